using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// A ball-and-socket joint (a hip, a shoulder, a neck): the bodies share the anchor point, the twist axis may swing
/// within a cone of <see cref="SwingLimit"/> degrees and twist between <see cref="TwistMin"/> and <see cref="TwistMax"/>.
/// </summary>
public sealed class BallJoint : Joint
{
    /// <summary>Largest swing of the axis away from its rest direction, in degrees (0 to 180).</summary>
    public float SwingLimit { get; set; } = 45f;

    /// <summary>Twist range about the axis in degrees, from the rest pose.</summary>
    public float TwistMin { get; set; } = -30f;

    public float TwistMax { get; set; } = 30f;

    private protected override void Build(Jitter2.World world, JitterBody a, JitterBody b, Vector3 anchor, Vector3 axis, List<Constraint> constraints)
    {
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(anchor);
        constraints.Add(socket);
        JVector jAxis = axis;
        float swing = Math.Clamp(SwingLimit, 0.5f, 179.5f);
        var cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(jAxis, AngularLimit.FromDegree(0f, swing));
        constraints.Add(cone);
        var twist = world.CreateConstraint<TwistAngle>(a, b);
        twist.Initialize(jAxis, jAxis, AngularLimit.FromDegree(MathF.Min(TwistMin, TwistMax), MathF.Max(TwistMin, TwistMax)));
        constraints.Add(twist);
    }
}
