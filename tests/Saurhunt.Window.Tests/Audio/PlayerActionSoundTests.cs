using Saurhunt.Window.Tests.Harness;
using Xunit.Abstractions;

namespace Saurhunt.Window.Tests.Audio;

/// <summary>
/// The real game in its window, played through xdotool and heard through the test run's sound server: how soon each
/// action sounds after its input, and how loud. Held minigun fire over a bite is measured on the device tests' world.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerActionSoundTests(DisplayFixture display, SoundServer server, ITestOutputHelper output)
{
    // The sound path itself (a sound started to its first frame on the device) is held to 100 ms by the device
    // tests; here the game's frames come on top, and on a machine shared by many test runs they slow right down
    // (to a few a second), so this asks only that each action is heard promptly after its input, and reports how
    // soon. On a machine with some room the range answers within 25 to 85 ms.
    private const float FrameAndDevice = 0.5f;

    private void SkipUnlessPlayable()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(server.SkipReason is not null, server.SkipReason);
        Skip.IfNot(GameProcess.HasXDoTool, "xdotool is not installed.");
    }

    /// <summary>Starts the game, waits until it plays on the device and its scene has settled, and focuses its window.</summary>
    private static GameProcess Play(params string[] arguments)
    {
        var game = GameProcess.Start(arguments);
        Assert.StartsWith("Sound device opened:", game.WaitForLine("Sound device"));
        Thread.Sleep(3000);
        game.Focus(240, 135);
        Thread.Sleep(300);
        return game;
    }

    [SkippableTheory]
    [InlineData("sniper", "scope")]
    [InlineData("carbine", "zoom")]
    public void On_the_range_fire_reload_and_the_zoom_in_and_out_are_each_heard_promptly_after_their_input(string gun, string zoom)
    {
        SkipUnlessPlayable();
        using var game = Play("--scene", "Range", "--gun", gun, "--width", "480", "--height", "270");
        // The first shot of a run also compiles the firing path and makes the first impact's effect; on a loaded
        // machine that takes frames, so the shot measured is the second.
        GameProcess.Down(1);
        Thread.Sleep(150);
        GameProcess.Up(1);
        Thread.Sleep(4000);
        using var recording = server.Record();
        var marks = new List<(string Action, double At)>();
        // The input exists once xdotool has handed it to the X server, that is once the call returns; a press is
        // held for a few frames, since a press and release between two of the game's polls would be lost.
        void Act(string action, Action input, Action? release, float settle)
        {
            input();
            marks.Add((action, recording.Mark()));
            Thread.Sleep(150);
            release?.Invoke();
            Thread.Sleep((int)(settle * 1000));
        }

        Act("fire", () => GameProcess.Down(1), () => GameProcess.Up(1), 3.5f);
        Act("reload", () => GameProcess.Press("r"), () => GameProcess.Release("r"), 3.5f);
        Act(zoom + " in", () => GameProcess.Down(3), null, 1.5f);
        Act(zoom + " out", () => GameProcess.Up(3), null, 1.5f);
        var take = recording.Stop();
        Levels.Keep("range-" + gun, take);

        var report = new List<string>();
        foreach (var (action, at) in marks)
        {
            int frame = take.Frame(at);
            float? onset = Levels.Onset(take.Samples, frame, take.Rate, withinSeconds: 0.5f, floorDb: -45f);
            float peak = Levels.Db(Levels.Peak(take.Samples, frame, frame + take.Rate / 2));
            report.Add($"{action}: {(onset is { } o ? $"{o * 1000:0} ms" : "none")}, peak {peak:0.0} dBFS");
        }
        var summary = gun + ": " + string.Join("; ", report);
        output.WriteLine(summary);
        foreach (var line in report)
        {
            Assert.True(line.Contains(" ms,", StringComparison.Ordinal), summary);
        }
        foreach (var (action, at) in marks)
        {
            int frame = take.Frame(at);
            float onset = Levels.Onset(take.Samples, frame, take.Rate, withinSeconds: 0.5f, floorDb: -45f)!.Value;
            Assert.True(onset < FrameAndDevice, $"{action} is late. {summary}");
        }
    }
}
