using System.Collections;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The in-game loading screen on a hunt's loading panel: loads <see cref="SceneName"/> in the background with its
/// activation held back, counts a percentage in physics steps (so it stands still while time is stopped), and lets
/// the loaded scene in once the count passes 100.
/// </summary>
public sealed class SceneLoading : Component
{
    /// <summary>The scene to load next; set by the hunt session. Process-wide, keeps its last value.</summary>
    public static string SceneName = SceneNames.Menu;

    /// <summary>The percentage label.</summary>
    public UIText? FillImage;

    /// <summary>Displayed progress, 0 upward.</summary>
    public float time;

    /// <summary>The counter runs; set on the first frame, cleared at 100.</summary>
    public bool TimerRun;

    /// <summary>Percentage points per second of physics time.</summary>
    public float TimerSpeed = 25f;

    /// <summary>The background load of <see cref="SceneName"/>.</summary>
    public SceneLoad? async;

    protected override void OnFirstFrame()
    {
        // The panel has just been shown: what the hunt showed over it goes first.
        Call();
        TimerRun = true;
        StartRoutine(LoadScene());
    }

    protected override void OnPhysicsStep()
    {
        if (!TimerRun)
        {
            return;
        }
        if (time < 100f)
        {
            time += World.Time.PhysicsStepInterval * TimerSpeed;
            FillImage?.SetNumber((long)MathF.Round(time, MidpointRounding.ToEven), "%");
        }
        else
        {
            TimerRun = false;
            if (async is not null)
            {
                async.AllowActivation = true;
            }
        }
    }

    /// <summary>Hides the medium rectangle that the hunt showed before loading.</summary>
    public void Call() => AdsManager.For(World).RemoveTopLeftCubeBanner();

    private IEnumerator LoadScene()
    {
        async = World.Scenes.LoadAsync(SceneName, allowActivation: false);
        while (!async.IsDone)
        {
            yield return null;
        }
    }
}
