using System.Numerics;
using static Saurhunt.Engine.Animation.ClipMath;

namespace Saurhunt.Engine.Animation;

/// <summary>
/// One bite, looped: the creature draws back and rears its head with the jaw opening, lunges forward and down, snaps the
/// jaw shut at the height of the lunge, and recovers. One second per bite.
/// </summary>
internal sealed class AttackClip(RigShape shape) : AnimationClip(1f, WrapMode.Loop)
{
    public override void Sample(float time, RigPose pose)
    {
        float u = time / Length;
        float windUp = Pulse(0f, 0.3f, 0.35f, 0.5f, u);
        float lunge = Pulse(0.32f, 0.5f, 0.6f, 0.95f, u);
        float open = Pulse(0.05f, 0.38f, 0.48f, 0.53f, u);
        pose.HipsOffset = new Vector3(0f, -0.06f * shape.HipHeight * (windUp + lunge),
            shape.BodyLength * (0.08f * windUp - 0.18f * lunge));
        pose.Turn(RigJoint.Hips, Pitch, 4f * windUp - 6f * lunge);
        pose.Turn(RigJoint.Spine, Pitch, 3f * windUp - 8f * lunge);
        pose.Turn(RigJoint.Neck, Pitch, 14f * windUp - 24f * lunge);
        pose.Turn(RigJoint.Head, Pitch, 6f * windUp - 10f * lunge);
        pose.Turn(RigJoint.Jaw, Pitch, 38f * open);
        // Legs brace: the front legs (a biped's left) reach forward into the lunge, the hind ones (its right) push back.
        if (shape.Quadruped)
        {
            pose.Turn(RigJoint.LegFL, Pitch, 12f * lunge);
            pose.Turn(RigJoint.LegFR, Pitch, 12f * lunge);
            pose.Turn(RigJoint.LegBL, Pitch, -10f * lunge);
            pose.Turn(RigJoint.LegBR, Pitch, -10f * lunge);
        }
        else
        {
            pose.Turn(RigJoint.LegL, Pitch, 12f * lunge);
            pose.Turn(RigJoint.LegR, Pitch, -10f * lunge);
        }
        pose.Turn(RigJoint.ArmL, Pitch, 25f * lunge);
        pose.Turn(RigJoint.ArmR, Pitch, 25f * lunge);
        TailWave(pose, shape.Tail, u, 6f, 12f * lunge);
    }
}
