using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Content.Hud;

/// <summary>
/// The hit marker around the crosshair: it flashes when a creature's hit door takes a shot, red and larger for the
/// head, white for the body, and fades in real time. It sits apart from the game panel, so the finishing shot's
/// contact seen through the bullet camera is marked too.
/// </summary>
public sealed class HitMarker : Component
{
    /// <summary>Seconds of real time a mark stays; slow motion does not stretch it.</summary>
    public const float ShowSeconds = 0.45f;

    public const float HeadScale = 1.3f;

    public static readonly UIColor HeadColor = GameUi.Blood;
    public static readonly UIColor BodyColor = GameUi.Ink;

    private float _left;
    private UIColor _color;

    public GameManager? Session;

    public UIImage? Mark;

    /// <summary>The kind of hit the mark shows now; null when none shows.</summary>
    public ShotKind? Shown { get; private set; }

    protected override void OnCreated()
    {
        Mark?.Object.SetActive(false);
        if (Session is not null)
        {
            Session.HitLanded += Show;
        }
    }

    protected override void OnDestroyed()
    {
        if (Session is not null)
        {
            Session.HitLanded -= Show;
        }
    }

    protected override void OnUpdate()
    {
        if (Shown is null || Mark is not { } mark)
        {
            return;
        }
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            Shown = null;
            mark.Object.SetActive(false);
            return;
        }
        // Full for the first part, then a quick fade.
        mark.Color = _color.WithAlpha(Math.Clamp(_left / (ShowSeconds * 0.5f), 0f, 1f));
    }

    private void Show(ShotKind shot)
    {
        if (Mark is not { } mark)
        {
            return;
        }
        bool head = shot == ShotKind.Head;
        // A body hit in the same moment as a head hit (a shotgun's pellets) leaves the head mark up.
        if (Shown == ShotKind.Head && !head && _left > ShowSeconds * 0.5f)
        {
            _left = ShowSeconds;
            return;
        }
        Shown = shot;
        _left = ShowSeconds;
        _color = head ? HeadColor : BodyColor;
        mark.Color = _color;
        float scale = head ? HeadScale : 1f;
        mark.Object.GetComponent<RectTransform>()!.LocalScale = new Vector2(scale, scale);
        mark.Object.SetActive(true);
    }
}
