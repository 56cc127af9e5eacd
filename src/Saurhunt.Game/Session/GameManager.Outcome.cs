using System.Collections;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Routines;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Services;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Session;

// How a session ends and pauses: the slow-motion fades, then the outcome or pause panel, and the panel switch itself.
public sealed partial class GameManager
{
    public const string GamePanelName = "GamePanel";
    public const string PausePanelName = "PausePanel";
    public const string CompletePanelName = "CompletePanel";
    public const string GameOverPanelName = "GameOverPanel";
    public const string LoadingPanelName = "LoadingPanel";

    /// <summary>Panel names that controls may send and that change nothing.</summary>
    public const string NoInternetName = "NoInternet";
    public const string NoAdAvailableName = "NoAdAvailable";

    /// <summary>Length of the outcome fades, in seconds of real time.</summary>
    public const float OutcomeFadeSeconds = 2.5f;

    /// <summary>Length of the pause fade, in seconds of real time.</summary>
    public const float PauseFadeSeconds = 0.5f;

    /// <summary>The time scale while a fade runs.</summary>
    public const float FadeTimeScale = 0.25f;

    /// <summary>The volume of the outcome jingles.</summary>
    public const float JingleVolume = 0.7f;

    /// <summary>Rounds loaded into the gun when the completion starts, so the last moments never show an empty gun.</summary>
    public const int CompletionRounds = 10;

