using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Program;

/// <summary>A screenshot asked for on the command line that cannot be written is a failure of the run, not a line in the log.</summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenshotFailureTests(DisplayFixture display) : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("saurhunt-shotfail-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [SkippableFact]
    public void A_screenshot_file_that_cannot_be_created_is_one_line_and_exit_2()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.IfNot(Directory.Exists("/proc"), "No /proc, where no one may create a file.");
        const string Unwritable = "/proc/saurhunt-shot.png";

        using var game = GameProcess.Launch(_dataDir, "--scene", "Menu", "--frames", "5", "--screenshot", Unwritable);
        var (exit, errors) = GameProcess.Wait(game);

        Assert.Equal(2, exit);
        Assert.Equal($"saurhunt: Could not write the screenshot {Unwritable}", Assert.Single(errors));
    }
}
