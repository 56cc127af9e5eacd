/*
 * Presses the main menu's link and share buttons against a fake system bridge that records the
 * pages it was asked to open, so no browser is involved. xUnit builds the class anew for each
 * test, giving each its own bridge and menu, and Dispose closes that menu's world.
 */
using Saurhunt.Engine.Hosting;
using Saurhunt.Game.Content.Menu;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform;
using Saurhunt.Game.Services;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Frontend;

/// <summary>The main menu's rate, more-games and share buttons and its cross-promotion corner.</summary>
[Collection(SessionCollection.Name)]
public sealed class MenuLinksTests : IDisposable
{
    private readonly FakeBridge _bridge = new();
    private readonly MenuFixture _menu;

    /// <summary>
    /// The bridge goes in through setup because that runs before the menu scene is loaded.
    /// </summary>
    public MenuLinksTests() => _menu = new MenuFixture(setup: world => world.AddSystem<ISystemBridge>(_bridge));

    public void Dispose() => _menu.Dispose();

    [Fact]
    public void Rating_from_the_menu_opens_the_store_page_and_is_not_remembered()
    {
        _menu.Press("RATE US");

        Assert.Equal([GameLinks.StorePage], _bridge.Opened);
        // Opening the store page from here must leave the RateDone key unwritten.
        Assert.False(_menu.Store.HasKey(StoredKeys.RateDone));
    }

    [Fact]
    public void More_games_opens_the_developers_page()
    {
        _menu.Press("MORE GAMES");

        Assert.Equal([GameLinks.DeveloperPage], _bridge.Opened);
    }

    [Fact]
    public void The_links_stay_shut_without_a_network_and_the_menu_says_so()
    {
        // The network is cut after the menu is built, so the button has to ask the bridge when it
        // is pressed.
        _bridge.IsNetworkReachable = false;

        _menu.Press("RATE US");

        Assert.Empty(_bridge.Opened);
        Assert.True(_menu.Menu.Conn_Lost!.ActiveSelf);
    }

    [Fact]
    public void Share_puts_the_games_message_on_the_clipboard_and_says_so_for_two_seconds()
    {
        var notice = _menu.World.FindComponent<Share>()!.copiedNotice!;
        Assert.False(notice.ActiveSelf);

        _menu.Press("SHARE");

        Assert.Equal("Saurhunt\n" + MainMenuPanel.Tagline + ": " + GameLinks.StorePage, Clipboard.Of(_menu.World).Text);
        Assert.True(notice.ActiveSelf);
        // NoticeSeconds becomes frames at 60 a second, with two spare frames so rounding cannot
        // leave the notice up.
        _menu.Game.Host.RunFrames((int)(Share.NoticeSeconds * 60) + 2);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void The_promotion_corner_is_hidden_while_no_remote_configuration_has_been_fetched()
    {
        // Thirty frames give the corner time to appear if it were going to.
        _menu.Step(30);

        Assert.False(_menu.World.FindComponent<GetImageFromURL>()!.img!.Object.ActiveSelf);
        Assert.False(CloudraManager.isVariablesFetched);
    }
}
