using System.Diagnostics;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Program;

/// <summary>The real program in a real window: what a player sees first.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupScreenTests(DisplayFixture display)
{
    private static Picture RunGame(int frames, string dataDir)
    {
        var shot = Path.Combine(dataDir, "startup.png");
        var program = Path.Combine(AppContext.BaseDirectory, "saurhunt.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { program, "--data-dir", dataDir, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Keep the player's own settings folder out of the test.
        start.Environment["XDG_CONFIG_HOME"] = dataDir;
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "The game did not end after its frames.");
        Assert.True(process.ExitCode == 0, $"The game failed: {errors}");
        return WindowHarness.Load(shot);
    }

    [SkippableFact]
    public void The_game_opens_on_its_title_over_the_dusk_sky_with_the_start_button_still_hidden()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var dataDir = Directory.CreateTempSubdirectory("saurhunt-startup-").FullName;
        try
        {
            var picture = RunGame(frames: 10, dataDir);

            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            // The title's amber letters across the upper middle.
            int amber = 0;
            for (int x = 380; x < 900; x += 4)
            {
                var c = picture.At(x, 235);
                if (c.R > 0.8f && c.G > 0.5f && c.G < 0.8f && c.B < 0.35f)
                {
                    amber++;
                }
            }
            Assert.True(amber > 20, $"Only {amber} amber samples along the title.");
            // A deep violet sky at the top.
            var sky = picture.Mean(640, 10, 5);
            Assert.True(sky.B > sky.G && sky.R < 0.25f, $"The sky reads {sky}.");
            // Where the start button will be there is only the dark jungle so far.
            var buttonArea = picture.Mean(640, 595, 5);
            Assert.True(buttonArea.R < 0.3f, $"The start button area reads {buttonArea}.");
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
