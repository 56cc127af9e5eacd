using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Content.Hud;

/// <summary>
/// The bite mark: when a bite lands from a dinosaur the player cannot see, a red arc on a ring around the screen's
/// centre points the way it came from (up is ahead, down behind), and fades in real time once the bites stop or
/// the biter comes into sight.
/// </summary>
public sealed class BiteMark : Component
{
    /// <summary>Seconds of real time the mark stays after the last bite.</summary>
    public const float ShowSeconds = 1.2f;

    /// <summary>Distance of the arc from the screen's centre, in canvas units.</summary>
    public const float Radius = 330f;

    public static readonly UIColor Color = GameUi.Blood;

    private float _left;

    public GameManager? Session;

    /// <summary>The view the player sees the hunt through; the session's first-person camera when unset.</summary>
    public Camera? View;

    public UIImage? Mark;

    /// <summary>Degrees clockwise from straight ahead of the bite that is marked now; null when no mark shows.</summary>
    public float? ShownAngle { get; private set; }

    protected override void OnCreated()
    {
        Mark?.Object.SetActive(false);
        if (Session is not null)
        {
            Session.PlayerBitten += Bitten;
        }
    }

    protected override void OnDestroyed()
    {
        if (Session is not null)
        {
            Session.PlayerBitten -= Bitten;
        }
    }

    protected override void OnUpdate()
    {
        if (ShownAngle is null || Mark is not { } mark)
        {
            return;
        }
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            ShownAngle = null;
            mark.Object.SetActive(false);
            return;
        }
        mark.Color = Color.WithAlpha(Math.Clamp(_left / (ShowSeconds * 0.5f), 0f, 1f));
    }

    private void Bitten(Vector3 biter)
    {
        if ((View ?? Session?.FPSCamera) is not { } view || Mark is not { } mark)
        {
            return;
        }
        if (InView(view, biter))
        {
            // The biter came round into sight: the player sees it now, and the mark would point where it no longer is.
            ShownAngle = null;
            mark.Object.SetActive(false);
            return;
        }
        float angle = AngleFromAhead(view.Transform, biter);
        float radians = angle * (MathF.PI / 180f);
        var rect = mark.Object.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * Radius;
        rect.Rotation = angle;
        mark.Color = Color;
        mark.Object.SetActive(true);
        ShownAngle = angle;
        _left = ShowSeconds;
    }

    /// <summary>The biter stands within the width of the view and in front of it (its height does not matter).</summary>
    private bool InView(Camera view, Vector3 biter)
    {
        var ui = UISystem.Of(World);
        float aspect = ui.ScreenWidth / (float)Math.Max(1, ui.ScreenHeight);
        var point = view.WorldToViewportPoint(biter, aspect);
        return point.Z > 0f && point.X is >= 0f and <= 1f;
    }

    /// <summary>The biter's bearing in degrees clockwise from the view's heading, seen from above: -180..180.</summary>
    public static float AngleFromAhead(Transform view, Vector3 biter)
    {
        var to = biter - view.Position;
        var forward = view.Forward;
        var right = view.Right;
        float ahead = to.X * forward.X + to.Z * forward.Z;
        float aside = to.X * right.X + to.Z * right.Z;
        return MathF.Atan2(aside, ahead) * (180f / MathF.PI);
    }
}
