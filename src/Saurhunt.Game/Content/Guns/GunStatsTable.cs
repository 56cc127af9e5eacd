using System.Text.Json;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Guns;

/// <summary>
/// The shipped gun table (Content/Data/guns.json): one entry per gun, in the order of <see cref="GunTable"/>. It is
/// checked when read; any broken entry stops the load with a <see cref="GunTableError"/>.
/// </summary>
public static class GunStatsTable
{
    public const string FileName = "guns.json";

    private static IReadOnlyList<GunStats>? _shipped;

    /// <summary>Where the table is shipped, beside the program.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "Content", "Data", FileName);

    /// <summary>The shipped table, read and checked once per process.</summary>
    public static IReadOnlyList<GunStats> Shipped => _shipped ??= Load(ShippedPath);

    /// <summary>The shipped stats of gun <paramref name="name"/> (case-sensitive), or null.</summary>
    public static GunStats? Find(string name)
    {
        foreach (var gun in Shipped)
        {
            if (gun.Name == name)
            {
                return gun;
            }
        }
        return null;
    }

    public static IReadOnlyList<GunStats> Load(string path)
    {
        string file = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GunTableError(file, "-", "the file cannot be read: " + e.Message);
        }
        return Parse(text, file);
    }

    /// <summary>Reads and checks a table; <paramref name="file"/> names it in errors.</summary>
    public static IReadOnlyList<GunStats> Parse(string json, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new GunTableError(file, "-", "not valid JSON: " + e.Message);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty("guns", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new GunTableError(file, "-", "the table needs a \"guns\" array");
            }
            var guns = new List<GunStats>();
            foreach (var entry in list.EnumerateArray())
            {
                guns.Add(new GunEntryReader(file, entry, guns.Count).Read());
            }
            if (guns.Count != GunTable.All.Count)
            {
                throw new GunTableError(file, "-", $"there must be {GunTable.All.Count} guns, one per gun of the gun order, not {guns.Count}");
            }
            return guns;
        }
    }
}
