using System.Numerics;
using static Saurhunt.Engine.Animation.ClipMath;

namespace Saurhunt.Engine.Animation;

/// <summary>Standing still: slow breathing through the chest and neck, a lazy tail; looking turns the head left and right.</summary>
internal sealed class IdleClip(RigShape shape, bool looking) : AnimationClip(looking ? 4f : 3f, WrapMode.Loop)
{
    public override void Sample(float time, RigPose pose)
    {
        float u = time / Length;
        float breath = MathF.Sin(u * Tau);
        pose.HipsOffset = new Vector3(0f, -0.008f * shape.HipHeight * (1f + breath), 0f);
        pose.Turn(RigJoint.Spine, Pitch, 1.5f * breath);
        pose.Turn(RigJoint.Neck, Pitch, -1.2f * breath);
        pose.Turn(RigJoint.Jaw, Pitch, 1.5f + 1.5f * MathF.Sin(u * Tau - 1f));
        if (looking)
        {
            // Look one way, then the other, pausing at each side.
            float look = MathF.Sin(u * Tau);
            look = MathF.Sign(look) * MathF.Pow(MathF.Abs(look), 0.6f);
            pose.Turn(RigJoint.Neck, Yaw, 22f * look);
            pose.Turn(RigJoint.Head, Yaw, 16f * look);
            pose.Turn(RigJoint.Head, Pitch, 6f * MathF.Sin(u * Tau * 2f));
        }
        else
        {
            pose.Turn(RigJoint.Head, Pitch, 2f * MathF.Sin(u * Tau + 0.6f));
        }
        TailWave(pose, shape.Tail, u, 8f, 0f);
        pose.Turn(RigJoint.ArmL, Pitch, 3f * breath);
        pose.Turn(RigJoint.ArmR, Pitch, 3f * breath);
    }
}