    /// <summary>
    /// Switches the in-game panels by name. The outcome panels pay the score into "Gold" every time they are shown.
    /// The cursor is captured on the game panel and free on every other. Other names do nothing; a failure inside
    /// (a missing widget) skips the rest.
    /// </summary>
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
                    Ads.ShowBottomAdaptiveBanner();
                    World.Input.CursorCaptured = true;
                    break;
                case PausePanelName:
                    SelectPause();
                    break;
                case LoadingPanelName:
                    Audio?.Stop();
                    timer = 0f;
                    ShowOnly(LoadingPanel);
                    Lookpad?.SetActive(false);
                    World.Input.CursorCaptured = false;
                    break;
                case CompletePanelName:
                    SelectComplete();
                    break;
                case GameOverPanelName:
                    SelectGameOver();
                    break;
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A missing widget skips the rest of the switch, as the scene author expects.
            Caught("Session panel switch", e);
        }
    }

    private AdsManager Ads => AdsManager.For(World);

    /// <summary>The ad manager whose rewards this hunt follows.</summary>
    private AdsManager? _rewards;

    private void SelectPause()
    {
        if (BulletTime.Running)
        {
            return;
        }
        Audio?.Stop();
        World.Time.Scale = 0f;
        Ads.ShowBottomAdaptiveBanner();
        // The game panel stays as the pause sequence left it: hidden.
        PausePanel?.SetActive(true);
        CompletePanel?.SetActive(false);
        GameOverPanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
        World.Input.CursorCaptured = false;
        Ads.ShowTopLeftCubeBanner();
    }

    private void SelectComplete()
    {
        if (togel)
        {
            PlayJingle(LevelCompleteSound);
            bannerBar?.SetActive(true);
            Ads.ShowBottomAdaptiveBanner();
            togel = false;
        }
        World.Time.Scale = 1f;
        ShowOnly(CompletePanel);
        Lookpad?.SetActive(false);
        World.Input.CursorCaptured = false;
        OnLevelComplete(StoredString(StoredKeys.Animal));
        PayScore(HeadShotTextLComplte, BodyShottextLComplete, ScoreTextLComlete, GoldTextLComplete);
        ShowTrophyRecord();
        Ads.ShowBottomAdaptiveBanner();
        HideCrosshair();
    }

    private void SelectGameOver()
    {
        if (togel)
        {
            PlayJingle(GameOverSound);
            Ads.ShowBottomAdaptiveBanner();
            togel = false;
        }
        OneDeath = false;
        PlayerDeath = true;
        // Play goes on at normal speed behind the panel.
        World.Time.Scale = 1f;
        ShowOnly(GameOverPanel);
        Lookpad?.SetActive(false);
        World.Input.CursorCaptured = false;
        Ads.ShowBottomAdaptiveBanner();
        FailReasonTextGOver?.SetText(FailReason());
        PayScore(HeadShotTextGOver, BodyShotTextGOver, ScoretextGOver, GoldTextGOver);
        HideCrosshair();
    }

    /// <summary>Only the first outcome of a session plays its jingle; the ambience stops for it.</summary>
    private void PlayJingle(AudioClip? clip)
    {
        Audio?.Stop();
        if (soundSrc is null)
        {
            return;
        }
        soundSrc.Clip = clip;
        soundSrc.Volume = JingleVolume;
        soundSrc.Loop = false;
        if (!soundSrc.IsPlaying)
        {
            soundSrc.Play();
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

    /// <summary>
    /// Shows the shot counts and the score, pays the score (which may be negative) into the gold, and shows what was
    /// paid and the new total on <paramref name="gold"/>.
    /// </summary>
    private void PayScore(UIText? headShots, UIText? bodyShots, UIText? score, UIText? gold)
    {
        headShots?.SetNumber(HeadShots);
        bodyShots?.SetNumber(BodyShots);
        score?.SetNumber(Score);
        if (World.HasPreferences)
        {
            var store = World.Preferences;
            int total = store.GetInt(StoredKeys.Gold) + Score;
            store.SetInt(StoredKeys.Gold, total);
            // The gold and the progress of this outcome are on disk before the player can quit from the panel.
            store.Save();
            gold?.SetText(GoldLine(Score, total));
        }
    }

    /// <summary>The pause control (Esc or the on-screen button): a short fade, then the pause panel. Nothing while the bullet camera flies.</summary>
    public void pauseMenu()
    {
        if (BulletTime.Running)
        {
            return;
        }
        _ButtonSound();
        StartRoutine(PauseStart(interstitial: true));
    }

    /// <summary>
    /// The pause the game makes on its own when the window loses focus: the same fade and panel, but no click and no
    /// interstitial, since nobody is there to see one and it would greet the player's return. Nothing while the bullet
    /// camera flies.
    /// </summary>
    public void PauseUnattended()
    {
        if (BulletTime.Running)
        {
            return;
        }
        StartRoutine(PauseStart(interstitial: false));
    }

    /// <summary>Plays the button click once on the ambient source.</summary>
    public void _ButtonSound() => Audio?.PlayOneShot(ButtonPress);

    private IEnumerator PauseStart(bool interstitial)
    {
        GamePanel?.SetActive(false);
        BeginFade(8.5f);
        yield return Wait.RealSeconds(PauseFadeSeconds);
        World.Time.Scale = 0f;
        bannerBar?.SetActive(true);
        Ads.ShowBottomAdaptiveBanner();
        if (interstitial)
        {
            ShowInterstitial();
        }
        GamePanelSelect(PausePanelName);
    }

    /// <summary>The completion: the game panel goes, 0.2 s of scaled time, the progress counters, then the fade.</summary>
    private IEnumerator Complete()
    {
        GamePanel?.SetActive(false);
        yield return Wait.Seconds(0.2f);
        RaiseCompletionCounters();
        StartRoutine(EndReload());
    }

    private IEnumerator EndReload()
    {
        FPSCamera?.Object.SetActive(true);
        AImImage?.Object.SetActive(false);
        BeginFade(1.5f);
        if (_playerController is not null)
        {
            _playerController.IsZoomed = false;
        }
        if (WeaponHolder?.GetComponent<WeaponManager>()?.CurrentWeapon is { } gun)
        {
            gun.LoadedRounds = CompletionRounds;
        }
        yield return Wait.RealSeconds(OutcomeFadeSeconds);
        World.Time.Scale = 1f;
        LogOutcome(SessionEvents.Complete);
        GamePanelSelect(CompletePanelName);
    }

    /// <summary>The failure: the game panel goes, a slow-motion fade of 2.5 s of real time, then the game-over panel.</summary>
    private IEnumerator FailedStart()
    {
        RememberView();
        GamePanel?.SetActive(false);
        BeginFade(1.5f);
        yield return Wait.RealSeconds(OutcomeFadeSeconds);
        World.Time.Scale = 0f;
        bannerBar?.SetActive(true);
        Ads.ShowBottomAdaptiveBanner();
        GamePanelSelect(GameOverPanelName);
    }

    /// <summary>The failure's other half: the gun goes, the player's body falls as a ragdoll, and the event is logged.</summary>
    private IEnumerator GameOver()
    {
        WeaponHolder?.SetActive(false);
        if (PlayerRagdol is not null && RagdolSpawnPoint is not null)
        {
            _ragdoll = World.Instantiate(PlayerRagdol, RagdolSpawnPoint.Transform.Position, RagdolSpawnPoint.Transform.Rotation);
        }
        yield return null;
        LogOutcome(SessionEvents.Fail);
    }

    /// <summary>Slow motion under the kit's time override, and the screen fade at <paramref name="rate"/>.</summary>
    private void BeginFade(float rate)
    {
        slowMOfactor = rate;
        SetTimeOverride(true);
        World.Time.Scale = FadeTimeScale;
        tryblur = true;
    }

    private void LogOutcome(string status) => CloudraManager.For(World).LogCustomEvent(OutcomeEvent(status));

    /// <summary>The analytics name of this session's <paramref name="status"/>, by the stored mode.</summary>
    private string OutcomeEvent(string status) =>
        StoredString(StoredKeys.GameMode) == GameModes.Survival
            ? SessionEvents.Survival(SurvivalLevelsClass.Levelno, status)
            : SessionEvents.Hunt(StoredString(StoredKeys.Animal), LevelSelection.Levelno, status);
}
