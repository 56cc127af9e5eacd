/*
 * Runs the direct start of a hunt without the menu. HuntStart.Check returns null for choices that
 * can be played and otherwise a text naming the problem; HuntStart.Apply then writes accepted
 * choices both to the stored preferences and to the static members of LevelSelection.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionCollection.Name)]
public sealed class HuntStartTests
{
    [Theory]
    [InlineData("Forest", "Jungle")]
    [InlineData("Desert", "Desert")]
    public void A_direct_hunt_start_writes_the_choices_as_the_menu_does(string scene, string ground)
    {
        // The selection lives in statics that outlast a GameWorld, so values left by an earlier
        // test could otherwise satisfy the last assertion.
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        var store = game.World.Preferences;
        Assert.Null(HuntStart.Check(scene, SpeciesTable.Raptor, 3));

        HuntStart.Apply(store, scene, SpeciesTable.Raptor, 3);

        Assert.Equal(GameModes.Free, store.GetString(StoredKeys.GameMode));
        // The stored ground is not the scene name: Forest is stored as Jungle, while Desert keeps
        // its name.
        Assert.Equal(ground, store.GetString(StoredKeys.CurrentFreeMode));
        Assert.Equal(SpeciesTable.Raptor, store.GetString(StoredKeys.Animal));
        Assert.Equal((SpeciesTable.Raptor, 3, scene), (LevelSelection.SelectedAnimal, LevelSelection.Levelno, LevelSelection.LoadScene));
    }

    /// <summary>
    /// Names match by exact case, so "raptor" is refused although Raptor exists, and levels 0 and
    /// 11 sit just outside the range 1 to 10.
    /// </summary>
    [Theory]
    [InlineData("Forest", "Rex", 1, "unknown dinosaur 'Rex'")]
    [InlineData("Forest", "raptor", 1, "unknown dinosaur 'raptor'")]
    [InlineData("Desert", "Ovi", 0, "level 0 does not exist")]
    [InlineData("Desert", "Ovi", 11, "level 11 does not exist")]
    [InlineData("Menu", "Ovi", 1, "not 'Menu'")]
    public void A_choice_that_cannot_be_played_is_refused_with_its_reason(string scene, string animal, int level, string reason)
    {
        var problem = HuntStart.Check(scene, animal, level);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
    }
}
