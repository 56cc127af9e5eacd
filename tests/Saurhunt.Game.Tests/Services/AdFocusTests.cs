/*
 * Checks that losing window focus opens the pause panel during a hunt, except while a full-screen
 * house ad covers the game. One hunt goes through both cases in turn, and the ad must be closed in
 * between for the second to count.
 */
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Services;

[Collection(SessionStatics.Name)]
public sealed class AdFocusTests
{
    private static HouseShow Still(Action<bool> closed) => new()
    {
        Promotion = HousePromotion.All[0],
        Kind = HouseShowKind.Still,
        Closed = closed,
    };

    [Fact]
    public void A_window_losing_focus_while_our_full_screen_ad_covers_the_hunt_pauses_nothing_and_after_it_pauses_again()
    {
        using var hunt = new OutcomeHunt();
        hunt.Hunt.StartPlay();
        var screen = HouseAdScreen.Of(hunt.World);
        bool returned = false;
        screen.Returned += () => returned = true;
        Assert.True(screen.Present(Still(_ => { })));
        Assert.True(screen.CoversGame);

        hunt.World.NotifyFocus(false);
        // Gives a wrongly triggered pause half a second to show before the panel is checked.
        hunt.Hunt.RunSeconds(0.5f);
        Assert.False(hunt.Session.PausePanel!.ActiveSelf);

        hunt.World.NotifyFocus(true);
        // Closing must both raise Returned and uncover the game.
        screen.Shown!.PressClose();
        hunt.Hunt.RunSeconds(0.1f);
        Assert.True(returned);
        Assert.False(screen.CoversGame);

        hunt.World.NotifyFocus(false);
        hunt.Hunt.RunSeconds(0.7f);
        Assert.True(hunt.Session.PausePanel!.ActiveSelf);
    }
}
