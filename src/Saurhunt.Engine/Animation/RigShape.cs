namespace Saurhunt.Engine.Animation;

/// <summary>
/// The proportions of a creature rig, in world units, from which <see cref="RigBuilder"/> places the joints and the
/// creature clips size their motion: strides from leg length, the death pose from the body's thickness. The creature's
/// root stands on the ground; the hips are <see cref="HipHeight"/> above it and the creature faces -Z.
/// </summary>
public sealed record RigShape
{
    /// <summary>Four legs (front legs under the chest) rather than two.</summary>
    public bool Quadruped { get; init; }

    /// <summary>Height of the hip joints above the ground; the hind legs reach the ground from there.</summary>
    public float HipHeight { get; init; } = 1f;

    /// <summary>Height of the front leg joints of a quadruped; 0 takes the hip height.</summary>
    public float ShoulderHeight { get; init; }

    /// <summary>Distance from the hips forward to the chest joint ("Spine").</summary>
    public float BodyLength { get; init; } = 1.2f;

    /// <summary>Half the body's thickness: how high the hips lie above the ground when the creature lies on its side.</summary>
    public float BodyRadius { get; init; } = 0.35f;

    public float NeckLength { get; init; } = 0.6f;

    /// <summary>Degrees the neck rises above level from the chest to the head: low for grazers, steep for the long-necked runners.</summary>
    public float NeckRise { get; init; } = 35f;

    public float HeadLength { get; init; } = 0.5f;

    public float TailLength { get; init; } = 1.5f;

    /// <summary>Joints along the tail, 1 to 8 ("Tail1" at the hips to "TailN" at the tip).</summary>
    public int TailSegments { get; init; } = 4;

    /// <summary>Length of a biped's small forelimbs ("ArmL", "ArmR"); 0 for none.</summary>
    public float ArmLength { get; init; }

    internal float FrontHeight => ShoulderHeight > 0f ? ShoulderHeight : HipHeight;

    internal int Tail => Math.Clamp(TailSegments, 1, RigJoints.MaxTail);
}
