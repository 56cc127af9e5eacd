using System.Collections;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Routines;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Session;

// What the panels' controls do: resume, restart, next level, menu, rate, and the revive.
public sealed partial class GameManager
{

    /// <summary>The number of survival levels; "next" stops raising the index here.</summary>
    public const int SurvivalLevelCount = 50;

    /// <summary>Seconds on the clock after a revive, when it had run out or was nearly out.</summary>
    public const float ReviveSeconds = 30f;

    /// <summary>A revive after death tops the clock up to <see cref="ReviveSeconds"/> only below this many seconds.</summary>
    public const float ReviveTopUpBelow = 15f;

    /// <summary>Seconds of scaled time after a revive during which the dinosaurs leave the player alone.</summary>
    public const float ReviveGraceSeconds = 7f;

    private bool _reviveGraceRunning;

    /// <summary>The game's store page, opened by the rating control; only http and https links are ever opened.</summary>
    public string StoreLink = GameLinks.StorePage;

    private SceneObject? _ragdoll;

    /// <summary>Back to play from the pause panel: the grading read at session start comes back and the cursor is captured.</summary>
    public void Resume()
    {
        _ButtonSound();
        EndFade();
        Ads.RemoveTopLeftCubeBanner();
        GamePanelSelect(GamePanelName);
    }

    /// <summary>Plays this scene again from its start, behind the loading panel.</summary>
    public void Restart()
    {
        ShowInterstitial();
        LogOutcome(SessionEvents.Restart);
        World.Time.Scale = 1f;
        GamePanelSelect(LoadingPanelName);
        LoadScene(World.Scenes.ActiveName);
    }

