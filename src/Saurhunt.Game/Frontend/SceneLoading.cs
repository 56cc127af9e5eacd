namespace Saurhunt.Game.Frontend;

/// <summary>The scene the in-game loading panel loads when it is shown; process-wide.</summary>
public static class SceneLoading
{
    public static string SceneName = "";
}
