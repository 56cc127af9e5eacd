using System.Diagnostics;
using System.Globalization;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Xunit.Abstractions;

namespace Saurhunt.Tests.Cli;

/// <summary>
/// One process owns a data folder at a time: writers that meet there never lose a write they were told had landed,
/// and a folder in use is refused (exit 4) or waited for. Everything here runs the real program as processes.
/// </summary>
public sealed class DataFolderOwnerTests : IDisposable
{
    // Two writer processes a trial; SAURHUNT_WRITER_TRIALS raises the count for a longer run by hand.
    private const int DefaultTrials = 12;
    private static readonly TimeSpan _startTimeout = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-owner-").FullName;
    private readonly ITestOutputHelper _output;

    public DataFolderOwnerTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PreferenceStore Stored() => PreferenceStore.OpenReadOnly(_folder, new GameConsole(TextWriter.Null));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task Two_writers_at_once_never_lose_an_acknowledged_write(bool wait)
    {
        int trials = Math.Max(DefaultTrials, int.TryParse(Environment.GetEnvironmentVariable("SAURHUNT_WRITER_TRIALS"), out int n) ? n : 0);
        int acknowledged = 0;
        int refused = 0;
        for (int trial = 0; trial < trials; trial++)
        {
            string[] keys = [$"A{trial}", $"B{trial}"];
            var writers = keys.Select(key => Task.Run(() => ProgramRun.Run(
                ["prefs", "set", key, trial.ToString(CultureInfo.InvariantCulture), "--data-dir", _folder, .. wait ? new[] { "--wait" } : []]))).ToArray();
            var outcomes = await Task.WhenAll(writers);

            var stored = Stored();
            for (int i = 0; i < keys.Length; i++)
            {
                if (outcomes[i].Exit == 0)
                {
                    acknowledged++;
                    Assert.True(stored.GetInt(keys[i], -1) == trial, $"trial {trial}: {keys[i]} was acknowledged but is not stored");
                }
                else
                {
                    refused++;
                    Assert.False(wait, $"trial {trial}: a writer that waits was refused: {outcomes[i]}");
                    Assert.True(outcomes[i].Exit == 4, $"trial {trial}: {outcomes[i]}");
                    Assert.Contains("is in use", Assert.Single(outcomes[i].Errors));
                    Assert.False(stored.HasKey(keys[i]));
                }
            }
        }
        _output.WriteLine($"{trials} trials of two writers: {acknowledged} acknowledged writes, all stored; {refused} refused as the folder was in use");
        Assert.True(acknowledged >= trials, "At least one writer of each trial must get the folder.");
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [SkippableFact]
    public void A_running_game_owns_its_folder_until_it_quits_and_a_waiting_writer_gets_it_then()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The game is stopped with SIGTERM.");
        using var game = StartHeadlessGame();
        try
        {
            var set = ProgramRun.Run("prefs", "set", "Gold", "1000000", "--data-dir", _folder);
            var second = ProgramRun.Run("--data-dir", _folder, "--headless", "--frames", "1");
            var get = ProgramRun.Run("prefs", "list", "--data-dir", _folder);
            using var waiting = ProgramRun.Start([], ["prefs", "set", "Gold", "777", "--wait", "--timeout", "60", "--data-dir", _folder]);
            Thread.Sleep(300);
            Assert.False(waiting.HasExited, "The waiting writer did not wait for the game.");

            ProgramRun.Signal(game, "TERM");
            var quit = ProgramRun.Wait(game);
            var waited = ProgramRun.Wait(waiting);

            Assert.Equal(4, set.Exit);
            Assert.StartsWith($"saurhunt: the data folder {_folder} is in use", Assert.Single(set.Errors));
            Assert.Equal(4, second.Exit);
            Assert.StartsWith($"saurhunt: the data folder {_folder} is in use", Assert.Single(second.Errors));
            Assert.Equal(0, get.Exit);
            Assert.True(quit.Exit == 128 + 15, quit.ToString());
            Assert.True(waited.Exit == 0, waited.ToString());
            Assert.Equal(777, Stored().GetInt("Gold"));
        }
        finally
        {
            if (!game.HasExited)
            {
                game.Kill();
            }
        }
    }

    [SkippableTheory]
    [InlineData("TERM", 15)]
    [InlineData("INT", 2)]
    [InlineData("HUP", 1)]
    public void A_signal_quits_the_game_as_its_close_button_does_and_the_exit_code_names_it(string signal, int number)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Signals are sent with kill.");
        using var game = StartHeadlessGame();

        ProgramRun.Signal(game, signal);
        var quit = ProgramRun.Wait(game);

        Assert.True(quit.Exit == 128 + number, quit.ToString());
        Assert.Empty(quit.Errors);
        // The quit ran: the folder is free again for the next owner.
        using var next = DataFolderLock.TryAcquire(_folder);
        Assert.NotNull(next);
    }

    /// <summary>Starts the game headless on the real clock in the test's folder, and returns once it owns the folder.</summary>
    private Process StartHeadlessGame()
    {
        var game = ProgramRun.Start([], ["--data-dir", _folder, "--headless", "--scene", "Menu"]);
        // The log is opened only once the folder is the game's.
        var clock = Stopwatch.StartNew();
        while (!File.Exists(Path.Combine(_folder, "saurhunt.log")))
        {
            Assert.False(game.HasExited, "The game ended before it owned its folder.");
            Assert.True(clock.Elapsed < _startTimeout, "The game did not take its folder in time.");
            Thread.Sleep(20);
        }
        // Let it run its first frames, so the signal meets the main loop.
        Thread.Sleep(500);
        return game;
    }
}
