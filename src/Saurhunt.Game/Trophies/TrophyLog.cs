using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Game.Trophies;

/// <summary>
/// The trophy log of a world: every counted kill in <see cref="FileName"/> and every hunt in
/// <see cref="HuntsFileName"/>, in the data folder beside the progress store but apart from it, so that keeping
/// trophies changes nothing the store holds. Kills and hunt ends are rare, so each is appended and flushed to disk at
/// once, on the frame it happens.
/// </summary>
public sealed class TrophyLog : IWorldSystem
{
    public const string FileName = "trophies.jsonl";

    /// <summary>The hunt log beside the trophies: one record per hunt, with its outcome, time, shots and misses.</summary>
    public const string HuntsFileName = "hunts.jsonl";

    private readonly LineLog? _file;
    private readonly LineLog? _hunts;
    private readonly GameConsole _console;
    private bool _writeFailed;

    /// <param name="path">The trophy file, or null to keep no log (a world without a data folder); the hunt log lies beside it.</param>
    /// <param name="clock">The clock that dates the kills.</param>
    public TrophyLog(string? path, TimeProvider clock, GameConsole console)
    {
        _file = path is null ? null : new LineLog(path);
        _hunts = path is null ? null : new LineLog(Path.Combine(Path.GetDirectoryName(path) ?? "", HuntsFileName));
        Clock = clock;
        _console = console;
    }

    public TimeProvider Clock { get; }

    /// <summary>The file this log writes, or null when there is none.</summary>
    public string? FilePath => _file?.FilePath;

    /// <summary>The hunt log's file, or null when there is none.</summary>
    public string? HuntsFilePath => _hunts?.FilePath;

    /// <summary>The world's log; made on the system clock in the preference store's folder when there is none.</summary>
    public static TrophyLog Of(World world)
    {
        if (world.GetSystem<TrophyLog>() is { } log)
        {
            return log;
        }
        string? folder = world.HasPreferences ? Path.GetDirectoryName(world.Preferences.FilePath) : null;
        string? path = folder is null ? null : Path.Combine(folder, FileName);
        return world.AddSystem(new TrophyLog(path, TimeProvider.System, world.Console));
    }

    /// <summary>Appends <paramref name="trophy"/>; a log that cannot be written says so once and never stops the hunt.</summary>
    public void Add(Trophy trophy) => Append(_file, TrophyFormat.ToLine(trophy));

    /// <summary>Appends the record of a hunt that has ended; as <see cref="Add"/>, a failure never stops the game.</summary>
    public void AddHunt(HuntRecord hunt) => Append(_hunts, HuntFormat.ToLine(hunt));

    private void Append(LineLog? file, string line)
    {
        if (file is null || _writeFailed)
        {
            return;
        }
        try
        {
            file.Append(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            _console.Error($"The trophy log cannot be written: {e.Message}");
        }
    }

    /// <summary>The trophies of this log so far; none when there is no file or it cannot be read (said on the console).</summary>
    public IReadOnlyList<Trophy> ReadAll() => ReadOwn(_file, TrophyFormat.Parse);

    /// <summary>The hunts of this log so far, oldest first; as <see cref="ReadAll"/>.</summary>
    public IReadOnlyList<HuntRecord> ReadHunts() => ReadOwn(_hunts, HuntFormat.Parse);

    private IReadOnlyList<T> ReadOwn<T>(LineLog? file, Func<string, T?> parse) where T : class
    {
        if (file is null)
        {
            return [];
        }
        try
        {
            return Read(file.FilePath, parse, _console.Error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console.Error($"The trophy log cannot be read: {e.Message}");
            return [];
        }
    }

    /// <summary>
    /// Every readable trophy of the log at <paramref name="path"/>, in the order taken. Damaged or cut-off lines are
    /// skipped and reported on one line to <paramref name="report"/>; the rest of the log is kept.
    /// </summary>
    public static IReadOnlyList<Trophy> Read(string path, Action<string> report) => Read(path, TrophyFormat.Parse, report);

    /// <summary>Every readable hunt of the hunt log at <paramref name="path"/>, oldest first; as <see cref="Read(string, Action{string})"/>.</summary>
    public static IReadOnlyList<HuntRecord> ReadHunts(string path, Action<string> report) => Read(path, HuntFormat.Parse, report);

    private static IReadOnlyList<T> Read<T>(string path, Func<string, T?> parse, Action<string> report) where T : class
    {
        var lines = LineLog.ReadLines(path, out bool unfinished);
        var records = new List<T>(lines.Count);
        var damaged = new List<int>();
        for (int i = 0; i < lines.Count; i++)
        {
            if (parse(lines[i]) is { } record)
            {
                records.Add(record);
            }
            else
            {
                damaged.Add(i + 1);
            }
        }
        if (unfinished)
        {
            damaged.Add(lines.Count + 1);
        }
        if (damaged.Count > 0)
        {
            report($"{Path.GetFileName(path)}: skipped {damaged.Count} damaged line(s): {string.Join(", ", damaged)}");
        }
        return records;
    }
}
