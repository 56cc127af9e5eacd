/*
 * Follows the bonus offer on the complete panel from its opening to a payment, a skip, a video
 * closed early or a network without videos. CompletedHunt brings a hunt to its complete panel and
 * notes the gold at that point, and the tests measure later payments against that figure. A
 * payment needs the whole chain: open the offer, start the video, run it to its end, close it and
 * wait out the reward delay.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Services;

namespace Saurhunt.Game.Tests.Session;

/// <summary>The complete panel's bonus gold: the reward panel that offers a rewarded video, watched or skipped.</summary>
[Collection(SessionStatics.Name)]
public sealed class RewardPanelTests
{
    private const int GoldBefore = 500;

    private sealed class CompletedHunt : IDisposable
    {
        public CompletedHunt(HouseAdFill fill = HouseAdFill.Normal)
        {
            Hunt = new OutcomeHunt();
            Ads = new TestAds(Hunt.World, fill);
            // Stored before the hunt completes, so the hunt's own pay is added to it and is
            // already contained in GoldAfterHunt.
            Hunt.Store(StoredKeys.Gold, GoldBefore);
            Hunt.Complete();
            // Gives the video time to load; a test that starts it straight away would otherwise
            // find none ready.
            Hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
            Assert.True(Session.CompletePanel!.ActiveSelf);
            GoldAfterHunt = Hunt.Stored(StoredKeys.Gold);
        }

        public OutcomeHunt Hunt { get; }

        public TestAds Ads { get; }

        public GameManager Session => Hunt.Session;

        public int GoldAfterHunt { get; }

        /// <summary>
        /// Follows the child names down from the complete panel. The reward panel is one of its
        /// children, so the offer's controls are found from here as well. A wrong name ends in a
        /// null reference.
        /// </summary>
        public UIButton Control(params string[] path)
        {
            var rect = Session.CompletePanel!.Transform;
            foreach (var name in path)
            {
                rect = rect.Find(name)!;
            }
            return rect.Object.GetComponent<UIButton>()!;
        }

        public UIButton Bonus => Control("Card", "Bonus");

        public UIButton Watch => Control("RewardPanel", "Card", "Watch");

        public UIButton Skip => Control("RewardPanel", "Card", "Skip");

        public string Status => Session.RewardPanel!.Transform.Find("Card")!.Find("Status")!.Object.GetComponent<UIText>()!.Text;

        public void Dispose() => Hunt.Dispose();
    }

    [Fact]
    public void The_bonus_control_opens_the_offer_and_skip_closes_it_with_nothing_paid_and_the_session_as_it_was()
    {
        using var w = new CompletedHunt();
        var session = w.Session;
        int score = session.Score;
        string goldLine = session.GoldTextLComplete!.Text;
        Assert.False(session.RewardPanel!.ActiveSelf);

        w.Bonus.Click();
        // The offer sits inside the complete panel, so it is visible only while that panel is
        // active too; ActiveSelf would not show this.
        Assert.True(session.RewardPanel.ActiveInHierarchy);
        Assert.Equal("", w.Status);
        w.Skip.Click();
        // A second is left for a late payment or video to show up before the gold is compared.
        w.Hunt.Hunt.RunSeconds(1f);

        Assert.False(session.RewardPanel.ActiveSelf);
        Assert.False(w.Ads.Screen.CoversGame);
        Assert.True(session.CompletePanel!.ActiveSelf);
        Assert.True(w.Bonus.IsUsable);
        Assert.Equal(w.GoldAfterHunt, w.Hunt.Stored(StoredKeys.Gold));
        Assert.Equal(score, session.Score);
        Assert.Equal(goldLine, session.GoldTextLComplete.Text);
    }

    [Fact]
    public void A_bonus_video_watched_to_its_end_pays_the_bonus_once_closes_the_offer_and_the_gold_line_counts_it()
    {
        using var w = new CompletedHunt();
        var session = w.Session;
        // What the ad manager was last asked for does not matter: the offer's video is a coin reward.
        w.Ads.Manager.currentRewardAdType = RewardAdType.Revive;
        w.Bonus.Click();

        w.Watch.Click();
        w.Hunt.Hunt.Step();
        Assert.True(w.Ads.Screen.CoversGame);
        // The reward needs all three steps: the video past its end, the close, and then the delay.
        // Checking the gold sooner would find nothing paid.
        w.Hunt.Hunt.RunSeconds(TestAds.RewardedSeconds + 0.1f);
        w.Ads.Close();
        w.Hunt.Hunt.RunSeconds(AdsManager.RewardDelaySeconds + 0.05f);

        int gold = w.GoldAfterHunt + GameManager.BonusGold;
        Assert.Equal(gold, w.Hunt.Stored(StoredKeys.Gold));
        Assert.False(session.RewardPanel!.ActiveSelf);
        Assert.True(session.CompletePanel!.ActiveSelf);
        Assert.Equal(GameManager.BonusPaidCaption, w.Bonus.Object.GetComponentInChildren<UIText>()!.Text);
        // Once the bonus is paid the control must not open the offer again, or the same hunt could
        // pay twice.
        w.Bonus.Click();
        Assert.False(session.RewardPanel.ActiveSelf);
        // The line counts the bonus as part of the hunt's earnings, next to the new total. The
        // session's score itself is not raised, so the bonus is added here.
        Assert.Equal(GameManager.GoldLine(session.Score + GameManager.BonusGold, gold), session.GoldTextLComplete!.Text);

        // The next coin reward, from anywhere else, is not this hunt's bonus.
        w.Hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
        w.Ads.Manager.RewardEarned = 40;
        w.Ads.Manager.ShowBanrixRewardedAd();
        w.Hunt.Hunt.RunSeconds(TestAds.RewardedSeconds + 0.1f);
        w.Ads.Close();
        w.Hunt.Hunt.RunSeconds(AdsManager.RewardDelaySeconds + 0.05f);
        Assert.Equal(gold + 40, w.Hunt.Stored(StoredKeys.Gold));
        // The 40 went into the store but not into this line, which still shows the total from the
        // time of the bonus.
        Assert.Equal(GameManager.GoldLine(session.Score + GameManager.BonusGold, gold), session.GoldTextLComplete.Text);
    }

    [Fact]
    public void A_bonus_video_closed_before_its_end_pays_nothing_and_the_offer_stays_for_another_try()
    {
        using var w = new CompletedHunt();
        w.Bonus.Click();

        w.Watch.Click();
        w.Hunt.Hunt.RunSeconds(TestAds.RewardedSeconds / 2);
        w.Ads.Close();
        // Longer than the reward delay, so a payment for the half-watched video would be visible.
        w.Hunt.Hunt.RunSeconds(0.5f);

        Assert.Equal(w.GoldAfterHunt, w.Hunt.Stored(StoredKeys.Gold));
        Assert.True(w.Session.RewardPanel!.ActiveInHierarchy);
        Assert.True(w.Bonus.IsUsable);
    }

    [Fact]
    public void With_the_networks_failing_the_offer_says_no_video_is_ready_its_watch_control_shows_nothing_and_skip_still_closes_it()
    {
        using var w = new CompletedHunt(HouseAdFill.Fail);
        w.Bonus.Click();
        // One frame lets the status line take up the state of the ads.
        w.Hunt.Hunt.Step();
        Assert.Equal(RewardedVideoStatus.NotReadyLine, w.Status);

        w.Watch.Click();
        // Even after the time a load normally takes, the failing networks deliver nothing: no
        // video opens and the line stays.
        w.Hunt.Hunt.RunSeconds(TestAds.LoadedAfter);
        Assert.False(w.Ads.Screen.CoversGame);
        Assert.Equal(RewardedVideoStatus.NotReadyLine, w.Status);

        w.Skip.Click();
        Assert.False(w.Session.RewardPanel!.ActiveSelf);
        Assert.Equal(w.GoldAfterHunt, w.Hunt.Stored(StoredKeys.Gold));
        // A failed attempt must not leave the input held by an ad screen that never opened.
        Assert.Null(w.Hunt.World.Input.Holder);
    }
}
