/*
 * Plays the menu by keyboard and wheel: Escape goes back or toggles the quit question, arrows and
 * letters turn the dinosaur cards, Tab and Enter work the buttons, and the wheel pages the level
 * strip. Tests reach a panel by pressing captions through MenuFixture, then feed the world's input
 * and step frames so the menu can react. Results are read from the visible panels, the stored keys
 * and the strip's position.
 */
using System.Numerics;
using Saurhunt.Engine.Input;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class MenuKeysTests
{
    /// <summary>
    /// Holds the key for one frame and releases it for another, so a second tap of the same key
    /// arrives as a new press.
    /// </summary>
    private static void Tap(MenuFixture menu, Key key)
    {
        menu.World.Input.SetKey(key, true);
        menu.Step();
        menu.World.Input.SetKey(key, false);
        menu.Step();
    }

    [Fact]
    public void Escape_walks_back_to_the_main_menu_then_asks_to_quit_and_a_second_escape_takes_the_question_away()
    {
        using var menu = new MenuFixture();
        foreach (var caption in new[] { "PLAY", "HUNT", "JUNGLE", "NEXT" })
        {
            menu.Press(caption);
        }

        // The four presses end on the dinosaur cards, so this list starts with the panel reached
        // by the first Escape.
        PanelsList[] road = [PanelsList.GunSelection, PanelsList.Environment, PanelsList.Mode, PanelsList.MainMenu];
        foreach (var expected in road)
        {
            Tap(menu, Key.Escape);
            Assert.Equal([expected], menu.Visible());
        }
        // The Escape that arrives at the main menu must not open the question as well; only the
        // next one does.
        Assert.False(menu.Menu.ExitPanel!.ActiveSelf);
        Tap(menu, Key.Escape);
        Assert.True(menu.Menu.ExitPanel.ActiveSelf);
        Tap(menu, Key.Escape);
        Assert.False(menu.Menu.ExitPanel.ActiveSelf);
        Assert.False(menu.World.QuitRequested);
    }

    [Fact]
    public void The_arrows_and_A_and_D_step_through_the_dinosaur_cards_round_the_ends()
    {
        using var menu = new MenuFixture();
        foreach (var caption in new[] { "PLAY", "HUNT", "JUNGLE", "NEXT" })
        {
            menu.Press(caption);
        }
        string[] cards = menu.Animals.CardAnimals;
        int start = Array.IndexOf(cards, LevelSelection.SelectedAnimal);

        Tap(menu, Key.Right);
        Assert.Equal(cards[(start + 1) % cards.Length], menu.Store.GetString("Animal"));
        // The cards stand at start + 1 here, so two steps back reach start - 1. Adding the length
        // before the remainder keeps the index from going negative: from card 0 it gives the last
        // card.
        Tap(menu, Key.A);
        Tap(menu, Key.Left);
        Assert.Equal(cards[(start - 1 + cards.Length) % cards.Length], menu.Store.GetString("Animal"));
        // LastAnimalButton counts from 1, while the card array counts from 0.
        Assert.Equal(Array.IndexOf(cards, menu.Store.GetString("Animal")) + 1, menu.Store.GetInt("LastAnimalButton"));
    }

    [Fact]
    public void Tab_moves_the_focus_through_the_buttons_in_view_and_enter_presses_the_focused_one()
    {
        using var menu = new MenuFixture();

        Tap(menu, Key.Tab);
        Assert.Equal("PLAY", menu.World.FindComponent<MenuKeys>()!.Focused!.GetComponentInChildren<UIText>()!.Text);
        Tap(menu, Key.Enter);

        Assert.Equal([PanelsList.Mode], menu.Visible());
    }

    [Fact]
    public void Over_the_level_strip_the_wheel_pages_the_levels_and_elsewhere_it_does_not()
    {
        // The unlock key opens the levels without any progress, so the strip starts on its first
        // page and has room to move on.
        using var menu = new MenuFixture(store => store.SetInt("RaptorUnlock", 1));
        foreach (var caption in new[] { "PLAY", "HUNT", "JUNGLE", "NEXT", "SELECT" })
        {
            menu.Press(caption);
        }
        var strip = menu.Levels.LevelsPanel!.Object.Transform.Parent!.Object.GetComponent<RectTransform>()!;
        var row = menu.Levels.LevelsPanel;
        float start = row.AnchoredPosition.X;

        // The pointer is 40 units outside the strip's edge. Sixty frames pass before the check, so
        // a slide that started late would still be noticed.
        menu.World.Input.SetPointerPosition(new Vector2(strip.ScreenRect.X + 5, strip.ScreenRect.Y - 40));
        menu.World.Input.Scroll(-1f);
        menu.Step(60);
        Assert.Equal(start, row.AnchoredPosition.X);

        menu.World.Input.SetPointerPosition(new Vector2(strip.ScreenRect.X + 5, strip.ScreenRect.Y + 5));
        menu.World.Input.Scroll(-1f);
        menu.Step(60);
        // One notch of -1 moves the row by one StripPage towards lower x, compared to one decimal
        // place because the row arrives by sliding.
        Assert.Equal(start - MenuKeys.StripPage, row.AnchoredPosition.X, 1);
    }
}
