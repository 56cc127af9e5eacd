using System.Numerics;

namespace Saurhunt.Engine.Animation;

/// <summary>Shapes of motion shared by the procedural clips.</summary>
internal static class ClipMath
{
    public const float Tau = MathF.PI * 2f;

    public const float Rad2Deg = 180f / MathF.PI;

    public static readonly Vector3 Pitch = Vector3.UnitX;

    public static readonly Vector3 Yaw = Vector3.UnitY;

    public static readonly Vector3 Roll = Vector3.UnitZ;

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, an S-curve between.</summary>
    public static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Rises from 0 to 1 over [a, b], holds, and falls back to 0 over [c, d].</summary>
    public static float Pulse(float a, float b, float c, float d, float x) => Smooth(a, b, x) * (1f - Smooth(c, d, x));

    public static float Fraction(float x) => x - MathF.Floor(x);

    /// <summary>Sways the tail in a wave running from root to tip, wider towards the tip.</summary>
    public static void TailWave(RigPose pose, int segments, float phase, float degrees, float lift)
    {
        for (int i = 0; i < segments; i++)
        {
            float reach = (i + 1f) / segments;
            var joint = RigJoints.Tail(i);
            pose.Turn(joint, Yaw, degrees * (0.5f + reach) / segments * 2f * MathF.Sin(phase * Tau - i * 0.7f));
            pose.Turn(joint, Pitch, lift / segments);
        }
    }
}
