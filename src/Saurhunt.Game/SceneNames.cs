namespace Saurhunt.Game;

/// <summary>
/// The name of every scene, written once: the catalogue registers a builder under each, and every scene switch,
/// command line option and test asks for a scene by one of these.
/// </summary>
public static class SceneNames
{
    /// <summary>The start-up loading screen the game opens on.</summary>
    public const string Startup = "Startup";

    /// <summary>Shown in place of the start-up screen when a shipped table is broken.</summary>
    public const string ContentError = "ContentError";

    public const string Menu = "Menu";

    /// <summary>The jungle hunting ground.</summary>
    public const string Forest = "Forest";

    /// <summary>The desert hunting ground.</summary>
    public const string Desert = "Desert";

    /// <summary>The survival waves.</summary>
    public const string Survival = "Survival";

    // The showcase scenes, reachable from the command line only.
    public const string Gallery = "Gallery";
    public const string Physics = "Physics";
    public const string Range = "Range";
    public const string Species = "Species";
    public const string Silhouettes = "SpeciesSilhouettes";
    public const string JungleView = "JungleGround";
    public const string DesertView = "DesertGround";
    public const string JungleSighting = "SightingJungle";
    public const string DesertSighting = "SightingDesert";
}
