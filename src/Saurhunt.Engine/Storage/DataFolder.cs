namespace Saurhunt.Engine.Storage;

/// <summary>Where the game keeps its stored data, log and screenshots, and where its settings live.</summary>
public static class DataFolder
{
    public const string AppFolderName = "saurhunt";

    /// <summary>
    /// The data folder: <paramref name="overridePath"/> when given; on Linux $XDG_DATA_HOME/saurhunt, else
    /// ~/.local/share/saurhunt; elsewhere the platform's application-data folder.
    /// </summary>
    public static string Resolve(string? overridePath = null)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }
        if (OperatingSystem.IsLinux())
        {
            return Path.Combine(XdgBase("XDG_DATA_HOME", Path.Combine(".local", "share")), AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Saurhunt");
    }

    /// <summary>The settings folder: $XDG_CONFIG_HOME/saurhunt, else ~/.config/saurhunt on Linux.</summary>
    public static string ResolveConfig()
    {
        if (OperatingSystem.IsLinux())
        {
            return Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config"), AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Saurhunt", "Config");
    }

    private static string XdgBase(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
        {
            return value;
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), fallbackUnderHome);
    }
}
