using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Kit.Weapons;

/// <summary>
/// One shot ray that hit something, handed to <see cref="Weapon.OnShotHit"/> after the push on a hit rigid body and
/// before the impact effect. The hook may set <see cref="IsFlesh"/> to choose the blood effect.
/// </summary>
public struct ShotHit
{
    public ShotHit(RayHit hit, Vector3 direction, int pellet, bool isFlesh)
    {
        Hit = hit;
        Direction = direction;
        Pellet = pellet;
        IsFlesh = isFlesh;
    }

    /// <summary>The engine's ray hit: collider, hit transform, point, normal, distance.</summary>
    public RayHit Hit { get; }

    public readonly Collider Collider => Hit.Collider;

    /// <summary>The hit transform: the rigid body's, else the collider's own.</summary>
    public readonly Transform Transform => Hit.Transform;

    /// <summary>Tag of the hit collider's scene object.</summary>
    public readonly string Tag => Hit.Collider.Tag;

    public readonly Vector3 Point => Hit.Point;

    public readonly Vector3 Normal => Hit.Normal;

    public readonly float Distance => Hit.Distance;

    /// <summary>Unit direction of the ray.</summary>
    public Vector3 Direction { get; }

    /// <summary>Which pellet of the shot this is (0 for single-ball guns).</summary>
    public int Pellet { get; }

    /// <summary>Blood instead of dust at the impact; preset from <see cref="Weapon.FleshTags"/>.</summary>
    public bool IsFlesh { get; set; }
}
