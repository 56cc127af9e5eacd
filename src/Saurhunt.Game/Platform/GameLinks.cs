namespace Saurhunt.Game.Platform;

/// <summary>The game's own pages on the web; the hunting scenes hand them to the session's controls.</summary>
public static class GameLinks
{
    /// <summary>The game's store page, where the rating control sends the player.</summary>
    public const string StorePage = "https://saurhunt.example/store";

    /// <summary>The developer's page of games, where the menu's more-games control sends the player.</summary>
    public const string DeveloperPage = "https://saurhunt.example/games";
}
