using System.Globalization;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Menu;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Content.Ui;

/// <summary>
/// What the hunt's loading panel says it loads ("Desert · Level 4", "Main menu") and the picture behind it, the
/// ground's own landscape. Read when the panel shows, since the session names the scene in the same frame.
/// </summary>
public sealed class LoadingDestination : Component
{
    private string? _shown;

    public UIText? Caption;

    /// <summary>The full-screen picture of the place that loads.</summary>
    public UIImage? Picture;

    protected override void OnUpdate()
    {
        string scene = SceneLoading.SceneName;
        if (scene == _shown)
        {
            return;
        }
        _shown = scene;
        Caption?.SetText(Describe(scene, LevelSelection.Levelno, SurvivalLevelsClass.Levelno));
        if (Picture is { } picture)
        {
            picture.Sprite = PictureOf(scene);
        }
    }

    /// <summary>The line for <paramref name="scene"/>: the ground and the level for a hunt (the survival index counts from 0).</summary>
    public static string Describe(string scene, int huntLevel, int survivalIndex) => scene switch
    {
        SceneNames.Forest => "Jungle · Level " + huntLevel.ToString(CultureInfo.InvariantCulture),
        SceneNames.Desert => "Desert · Level " + huntLevel.ToString(CultureInfo.InvariantCulture),
        SceneNames.Survival => "Survival · Level " + (survivalIndex + 1).ToString(CultureInfo.InvariantCulture),
        SceneNames.Menu => "Main menu",
        _ => scene,
    };

    private static Sprite PictureOf(string scene) => scene switch
    {
        SceneNames.Forest => MenuArt.Jungle,
        SceneNames.Desert => MenuArt.Desert,
        SceneNames.Survival => MenuArt.Survival,
        _ => MenuArt.Backdrop,
    };
}
