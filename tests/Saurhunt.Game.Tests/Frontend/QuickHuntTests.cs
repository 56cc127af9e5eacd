/*
 * Drives the menu's quick hunt against the menu scene and the stored preferences. OpenMenu lets a
 * test store values, loads the menu and hands back its QuickHunt component. The tests call that
 * component directly and read the outcome from the active scene, the static level selection, the
 * preferences or the species label.
 */
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class QuickHuntTests
{
    private static (GameWorld Game, QuickHunt Hunt) OpenMenu(Action<GameWorld>? before = null)
    {
        var game = new GameWorld();
        // Runs before the menu loads, so the stored values are in place when its components start.
        before?.Invoke(game);
        game.World.Scenes.LoadNow(SceneNames.Menu);
        return (game, game.World.FindComponent<QuickHunt>()!);
    }

    [Fact]
    public void A_hunt_starts_on_the_level_after_the_last_completed_and_stores_the_choice_as_the_menu_does()
    {
        var (game, hunt) = OpenMenu(g => g.World.Preferences.SetInt("RaptorJungle", 2));
        // A deconstructed variable cannot be declared with using, so this variable, really named
        // underscore, disposes the world at the end of the test.
        using var _ = game;

        hunt.Hunt(SceneNames.Forest);
        game.Host.Step();

        Assert.Equal("Forest", game.World.Scenes.ActiveName);
        // Two levels are stored as completed, so the hunt is on level 2 + 1 = 3.
        Assert.Equal(3, LevelSelection.Levelno);
        Assert.Equal("Free", game.World.Preferences.GetString("GameMode"));
        Assert.Equal("Jungle", game.World.Preferences.GetString("CurrentFreeMode"));
        Assert.Equal("Raptor", game.World.Preferences.GetString("Animal"));
    }

    [Fact]
    public void The_chosen_dinosaur_starts_from_the_stored_one_and_wraps_both_ways()
    {
        var (game, hunt) = OpenMenu(g => g.World.Preferences.SetString("Animal", "Ortho"));
        using var _ = game;

        Assert.Equal("ORTHO", hunt.SpeciesText!.Text);
        hunt.NextSpecies();
        Assert.Equal("ANKYLOSAURUS", hunt.SpeciesText.Text);
        // The first step back returns to ORTHO, the second goes on to VELOCIRAPTOR.
        hunt.PreviousSpecies();
        hunt.PreviousSpecies();
        Assert.Equal("VELOCIRAPTOR", hunt.SpeciesText.Text);
    }

    [Fact]
    public void After_the_last_level_a_hunt_plays_the_last_level_again()
    {
        var (game, hunt) = OpenMenu(g => g.World.Preferences.SetInt("RaptorDesert", 10));
        using var _ = game;

        // With 10 completed the next would be 11, but the result stays at 10.
        Assert.Equal(10, hunt.NextLevel(SceneNames.Desert));
    }
}
