/*
 * Checks that a GameConsole whose log file refuses writes keeps its normal output going and
 * reports the trouble once.
 */
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Tests.Diagnostics;

public sealed class GameConsoleTests
{
    [SkippableFact]
    public void A_log_on_a_full_disk_is_said_once_and_closing_it_does_not_throw()
    {
        // /dev/full refuses every write with "No space left on device", as a full disk does.
        Skip.IfNot(File.Exists("/dev/full"), "There is no /dev/full to stand for a full disk.");
        var output = new StringWriter();
        var console = new GameConsole(output);
        console.OpenLogFile("/dev/full");

        console.Log("first");
        console.Error("second");
        console.Dispose();

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("first", lines[0]);
        Assert.StartsWith("Cannot write the log file:", lines[1]);
        // The second line is compared with itself because its ending is the system's wording; the
        // list still proves that there are three lines and no second notice.
        Assert.Equal(["first", lines[1], "second"], lines);
    }
}
