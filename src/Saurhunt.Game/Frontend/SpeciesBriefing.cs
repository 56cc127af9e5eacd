using System.Globalization;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// What the dinosaur card tells the player before a hunt, worked out from the numbers the hunt itself plays by: how
/// far the dinosaur notices the player, how fast it runs at them, and how many body shots the gun needs at the level.
/// </summary>
public sealed record SpeciesBriefing(float NoticeDistance, float RunSpeed, int BodyShots, string GunName, int Level)
{
    /// <summary>
    /// The briefing for a dinosaur that starts with <paramref name="health"/> at a level whose body damage per shot is
    /// <paramref name="levelDamage"/>, with the gun <paramref name="gun"/>: each body hit takes the level's damage and
    /// the gun's, and a gun of several pellets lands them all from close by.
    /// </summary>
    public static SpeciesBriefing For(float health, float levelDamage, GunStats gun, int level)
    {
        float perHit = levelDamage + gun.Damage;
        int hits = perHit > 0f ? (int)MathF.Ceiling(health / perHit) : 0;
        int shots = (hits + gun.Pellets - 1) / Math.Max(1, gun.Pellets);
        return new SpeciesBriefing(AttackingAI.NoticeDistance, AttackingAI.RunSpeed, shots, gun.Name, level);
    }

    /// <summary>"50 m".</summary>
    public string NoticeText => NoticeDistance.ToString("0", CultureInfo.InvariantCulture) + " m";

    /// <summary>The run speed in kilometres an hour, "22 km/h".</summary>
    public string RunText => (RunSpeed * 3.6f).ToString("0", CultureInfo.InvariantCulture) + " km/h";

    /// <summary>What the body-shot count holds for: "with the CARBINE at level 3".</summary>
    public string DetailText => string.Create(CultureInfo.InvariantCulture, $"with the {GunName.ToUpperInvariant()} at level {Level}");
}
