namespace Saurhunt.Game.Frontend;

/// <summary>The hunt choices the menu hands to the hunting scene; process-wide, they survive scene loads.</summary>
public static class LevelSelection
{
    /// <summary>The chosen species' name.</summary>
    public static string SelectedAnimal = "";

    /// <summary>The chosen hunt level, 1-based.</summary>
    public static int Levelno = 1;

    /// <summary>The hunting scene to load for the chosen ground.</summary>
    public static string LoadScene = "";
}
