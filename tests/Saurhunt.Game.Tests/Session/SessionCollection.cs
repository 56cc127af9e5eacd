/*
 * Defines the xUnit collection that session test classes join by name, and a reset that assigns
 * the static fields of the game's session, menu, advertising and cloud classes one by one. Joining
 * the collection only keeps its tests from running in parallel. It clears nothing by itself:
 * statics outlive each test, so the reset has effect only where it is called.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Tests.Session;

/// <summary>Tests that touch the session's process-wide statics run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SessionCollection
{
    public const string Name = "Session statics";

    /// <summary>Puts every process-wide field back to what a fresh start of the game leaves.</summary>
    public static void ResetStatics()
    {
        GameManager.Instance = null;
        GameManager.OneDeath = false;
        GameManager.PlayerDeath = false;
        GameManager.LevelFailed = false;
        GameManager.isTimeOver = false;
        GameManager.isPlayerDead = false;
        GameManager.rewardEarned = false;
        GameManager.AnimalKilled = 0;
        GameManager.HeadShots = 0;
        GameManager.BodyShots = 0;
        GameManager.Timer = 0f;
        GameManager.dinoDamage = 0f;
        FireBullet.ActionBullet = false;
        LevelSelection.SelectedAnimal = "";
        // Hunt levels count from 1 and survival levels, below, from 0, so the two resets name the
        // first level of each mode with different numbers.
        LevelSelection.Levelno = 1;
        LevelSelection.LoadScene = "";
        SurvivalLevelsClass.Levelno = 0;
        SceneLoading.SceneName = "";
        CloudraManager.Instance = null;
        CloudraManager.isInitialized = false;
        CloudraManager.isVariablesFetched = false;
        CloudraHandler.instance = null;
        AdsManager.Instance = null;
        AdsManager.ads = 0;
        AdaptiveBannerUI.Instance = null;
        PlayerSpawn.intance = null;
        MenuManager.Instance = null;
    }
}
