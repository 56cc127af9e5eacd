namespace Saurhunt.Engine.Animation;

/// <summary>
/// The creature clip set for a rig shape: "Walk", "Run", "Idle1" (breathing), "Idle2" (looking about), "Attack"
/// (a lunge with a snap of the jaw) and "Death" (a fall onto the side, held).
/// </summary>
public static class CreatureClips
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Idle1 = "Idle1";
    public const string Idle2 = "Idle2";
    public const string Attack = "Attack";
    public const string Death = "Death";

    /// <summary>
    /// Makes the set. The gaits are timed so that the feet keep still on the ground when the creature moves at
    /// <paramref name="walkSpeed"/> or <paramref name="runSpeed"/> units per second at playback speed 1; a creature that
    /// runs at 6 with its run clip at speed 1.5 wants a run speed of 4.
    /// </summary>
    public static AnimationClipSet Create(RigShape shape, float walkSpeed = 2f, float runSpeed = 4f) =>
        new AnimationClipSet()
            .Add(Walk, new GaitClip(shape, walkSpeed, running: false))
            .Add(Run, new GaitClip(shape, runSpeed, running: true))
            .Add(Idle1, new IdleClip(shape, looking: false))
            .Add(Idle2, new IdleClip(shape, looking: true))
            .Add(Attack, new AttackClip(shape))
            .Add(Death, new DeathClip(shape));
}
