using System.Text.Json;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Storage;

/// <summary>
/// The durable key-value store of the game's progress and settings: int, float and string values under
/// case-sensitive keys. Reads and writes work on memory and allocate nothing once a key exists, so they are fine
/// every frame; <see cref="Save"/> makes the values durable. A save cut off at any instant leaves the last saved
/// state readable, and a damaged file is kept aside and reported on the console, never a crash. One instance per
/// process, used from the main loop only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The name of the stored file in the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);
    private readonly PreferenceFiles _files;
    private readonly GameConsole _console;
    private readonly bool _readOnly;
    private bool _dirty;
    // Set when a file holding the player's data cannot be read or moved aside: saving would replace it, so nothing is saved.
    private string? _saveRefusal;

    private PreferenceStore(PreferenceFiles files, GameConsole console, bool readOnly)
    {
        _files = files;
        _console = console;
        _readOnly = readOnly;
        if (readOnly)
        {
            _saveRefusal = "the store was opened only to be read";
        }
    }

    /// <summary>
    /// Opens the store kept in <paramref name="folder"/> (the folder need not exist yet) and reads it, for a process
    /// that owns the folder (see <see cref="DataFolderLock"/>). Temporary files left by a save that was cut off are
    /// removed. A damaged file is renamed aside with a time stamp from <paramref name="clock"/> (the system clock
    /// when null), reported with one error line on <paramref name="console"/>, and the store starts from the last
    /// good backup, else empty. A file that exists but cannot be read is reported, left where it is, and no save
    /// replaces it (<see cref="SaveRefusal"/>).
    /// </summary>
    public static PreferenceStore Open(string folder, GameConsole console, TimeProvider? clock = null)
    {
        var files = new PreferenceFiles(folder, FileName, clock ?? TimeProvider.System);
        files.RemoveLeftoverTemporaryFiles();
        var store = new PreferenceStore(files, console, readOnly: false);
        store.Load();
        return store;
    }

    /// <summary>
    /// Opens the store in <paramref name="folder"/> only to read it: problems are reported as <see cref="Open"/>
    /// reports them, but no file is renamed, written or removed, and <see cref="Save"/> always fails. Safe while
    /// another process owns the folder.
    /// </summary>
    public static PreferenceStore OpenReadOnly(string folder, GameConsole console)
    {
        var store = new PreferenceStore(new PreferenceFiles(folder, FileName, TimeProvider.System), console, readOnly: true);
        store.Load();
        return store;
    }

    /// <summary>Why no save can succeed in this run (a stored file that cannot be read, or a read-only store); null when saves may.</summary>
    public string? SaveRefusal => _saveRefusal;

    /// <summary>Why a stored file that exists could not be read (it is left as it is); null when every file needed was read.</summary>
    public string? ReadProblem { get; private set; }

    /// <summary>The error line of the last save when it failed; null after a save that succeeded, and before any.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Raised with the error line when a save fails and the one before it did not: once for a run of failed saves,
    /// however often they are retried. The values stay in memory and the next save tries again.
    /// </summary>
    public event Action<string>? SaveFailed;

    /// <summary>The full path of the stored file.</summary>
    public string FilePath => _files.MainPath;

    /// <summary>The full path of the last good backup, kept beside the stored file.</summary>
    public string BackupPath => _files.BackupPath;

    public int Count => _values.Count;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The int under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;

    /// <summary>The float under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) && value.Kind == PreferenceKind.String ? value.StringValue : defaultValue;

    /// <summary>The value under <paramref name="key"/>, whatever its kind.</summary>
    public bool TryGetValue(string key, out PreferenceValue value) => _values.TryGetValue(key, out value);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    /// <summary>
    /// Stores <paramref name="value"/> under <paramref name="key"/>, replacing any value of any kind. In memory
    /// until the next <see cref="Save"/>.
    /// </summary>
    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Removes every key. In memory until the next <see cref="Save"/>.</summary>
    public void Clear()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Every key with its value, in ordinal order of the keys. Allocates; not for every frame.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> GetAll()
    {
        var all = new KeyValuePair<string, PreferenceValue>[_values.Count];
        int n = 0;
        foreach (var pair in _values)
        {
            all[n++] = pair;
        }
        Array.Sort(all, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return all;
    }

    /// <summary>Writes every value as one JSON object of key to kind and value, in the stored file's own form.</summary>
    public void WriteJson(Utf8JsonWriter writer) => PreferenceFormat.WriteValues(writer, _values);

    /// <summary>
    /// Makes the values durable: on return the file holds them, and a process killed during the call leaves
    /// either them or the previous state. Does nothing when nothing changed since the last load or save. A
    /// failure is reported with one error line on the console and returns false; the values stay in memory for
    /// the next attempt.
    /// </summary>
    public bool Save()
    {
        if (_saveRefusal is not null)
        {
            return Failed($"Not saving the stored values: {_saveRefusal}");
        }
        if (!_dirty)
        {
            return true;
        }
        try
        {
            _files.WriteDurably(PreferenceFormat.Serialize(_values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(OneLine($"Cannot save the stored values to {FilePath}: {e.Message}"));
        }
        _dirty = false;
        SaveProblem = null;
        return true;
    }

    private bool Failed(string line)
    {
        _console.Error(line);
        bool firstOfARun = SaveProblem is null;
        SaveProblem = line;
        if (firstOfARun)
        {
            SaveFailed?.Invoke(line);
        }
        return false;
    }

    private void Load()
    {
        switch (TryLoad(FilePath, out string problem))
        {
            case LoadResult.Loaded:
                return;
            case LoadResult.Missing:
                LoadBackupInPlaceOfMissingMain();
                return;
            case LoadResult.Unreadable:
                RefuseUnreadable(FilePath, problem);
                return;
        }

        string aside = KeepAside(FilePath);
        string backupName = Path.GetFileName(BackupPath);
        string outcome = TryLoad(BackupPath, out string backupProblem) switch
        {
            LoadResult.Loaded => $"{(_readOnly ? "showing" : "restored")} {_values.Count} stored values from {backupName}",
            LoadResult.Missing => "there is no backup, so the store starts empty",
            LoadResult.Unreadable => UnreadableBackup(backupProblem),
            _ => $"the backup {backupName} is damaged too ({backupProblem}) and {KeepAside(BackupPath)}; the store starts empty",
        };
        _console.Error(OneLine($"The stored values in {FilePath} are damaged ({problem}); {aside}; {outcome}."));
        // The main file is gone: the next save writes it back whatever changes.
        _dirty = true;
    }

    private void LoadBackupInPlaceOfMissingMain()
    {
        string mainName = Path.GetFileName(FilePath);
        switch (TryLoad(BackupPath, out string problem))
        {
            case LoadResult.Loaded:
                _console.Log($"{mainName} is missing from {_files.Folder}; {(_readOnly ? "showing" : "restored")} {_values.Count} stored values from {Path.GetFileName(BackupPath)}.");
                _dirty = true;
                break;
            case LoadResult.Unreadable:
                RefuseUnreadable(BackupPath, problem);
                break;
            case LoadResult.Damaged:
                _console.Error(OneLine($"{mainName} is missing and its backup {BackupPath} is damaged ({problem}); {KeepAside(BackupPath)}; the store starts empty."));
                break;
        }
    }

    /// <summary>
    /// A file that exists but cannot be read (no permission, a folder in its place) may hold the player's progress:
    /// it is not damaged, so it stays where it is, and no save may replace it.
    /// </summary>
    private void RefuseUnreadable(string path, string problem)
    {
        _values.Clear();
        Refuse(path, problem);
        _console.Error(OneLine($"Cannot read the stored values in {path} ({problem}); nothing was changed, and nothing will be saved until it can be read."));
    }

    private string UnreadableBackup(string problem)
    {
        Refuse(BackupPath, problem);
        return $"the backup {Path.GetFileName(BackupPath)} cannot be read ({problem}); nothing will be saved until it can be read";
    }

    private void Refuse(string path, string problem)
    {
        ReadProblem ??= $"{path} cannot be read ({problem})";
        _saveRefusal ??= ReadProblem;
    }

    private LoadResult TryLoad(string path, out string problem)
    {
        byte[]? bytes;
        try
        {
            bytes = PreferenceFiles.ReadIfPresent(path);
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return LoadResult.Damaged;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return LoadResult.Unreadable;
        }
        if (bytes is null)
        {
            problem = "";
            return LoadResult.Missing;
        }
        return PreferenceFormat.TryParse(bytes, _values, out problem) ? LoadResult.Loaded : LoadResult.Damaged;
    }

    /// <summary>Moves a damaged file aside and says what became of it, for the error line. A read-only store leaves it.</summary>
    private string KeepAside(string path)
    {
        if (_readOnly)
        {
            return "it is left as it is until the game next opens the store";
        }
        string? keptAs = _files.MoveAside(path, out string failure);
        if (keptAs is not null)
        {
            return $"it is kept as {keptAs}";
        }
        _saveRefusal ??= $"{path} is damaged and could not be moved aside ({failure})";
        return $"it could not be moved aside ({failure}), so nothing will be saved over it";
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private enum LoadResult
    {
        Missing,
        Loaded,
        Damaged,
        Unreadable,
    }
}
