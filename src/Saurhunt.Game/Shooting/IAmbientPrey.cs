namespace Saurhunt.Game.Shooting;

/// <summary>
/// An ambient animal (its colliders tagged "OtherAnimal"): any shot that hits it kills it. The hit dispatch looks for it
/// on the hit collider's own object.
/// </summary>
public interface IAmbientPrey
{
    /// <summary>Dies of the hit, on the frame of the shot; the animal applies its own penalty.</summary>
    void BodyDeath();
}
