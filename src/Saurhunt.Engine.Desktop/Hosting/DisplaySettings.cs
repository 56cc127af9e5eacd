using System.Text.Json;
using System.Text.Json.Serialization;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>
/// The player's display settings, kept in <c>display.json</c> in the config folder. A missing file is written with the
/// defaults for the player to edit; a damaged file or a bad value is reported in one line and its default used.
/// </summary>
public sealed record DisplaySettings
{
    public const string FileName = "display.json";

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second the loop is held to; 0 leaves it to vsync.</summary>
    public int FpsCap { get; init; }

    public float UiScale { get; init; } = 1f;

    public bool Borderless { get; init; }

    public bool FullScreen { get; init; }

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static DisplaySettings Load(string path, GameConsole console)
    {
        if (!File.Exists(path))
        {
            var defaults = new DisplaySettings();
            TrySave(defaults, path, console);
            return defaults;
        }
        DisplaySettings? read;
        try
        {
            read = JsonSerializer.Deserialize<DisplaySettings>(File.ReadAllText(path), Json);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            console.Error($"The display settings {path} could not be read ({e.Message}); using the defaults.");
            return new DisplaySettings();
        }
        if (read is null)
        {
            console.Error($"The display settings {path} are empty; using the defaults.");
            return new DisplaySettings();
        }
        return read.Checked(path, console);
    }

    /// <summary>Values out of range fall back to their defaults, reported together in one line.</summary>
    private DisplaySettings Checked(string path, GameConsole console)
    {
        var problems = new List<string>();
        var result = this;
        if (FpsCap is < 0 or > 1000)
        {
            problems.Add($"fpsCap {FpsCap} is not between 0 and 1000");
            result = result with { FpsCap = 0 };
        }
        if (!(UiScale >= 0.75f && UiScale <= 1.25f))
        {
            problems.Add($"uiScale {UiScale} is not between 0.75 and 1.25");
            result = result with { UiScale = 1f };
        }
        if (problems.Count > 0)
        {
            console.Error($"The display settings {path}: {string.Join("; ", problems)}; using the defaults for those.");
        }
        return result;
    }

    private static void TrySave(DisplaySettings settings, string path, GameConsole console)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            File.WriteAllText(path, JsonSerializer.Serialize(settings, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error($"The display settings could not be written to {path}: {e.Message}");
        }
    }
}
