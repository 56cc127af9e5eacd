/*
 * Runs the program through ProgramRun with faulty arguments and a temporary data folder, then
 * checks the exit code and the single error line. Two of the tests go on to open the store in that
 * folder and expect no keys, which shows that the refusal came before anything was saved. The
 * table of mistakes is compared by full message; the folder and screenshot tests compare only its
 * start.
 */
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Tests.Cli;

/// <summary>
/// Mistakes on the command line, made against the real program: each is one line naming what is wrong, exit code
/// 2, and nothing stored. None may end in a stack trace.
/// </summary>
public sealed class CommandLineErrorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row pairs the arguments with the message, less the "saurhunt: " prefix that the test
    /// adds. Several rows sit at an edge: 100 is a valid number below the minimum of 160,
    /// 99999999999 does not fit an int yet gets the same range message, NaN is a floating-point
    /// value that no range contains, and 51 is one past the last survival level.
    /// </summary>
    public static TheoryData<string[], string> Mistakes() => new()
    {
        { ["--width", "abc"], "--width must be a whole number from 160 to 16384, not 'abc'." },
        { ["--height", "99999999999"], "--height must be a whole number from 160 to 16384, not '99999999999'." },
        { ["--width", "100"], "--width must be a whole number from 160 to 16384, not '100'." },
        { ["--frames", "abc"], "--frames must be a whole number of at least 0, not 'abc'." },
        { ["--frames", "-1"], "--frames must be a whole number of at least 0, not '-1'." },
        { ["--fps-cap", "x"], "--fps-cap must be a whole number of at least 0, not 'x'." },
        { ["--seed", "1.5"], "--seed must be a whole number, not '1.5'." },
        { ["--distance", "abc"], "--distance must be between 2 and 60 metres, not 'abc'." },
        { ["--distance", "NaN"], "--distance must be between 2 and 60 metres, not 'NaN'." },
        { ["--scene", "Forest", "--level", "abc"], "--level must be a whole number, not 'abc'." },
        { ["play", "--ground", "Jungle", "--animal", "Raptor", "--level", "abc"], "--level must be a whole number, not 'abc'." },
        { ["play", "--survival", "0", "--ground", "Jungle"], "--survival plays a survival level, which has no --ground, --animal or --level." },
        { ["play", "--survival", "0", "--animal", "Raptor"], "--survival plays a survival level, which has no --ground, --animal or --level." },
        { ["play", "--gun", "sniper"], "play needs --ground and --animal for a hunt, or --survival N for a survival level." },
        { ["--scene", "Forest", "--survival", "2"], "--survival goes with --scene Survival, not 'Forest'." },
        { ["--scene", "Survival", "--survival", "51"], "survival level 51 does not exist; survival levels run from 0 to 50." },
        { ["prefs", "frob"], "Unrecognized command or argument 'frob'." },
        { ["prefs"], "prefs needs a command: list, get, set or reset." },
        { ["prefs", "set", "", "5"], "the key cannot be empty." },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_is_one_line_exit_2_and_nothing_stored(string[] args, string message)
    {
        // Should a mistake of the game's own options slip through, the run still ends after one frame.
        bool game = args[0] is not ("play" or "prefs");
        // The play and prefs commands get nothing extra. A row that already has --frames gets only
        // --headless, so its own faulty value is the one tested: "--frames -1" becomes "--frames
        // -1 --headless", while "--width abc" becomes "--width abc --headless --frames 1".
        string[] extra = !game ? [] : args.Contains("--frames") ? ["--headless"] : ["--headless", "--frames", "1"];
        var outcome = ProgramRun.Run([.. args, "--data-dir", _folder, .. extra]);

        Assert.Equal(2, outcome.Exit);
        Assert.Equal("saurhunt: " + message, Assert.Single(outcome.Errors));
        // Opened after the program has ended, on the same folder; the console writes to a null
        // writer, so opening adds no output to the test.
        Assert.Equal(0, PreferenceStore.Open(_folder, new GameConsole(TextWriter.Null)).Count);
    }

    [Fact]
    public void An_empty_data_folder_is_refused_rather_than_taken_for_the_usual_one()
    {
        // Headless and a single frame keep the run short if the empty name were accepted after
        // all.
        var outcome = ProgramRun.Run("--data-dir", "", "--headless", "--frames", "1");

        Assert.Equal(2, outcome.Exit);
        Assert.StartsWith("saurhunt: --data-dir needs the name of a folder", Assert.Single(outcome.Errors));
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_cannot_be_made_or_onto_a_folder_is_refused_before_the_window_opens()
    {
        // A plain file in the place of a parent folder makes creating "shots" below it fail
        // whatever rights the user has.
        string aFile = Path.Combine(_folder, "a-file");
        File.WriteAllText(aFile, "");

        // Runs without --headless, because the refusal has to come before a window is opened.
        var underAFile = ProgramRun.Run("--data-dir", _folder, "--frames", "1", "--screenshot", Path.Combine(aFile, "shots", "x.png"));
        // The data folder itself serves as the existing folder that the screenshot may not
        // replace.
        var ontoAFolder = ProgramRun.Run("--data-dir", _folder, "--frames", "1", "--screenshot", _folder);

        Assert.Equal(2, underAFile.Exit);
        Assert.StartsWith($"saurhunt: cannot make the folder {Path.Combine(aFile, "shots")} for the screenshot", Assert.Single(underAFile.Errors));
        Assert.Equal(2, ontoAFolder.Exit);
        Assert.StartsWith($"saurhunt: --screenshot {_folder} is a folder", Assert.Single(ontoAFolder.Errors));
        Assert.Equal(0, PreferenceStore.Open(_folder, new GameConsole(TextWriter.Null)).Count);
    }
}
