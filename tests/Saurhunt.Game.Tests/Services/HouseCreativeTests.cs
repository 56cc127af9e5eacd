using Saurhunt.Game.Platform.HouseAds;

namespace Saurhunt.Game.Tests.Services;

/// <summary>Which of the game's promotions the house networks' full-screen ads show.</summary>
[Collection(SessionStatics.Name)]
public sealed class HouseCreativeTests
{
    public enum Rewarded
    {
        A,
        AInterstitial,
        B,
    }

    [Theory]
    [InlineData(Rewarded.A)]
    [InlineData(Rewarded.AInterstitial)]
    [InlineData(Rewarded.B)]
    public void Rewarded_videos_go_through_every_promotion_before_one_comes_again_whatever_shows_between_them(Rewarded kind)
    {
        using var w = new AdsWorld();
        w.UntilLoaded();
        var seen = new List<string>();

        for (int i = 0; i <= HousePromotion.All.Count; i++)
        {
            // An interstitial of the same network between the videos, as a hunt and the next one put there.
            if (kind == Rewarded.B)
            {
                w.Manager.ShowVexelVideoAd();
            }
            else
            {
                w.Manager.ShowInterstitial();
            }
            Watch(w, TestAds.VideoCloseSeconds + 0.1f);

            switch (kind)
            {
                case Rewarded.A:
                    w.Manager.ShowBanrixRewardedAd();
                    break;
                case Rewarded.AInterstitial:
                    w.Manager.ShowRewardedInterstitialAd("gold");
                    break;
                default:
                    w.Manager.ShowVexelRewardedVideoAd("gold");
                    break;
            }
            seen.Add(Watch(w, 0.1f));
        }

        Assert.Equal(HousePromotion.All.Select(p => p.Name).Order(), seen.Take(HousePromotion.All.Count).Order());
        Assert.Equal(seen[0], seen[^1]);
    }

    [Fact]
    public void The_first_ads_of_a_run_open_on_different_promotions()
    {
        using var w = new AdsWorld();
        w.UntilLoaded();

        w.Manager.ShowBanrixRewardedAd();
        string rewarded = Watch(w, 0.1f);
        w.Manager.ShowInterstitial();
        string interstitial = Watch(w, TestAds.VideoCloseSeconds + 0.1f);
        w.Manager.ShowVexelRewardedVideoAd("gold");
        string vexel = Watch(w, 0.1f);

        Assert.Equal(3, new HashSet<string> { rewarded, interstitial, vexel }.Count);
    }

    /// <summary>The promotion of the full-screen ad just asked for, after it has run a while and been closed and its unit has loaded again.</summary>
    private static string Watch(AdsWorld w, float seconds)
    {
        w.Step(2);
        string name = w.Screen.Shown?.Show.Promotion.Name ?? throw new Xunit.Sdk.XunitException("no full-screen ad showed");
        w.RunSeconds(seconds);
        w.Ads.Close();
        w.UntilLoaded();
        return name;
    }
}
