using System.Text;
using System.Text.Json.Nodes;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Config;

/// <summary>
/// A settings file in the config folder (display.json, input.json, game.json): small JSON objects the player may edit
/// by hand. Reading never fails and never throws a whole file away for one bad entry; a missing file is written with
/// the defaults so that the player finds it; a file that cannot be read is reported and left as it is, for the player
/// to mend.
/// </summary>
public static class ConfigFile
{
    /// <summary>
    /// Far above any real settings file; a larger one is not ours and is not read into memory (a 100 MB file would
    /// otherwise be parsed at every start).
    /// </summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>
    /// The settings of the file at <paramref name="path"/>: <paramref name="read"/> takes what it knows from the file's
    /// entries, and every entry it did not take, or took and found wrong, is reported in one console line naming
    /// <paramref name="what"/>. A missing file gives the defaults (what <paramref name="read"/> makes of no entries) and
    /// is written with them by <paramref name="write"/>.
    /// </summary>
    public static T Load<T>(string path, string what, GameConsole console, Func<ConfigReader, T> read, Func<T, JsonObject> write)
    {
        string? text;
        try
        {
            text = ReadIfPresent(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error($"The {what} {path} cannot be read ({e.Message}); using the defaults.");
            return read(ConfigReader.Empty);
        }
        if (text is null)
        {
            var defaults = read(ConfigReader.Empty);
            TryWrite(path, write(defaults), what, console);
            return defaults;
        }
        var reader = ConfigReader.Parse(text);
        var settings = read(reader);
        reader.ReportUnread();
        if (reader.Problems.Count > 0)
        {
            console.Error($"The {what} {path}: {string.Join("; ", reader.Problems)}. The defaults are used for these.");
        }
        return settings;
    }

    /// <summary>The text of the file, or null when there is none. Throws when it cannot be read or is too large.</summary>
    public static string? ReadIfPresent(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                throw new IOException($"the file is larger than {MaxBytes} bytes");
            }
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return Encoding.UTF8.GetString(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Replaces the file with <paramref name="text"/> through a temporary file of a name of its own, so a cut-off write
    /// leaves the old file whole and two writers never share a temporary file. A failed write leaves no temporary file.
    /// </summary>
    public static void Write(string path, string text)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            throw new IOException($"{full} is a folder, not a file");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = $"{full}.{Guid.NewGuid():N}.tmp";
        try
        {
            File.WriteAllText(temp, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary><see cref="Write"/> of an object as indented JSON, reporting a failure in one console line; false when it failed.</summary>
    public static bool TryWrite(string path, JsonObject contents, string what, GameConsole console)
    {
        try
        {
            Write(path, contents.ToJsonString(ConfigReader.WriteOptions) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error($"The {what} could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the name is unique, so no later write trips over it.
        }
    }
}
