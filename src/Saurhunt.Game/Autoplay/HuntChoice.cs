using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Autoplay;

/// <summary>What the bot hunts: the ground, the dinosaur, the level and the gun, as the menu and the gun shop choose them.</summary>
public sealed record HuntChoice(string Ground, string Animal, int Level, string Gun)
{
    /// <summary>The hunting scene of the ground: "Forest" for the jungle, "Desert" for the desert; null for no ground.</summary>
    public string? Scene => Ground switch
    {
        Grounds.Jungle => SceneNames.Forest,
        Grounds.Desert => SceneNames.Desert,
        _ => null,
    };

    /// <summary>Null when the choice can be played, else the reason in one line.</summary>
    public string? Problem()
    {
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
