using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Cli;

/// <summary>The start-up load of the game's tables, shared by every command that runs the game.</summary>
internal static class ContentLoad
{
    /// <summary>The exit code of a run stopped by a broken table: bad input, as for a bad option.</summary>
    public const int BrokenContent = 2;

    /// <summary>
    /// Reads and checks every table from <paramref name="folder"/> (the shipped Data folder when null). A broken
    /// table writes its one line to <paramref name="error"/> and gives null with the fault.
    /// </summary>
    public static GameContent? Load(string? folder, TextWriter error, out TableError? broken)
    {
        try
        {
            broken = null;
            return GameContent.Load(folder ?? GameContent.ShippedFolder);
        }
        catch (TableError e)
        {
            broken = e;
            error.WriteLine($"saurhunt: {e.Summary}");
            return null;
        }
    }
}
