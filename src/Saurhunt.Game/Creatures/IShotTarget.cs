using Saurhunt.Game.Session;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// The hit door of a creature, the only way a shot reaches it: the hunt weapon's hit dispatch calls it for every ray
/// that hits one of the creature's hit boxes, and the bullet camera for its finishing contact. Each kind takes the hit
/// as its own rules say: the attacking dinosaur loses health and dies of it on its next frame, the survival runner
/// and the ambient animal die of any hit at once, the beast counts body hits and dies of a head hit. A dead creature
/// ignores hits.
/// </summary>
public interface IShotTarget
{
    /// <summary>One hit of <paramref name="damage"/> health points on the <paramref name="shot"/> hit box, on the frame of the shot.</summary>
    void TakeHit(float damage, ShotKind shot);
}
