namespace Saurhunt.Engine.Animation;

/// <summary>
/// The joints a creature rig may have; each is a child transform named exactly like the member ("Hips", "Tail3",
/// "LegFLLower"). Quadrupeds use the LegF*/LegB* legs, bipeds LegL/LegR (and optionally ArmL/ArmR). A leg's upper part
/// turns at the hip or shoulder, its lower part at the knee or elbow.
/// </summary>
public enum RigJoint
{
    Hips,
    Spine,
    Neck,
    Head,
    Jaw,
    Tail1,
    Tail2,
    Tail3,
    Tail4,
    Tail5,
    Tail6,
    Tail7,
    Tail8,
    LegFL,
    LegFLLower,
    LegFR,
    LegFRLower,
    LegBL,
    LegBLLower,
    LegBR,
    LegBRLower,
    LegL,
    LegLLower,
    LegR,
    LegRLower,
    ArmL,
    ArmR,
}

internal static class RigJoints
{
    public const int Count = (int)RigJoint.ArmR + 1;

    public const int MaxTail = 8;

    public static readonly string[] Names = Enum.GetNames<RigJoint>();

    public static RigJoint Tail(int index) => RigJoint.Tail1 + index;
}
