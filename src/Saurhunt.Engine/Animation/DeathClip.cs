using System.Numerics;
using static Saurhunt.Engine.Animation.ClipMath;

namespace Saurhunt.Engine.Animation;

/// <summary>
/// The creature gives way, rolls over onto its left side and settles there: the hips end lying a body radius above the
/// ground with the spine level, the legs limp and sideways, the head and tail sunk to the ground. Held at the end.
/// </summary>
internal sealed class DeathClip(RigShape shape) : AnimationClip(1.6f, WrapMode.ClampForever)
{
    public override void Sample(float time, RigPose pose)
    {
        float u = time / Length;
        float fall = Smooth(0.05f, 0.7f, u);
        float slump = Smooth(0f, 0.25f, u) * (1f - fall);
        float settle = Smooth(0.55f, 1f, u);
        // Rolling about the forward axis by +90 degrees turns the body's up to its left: it lies on its left side.
        pose.Turn(RigJoint.Hips, Roll, 90f * fall);
        float drop = shape.BodyRadius - shape.HipHeight;
        pose.HipsOffset = new Vector3(0f, drop * Smooth(0.05f, 0.75f, u) - 0.05f * shape.HipHeight * slump, 0f);

        // Lying on the left side, the ground is towards the body's -X: head and tail sink that way, within the body's thickness.
        float headReach = MathF.Max(shape.NeckLength + shape.HeadLength * 0.5f, 0.01f);
        float droop = MathF.Asin(Math.Clamp(0.7f * shape.BodyRadius / headReach, 0f, 0.6f)) * Rad2Deg;
        pose.Turn(RigJoint.Neck, Yaw, droop * settle);
        pose.Turn(RigJoint.Neck, Pitch, -10f * fall);
        pose.Turn(RigJoint.Head, Yaw, droop * 0.5f * settle);
        pose.Turn(RigJoint.Jaw, Pitch, 12f * settle);
        float tailReach = MathF.Max(shape.TailLength, 0.01f);
        float tailDroop = MathF.Asin(Math.Clamp(0.7f * shape.BodyRadius / tailReach, 0f, 0.5f)) * Rad2Deg;
        for (int i = 0; i < shape.Tail; i++)
        {
            pose.Turn(RigJoints.Tail(i), Yaw, -tailDroop * settle / shape.Tail * (i == 0 ? 1f : 0.8f));
        }

        // Legs go limp: a little bend at every joint, the upper legs drifting apart.
        float limp = Smooth(0.2f, 0.9f, u);
        Limp(pose, RigJoint.LegFL, 18f, limp);
        Limp(pose, RigJoint.LegFR, 28f, limp);
        Limp(pose, RigJoint.LegBL, 12f, limp);
        Limp(pose, RigJoint.LegBR, 22f, limp);
        Limp(pose, RigJoint.LegL, 14f, limp);
        Limp(pose, RigJoint.LegR, 24f, limp);
        pose.Turn(RigJoint.ArmL, Pitch, 30f * limp);
        pose.Turn(RigJoint.ArmR, Pitch, 40f * limp);
    }

    private static void Limp(RigPose pose, RigJoint upper, float degrees, float weight)
    {
        pose.Turn(upper, Pitch, degrees * weight);
        pose.Turn(upper + 1, Pitch, -degrees * 1.2f * weight);
    }
}
