/*
 * Follows a loading panel from its count to the scene change that ends it. ShowLoadingPanel builds
 * a scene with a percent label and a SceneLoading component, names the scene to go to in a static
 * field and loads the panel's scene. The tests then run the clock and watch the count, the active
 * scene and the label.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class SceneLoadingTests
{
    /// <summary>A scene holding only a loading panel, as a hunt shows it at its end.</summary>
    private static (GameWorld Game, SceneLoading Loader) ShowLoadingPanel(float timerSpeed)
    {
        var game = new GameWorld();
        game.World.Scenes.Register("Hunt", scene =>
        {
            var canvas = Canvas.Create(scene);
            var label = canvas.CreateChild("Percent").Add<UIText>();
            canvas.Object.AddComponent<SceneLoading>(l =>
            {
                l.FillImage = label;
                l.TimerSpeed = timerSpeed;
            });
        });
        // The target is static, not a field of the panel, so it can be set before the panel
        // exists.
        SceneLoading.SceneName = SceneNames.Menu;
        game.World.Scenes.LoadNow("Hunt");
        return (game, game.World.FindComponent<SceneLoading>()!);
    }

    [Fact]
    public void At_twenty_five_points_a_second_the_next_scene_comes_in_after_about_four_seconds_of_physics_time()
    {
        var (game, loader) = ShowLoadingPanel(25f);
        using var _ = game;

        // 3.9 s at 25 points a second makes about 97.5, still short of 100; the further 0.3 s is
        // enough to cross it.
        game.Host.RunSeconds(3.9f);
        Assert.Equal("Hunt", game.World.Scenes.ActiveName);
        Assert.True(loader.TimerRun);

        game.Host.RunSeconds(0.3f);
        Assert.Equal(SceneNames.Menu, game.World.Scenes.ActiveName);
        // The label never shows more than the step that crossed 100 gave.
        Assert.InRange(loader.time, 100f, 100.5f);
        // The loader was fetched before the scene changed, so its last values can still be read
        // here.
        Assert.Equal("100%", loader.FillImage!.Text);
    }

    [Fact]
    public void While_time_is_stopped_the_count_stands_still_and_the_scene_stays()
    {
        var (game, loader) = ShowLoadingPanel(25f);
        using var _ = game;
        game.Host.RunSeconds(1f);
        float before = loader.time;

        game.World.Time.Scale = 0f;
        // After 1 s the count lacks about 3 s, so 10 s of unscaled time would have finished it.
        game.Host.RunSeconds(10f);

        Assert.Equal(before, loader.time);
        Assert.Equal("Hunt", game.World.Scenes.ActiveName);
    }
}
