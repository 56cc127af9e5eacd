namespace Saurhunt.Game.Content.Levels;

/// <summary>A level table that breaks a rule; the message names the file, the level (when one is at fault) and the rule.</summary>
public sealed class HuntLevelTableException : Exception
{
    public HuntLevelTableException(string file, int level, string rule)
        : base(level > 0 ? $"{file}: level {level}: {rule}" : $"{file}: {rule}")
    {
        File = file;
        Level = level;
        Rule = rule;
    }

    public string File { get; }

    /// <summary>The level at fault, 1-based; 0 when the fault is the table's as a whole.</summary>
    public int Level { get; }

    public string Rule { get; }
}
