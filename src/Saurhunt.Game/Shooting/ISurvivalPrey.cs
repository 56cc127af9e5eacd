namespace Saurhunt.Game.Shooting;

/// <summary>
/// A survival wave dinosaur: a hit on its "Body" collider kills it through <see cref="BodyDeath"/> (looked for on the
/// collider's own object), a hit on its "Head" collider through <see cref="HedDeath"/> (on the object or its nearest
/// ancestor that has one).
/// </summary>
public interface ISurvivalPrey
{
    /// <summary>Dies of a body hit, on the frame of the shot.</summary>
    void BodyDeath();

    /// <summary>Dies of a head hit, on the frame of the shot.</summary>
    void HedDeath();
}
