namespace Saurhunt.Game.Frontend;

/// <summary>The survival choice the menu hands to the survival scene; process-wide.</summary>
public static class SurvivalLevelsClass
{
    /// <summary>The chosen survival level index, 0-based.</summary>
    public static int Levelno;
}
