namespace Saurhunt.Game.Content.Tables;

/// <summary>A table, or a set of tables, that breaks its rules: every fault found, each one line.</summary>
public sealed class TableError : Exception
{
    public TableError(IReadOnlyList<TableFault> faults)
        : base(string.Join(Environment.NewLine, faults))
    {
        Faults = faults;
    }

    public TableError(string file, string entry, string rule)
        : this([new TableFault(file, entry, rule)])
    {
    }

    /// <summary>At least one fault, in the order the tables and their entries were read.</summary>
    public IReadOnlyList<TableFault> Faults { get; }

    /// <summary>The first fault: what a player is shown when a table stops the game.</summary>
    public TableFault First => Faults[0];

    /// <summary>The one line the command line and the error screen give: the first fault, and how many more there are.</summary>
    public string Summary => Faults.Count == 1 ? First.ToString() : $"{First} (and {Faults.Count - 1} more: 'saurhunt check' lists them all)";
}
