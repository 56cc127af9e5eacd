/*
 * Runs a log-writing child process, kills it after a short delay and reads the log back, for a
 * fixed number of trials on one file. RunAndKill returns the last record number the child printed,
 * and the test compares it with the numbered records found on disk. The count on disk then becomes
 * the base for the next trial, so a record lost in any earlier trial still shows up later.
 */
using System.Diagnostics;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.StoreStress;

namespace Saurhunt.Engine.Tests.Storage;

/// <summary>
/// Kills a child process that appends to a line log in a loop, again and again in the same file, and checks that
/// every record it acknowledged is still there, whole and in order: a kill loses at most the record being written.
/// </summary>
public sealed class LineLogKillTests
{
    private const int Trials = 40;
    private static readonly TimeSpan _childTimeout = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task A_log_killed_at_any_instant_of_an_append_keeps_every_acknowledged_record()
    {
        string folder = Directory.CreateTempSubdirectory("saurhunt-log-kill-").FullName;
        string path = Path.Combine(folder, "records.jsonl");
        // The seed fixes the sequence of delays, though process timing still moves the exact
        // instant of the kill.
        var random = new RandomSource(26);
        try
        {
            int acknowledgedSoFar = 0;
            for (int trial = 0; trial < Trials; trial++)
            {
                int acknowledged = await RunAndKill(path, random.Range(0, 30));
                acknowledgedSoFar = Math.Max(acknowledgedSoFar, acknowledged);

                var numbers = new List<int>();
                foreach (string line in LineLog.ReadLines(path, out _))
                {
                    // A line cut off by an earlier kill stays in the file as a line of its own; it
                    // yields no number and is passed over.
                    if (LineLogRecords.Number(line) is int n)
                    {
                        numbers.Add(n);
                    }
                }
                string where = $"trial {trial}, last acknowledged record {acknowledgedSoFar}";
                // Whole records run 1, 2, 3... with no gap and no repeat, up to the acknowledged one or the one after.
                Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
                // A record can be whole on disk before its number is printed: with 57
                // acknowledged, 57 or 58 are both right, while 56 is a loss.
                Assert.True(numbers.Count == acknowledgedSoFar || numbers.Count == acknowledgedSoFar + 1, $"{where}: {numbers.Count} whole records");
                acknowledgedSoFar = numbers.Count;
            }
            // Each trial waits for one acknowledged record, so a total above the number of trials
            // shows that some children got past their first append.
            Assert.True(acknowledgedSoFar > Trials, $"only {acknowledgedSoFar} records in {Trials} trials");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<int> RunAndKill(string path, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost(), [ChildAssembly(), "--log", path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the log child did not start");
        int last = 0;
        // Continuations run asynchronously so that the waiting test does not resume inside the
        // output callback and hold up further lines.
        var firstRecord = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && int.TryParse(text, out int written))
            {
                Volatile.Write(ref last, written);
                firstRecord.TrySetResult();
            }
        };
        child.BeginOutputReadLine();
        // Both streams are drained while the child runs; a full pipe would block it.
        var errorText = child.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(_childTimeout);
        try
        {
            // Waiting for the first record puts the kill in the append loop and not in start-up.
            await firstRecord.Task.WaitAsync(timeout.Token);
            await Task.Delay(delayMs);
        }
        finally
        {
            // In the finally block, so a child that times out is killed too.
            child.Kill();
        }
        // Also waits for the redirected output to end, so numbers printed just before the kill are
        // counted.
        await child.WaitForExitAsync(timeout.Token);
        string errors = await errorText;
        Assert.True(errors.Length == 0, $"the log child reported: {errors}");
        return Volatile.Read(ref last);
    }

    private static string ChildAssembly() => Path.Combine(AppContext.BaseDirectory, "Saurhunt.StoreStress.dll");

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
