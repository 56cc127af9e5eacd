using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Services;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Ads;

/// <summary>The bottom banner and a full-screen ad over it, in a real window, on an empty scene that draws one flat colour.</summary>
[Collection(WindowCollection.Name)]
public sealed class BannerUnderFullScreenAdWindowTests(DisplayFixture display)
{
    private const string EmptyScene = "BannerTest";

    // The bottom adaptive banner on a 1280 × 720 window: 72 pixels high, its strip 728 wide in the middle.
    private const int BannerLeft = 290, BannerRight = 990, BannerTop = 652, BannerBottom = 716;

    // Left of the strip, at the banner's height: nothing of the banner is drawn there.
    private const int ReferenceX = 120, ReferenceY = 684;

    private enum Step
    {
        Start,
        Loading,
        BannerShot,
        AdShot,
        AfterShot,
        Done,
    }

    [SkippableFact]
    public void A_full_screen_ad_hides_the_bottom_banner_whole_and_the_banner_is_back_once_it_closes()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        AdsManager.Instance = null;
        using var game = new AdWindow(rewardedSeconds: 3f);
        game.World.Scenes.Register(EmptyScene, (Scene _) => { });
        string banner = Path.Combine(game.Folder, "banner.png"), ad = Path.Combine(game.Folder, "ad.png"), after = Path.Combine(game.Folder, "after.png");
        var step = Step.Start;
        AdsManager? ads = null;

        game.Run(EmptyScene, frames: 3000, (_, world) =>
        {
            switch (step)
            {
                case Step.Start:
                    ads = AdsManager.For(world);
                    step = Step.Loading;
                    break;
                case Step.Loading when ads!.bannerviewbottomadaptive is { IsLoaded: true } && ads.isBanrixStaticInterstitialReady():
                    ads.ShowBottomAdaptiveBanner();
                    game.ShotWanted = banner;
                    step = Step.BannerShot;
                    break;
                case Step.BannerShot:
                    ads!.ShowStaticInterstitial();
                    game.ShotWanted = ad;
                    step = Step.AdShot;
                    break;
                case Step.AdShot:
                    game.Screen.Shown!.PressClose();
                    game.ShotWanted = after;
                    step = Step.AfterShot;
                    break;
                case Step.AfterShot:
                    step = Step.Done;
                    world.Quit();
                    break;
            }
        });

        Assert.Equal(Step.Done, step);
        Assert.True(ads!.bannerviewbottomadaptive!.IsVisible);
        Assert.True(BannerPixels(WindowHarness.Load(banner), 0.12f) > 3000, "no banner before the ad");
        // Under the ad the banner's place is the ad's backdrop like every place beside it: not a trace of the banner.
        var covered = WindowHarness.Load(ad);
        Assert.Equal(0, BannerPixels(covered, 2f / 255f));
        Assert.True(BannerPixels(WindowHarness.Load(after), 0.12f) > 3000, "no banner after the ad");
    }

    /// <summary>How many pixels of the banner's place differ from the place beside it by more than <paramref name="margin"/> in a channel.</summary>
    private static int BannerPixels(Picture picture, float margin)
    {
        Rgba reference = picture.At(ReferenceX, ReferenceY);
        int count = 0;
        for (int y = BannerTop; y < BannerBottom; y++)
        {
            for (int x = BannerLeft; x < BannerRight; x++)
            {
                Rgba c = picture.At(x, y);
                if (MathF.Abs(c.R - reference.R) > margin || MathF.Abs(c.G - reference.G) > margin || MathF.Abs(c.B - reference.B) > margin)
                {
                    count++;
                }
            }
        }
        return count;
    }
}
