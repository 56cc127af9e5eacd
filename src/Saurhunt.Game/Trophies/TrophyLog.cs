using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Game.Trophies;

/// <summary>
/// The trophy log of a world: <see cref="FileName"/> in the data folder, beside the progress store but apart from
/// it, so that keeping trophies changes nothing the store holds. A kill is rare, so each is appended and flushed
/// to disk at once, on the frame it happens.
/// </summary>
public sealed class TrophyLog : IWorldSystem
{
    public const string FileName = "trophies.jsonl";

    private readonly LineLog? _file;
    private readonly GameConsole _console;
    private bool _writeFailed;

    /// <param name="path">The log file, or null to keep no log (a world without a data folder).</param>
    /// <param name="clock">The clock that dates the kills.</param>
    public TrophyLog(string? path, TimeProvider clock, GameConsole console)
    {
        _file = path is null ? null : new LineLog(path);
        Clock = clock;
        _console = console;
    }

    public TimeProvider Clock { get; }

    /// <summary>The file this log writes, or null when there is none.</summary>
    public string? FilePath => _file?.FilePath;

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
    public void Add(Trophy trophy)
    {
        if (_file is null || _writeFailed)
        {
            return;
        }
        try
        {
            _file.Append(TrophyFormat.ToLine(trophy));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            _console.Error($"The trophy log cannot be written: {e.Message}");
        }
    }

    /// <summary>The trophies of this log so far; none when there is no file or it cannot be read (said on the console).</summary>
    public IReadOnlyList<Trophy> ReadAll()
    {
        if (_file is null)
        {
            return [];
        }
        try
        {
            return Read(_file.FilePath, _console.Error);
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
    public static IReadOnlyList<Trophy> Read(string path, Action<string> report)
    {
        var lines = LineLog.ReadLines(path, out bool unfinished);
        var trophies = new List<Trophy>(lines.Count);
        var damaged = new List<int>();
        for (int i = 0; i < lines.Count; i++)
        {
            if (TrophyFormat.Parse(lines[i]) is { } trophy)
            {
                trophies.Add(trophy);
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
        return trophies;
    }
}
