using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Autoplay;

/// <summary>
/// What the bot plays, as the menu and the gun shop choose it: a hunt (the ground, the dinosaur, the level) or a
/// survival level (<see cref="Survival"/>, 0-based as stored, with no ground or dinosaur), and the gun.
/// </summary>
public sealed record HuntChoice(string Ground, string Animal, int Level, string Gun)
{
    /// <summary>The survival level to play in place of a hunt; null for a hunt.</summary>
    public int? Survival { get; init; }

    /// <summary>A survival level, 0-based as stored, played with <paramref name="gun"/>.</summary>
    public static HuntChoice SurvivalLevel(int index, string gun) => new("", "", 1, gun) { Survival = index };

    /// <summary>The scene played: "Survival" for a survival level, else the ground's ("Forest" or "Desert"); null for no ground.</summary>
    public string? Scene => Survival is not null ? SceneNames.Survival : Ground switch
    {
        Grounds.Jungle => SceneNames.Forest,
        Grounds.Desert => SceneNames.Desert,
        _ => null,
    };

    /// <summary>Null when the choice can be played, else the reason in one line.</summary>
    public string? Problem()
    {
        if (Survival is { } index)
        {
            return GunTable.Find(Gun) is null ? $"unknown gun '{Gun}'. Guns: {string.Join(", ", GunTable.Names)}." : SurvivalStart.Check(index);
        }
        if (Scene is not { } scene)
        {
            return $"unknown ground '{Ground}'. Grounds: {string.Join(", ", Grounds.All)}.";
        }
        if (GunTable.Find(Gun) is null)
        {
            return $"unknown gun '{Gun}'. Guns: {string.Join(", ", GunTable.Names)}.";
        }
        return HuntStart.Check(scene, Animal, Level);
    }
}
