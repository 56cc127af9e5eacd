/*
 * Checks when a lost window focus pauses the hunt. Playing starts a hunt with the pause setting on
 * or off, and each test sends focus changes through the world and then reads the panels, the time
 * scale and AdsManager.ads, which rises with each interstitial asked for. The automatic pause
 * leaves that count alone, unlike the pause control.
 */
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;
using Saurhunt.Game.Session;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Tests.Session;

/// <summary>The pause the hunt makes on its own when the window loses focus.</summary>
[Collection(SessionCollection.Name)]
public sealed class FocusPauseTests
{
    private static OutcomeHunt Playing(bool pauseOnFocusLoss = true)
    {
        // The settings service is handed in through the before hook, so that the session finds it
        // in the world.
        var hunt = new OutcomeHunt(before: world =>
            world.AddSystem(new GameSettingsService(world, null, new GameSettings { PauseOnFocusLoss = pauseOnFocusLoss })));
        hunt.Hunt.StartPlay();
        // Leaves far more time than any test here runs, so the hunt cannot end by time over
        // unasked.
        GameManager.Timer = 100f;
        hunt.Hunt.RunSeconds(0.5f);
        return hunt;
    }

    [Fact]
    public void Losing_focus_in_play_pauses_on_the_pause_panel_without_an_interstitial_and_the_clock_waits()
    {
        using var hunt = Playing();
        int interstitials = AdsManager.ads;

        hunt.World.NotifyFocus(false);
        hunt.Hunt.RunSeconds(1f);
        // Read one second after the focus loss, when the pause has settled, and compared two
        // seconds later to show that the clock stands still.
        float clock = GameManager.Timer;
        hunt.Hunt.RunSeconds(2f);

        Assert.True(hunt.Session.PausePanel!.ActiveSelf);
        Assert.Equal(0f, hunt.World.Time.Scale);
        Assert.Equal(clock, GameManager.Timer);
        Assert.Equal(interstitials, AdsManager.ads);

        // Coming back changes nothing: the player resumes from the panel.
        hunt.World.NotifyFocus(true);
        hunt.Hunt.RunSeconds(0.5f);
        Assert.True(hunt.Session.PausePanel.ActiveSelf);
        hunt.Session.Resume();
        hunt.Hunt.Step();
        Assert.Equal(1f, hunt.World.Time.Scale);
    }

    [Fact]
    public void The_pause_control_still_asks_for_its_interstitial()
    {
        using var hunt = Playing();
        int interstitials = AdsManager.ads;

        hunt.Session.pauseMenu();
        hunt.Hunt.RunSeconds(1f);

        Assert.True(hunt.Session.PausePanel!.ActiveSelf);
        Assert.Equal(interstitials + 1, AdsManager.ads);
    }

    [Fact]
    public void With_the_setting_off_losing_focus_leaves_the_hunt_running()
    {
        using var hunt = Playing(pauseOnFocusLoss: false);

        hunt.World.NotifyFocus(false);
        hunt.Hunt.RunSeconds(1f);

        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
        Assert.Equal(1f, hunt.World.Time.Scale);
    }

    [Fact]
    public void A_focus_change_while_our_own_full_screen_ad_shows_does_not_pause()
    {
        using var hunt = Playing();
        var screen = HouseAdScreen.Of(hunt.World);
        // The ad must really be accepted, or the focus loss below would be an ordinary one and
        // pause the hunt.
        Assert.True(screen.Present(new HouseShow { Promotion = HousePromotion.All[0], Kind = HouseShowKind.Still, Closed = _ => { } }));

        hunt.World.NotifyFocus(false);
        hunt.Hunt.RunSeconds(1f);
        hunt.World.NotifyFocus(true);
        hunt.Hunt.RunSeconds(0.5f);

        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
        Assert.True(hunt.Session.GamePanel!.ActiveSelf);
    }

    /// <summary>
    /// Once the hunt has ended, its outcome panel must stay up and the pause panel must not cover
    /// it, whether the level was won or lost.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_focus_on_an_outcome_panel_changes_nothing(bool complete)
    {
        using var hunt = Playing();
        if (complete)
        {
            hunt.Complete();
        }
        else
        {
            hunt.FailByTimeOver();
        }

        hunt.World.NotifyFocus(false);
        hunt.Hunt.RunSeconds(1f);

        Assert.False(hunt.Session.PausePanel!.ActiveSelf);
        Assert.True((complete ? hunt.Session.CompletePanel! : hunt.Session.GameOverPanel!).ActiveSelf);
    }
}
