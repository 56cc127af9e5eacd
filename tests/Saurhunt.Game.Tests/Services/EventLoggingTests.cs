/*
 * Checks the event names that CloudraManager and CloudraHandler build, both in the console lines
 * of a GameWorld and in the analytics log on disk. A test logs its events first and then calls
 * Logged(), which flushes the recorder and reads the file back.
 */
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Services;

/// <summary>The events named from their parts: each goes to the console (but a gun's) and then to the analytics log.</summary>
[Collection(SessionStatics.Name)]
public sealed class EventLoggingTests : IDisposable
{
    private readonly GameWorld _game = new();

    public EventLoggingTests() => SessionCollection.ResetStatics();

    public void Dispose()
    {
        _game.Dispose();
        SessionCollection.ResetStatics();
    }

    private string[] Logged()
    {
        // The flush gets up to 20 seconds to bring the events to the file; reading without it
        // could miss the latest ones.
        Assert.True(((AnalyticsRecorder)AnalyticsRecorder.Of(_game.World)).Flush(TimeSpan.FromSeconds(20)));
        return File.ReadAllLines(Path.Combine(_game.DataDir, AnalyticsRecorder.LogFileName));
    }

    [Fact]
    public void The_manager_joins_mode_status_and_level_with_underscores()
    {
        CloudraManager.For(_game.World).LogCustomEvent("Survival", "Level", 12);

        Assert.Contains("Survival_Level_12", _game.Lines);
        Assert.Equal(["Survival_Level_12"], Logged());
    }

    [Fact]
    public void The_older_handler_names_mode_dinosaur_status_and_level_and_a_gun_by_its_name_alone()
    {
        var handler = _game.World.CreateObject("CloudraHandler").AddComponent<CloudraHandler>();
        handler.LogCustomEvent("Free", "Ovi", "Complete", 7);
        handler.LogGunEvent("kar98");

        Assert.Same(handler, CloudraHandler.instance);
        Assert.Contains("Free_Ovi_Complete_7", _game.Lines);
        Assert.DoesNotContain("kar98", _game.Lines);
        // The gun's name is absent from the console but has to be here, after the earlier event.
        Assert.Equal(["Free_Ovi_Complete_7", "kar98"], Logged());
    }
}
