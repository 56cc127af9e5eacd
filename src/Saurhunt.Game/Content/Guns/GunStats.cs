namespace Saurhunt.Game.Content.Guns;

/// <summary>One gun's tuning from the gun table: how it shoots, and what the gun shop shows of it.</summary>
public sealed record GunStats
{
    /// <summary>The gun's name as the stored keys use it ("carbine" ... "kar98").</summary>
    public required string Name { get; init; }

    /// <summary>Position in the gun order, the value stored under "G".</summary>
    public required int Index { get; init; }

    /// <summary>Damage per hit.</summary>
    public required int Damage { get; init; }

    /// <summary>Impulse given to a hit body, per pellet.</summary>
    public required float Force { get; init; }

    /// <summary>Shot ray length in units.</summary>
    public required float Range { get; init; }

    /// <summary>Shots per second at most.</summary>
    public required float FireRate { get; init; }

    public required bool Automatic { get; init; }

    public required int Magazine { get; init; }

    public required int Reserve { get; init; }

    /// <summary>Seconds a reload takes.</summary>
    public required float ReloadTime { get; init; }

    /// <summary>Rays per shot.</summary>
    public required int Pellets { get; init; }

    /// <summary>Half-angle in degrees of the shot cone.</summary>
    public required float Spread { get; init; }

    /// <summary>Degrees the view kicks up per shot.</summary>
    public required float Recoil { get; init; }

    /// <summary>Field of view in degrees when zoomed; 0 for a gun that does not zoom.</summary>
    public required float ZoomFieldOfView { get; init; }

    /// <summary>A sniper rifle: it shows the scope overlay when zoomed and may start the bullet camera.</summary>
    public required bool IsSniper { get; init; }

    /// <summary>The gun shop's four bars for this gun (damage, force, range, fire rate), each 0..1.</summary>
    public required GunSpecs Specs { get; init; }

    /// <summary>Gold the gun shop asks for it.</summary>
    public required int Price { get; init; }
}

/// <summary>The gun shop's four bars, each a fill amount 0..1.</summary>
public readonly record struct GunSpecs(float Damage, float Force, float Range, float FireRate);
