/*
 * Checks that a fresh store gets 100 gold whichever way the game is entered: by the menu, by a
 * hunt started directly or by the autoplay bot. Gold already stored is kept, and coins paid later
 * are added to it and shown at once.
 */
using Saurhunt.Game.Autoplay;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class FirstRunGoldTests
{
    [Fact]
    public void The_menu_writes_100_gold_on_a_fresh_store_and_shows_it()
    {
        using var menu = new MenuFixture();

        Assert.Equal(100, menu.Store.GetInt("Gold"));
        Assert.Equal("100", menu.Menu.GoldText!.Text);
    }

    [Fact]
    public void The_menu_keeps_gold_already_stored_even_nothing()
    {
        // A stored 0 differs from no entry at all: a player who has spent everything must not be
        // given the 100 again.
        using var menu = new MenuFixture(store => store.SetInt("Gold", 0));

        Assert.Equal(0, menu.Store.GetInt("Gold"));
        Assert.Equal("0", menu.Menu.GoldText!.Text);
    }

    [Fact]
    public void A_hunt_started_without_the_menu_grants_the_first_run_gold_before_it_starts()
    {
        using var game = new GameWorld();

        HuntStart.Apply(game.World.Preferences, SceneNames.Forest, "Raptor", 1);

        Assert.Equal(100, game.World.Preferences.GetInt("Gold"));
    }

    [Fact]
    public void The_autoplay_bot_on_a_fresh_store_starts_from_the_first_run_gold()
    {
        // The run starts a real hunt, which uses static session state, so whatever earlier tests
        // left there is cleared first.
        Session.SessionCollection.ResetStatics();
        using var game = new GameWorld();
        var choice = new HuntChoice("Jungle", "Raptor", 1, "sniper");

        var run = HuntRun.Start(game.World, choice);

        Assert.Equal(100, run.Result().GoldBefore);
        Assert.Equal("Forest", game.World.Scenes.ActiveName);
    }

    [Fact]
    public void Coins_paid_in_the_menu_add_to_the_gold_and_show()
    {
        using var menu = new MenuFixture(store => store.SetInt("Gold", 40));

        menu.Menu.CoinsReward(25);

        Assert.Equal(65, menu.Store.GetInt("Gold"));
        Assert.Equal("65", menu.Menu.GoldText!.Text);
    }
}
