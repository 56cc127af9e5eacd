namespace Saurhunt.Game.Content.Tables;

/// <summary>
/// One broken rule of a table: the file, the entry at fault ("level 4", "gun 'sniper'", or "table" when the fault is
/// the file's as a whole) and the rule, in the one line that the command line, the error screen and
/// <c>saurhunt check</c> show.
/// </summary>
public sealed record TableFault(string File, string Entry, string Rule)
{
    /// <summary>The entry named for a fault of the whole file rather than of one of its entries.</summary>
    public const string WholeTable = "table";

    public override string ToString() => $"{File}: {Entry}: {Rule}";
}
