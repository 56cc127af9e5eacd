using System.Numerics;
using Saurhunt.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// One Jitter body and what it stands for: a <see cref="RigidBody"/> with the solid colliders that move with it, or a
/// single collider that has no rigid body of its own (or is a trigger) and follows its transform.
/// </summary>
internal sealed class BodyEntry(JitterBody body, RigidBody? owner, Collider? standalone, Transform transform)
{
    public JitterBody Body { get; } = body;

    public RigidBody? Owner { get; } = owner;

    /// <summary>The collider this body was made for, when it has no rigid body of its own.</summary>
    public Collider? Standalone { get; } = standalone;

    /// <summary>The transform whose pose the body has.</summary>
    public Transform Transform { get; } = transform;

    /// <summary>Solid colliders of a rigid body, as shapes of this body.</summary>
    public List<Collider> Colliders { get; } = [];

    /// <summary>The transform's pose as last pushed to or read back from Jitter; a difference means the game moved it.</summary>
    public Vector3 Position;

    public Quaternion Rotation;

    /// <summary>The simulated pose before the last step, for showing in-between poses on frames between steps.</summary>
    public Vector3 PreviousPosition;

    public Quaternion PreviousRotation;

    /// <summary>The in-between pose last put on the transform for display; the game has not moved it while it still reads this.</summary>
    public Vector3 ShownPosition;

    public Quaternion ShownRotation;

    public bool Shown;

    /// <summary>World scale of a standalone collider at its last build.</summary>
    public Vector3 Scale;

    /// <summary>Set while the entry waits in its world's list of entries whose transforms moved since they were last looked at.</summary>
    public bool Moved;

    /// <summary>
    /// Whether the next step must look at this entry. Cleared once a transform-led body stands still where its
    /// transform is; set again when the transform moves.
    /// </summary>
    public bool StepDue = true;

    /// <summary>Hung on the transform's <see cref="Transform.PoseChanged"/> while the entry is in its world.</summary>
    public Action<Transform>? Watcher;

    /// <summary>True when Jitter moves this body (a dynamic rigid body); false when its transform leads.</summary>
    public bool IsSimulated => Owner is { IsMovedByPhysics: true };
}
