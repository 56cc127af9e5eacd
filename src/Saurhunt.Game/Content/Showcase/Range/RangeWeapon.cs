using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Content.Showcase.Range;

/// <summary>The range's gun: each shot-ray hit on a target's zone is reported to that target.</summary>
public sealed class RangeWeapon : Weapon
{
    /// <summary>Raised for every hit ray: the hit as the kit hands it over.</summary>
    public event Action<ShotHit>? Hit;

    protected override void OnShotHit(ref ShotHit hit)
    {
        if (hit.Collider.GetComponentInParent<RangeTarget>() is { } target)
        {
            target.ReportHit(hit.Tag, hit.Point);
        }
        Hit?.Invoke(hit);
    }
}
