/*
 * Covers the second chance after a failed hunt. GiveExtraChanceByWatchingAD is called directly
 * where the effects of a revive matter: the clock, health, panels, grace period and view
 * direction. Other tests go through the game-over panel's control and a TestAds video, where the
 * revive must wait until the video has been watched to its end and closed. A hunt always has to
 * fail first, because the revive acts on what the failure left behind.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Services;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionStatics.Name)]
public sealed class ReviveTests
{
    [Fact]
    public void A_revive_after_time_over_restarts_the_clock_at_30_seconds_and_play_goes_on()
    {
        using var hunt = new OutcomeHunt();
        hunt.FailByTimeOver();

        hunt.Session.GiveExtraChanceByWatchingAD();
        hunt.Hunt.Step();

        var g = hunt.Session;
        Assert.True(g.GamePanel!.ActiveSelf);
        Assert.False(g.GameOverPanel!.ActiveSelf);
        Assert.False(GameManager.isTimeOver);
        Assert.False(GameManager.isPlayerDead);
        // One frame has already run since the clock was set to 30, so a little less is allowed.
        Assert.InRange(GameManager.Timer, 29.9f, 30f);
        Assert.Equal(1f, hunt.World.Time.Scale);
        Assert.True(hunt.World.Input.CursorCaptured);
        // The failure's fade, gun and ragdoll do not follow the player back into play.
        Assert.False(g.tryblur);
        Assert.False(hunt.Hunt.Player.TimeOverride);
        Assert.True(g.WeaponHolder!.ActiveSelf);
        // The ragdoll gets one more frame to disappear before it is looked up by name.
        hunt.Hunt.Step();
        Assert.Null(hunt.World.Find(OutcomeHunt.RagdollName));

        hunt.Hunt.RunSeconds(1f);
        Assert.InRange(GameManager.Timer, 28.8f, 29.1f);
    }

    /// <summary>
    /// A clock with 15 seconds or more left is kept, so 40 and 15.5 stay; 10 is below the limit and
    /// becomes 30.
    /// </summary>
    [Theory]
    [InlineData(40f, 40f)]
    [InlineData(10f, 30f)]
    [InlineData(15.5f, 15.5f)]
    public void A_revive_after_death_heals_the_player_and_tops_the_clock_up_only_below_15_seconds(float left, float expected)
    {
        using var hunt = new OutcomeHunt();
        hunt.FailByDeath(left);
        Assert.True(GameManager.isPlayerDead);
        Assert.True(hunt.Session.GameOverPanel!.ActiveSelf);

        hunt.Session.GiveExtraChanceByWatchingAD();

        // The small margin covers the moment before the death is noticed. It also means the clock
        // must stand still during the fade and behind the panel, or far more would be missing.
        Assert.InRange(GameManager.Timer, expected - 0.05f, expected);
        Assert.Equal(hunt.Hunt.Player.MaxHitPoints, hunt.Hunt.Player.HitPoints);
        Assert.False(GameManager.isPlayerDead);
        hunt.Hunt.Step();
        // Healed, the health watch does not fail the session again.
        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
    }

    /// <summary>
    /// The rewardEarned flag marks the grace period. It is still set at 6.8 s and cleared by 7.2 s,
    /// which places its end around the seventh second.
    /// </summary>
    [Fact]
    public void For_7_seconds_after_a_revive_the_dinosaurs_hold_off_then_they_hunt_again()
    {
        using var hunt = new OutcomeHunt();
        hunt.FailByTimeOver();

        hunt.Session.GiveExtraChanceByWatchingAD();
        Assert.True(GameManager.rewardEarned);
        hunt.Hunt.RunSeconds(6.8f);
        Assert.True(GameManager.rewardEarned);
        hunt.Hunt.RunSeconds(0.4f);
        Assert.False(GameManager.rewardEarned);
        Assert.False(GameManager.PlayerDeath);
    }

    [Fact]
    public void A_hunt_left_within_the_grace_takes_the_grace_with_it()
    {
        using var hunt = new OutcomeHunt();
        hunt.FailByTimeOver();
        hunt.Session.GiveExtraChanceByWatchingAD();
        // Well inside the 7 seconds, so the grace cannot have run out by itself when the scene is
        // loaded again. The flag is static and would otherwise outlive the hunt.
        hunt.Hunt.RunSeconds(2f);
        Assert.True(GameManager.rewardEarned);

        // Restarting (or leaving for the menu) ends the hunt whose routine would have cleared the flag.
        hunt.World.Scenes.LoadNow(HuntFixture.SceneName);
        hunt.Hunt.Step();

        Assert.False(GameManager.rewardEarned);
    }

    [Fact]
    public void The_revive_control_plays_the_rewarded_video_and_only_its_end_revives()
    {
        using var hunt = new OutcomeHunt();
        var ads = new TestAds(hunt.World);
        hunt.FailByTimeOver();
        var revive = hunt.Session.GameOverPanel!.Transform.Find("Card")!.Find("Revive")!.Object.GetComponent<Engine.UI.UIButton>()!;

        revive.Click();
        hunt.Hunt.Step();

        Assert.True(ads.Screen.CoversGame);
        Assert.Equal(RewardAdType.Revive, ads.Manager.currentRewardAdType);
        Assert.Equal($"Reward in {(int)TestAds.RewardedSeconds} s", ads.Screen.Shown!.CountdownText);
        // While the video covers the game its screen holds the input, so clicks and keys do not
        // reach the panel behind it. The hold must be gone once play resumes.
        Assert.Same(ads.Screen, hunt.World.Input.Holder);
        // The video has now reached its end but is still open, and the game-over panel stays: the
        // revive waits for the close.
        hunt.Hunt.RunSeconds(TestAds.RewardedSeconds + 0.1f);
        Assert.True(hunt.Session.GameOverPanel.ActiveSelf);
        ads.Close();
        // The reward comes a tenth of a real second after the video's end.
        hunt.Hunt.Step();
        Assert.True(hunt.Session.GameOverPanel.ActiveSelf);
        // Just past the delay, so the revive has happened and the clock has lost only a fraction
        // of its 30 seconds.
        hunt.Hunt.RunSeconds(AdsManager.RewardDelaySeconds + 0.05f);

        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.InRange(GameManager.Timer, 29f, 30f);
        Assert.Null(hunt.World.Input.Holder);
        Assert.Contains("Rewarded ad full screen content closed.", hunt.Lines);
    }

    [Fact]
    public void A_revive_video_closed_before_its_end_revives_nothing()
    {
        using var hunt = new OutcomeHunt();
        var ads = new TestAds(hunt.World);
        hunt.FailByTimeOver();
        var revive = hunt.Session.GameOverPanel!.Transform.Find("Card")!.Find("Revive")!.Object.GetComponent<Engine.UI.UIButton>()!;

        revive.Click();
        hunt.Hunt.RunSeconds(TestAds.RewardedSeconds / 2);
        ads.Close();
        // Much longer than the reward delay, so a reward wrongly granted for half a video would
        // have arrived by now.
        hunt.Hunt.RunSeconds(0.5f);

        Assert.False(ads.Screen.CoversGame);
        Assert.True(hunt.Session.GameOverPanel.ActiveSelf);
        Assert.False(hunt.Session.GamePanel!.ActiveSelf);
    }

    /// <summary>
    /// An empty line means a video is ready. No fill and a failed load look the same to the player:
    /// the same line, and a control that opens nothing.
    /// </summary>
    [Theory]
    [InlineData(HouseAdFill.Normal, "")]
    [InlineData(HouseAdFill.NoFill, RewardedVideoStatus.NotReadyLine)]
    [InlineData(HouseAdFill.Fail, RewardedVideoStatus.NotReadyLine)]
    public void Under_the_game_over_card_a_line_says_so_while_no_revive_video_is_ready(HouseAdFill fill, string line)
    {
        using var hunt = new OutcomeHunt();
        var ads = new TestAds(hunt.World, fill);
        // Lets the ad loading finish, well or badly, before the panel is shown and its status line
        // is read.
        hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
        hunt.FailByTimeOver();
        var status = hunt.Session.GameOverPanel!.Transform.Find("Card")!.Find("ReviveStatus")!.Object.GetComponent<Engine.UI.UIText>()!;
        Assert.Equal(line, status.Text);

        hunt.Session.GameOverPanel.Transform.Find("Card")!.Find("Revive")!.Object.GetComponent<Engine.UI.UIButton>()!.Click();
        hunt.Hunt.Step(2);

        Assert.Equal(fill == HouseAdFill.Normal, ads.Screen.CoversGame);
        Assert.True(hunt.Session.GameOverPanel.ActiveSelf);
    }

    /// <summary>
    /// The network is cut after the video has loaded. The request must be refused because of the
    /// bridge's answer, and the loaded video must stay ready for a later try.
    /// </summary>
    [Fact]
    public void Without_a_network_the_rewarded_ad_is_not_asked_for()
    {
        using var hunt = new OutcomeHunt();
        var ads = new TestAds(hunt.World);
        hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
        hunt.Bridge.IsNetworkReachable = false;

        hunt.Session.ShowRewarded();
        hunt.Hunt.Step();

        Assert.Contains("no net", hunt.Lines);
        Assert.True(ads.Manager.isBanrixRewardedReady());
        Assert.False(ads.Screen.CoversGame);
    }

    /// <summary>
    /// Runs in the real desert scene, with the player's own look control, because the point is the
    /// view direction after a revive. The view is set to yaw 37 and pitch 10, the hunt fails, the
    /// mouse moves, and the revive must bring back the view from the moment of failure.
    /// </summary>
    [Theory]
    [InlineData("time over")]
    [InlineData("death")]
    public void A_revived_player_faces_where_they_faced_when_the_hunt_failed(string how)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        // The choice of ground, species and level is stored before the scene loads, so that the
        // session starts as this hunt.
        HuntStart.Apply(game.World.Preferences, SceneNames.Desert, SpeciesTable.T_Rex, 1);
        game.World.Scenes.LoadNow(SceneNames.Desert);
        var session = GameManager.Instance!;
        var player = game.World.FindComponent<FirstPersonPlayer>()!;
        game.Host.Step();
        session.PlayMode();
        game.Host.RunSeconds(0.5f);
        var look = player.Look!;
        look.SetView(37f, 10f);
        if (how == "time over")
        {
            GameManager.Timer = 0.1f;
        }
        else
        {
            player.ApplyDamage(player.MaxHitPoints, null, false);
        }
        game.Host.RunSeconds(GameManager.OutcomeFadeSeconds + 0.2f);
        Assert.True(session.GameOverPanel!.ActiveSelf);
        // The mouse travels down to the panel's buttons while play goes on behind it.
        game.World.Input.SetAxis(KitControls.LookY, -3f);
        game.World.Input.SetAxis(KitControls.LookX, 2f);
        game.Host.RunSeconds(0.5f);
        // The mouse is stilled before the revive; movement continuing into play would turn the
        // restored view and spoil the check.
        game.World.Input.SetAxis(KitControls.LookY, 0f);
        game.World.Input.SetAxis(KitControls.LookX, 0f);

        session.GiveExtraChanceByWatchingAD();
        game.Host.RunSeconds(0.2f);

        // Compared to one decimal place, since the angles are floating-point values.
        Assert.Equal(37f, look.Yaw, 1);
        Assert.Equal(10f, look.Pitch, 1);
    }
}
