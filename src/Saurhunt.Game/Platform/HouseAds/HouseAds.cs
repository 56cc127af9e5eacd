using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>Puts the two house ad networks into a world that plays in a window; a world without them has no ads.</summary>
public static class HouseAds
{
    public static (HouseBanrixAds A, HouseVexelAds B) Install(World world) =>
        (world.AddSystem(new HouseBanrixAds(world)), world.AddSystem(new HouseVexelAds(world)));
}
