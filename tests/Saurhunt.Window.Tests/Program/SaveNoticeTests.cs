using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Storage;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Program;

/// <summary>A save that does not land is the player's data at risk: the window says so over the scene, and the exit code too.</summary>
[Collection(WindowCollection.Name)]
public sealed class SaveNoticeTests(DisplayFixture display) : IDisposable
{
    // Inside the panel's left padding, clear of its text, in a 1280-pixel window.
    private const int PanelX = 197;
    private const int PanelY = 80;

    private readonly string _dataDir = Directory.CreateTempSubdirectory("saurhunt-notice-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private (int Exit, string[] Errors, Picture Shot) RunMenu()
    {
        var shot = Path.Combine(_dataDir, "menu.png");
        using var game = GameProcess.Launch(_dataDir, "--scene", "Menu", "--frames", "40", "--screenshot", shot);
        var (exit, errors) = GameProcess.Wait(game);
        return (exit, errors, WindowHarness.Load(shot));
    }

    [SkippableFact]
    public void A_failed_save_is_shown_over_the_menu_and_the_run_exits_3()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // A stored file without the first-run gold: the menu writes it, so the save at its start has something to save.
        string main = Path.Combine(_dataDir, PreferenceStore.FileName);
        const string WithoutGold = """{ "version": 1, "values": { "Animal": { "kind": "string", "value": "Raptor" } } }""";
        File.WriteAllText(main, WithoutGold);
        var clean = RunMenu();
        File.WriteAllText(main, WithoutGold);
        File.Delete(main + ".bak");
        // A folder where the backup goes: every save of this run fails.
        Directory.CreateDirectory(main + ".bak");

        var failing = RunMenu();

        Assert.True(clean.Exit == 0, string.Join(" | ", clean.Errors));
        Assert.False(IsNotice(clean.Shot.Mean(PanelX, PanelY)), $"Without a failure the top of the menu reads {clean.Shot.Mean(PanelX, PanelY)}.");
        Assert.Equal(3, failing.Exit);
        Assert.StartsWith("saurhunt: the progress of this run was not saved: Cannot save the stored values", Assert.Single(failing.Errors));
        var panel = failing.Shot.Mean(PanelX, PanelY);
        Assert.True(IsNotice(panel), $"The notice's dark red panel is not at the top of the window: {panel}.");
        Assert.Equal(WithoutGold, File.ReadAllText(main));
    }

    private static bool IsNotice(Rgba c) => c.R > 0.3f && c.R > 2.5f * c.G && c.R > 2.5f * c.B;
}
