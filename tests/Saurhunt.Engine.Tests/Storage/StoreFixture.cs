using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Engine.Tests.Storage;

/// <summary>A fresh data folder for one test, a console that records its lines, and a fixed clock.</summary>
internal sealed class StoreFixture : IDisposable
{
    /// <summary>The time every damaged file is stamped with: 23 December 2026, 10:15:00.</summary>
    public static readonly DateTimeOffset Now = new(2026, 12, 23, 10, 15, 0, TimeSpan.Zero);

    public const string DamagedName = "prefs.json.damaged-20261223-101500";

    public StoreFixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "saurhunt-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Console = new GameConsole(TextWriter.Null);
        Console.LineWritten += (line, isError) => (isError ? Errors : Infos).Add(line);
    }

    public string Folder { get; }

    public GameConsole Console { get; }

    public List<string> Errors { get; } = [];

    public List<string> Infos { get; } = [];

    public string MainPath => Path.Combine(Folder, PreferenceStore.FileName);

    public string BackupPath => MainPath + ".bak";

    public PreferenceStore Open() => PreferenceStore.Open(Folder, Console, new FixedClock(Now));

    /// <summary>The names of the files in the folder, sorted.</summary>
    public string[] FileNames()
    {
        var names = Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName).Select(n => n!).ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    public void Dispose()
    {
        Console.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
