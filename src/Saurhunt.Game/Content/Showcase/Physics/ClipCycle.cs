using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Showcase.Physics;

/// <summary>
/// Shows every creature clip in turn, three seconds each, the death last and held; <see cref="Next"/> skips on at once
/// and, after the death, starts the round again. The label, if any, names the clip playing.
/// </summary>
public sealed class ClipCycle : Component
{
    public const float SecondsPerClip = 3f;

    public static readonly string[] Order =
        [CreatureClips.Idle1, CreatureClips.Idle2, CreatureClips.Walk, CreatureClips.Run, CreatureClips.Attack, CreatureClips.Death];

    private float _clock;
    private int _index = -1;

    public TextMesh3D? Label;

    /// <summary>The clip shown now; none before the first frame.</summary>
    public string? Current => _index >= 0 ? Order[_index] : null;

    /// <summary>Crossfades to the next clip in <see cref="Order"/>, back to the first after the death.</summary>
    public void Next()
    {
        _index = (_index + 1) % Order.Length;
        _clock = SecondsPerClip;
        GetComponent<AnimationPlayer>()?.CrossFade(Order[_index], 0.3f);
        if (Label is not null)
        {
            Label.Text = "Clips: " + Order[_index];
        }
    }

    protected override void OnUpdate()
    {
        _clock -= World.Time.DeltaTime;
        if (_clock > 0f || _index == Order.Length - 1)
        {
            return;
        }
        Next();
    }
}
