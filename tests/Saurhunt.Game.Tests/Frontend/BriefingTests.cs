using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class BriefingTests
{
    /// <summary>The body shots the dinosaur card tells for <paramref name="species"/> with the gun in hand.</summary>
    private static int BodyShotsFor(MenuFixture menu, string species)
    {
        LevelSelection.SelectedAnimal = species;
        menu.Step();
        return menu.World.FindComponent<BriefingLabels>()!.Shown!.BodyShots;
    }

    [Fact]
    public void The_dinosaur_card_counts_the_body_shots_by_the_species_own_health()
    {
        using var menu = new MenuFixture(store => store.SetInt(StoredKeys.G, GunTable.Find("carbine")!.Index));

        int velociraptor = BodyShotsFor(menu, SpeciesTable.Velociraptor);
        int rex = BodyShotsFor(menu, SpeciesTable.T_Rex);
        int ankylosaurus = BodyShotsFor(menu, SpeciesTable.Ankylosaurus);

        // Level 1 of the jungle with the carbine: 50 + 28 a body hit against 40, 280 and 300 hit points.
        Assert.Equal((1, 4, 4), (velociraptor, rex, ankylosaurus));
    }
}
