using System.Collections;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Routines;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Services;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Session;

// How a session ends and pauses: the slow-motion fades, then the outcome or pause panel.
public sealed partial class GameManager
{
    public const string GamePanelName = "GamePanel";
    public const string PausePanelName = "PausePanel";
    public const string CompletePanelName = "CompletePanel";
    public const string GameOverPanelName = "GameOverPanel";
    public const string LoadingPanelName = "LoadingPanel";

    /// <summary>Switches the in-game panels by name; other names do nothing. A missing widget skips the rest.</summary>
    public void GamePanelSelect(string Panel)
    {
        try
        {
            switch (Panel)
            {
                case GamePanelName:
                    World.Time.Scale = 1f;
                    Audio?.Play();
                    ShowOnly(GamePanel);
                    Lookpad?.SetActive(true);
                    AdsManager.For(World).ShowBottomAdaptiveBanner();
                    break;
                case PausePanelName:
                    if (FireBullet.ActionBullet)
                    {
                        return;
                    }
                    Audio?.Stop();
                    World.Time.Scale = 0f;
                    AdsManager.For(World).ShowBottomAdaptiveBanner();
                    // The game panel stays as the pause sequence left it.
                    PausePanel?.SetActive(true);
                    CompletePanel?.SetActive(false);
                    GameOverPanel?.SetActive(false);
                    LoadingPanel?.SetActive(false);
                    AdsManager.For(World).ShowTopLeftCubeBanner();
                    break;
                case LoadingPanelName:
                    Audio?.Stop();
                    timer = 0f;
                    ShowOnly(LoadingPanel);
                    Lookpad?.SetActive(false);
                    break;
                case CompletePanelName:
                    World.Time.Scale = 1f;
                    ShowOnly(CompletePanel);
                    Lookpad?.SetActive(false);
                    ShowOutcome(HeadShotTextLComplte, BodyShottextLComplete, ScoreTextLComlete);
                    break;
                case GameOverPanelName:
                    OneDeath = false;
                    PlayerDeath = true;
                    World.Time.Scale = 1f;
                    ShowOnly(GameOverPanel);
                    Lookpad?.SetActive(false);
                    ShowOutcome(HeadShotTextGOver, BodyShotTextGOver, ScoretextGOver);
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A missing widget skips the rest of the switch.
        }
    }

    private void ShowOnly(SceneObject? panel)
    {
        GamePanel?.SetActive(panel == GamePanel);
        PausePanel?.SetActive(panel == PausePanel);
        CompletePanel?.SetActive(panel == CompletePanel);
        GameOverPanel?.SetActive(panel == GameOverPanel);
        LoadingPanel?.SetActive(panel == LoadingPanel);
    }

    private void ShowOutcome(UIText? headShots, UIText? bodyShots, UIText? score)
    {
        headShots?.SetNumber(HeadShots);
        bodyShots?.SetNumber(BodyShots);
        score?.SetNumber(Score);
        HideCrosshair();
    }

    /// <summary>The pause control: a short fade, then the pause panel. Nothing while the bullet camera flies.</summary>
    public void pauseMenu()
    {
        if (FireBullet.ActionBullet)
        {
            return;
        }
        _ButtonSound();
        StartRoutine(PauseStart());
    }

    /// <summary>Back to play from the pause panel: the grading read at session start comes back.</summary>
    public void Resume()
    {
        _ButtonSound();
        tryblur = false;
        ShowCrosshair();
        if (FPSCamera?.PostEffect is { } effect)
        {
            effect.Saturation = Sat;
            effect.BlurIntensity = blurInt;
            effect.Brightness = bright;
        }
        SetTimeOverride(false);
        AdsManager.For(World).RemoveTopLeftCubeBanner();
        GamePanelSelect(GamePanelName);
    }

    /// <summary>Plays the button click once on the ambient source.</summary>
    public void _ButtonSound() => Audio?.PlayOneShot(ButtonPress);

    private IEnumerator PauseStart()
    {
        GamePanel?.SetActive(false);
        slowMOfactor = 8.5f;
        SetTimeOverride(true);
        World.Time.Scale = 0.25f;
        tryblur = true;
        yield return Wait.RealSeconds(0.5f);
        World.Time.Scale = 0f;
        bannerBar?.SetActive(true);
        AdsManager.For(World).ShowBottomAdaptiveBanner();
        GamePanelSelect(PausePanelName);
    }

    /// <summary>The completion: the game panel goes, a slow-motion fade of 2.5 s of real time, then the complete panel.</summary>
    private IEnumerator Complete()
    {
        GamePanel?.SetActive(false);
        yield return Wait.Seconds(0.2f);
        StartRoutine(EndReload());
    }

    private IEnumerator EndReload()
    {
        slowMOfactor = 1.5f;
        SetTimeOverride(true);
        World.Time.Scale = 0.25f;
        tryblur = true;
        yield return Wait.RealSeconds(2.5f);
        World.Time.Scale = 1f;
        LogOutcome(SessionEvents.Complete);
        GamePanelSelect(CompletePanelName);
    }

    /// <summary>The failure: the game panel goes, a slow-motion fade of 2.5 s of real time, then the game-over panel.</summary>
    private IEnumerator FailedStart()
    {
        GamePanel?.SetActive(false);
        slowMOfactor = 1.5f;
        SetTimeOverride(true);
        World.Time.Scale = 0.25f;
        tryblur = true;
        yield return Wait.RealSeconds(2.5f);
        World.Time.Scale = 0f;
        bannerBar?.SetActive(true);
        AdsManager.For(World).ShowBottomAdaptiveBanner();
        GamePanelSelect(GameOverPanelName);
    }

    private IEnumerator GameOver()
    {
        WeaponHolder?.SetActive(false);
        if (PlayerRagdol is not null && RagdolSpawnPoint is not null)
        {
            World.Instantiate(PlayerRagdol, RagdolSpawnPoint.Transform.Position, RagdolSpawnPoint.Transform.Rotation);
        }
        yield return null;
        LogOutcome(SessionEvents.Fail);
    }

    private void LogOutcome(string status)
    {
        string name = StoredString(StoredKeys.GameMode) == GameModes.Survival
            ? SessionEvents.Survival(SurvivalLevelsClass.Levelno, status)
            : SessionEvents.Hunt(StoredString(StoredKeys.Animal), LevelSelection.Levelno, status);
        CloudraManager.For(World).LogCustomEvent(name);
    }
}
