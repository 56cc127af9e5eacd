/*
 * Invokes the root command inside the test process with captured writers, then judges a launch by
 * its exit code, its error lines and what it left in the data folder. Each test has its own
 * temporary folder, so stored choices cannot leak from one to another.
 */
using Saurhunt.Cli;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Tests.Cli;

/// <summary>Starting a hunt from the command line, headless, as the program wires it.</summary>
public sealed class HuntLaunchTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-launch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Appends the folder, headless mode and a limit of three frames, so that a launch that
    /// succeeds also ends by itself.
    /// </summary>
    private (int Exit, string[] Errors) Run(params string[] args)
    {
        var error = new StringWriter();
        var output = new StringWriter();
        int exit = RootCommandFactory.Create().Parse([.. args, "--data-dir", _folder, "--headless", "--frames", "3"])
            .Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = error });
        return (exit, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_hunt_started_by_scene_animal_and_level_stores_the_choices_and_logs_its_start()
    {
        var (exit, errors) = Run("--scene", "Desert", "--animal", "Raptor", "--level", "3");

        Assert.Equal(0, exit);
        Assert.Empty(errors);
        var store = PreferenceStore.Open(_folder, new GameConsole(TextWriter.Null));
        Assert.Equal("Free", store.GetString("GameMode"));
        Assert.Equal("Desert", store.GetString("CurrentFreeMode"));
        Assert.Equal("Raptor", store.GetString("Animal"));
        // The entry must equal a whole line of the log; a line that merely contains it would not
        // match.
        Assert.Contains("Free_Raptor_Level_3_Start", File.ReadAllLines(Path.Combine(_folder, "analytics.log")));
    }

    /// <summary>
    /// Each row has one wrong choice, and the reason must name that one: the animal, the level or
    /// the scene.
    /// </summary>
    [Theory]
    [InlineData("Forest", "Dodo", "1", "unknown dinosaur 'Dodo'")]
    [InlineData("Forest", "Raptor", "12", "level 12 does not exist")]
    [InlineData("Menu", "Raptor", "1", "not 'Menu'")]
    public void A_bad_hunt_choice_is_one_error_line_and_a_failing_exit(string scene, string animal, string level, string reason)
    {
        var (exit, errors) = Run("--scene", scene, "--animal", animal, "--level", level);

        Assert.NotEqual(0, exit);
        var line = Assert.Single(errors);
        Assert.Contains(reason, line);
    }
}
