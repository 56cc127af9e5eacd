using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Saurhunt.Engine.Physics;

/// <summary>A hinge (a knee, an elbow): the bodies turn about <see cref="Joint.Axis"/> through the anchor, between the two limits.</summary>
public sealed class HingeJoint : Joint
{
    /// <summary>Turning range in degrees from the rest pose.</summary>
    public float MinAngle { get; set; } = -90f;

    public float MaxAngle { get; set; }

    private protected override void Build(Jitter2.World world, JitterBody a, JitterBody b, Vector3 anchor, Vector3 axis, List<Constraint> constraints)
    {
        var hinge = new JitterHinge(world, a, b, anchor, axis,
            AngularLimit.FromDegree(MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)), JointDrive.None);
        foreach (var constraint in hinge.Constraints)
        {
            constraints.Add(constraint);
        }
    }
}
