/*
 * Drives the startup screen, whose percent counter reveals a start button at 100 and whose press
 * leads to the menu, and checks the gold the menu stores on a first run. StartUp loads the scene
 * and sets the counter speed before a frame has run. The press is made by calling showAdd
 * directly, and it counts even before the button shows.
 */
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

public sealed class LoadingSceneTests
{
    /// <summary>
    /// The world is handed back with the screen because the caller has to dispose it.
    /// </summary>
    private static (GameWorld Game, LoadingScene Screen) StartUp(float timerSpeed)
    {
        var game = new GameWorld();
        game.World.Scenes.LoadNow(SceneNames.Startup);
        var screen = game.World.FindComponent<LoadingScene>()!;
        screen.TimerSpeed = timerSpeed;
        return (game, screen);
    }

    [Fact]
    public void At_fifty_points_a_second_the_start_button_shows_after_about_two_seconds_and_the_menu_waits_for_the_press()
    {
        var (game, screen) = StartUp(50f);
        using var _ = game;

        // At 50 points a second, 1.9 seconds gives about 95 and 2.1 seconds about 105, which is
        // shown as 100%.
        game.Host.RunSeconds(1.9f);
        Assert.False(screen.TapToStartButton!.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.True(screen.TapToStartButton.ActiveSelf);
        Assert.Equal("100%", screen.m_Text!.Text);

        // Five idle seconds show that a full counter alone does not change the scene.
        game.Host.RunSeconds(5f);
        Assert.Equal(SceneNames.Startup, game.World.Scenes.ActiveName);

        screen.showAdd();
        game.Host.Step();
        Assert.Equal(SceneNames.Menu, game.World.Scenes.ActiveName);
    }

    [Fact]
    public void A_press_long_before_the_counter_ends_lets_the_menu_appear_when_ready_without_a_second_press()
    {
        var (game, screen) = StartUp(50f);
        using var _ = game;
        game.Host.Step();

        screen.showAdd();
        // The menu is made in steps over the next frames; it comes in once made.
        bool arrived = game.Host.RunUntil(() => game.World.Scenes.ActiveName == SceneNames.Menu, 120);

        Assert.True(arrived, "The menu never appeared after the one press.");
        // Arriving with the counter below 100 shows that the early press was remembered and the
        // counter did not hold the menu back.
        Assert.True(screen.timer < 100f, "The menu waited for the counter.");
    }

    [Fact]
    public void The_counter_runs_on_scaled_frame_time()
    {
        var (game, screen) = StartUp(50f);
        using var _ = game;
        game.World.Time.Scale = 0.5f;

        game.Host.RunSeconds(2f);

        // Two seconds at 50 points and half time scale make 50, with 2 points of room for frame
        // rounding.
        Assert.InRange(screen.timer, 48f, 52f);
    }

    [Fact]
    public void The_menu_writes_the_first_run_gold_and_shows_it()
    {
        using var game = new GameWorld();
        game.World.Scenes.LoadNow(SceneNames.Menu);
        game.Host.Step();

        Assert.Equal(100, game.World.Preferences.GetInt("Gold"));
        Assert.Equal("100", game.World.FindComponent<MenuManager>()!.GoldText!.Text);
    }
}
