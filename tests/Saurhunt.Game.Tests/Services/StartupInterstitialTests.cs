/*
 * Presses start on the loading screen with both ad networks set either to fill or to fail. The
 * menu must open in both cases, while the interstitial and its console line appear only with fill.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Services;

[Collection(SessionStatics.Name)]
public sealed class StartupInterstitialTests
{
    [Theory]
    [InlineData(HouseAdFill.Normal, true)]
    [InlineData(HouseAdFill.Fail, false)]
    public void The_start_press_lets_the_menu_in_with_an_interstitial_over_it_when_the_static_one_is_ready(HouseAdFill fill, bool shown)
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        // Installed and set before the scene loads, so its ad requests meet the chosen fill.
        var (a, b) = HouseAds.Install(game.World);
        a.Fill = b.Fill = fill;
        game.World.Scenes.LoadNow(SceneNames.Startup);
        var screen = game.World.FindComponent<LoadingScene>()!;
        game.Host.RunSeconds(3f);

        screen.showAdd();
        game.Host.RunFrames(3);

        Assert.Equal(SceneNames.Menu, game.World.Scenes.ActiveName);
        Assert.Equal(shown, HouseAdScreen.Of(game.World).CoversGame);
        Assert.Equal(shown, game.Lines.Contains("Interstitial ad full screen content opened."));
    }
}
