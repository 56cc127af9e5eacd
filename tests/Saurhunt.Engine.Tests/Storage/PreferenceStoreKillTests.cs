using System.Diagnostics;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.StoreStress;
using Xunit.Abstractions;

namespace Saurhunt.Engine.Tests.Storage;

/// <summary>
/// Kills a child process that saves in a loop at random instants and checks that every reload is a state the
/// child saved: the last one it acknowledged, or the one it was saving when it died. Never a torn, empty or
/// damaged file. SAURHUNT_KILL_TRIALS raises the number of trials.
/// </summary>
public sealed class PreferenceStoreKillTests
{
    private const int DefaultTrials = 200;
    private const int Workers = 4;
    // Every so many trials a worker starts over in an empty folder, so first saves get killed too.
    private const int TrialsPerFolder = 25;
    private static readonly TimeSpan _childTimeout = TimeSpan.FromSeconds(20);

    private readonly ITestOutputHelper _output;

    public PreferenceStoreKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public async Task A_store_killed_at_any_instant_of_a_save_reloads_a_saved_state()
    {
        int trials = Math.Max(DefaultTrials, int.TryParse(Environment.GetEnvironmentVariable("SAURHUNT_KILL_TRIALS"), out int n) ? n : 0);
        string root = Path.Combine(Path.GetTempPath(), "saurhunt-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            var workers = new Task<WorkerReport>[Workers];
            for (int w = 0; w < Workers; w++)
            {
                int worker = w;
                int share = trials / Workers + (worker < trials % Workers ? 1 : 0);
                workers[w] = Task.Run(() => RunWorker(Path.Combine(root, "w" + worker), share, seed: 1000 + worker));
            }
            var reports = await Task.WhenAll(workers);

            int killedWhileSaving = 0;
            int savesSeen = 0;
            foreach (var report in reports)
            {
                killedWhileSaving += report.KilledAfterAnUnacknowledgedSave;
                savesSeen += report.Saves;
            }
            _output.WriteLine($"{trials} trials, {savesSeen} saves, {killedWhileSaving} kills after a save had landed but before its acknowledgement");
            // The trials must have exercised the save loop, not only start-up.
            Assert.True(savesSeen > trials, $"only {savesSeen} saves in {trials} trials");
        }
        finally
        {
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    private sealed record WorkerReport(int Saves, int KilledAfterAnUnacknowledgedSave);

    private static async Task<WorkerReport> RunWorker(string folder, int trials, int seed)
    {
        var random = new RandomSource(seed);
        int saves = 0;
        int unacknowledged = 0;
        for (int trial = 0; trial < trials; trial++)
        {
            if (trial % TrialsPerFolder == 0 && Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
            int before = Reload(folder, out _).GetInt(StressState.CounterKey);
            // Mostly kill inside the save loop; now and then at any instant from start-up on.
            bool waitForFirstSave = random.Value < 0.85f;
            int delayMs = waitForFirstSave ? random.Range(0, 25) : random.Range(0, 200);

            int acknowledged = await RunAndKill(folder, waitForFirstSave, delayMs);
            int lastAcknowledged = acknowledged > 0 ? acknowledged : before;

            var reloaded = Reload(folder, out var errors);
            var state = Snapshot(reloaded);
            string where = $"trial {trial} in {folder}, killed {delayMs} ms in, last acknowledged save {lastAcknowledged}";
            Assert.True(errors.Count == 0, $"{where}: {string.Join(" | ", errors)}");
            int counter = reloaded.GetInt(StressState.CounterKey);
            Assert.True(counter == lastAcknowledged || counter == lastAcknowledged + 1, $"{where}: reloaded save {counter}");
            Assert.Equal(StressState.Expected(counter), state);
            if (Directory.Exists(folder))
            {
                Assert.DoesNotContain(Directory.GetFiles(folder), f => f.Contains(".damaged-", StringComparison.Ordinal));
            }

            saves += Math.Max(0, counter - before);
            if (counter == lastAcknowledged + 1)
            {
                unacknowledged++;
            }
        }
        return new WorkerReport(saves, unacknowledged);
    }

    /// <summary>Starts the child, kills it after the delay and returns the last save it acknowledged (0 for none).</summary>
    private static async Task<int> RunAndKill(string folder, bool waitForFirstSave, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ChildAssembly(), folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the stress child did not start");
        int last = 0;
        var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && int.TryParse(text, out int saved))
            {
                Volatile.Write(ref last, saved);
                firstSave.TrySetResult();
            }
        };
        child.BeginOutputReadLine();
        var errorText = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(_childTimeout);
        try
        {
            if (waitForFirstSave)
            {
                await firstSave.Task.WaitAsync(timeout.Token);
            }
            await Task.Delay(delayMs);
        }
        finally
        {
            child.Kill();
        }
        // Waits for the end of its output too, so no acknowledgement written before the kill is missed.
        await child.WaitForExitAsync(timeout.Token);
        string errors = await errorText;
        Assert.True(errors.Length == 0, $"the stress child reported: {errors}");
        return Volatile.Read(ref last);
    }

    private static PreferenceStore Reload(string folder, out List<string> errors)
    {
        var lines = new List<string>();
        using var console = new GameConsole(TextWriter.Null);
        console.LineWritten += (line, isError) =>
        {
            if (isError)
            {
                lines.Add(line);
            }
        };
        errors = lines;
        return PreferenceStore.Open(folder, console);
    }

    private static SortedDictionary<string, PreferenceValue> Snapshot(PreferenceStore store)
    {
        var state = new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var (key, value) in store.GetAll())
        {
            state[key] = value;
        }
        return state;
    }

    private static string ChildAssembly() => Path.Combine(AppContext.BaseDirectory, "Saurhunt.StoreStress.dll");

    // The SDK names the host it runs under; outside it, the dotnet on the path.
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
