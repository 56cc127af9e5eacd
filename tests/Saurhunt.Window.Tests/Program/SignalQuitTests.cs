using System.Diagnostics;
using System.Globalization;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Settings;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Ui;

namespace Saurhunt.Window.Tests.Program;

/// <summary>
/// A logout or a terminal's Ctrl+C stops the game with a signal; it must save what the quit would save, the settings
/// sliders included. Played with the real program in a window: start the hunt, pause, drag the music slider, SIGTERM.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SignalQuitTests(DisplayFixture display) : IDisposable
{
    // The pause card's music slider at 1280×720: its knob at full volume, and where the drag lets go.
    private const int SliderY = 243;
    private const int KnobX = 866;
    private const int DropX = 650;
    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(60);

    private readonly string _dataDir = Directory.CreateTempSubdirectory("saurhunt-signal-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [SkippableFact]
    public void A_slider_moved_during_a_hunt_is_stored_when_the_game_is_stopped_with_SIGTERM()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(UiWindow.HasXDoTool, "xdotool is not installed");
        // Pausing shows an interstitial over the pause card; with fewer ads the card is there at once for the slider.
        var config = Directory.CreateDirectory(Path.Combine(_dataDir, DataFolder.AppFolderName)).FullName;
        File.WriteAllText(Path.Combine(config, GameSettingsFile.FileName), $"{{ \"{GameSettingsFile.FewerAdsKey}\": true }}");
        using var game = GameProcess.Launch(_dataDir, "--scene", "Forest", "--animal", "Raptor", "--level", "1");
        try
        {
            string window = WaitForKeys(game);
            // Under load a frame can take long enough to miss a key, so every step is looked at before the next.
            Assert.True(Until(() =>
            {
                if (IsAmber(Screenshot().Mean(DropX, SliderY, 2)))
                {
                    return true;
                }
                Press("Return");
                Thread.Sleep(1000);
                Press("Escape");
                Thread.Sleep(1000);
                return false;
            }), "The pause panel with the music slider did not come up.");
            Assert.True(Until(() =>
            {
                Drag(window);
                return !IsAmber(Screenshot().Mean(KnobX - 40, SliderY, 2));
            }), "The music slider did not move.");

            GameProcess.Signal(game, "TERM");
            var (exit, errors) = GameProcess.Wait(game);

            Assert.True(exit == 128 + 15, $"exit {exit}: {string.Join(" | ", errors)}");
            var store = PreferenceStore.OpenReadOnly(_dataDir, new GameConsole(TextWriter.Null));
            Assert.True(store.HasKey("CurVol"), "The music volume was not stored.");
            Assert.InRange(store.GetFloat("CurVol"), 0.05f, 0.6f);
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }
    }

    private void Drag(string window)
    {
        UiWindow.XDoTool("mousemove", "--window", window, Text(KnobX), Text(SliderY));
        Thread.Sleep(300);
        UiWindow.XDoTool("mousedown", "1");
        for (int x = KnobX; x >= DropX; x -= 50)
        {
            UiWindow.XDoTool("mousemove", "--window", window, Text(x), Text(SliderY));
            Thread.Sleep(100);
        }
        UiWindow.XDoTool("mousemove", "--window", window, Text(DropX), Text(SliderY));
        Thread.Sleep(300);
        UiWindow.XDoTool("mouseup", "1");
        Thread.Sleep(500);
    }

    private static bool Until(Func<bool> step)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < _startTimeout)
        {
            if (step())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>What the window shows now, through the game's own screenshot key.</summary>
    private Picture Screenshot()
    {
        int before = Directory.GetFiles(_dataDir, "screenshot-*.png").Length;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Press("F12");
            var shots = Directory.GetFiles(_dataDir, "screenshot-*.png");
            if (shots.Length > before)
            {
                Array.Sort(shots, StringComparer.Ordinal);
                Thread.Sleep(200);
                return WindowHarness.Load(shots[^1]);
            }
        }
        throw new TimeoutException("The game took no screenshot.");
    }

    // The filled part of a slider: the game's amber.
    private static bool IsAmber(Rgba c) => c.R > 0.8f && c.G > 0.5f && c.G < 0.8f && c.B < 0.4f;

    /// <summary>Waits until the game's window takes keys (an F12 screenshot appears) and gives it the keyboard; returns its id.</summary>
    private string WaitForKeys(Process game)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Assert.False(game.HasExited, "The game ended before its window took keys.");
            Assert.True(clock.Elapsed < _startTimeout, "The game's window did not take keys in time.");
            string? window = FindWindow();
            if (window is not null)
            {
                UiWindow.XDoTool("windowfocus", "--sync", window);
                Press("F12");
                if (Directory.GetFiles(_dataDir, "screenshot-*.png").Length > 0)
                {
                    return window;
                }
            }
            Thread.Sleep(500);
        }
    }

    private static string? FindWindow()
    {
        using var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--name", "^Saurhunt$"]) { RedirectStandardOutput = true })!;
        string ids = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        return ids.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) is [.., var last] ? last : null;
    }

    // Down and up some frames apart: a press and release between two polls of the keyboard would be lost.
    private static void Press(string key)
    {
        UiWindow.XDoTool("keydown", key);
        Thread.Sleep(300);
        UiWindow.XDoTool("keyup", key);
        Thread.Sleep(200);
    }

    private static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);
}
