namespace Saurhunt.Game.Content.Guns;

/// <summary>A gun table that breaks one of its rules; the message names the file, the gun and the rule.</summary>
public sealed class GunTableError : Exception
{
    public GunTableError(string file, string gun, string rule)
        : base($"{file}: gun '{gun}': {rule}")
    {
        File = file;
        Gun = gun;
        Rule = rule;
    }

    public string File { get; }

    public string Gun { get; }

    public string Rule { get; }
}
