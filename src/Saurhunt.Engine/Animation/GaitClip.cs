using System.Numerics;
using static Saurhunt.Engine.Animation.ClipMath;

namespace Saurhunt.Engine.Animation;

/// <summary>
/// A walking or running cycle. Each leg is planted for part of the cycle and sweeps back under the body at exactly the
/// gait's speed (its foot's forward offset falls linearly, so a body moving at that speed keeps the foot still), then
/// lifts and swings forward. Quadrupeds walk in the lateral sequence (hind left, fore left, hind right, fore right) and
/// trot when running; bipeds alternate. The body bobs, the tail sways, the head steadies against the bob.
/// </summary>
internal sealed class GaitClip : AnimationClip
{
    private readonly RigShape _shape;
    private readonly bool _running;
    private readonly float _stride;
    private readonly float _duty;

    public GaitClip(RigShape shape, float speed, bool running)
        : base(Cycle(shape, speed, running), WrapMode.Loop)
    {
        _shape = shape;
        _running = running;
        _stride = StrideOf(shape, running);
        _duty = running ? 0.38f : 0.62f;
    }

    /// <summary>Distance the body travels in one cycle.</summary>
    public float Stride => _stride;

    /// <summary>Share of the cycle each foot spends on the ground.</summary>
    public float Duty => _duty;

    public override void Sample(float time, RigPose pose)
    {
        float u = time / Length;
        if (_shape.Quadruped)
        {
            if (_running)
            {
                Leg(pose, RigJoint.LegBL, u, 0f, _shape.HipHeight);
                Leg(pose, RigJoint.LegFR, u, 0.05f, _shape.FrontHeight);
                Leg(pose, RigJoint.LegBR, u, 0.5f, _shape.HipHeight);
                Leg(pose, RigJoint.LegFL, u, 0.55f, _shape.FrontHeight);
            }
            else
            {
                Leg(pose, RigJoint.LegBL, u, 0f, _shape.HipHeight);
                Leg(pose, RigJoint.LegFL, u, 0.25f, _shape.FrontHeight);
                Leg(pose, RigJoint.LegBR, u, 0.5f, _shape.HipHeight);
                Leg(pose, RigJoint.LegFR, u, 0.75f, _shape.FrontHeight);
            }
        }
        else
        {
            Leg(pose, RigJoint.LegL, u, 0f, _shape.HipHeight);
            Leg(pose, RigJoint.LegR, u, 0.5f, _shape.HipHeight);
            float arms = _running ? 14f : 7f;
            pose.Turn(RigJoint.ArmL, Pitch, -arms * MathF.Sin(u * Tau));
            pose.Turn(RigJoint.ArmR, Pitch, arms * MathF.Sin(u * Tau));
            // A biped's weight shifts over the standing leg.
            pose.Turn(RigJoint.Hips, Roll, (_running ? 2f : 3.5f) * MathF.Sin(u * Tau));
            pose.Turn(RigJoint.Hips, Yaw, (_running ? 3f : 4f) * MathF.Sin(u * Tau));
        }

        // Two footfalls per cycle for each pair of legs: the body dips as each lands.
        float bob = (_running ? 0.06f : 0.025f) * _shape.HipHeight;
        float dip = MathF.Cos(u * Tau * 2f);
        pose.HipsOffset = new Vector3(0f, -bob * 0.5f * (1f + dip), 0f);
        float flex = _running ? 5f : 1.5f;
        pose.Turn(RigJoint.Spine, Pitch, flex * MathF.Sin(u * Tau * 2f));
        pose.Turn(RigJoint.Neck, Pitch, -flex * 0.8f * MathF.Sin(u * Tau * 2f));
        pose.Turn(RigJoint.Head, Pitch, -flex * 0.4f * MathF.Sin(u * Tau * 2f + 0.5f));
        pose.Turn(RigJoint.Jaw, Pitch, _running ? 8f : 1f);
        TailWave(pose, _shape.Tail, u, _running ? 10f : 14f, _running ? 6f : 0f);
    }

    private static float StrideOf(RigShape shape, bool running) =>
        shape.HipHeight * (running ? 2.6f : shape.Quadruped ? 1.25f : 1.5f);

    private static float Cycle(RigShape shape, float speed, bool running)
    {
        if (!(speed > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A gait needs a positive speed.");
        }
        return StrideOf(shape, running) / speed;
    }

    /// <param name="offset">Where in the cycle this leg's foot touches down.</param>
    private void Leg(RigPose pose, RigJoint upper, float u, float offset, float length)
    {
        float phase = Fraction(u - offset);
        float reach = _duty * _stride * 0.5f;
        float forward;
        float bend;
        if (phase < _duty)
        {
            // Planted: the foot's offset ahead of the hip falls linearly from +reach to -reach.
            forward = reach * (1f - 2f * phase / _duty);
            bend = 4f;
        }
        else
        {
            float swing = (phase - _duty) / (1f - _duty);
            forward = -reach * MathF.Cos(swing * MathF.PI);
            bend = 4f + (_running ? 70f : 45f) * MathF.Sin(swing * MathF.PI);
        }
        // The leg turns about the hip so that its straight length puts the foot that far ahead; forward is -Z.
        float hip = MathF.Asin(Math.Clamp(forward / length, -0.95f, 0.95f)) * Rad2Deg;
        pose.Turn(upper, Pitch, hip + bend * 0.5f);
        pose.Turn(upper + 1, Pitch, -bend);
    }
}
