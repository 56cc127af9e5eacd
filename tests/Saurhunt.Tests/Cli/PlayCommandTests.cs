using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Saurhunt.Cli;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Tests.Cli;

/// <summary>Hunts play the game's process-wide session state, so these run on their own.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeHunts
{
    public const string Name = "Whole hunts";
}

/// <summary>The play command: the bot's hunt from the command line, its one line and its exit code.</summary>
[Collection(WholeHunts.Name)]
public sealed class PlayCommandTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-play-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int Exit, string[] Output, string Error) Play(params string[] args)
    {
        var error = new StringWriter();
        var output = new StringWriter();
        int exit = RootCommandFactory.Create().Parse(["play", .. args, "--data-dir", _folder, "--headless"])
            .Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = error });
        return (exit, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    [Fact]
    public void An_idle_player_fires_nothing_fails_the_level_by_the_clock_and_exits_1()
    {
        // Level 1 on a short clock: its dinosaur starts out of notice and never comes for a player who stands still, so
        // the clock runs down to where the session fails (0.2 s).
        var (exit, output, error) = Play("--ground", "Jungle", "--animal", "Raptor", "--level", "1", "--idle", "--content-dir", ShortClock(level: 1, seconds: 20));

        Assert.Equal(PlayCommand.Failed, exit);
        Assert.Equal("", error);
        Assert.Matches(@"^failed: kills 0 \(head 0, body 0\), score 0, gold 100 -> 100, .*, clock 19\.8 of 20 s, .*, shots 0, hits 0$", Assert.Single(output));
    }

    [Fact]
    public void A_completed_hunt_prints_one_line_of_outcome_kills_score_gold_time_shots_and_hits_and_exits_0()
    {
        var (exit, output, error) = Play("--ground", "Jungle", "--animal", "Raptor", "--level", "1", "--gun", "sniper", "--seed", "3");

        Assert.Equal(PlayCommand.Completed, exit);
        Assert.Equal("", error);
        var line = Assert.Single(output);
        // A fresh folder: the hunt starts from the first-run gold, as if the menu had been opened first.
        // The dinosaur was out of its notice at the start: the bot had to find it.
        Assert.True(float.Parse(Regex.Match(line, @"nearest at start (\d+\.\d) m").Groups[1].Value, CultureInfo.InvariantCulture) > AttackingAI.NoticeDistance, line);
        Assert.Matches(@"^completed: kills 1 \(head \d, body \d\), score \d+, gold 100 -> \d+, time \d+\.\d s, clock \d+\.\d of \d+ s, nearest at start \d+\.\d m, shots [1-9]\d*, hits [1-9]\d*$", line);
        // The finishing sniper shot from afar is flown by the bullet camera, which logs the part it touched.
        Assert.Matches("Dino (Head|BOdy)", File.ReadAllText(Path.Combine(_folder, GameLauncher.LogFileName)));
    }

    /// <summary>A copy of the shipped tables in the test's folder with <paramref name="level"/> of the jungle on a clock of <paramref name="seconds"/>.</summary>
    private string ShortClock(int level, int seconds)
    {
        string content = Path.Combine(_folder, "content");
        Directory.CreateDirectory(content);
        foreach (string file in Directory.GetFiles(GameContent.ShippedFolder))
        {
            File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        }
        string jungle = Path.Combine(content, HuntLevelTable.FileName("Jungle"));
        var table = JsonNode.Parse(File.ReadAllText(jungle))!;
        table["levels"]![level - 1]!["levelTimer"] = seconds;
        File.WriteAllText(jungle, table.ToJsonString());
        return content;
    }

    [Theory]
    [InlineData("Moon", "Raptor", "1", "sniper", "unknown ground 'Moon'")]
    [InlineData("Desert", "Dodo", "1", "sniper", "unknown dinosaur 'Dodo'")]
    [InlineData("Desert", "Raptor", "11", "sniper", "level 11 does not exist")]
    [InlineData("Jungle", "Raptor", "1", "crossbow", "unknown gun 'crossbow'")]
    public void A_choice_that_cannot_be_played_is_an_error_with_exit_2(string ground, string animal, string level, string gun, string message)
    {
        var (exit, output, error) = Play("--ground", ground, "--animal", animal, "--level", level, "--gun", gun);

        Assert.Equal(PlayCommand.Error, exit);
        Assert.Empty(output);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("51", "survival level 51 does not exist; survival levels run from 0 to 50")]
    [InlineData("-1", "survival level -1 does not exist")]
    public void A_survival_level_off_the_ladder_is_an_error_with_exit_2(string index, string message)
    {
        var (exit, output, error) = Play("--survival", index);

        Assert.Equal(PlayCommand.Error, exit);
        Assert.Empty(output);
        Assert.Contains(message, error);
    }
}
