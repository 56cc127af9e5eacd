using System.Collections;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The start-up loading screen: loads the menu in the background with its activation held back, counts a percentage
/// up on its own clock, then offers the start button, whose press lets the menu appear.
/// </summary>
public sealed class LoadingScene : Component
{
    /// <summary>The percentage label.</summary>
    public UIText? m_Text;

    /// <summary>Displayed progress, 0 upward.</summary>
    public float timer;

    /// <summary>Percentage points per second.</summary>
    public float TimerSpeed = 40f;

    /// <summary>The start button; its press calls <see cref="showAdd"/>.</summary>
    public SceneObject? TapToStartButton;

    /// <summary>The background load of the menu.</summary>
    public SceneLoad? asyncLoad;

    protected override void OnFirstFrame()
    {
        timer = 0f;
        StartRoutine(LoadMenu());
        TapToStartButton?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (timer <= 100f)
        {
            timer += World.Time.DeltaTime * TimerSpeed;
            // Whole percentages, cut rather than rounded so the count ends on 100.
            m_Text?.SetNumber((int)timer, "%");
        }
        else
        {
            TapToStartButton?.SetActive(true);
        }
    }

    /// <summary>Lets the menu scene appear as soon as it has loaded, with an interstitial over it when the static one is ready.</summary>
    public void showAdd()
    {
        if (asyncLoad is not null)
        {
            asyncLoad.AllowActivation = true;
        }
        if (AdsManager.Instance is { IsDestroyed: false } ads && ads.Object.World == World && ads.isBanrixStaticInterstitialReady())
        {
            ads.ShowInterstitial();
        }
    }

    private IEnumerator LoadMenu()
    {
        asyncLoad = World.Scenes.LoadAsync(SceneNames.Menu, allowActivation: false);
        // With activation held back the load never reports done: this waits until the menu replaces the scene.
        while (!asyncLoad.IsDone)
        {
            yield return null;
        }
    }
}
