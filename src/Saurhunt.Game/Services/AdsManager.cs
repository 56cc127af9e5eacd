using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Services;

/// <summary>
/// The ad service manager, reached through <see cref="Instance"/> and kept across scene loads. It keeps the shown
/// state of the banner slots the hunt asks for; banners write no console lines.
/// </summary>
public sealed class AdsManager : Component
{
    public const string ObjectName = "AdsManager";

    /// <summary>The surviving manager.</summary>
    public static AdsManager? Instance;

    /// <summary>The bottom adaptive banner is shown.</summary>
    public bool isBottomAdaptiveBanner;

    /// <summary>The top-left medium rectangle is shown.</summary>
    public bool isTopLeftCubeBanner;

    protected override void OnCreated()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.Object.World != World)
        {
            Instance = this;
            Object.SurviveSceneLoads();
        }
    }

    /// <summary>The world's manager; made on a surviving object when the game started in a scene that had none.</summary>
    public static AdsManager For(World world)
    {
        if (Instance is { IsDestroyed: false } current && current.Object.World == world)
        {
            return current;
        }
        var manager = world.CreateObject(ObjectName).AddComponent<AdsManager>();
        Instance = manager;
        return manager;
    }

    public void ShowBottomAdaptiveBanner() => isBottomAdaptiveBanner = true;

    public void RemoveBottomAdaptiveBanner() => isBottomAdaptiveBanner = false;

    public void ShowTopLeftCubeBanner() => isTopLeftCubeBanner = true;

    public void RemoveTopLeftCubeBanner() => isTopLeftCubeBanner = false;
}
