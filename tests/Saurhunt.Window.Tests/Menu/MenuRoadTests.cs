using Saurhunt.Game;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Session;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Ui;

namespace Saurhunt.Window.Tests.Menu;

/// <summary>A player's road through the menu with the real mouse: every press is an X pointer event on the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class MenuRoadTests(DisplayFixture display)
{
    [SkippableFact]
    public void A_player_clicks_from_launch_to_a_loaded_hunt_of_the_chosen_dinosaur_and_level()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        ResetSelection();
        // Two jungle levels of the T-Rex done before: level 3 is the one open to choose beyond the first.
        using var game = new MenuWindow(store => store.SetInt("TrexJungle", 2));
        var clicker = new Clicker(["START", "PLAY", "HUNT", "JUNGLE", "NEXT", "T-REX", "SELECT", "3", "PLAY"]);
        int huntFrames = 0;

        game.Run(SceneNames.Startup, 960, 540, frames: 3000, (frame, world) =>
        {
            clicker.AfterFrame(world);
            if (world.Scenes.ActiveName == SceneNames.Forest && ++huntFrames > 20)
            {
                world.Quit();
            }
        });

        Assert.True(clicker.Done, $"Clicked {clicker.Clicked} of {clicker.Captions.Length}; stuck before '{(clicker.Done ? "" : clicker.Captions[clicker.Clicked])}'.");
        Assert.Equal(SceneNames.Forest, game.World.Scenes.ActiveName);
        var store = game.World.Preferences;
        Assert.Equal("T_Rex", store.GetString("Animal"));
        Assert.Equal("Jungle", store.GetString("CurrentFreeMode"));
        Assert.Equal("Free", store.GetString("GameMode"));
        Assert.Equal(100, store.GetInt("Gold"));
        Assert.Equal(3, LevelSelection.Levelno);
        Assert.Equal("T_Rex", LevelSelection.SelectedAnimal);
        // The hunt read the same choice: the T-Rex of level 3 is what it sets out to spawn.
        var session = game.World.FindComponent<GameManager>()!;
        Assert.Equal("T_Rex", session.CurrentDino);
        Assert.Equal(session.LevelEntry(3)!.targetDinos.ToString(System.Globalization.CultureInfo.InvariantCulture), session.KillingObjective!.Text);
    }

    [SkippableFact]
    public void A_player_clicks_from_launch_through_survival_and_the_gun_shop_to_a_loaded_survival_level()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        ResetSelection();
        // Two survival levels won before: the third is open.
        using var game = new MenuWindow(store => store.SetInt("SurvivalPlayed", 3));
        var clicker = new Clicker(["START", "PLAY", "SURVIVAL", "NEXT", "3", "PLAY"]);
        int arenaFrames = 0;

        game.Run(SceneNames.Startup, 960, 540, frames: 3000, (frame, world) =>
        {
            clicker.AfterFrame(world);
            if (world.Scenes.ActiveName == SceneNames.Survival && ++arenaFrames > 20)
            {
                world.Quit();
            }
        });

        Assert.True(clicker.Done, $"Clicked {clicker.Clicked} of {clicker.Captions.Length}; stuck before '{(clicker.Done ? "" : clicker.Captions[clicker.Clicked])}'.");
        Assert.Equal(SceneNames.Survival, game.World.Scenes.ActiveName);
        Assert.Equal("Survival", game.World.Preferences.GetString("GameMode"));
        Assert.Equal(2, SurvivalLevelsClass.Levelno);
        // The arena read the same choice: the third level's target is what it sets out to kill.
        var session = game.World.FindComponent<GameManager>()!;
        Assert.Equal(session.SurviveLvLs[2].targetDinos.ToString(System.Globalization.CultureInfo.InvariantCulture), session.KillingObjective!.Text);
    }

    private static void ResetSelection()
    {
        LevelSelection.SelectedAnimal = "";
        LevelSelection.Levelno = 1;
        LevelSelection.LoadScene = "";
        SurvivalLevelsClass.Levelno = 0;
        MenuManager.Instance = null;
        GameManager.Instance = null;
    }
}
