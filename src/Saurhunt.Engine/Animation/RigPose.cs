using System.Numerics;

namespace Saurhunt.Engine.Animation;

/// <summary>
/// A pose of a rig: for every joint a turn away from its rest rotation (in the joint's own rest axes), and a shift of
/// the hips from their rest position (in the root's axes). The rest pose is all identity and zero.
/// </summary>
public sealed class RigPose
{
    private readonly Quaternion[] _turns = new Quaternion[RigJoints.Count];

    public RigPose() => Clear();

    /// <summary>Shift of the hips from their rest position, in the creature root's axes.</summary>
    public Vector3 HipsOffset { get; set; }

    public Quaternion this[RigJoint joint]
    {
        get => _turns[(int)joint];
        set => _turns[(int)joint] = value;
    }

    /// <summary>Back to the rest pose.</summary>
    public void Clear()
    {
        Array.Fill(_turns, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    /// <summary>Turns <paramref name="joint"/> by <paramref name="degrees"/> about its own rest <paramref name="axis"/>, after what it already has.</summary>
    public void Turn(RigJoint joint, Vector3 axis, float degrees)
    {
        if (degrees != 0f)
        {
            int i = (int)joint;
            _turns[i] = _turns[i] * Quaternion.CreateFromAxisAngle(axis, degrees * (MathF.PI / 180f));
        }
    }

    /// <summary>This pose becomes the blend from <paramref name="a"/> (weight 0) to <paramref name="b"/> (weight 1).</summary>
    public void Blend(RigPose a, RigPose b, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        for (int i = 0; i < _turns.Length; i++)
        {
            _turns[i] = Nlerp(a._turns[i], b._turns[i], weight);
        }
        HipsOffset = Vector3.Lerp(a.HipsOffset, b.HipsOffset, weight);
    }

    public void CopyFrom(RigPose other)
    {
        other._turns.CopyTo(_turns, 0);
        HipsOffset = other.HipsOffset;
    }

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        // Take the short way round.
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }
}