    /// <summary>The next level of this mode behind the loading panel; the last hunt level (10) and survival level 50 are played again.</summary>
    public void Next()
    {
        try
        {
            string mode = StoredString(StoredKeys.GameMode);
            if (mode == GameModes.Free)
            {
                if (LevelSelection.Levelno < HuntStart.LevelCount)
                {
                    LevelSelection.Levelno++;
                }
                Ads.ShowTopLeftCubeBanner();
                GamePanelSelect(LoadingPanelName);
                LoadScene(HuntScene(StoredString(StoredKeys.CurrentFreeMode)));
                ShowInterstitial();
            }
            if (mode == GameModes.Survival)
            {
                if (SurvivalLevelsClass.Levelno < SurvivalLevelCount)
                {
                    SurvivalLevelsClass.Levelno++;
                }
                GamePanelSelect(LoadingPanelName);
                LoadScene(SceneNames.Survival);
                ShowInterstitial();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A missing widget skips the rest, as the scene author expects.
            Caught("Session next level", e);
        }
    }

    /// <summary>The hunting scene of a ground; for a ground the game does not know, this scene again rather than a stale name.</summary>
    private string HuntScene(string ground) => ground switch
    {
        Grounds.Jungle => SceneNames.Forest,
        Grounds.Desert => SceneNames.Desert,
        _ => World.Scenes.ActiveName,
    };

    /// <summary>Back to the menu behind the loading panel.</summary>
    public void Menu()
    {
        _ButtonSound();
        GamePanelSelect(LoadingPanelName);
        World.Time.Scale = 1f;
        Ads.ShowTopLeftCubeBanner();
        ShowInterstitial();
        LoadScene(SceneNames.Menu);
    }

    /// <summary>Opens the game's store page for a rating and remembers it in "RateDone"; a link that cannot be opened is ignored.</summary>
    public void Rate()
    {
        try
        {
            if (Links.Open(World, StoreLink) && World.HasPreferences)
            {
                World.Preferences.SetInt(StoredKeys.RateDone, 1);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Caught("Session store page", e);
        }
    }

    /// <summary>Asks the network time service for the time; nothing in the hunt reads the answer.</summary>
    public void GetTime() => NetworkTime.Of(World).Query();

    /// <summary>The same question as <see cref="GetTime"/>.</summary>
    public void CheckInternet() => GetTime();

    /// <summary>Records the scene that the loading panel's loader loads when it starts.</summary>
    public void LoadScene(string name) => SceneLoading.SceneName = name;

    /// <summary>Asks the ad manager for an interstitial of either network.</summary>
    public void ShowInterstitial() => Ads.ShowBothInterstitial();

    /// <summary>An interstitial on demand, unless the bullet camera flies.</summary>
    public void ShowBanrix()
    {
        if (BulletTime.Running)
        {
            return;
        }
        try
        {
            ShowInterstitial();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // An ad that cannot be asked for is no reason to stop the game.
            Caught("Session interstitial", e);
        }
    }

    /// <summary>Offers the revive: asks the primary network for its rewarded ad; the revive comes with its reward.</summary>
    public void Revive()
    {
        try
        {
            Ads.ShowBanrixRewardedAd();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // No ad is no reason to stop the game.
            Caught("Session revive offer", e);
        }
    }

    /// <summary>
    /// A rewarded ad watched to the end for the revive grants it, while the hunt is still failed; one watched for the
    /// complete panel's bonus, while its offer is open, closes the offer.
    /// </summary>
    private void OnRewardGranted(RewardAdType kind)
    {
        if (IsDestroyed)
        {
            return;
        }
        if (kind == RewardAdType.Revive && GameOverPanel is { ActiveSelf: true })
        {
            GiveExtraChanceByWatchingAD();
        }
        else if (kind == RewardAdType.FixedCoins && RewardPanel is { ActiveInHierarchy: true })
        {
            BonusPaid();
        }
    }

    /// <summary>Shows the revive ad when the network can be reached and the ad is loaded.</summary>
    public void ShowRewarded()
    {
        if (!SystemBridge.Of(World).IsNetworkReachable)
        {
            World.Console.Log("no net");
            return;
        }
        if (Ads.isBanrixRewardedReady())
        {
            Ads.ShowBanrixRewardedAd();
        }
    }

    /// <summary>
    /// The revive: play goes on. After time over the clock gets 30 s; after death the player is healed and looks
    /// again, and the clock gets 30 s only when fewer than 15 s were left. For 7 s the dinosaurs hold off, then hunt again.
    /// </summary>
    public void GiveExtraChanceByWatchingAD()
    {
        try
        {
            // The failure's fade, slow motion and lost gun would otherwise go on under the revived play.
            EndFade();
            WeaponHolder?.SetActive(true);
            World.Destroy(_ragdoll);
            _ragdoll = null;
            RestoreView();
            GamePanelSelect(GamePanelName);
            if (isTimeOver)
            {
                Timer = ReviveSeconds;
                isTimeOver = false;
                isPlayerDead = false;
            }
            else if (isPlayerDead)
            {
                if (Timer < ReviveTopUpBelow)
                {
                    Timer = ReviveSeconds;
                }
                isTimeOver = false;
                isPlayerDead = false;
                if (_playerController is { } player)
                {
                    player.HitPoints = player.MaxHitPoints;
                    if (player.Look is { } look)
                    {
                        look.Enabled = true;
                    }
                }
            }
            // The failed state would keep every dinosaur roaming for good and make the grace below pointless.
            PlayerDeath = false;
            rewardEarned = true;
            _reviveGraceRunning = true;
            StartRoutine(StartAttackingAgain());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A missing widget skips the rest, as the scene author expects.
            Caught("Session extra chance", e);
        }
    }

    private IEnumerator StartAttackingAgain()
    {
        yield return Wait.Seconds(ReviveGraceSeconds);
        rewardEarned = false;
        _reviveGraceRunning = false;
    }

    // A revive's grace ends with the hunt that granted it: a player who leaves or restarts within it must not carry
    // dinosaurs that never pursue into the next hunt, where no routine is left to clear the flag.
    private void EndReviveGraceWithTheHunt()
    {
        if (_reviveGraceRunning)
        {
            rewardEarned = false;
            _reviveGraceRunning = false;
        }
    }

    /// <summary>Stops the screen fade, puts back the grading read at session start, the crosshair and the kit's own time.</summary>
    private void EndFade()
    {
        tryblur = false;
        ShowCrosshair();
        if (FPSCamera?.PostEffect is { } effect)
        {
            effect.Saturation = Sat;
            effect.BlurIntensity = blurInt;
            effect.Brightness = bright;
        }
        SetTimeOverride(false);
    }
}
