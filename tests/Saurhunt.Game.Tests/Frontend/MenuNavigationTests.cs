/*
 * Walks the menu's panels and checks which one shows, where Back leads and what entering the gun
 * shop or asking to quit changes. Most steps press buttons by caption as a player would, while
 * some call NextPanel or NextToGUn directly to reach states the buttons do not offer. The road
 * depends on the mode: a hunt passes through the environment choice and the dinosaur cards,
 * whereas survival goes from the mode choice straight to the gun shop and then to its own list.
 */
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class MenuNavigationTests
{
    [Fact]
    public void The_menu_opens_on_the_main_menu_alone_with_the_exit_button_and_not_the_back_button()
    {
        using var menu = new MenuFixture();

        Assert.Equal([PanelsList.MainMenu], menu.Visible());
        // ActiveInHierarchy also takes the parents into account, so ExitB counts as shown only
        // when everything above it is active.
        Assert.True(menu.Menu.ExitB!.ActiveInHierarchy);
        Assert.False(menu.Menu.BackB!.ActiveSelf);
        // The main menu is its own way back, so there is no empty value to handle at the root.
        Assert.Equal(PanelsList.MainMenu, menu.Menu.BackPanel);
        Assert.Equal(0, menu.Menu.MOdeIndex);
    }

    /// <summary>
    /// Each backward list begins with the panel on which the forward presses end, so it has one
    /// entry more than there are BACK presses.
    /// </summary>
    public static TheoryData<string, string[], PanelsList[]> Roads => new()
    {
        // Forward by the buttons' captions; then back, one press at a time, to the main menu.
        { "hunt", ["PLAY", "HUNT", "JUNGLE", "NEXT"], [PanelsList.Animal, PanelsList.GunSelection, PanelsList.Environment, PanelsList.Mode, PanelsList.MainMenu] },
        { "hunt to the levels", ["PLAY", "HUNT", "DESERT", "NEXT", "SELECT"], [PanelsList.FreeLevel, PanelsList.Animal, PanelsList.GunSelection, PanelsList.Environment, PanelsList.Mode, PanelsList.MainMenu] },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Back_walks_the_road_of_a_hunt_backwards_panel_by_panel(string road, string[] forward, PanelsList[] backward)
    {
        using var menu = new MenuFixture();
        foreach (var caption in forward)
        {
            menu.Press(caption);
        }

        foreach (var expected in backward)
        {
            Assert.Equal([expected], menu.Visible());
            // The exclusive or fails both when the two buttons show together and when neither
            // does.
            Assert.True(menu.Menu.ExitB!.ActiveInHierarchy ^ menu.Menu.BackB!.ActiveSelf, $"{road}: exactly one of exit and back shows on {expected}.");
            // BACK is hidden on the main menu, and looking for a caption that does not show
            // throws.
            if (expected != PanelsList.MainMenu)
            {
                menu.Press("BACK");
            }
        }
        Assert.True(menu.Menu.ExitB!.ActiveInHierarchy);
        Assert.False(menu.Menu.BackB!.ActiveSelf);
    }

    [Fact]
    public void In_survival_mode_the_gun_shop_leads_on_to_the_survival_list_and_back_to_the_mode_choice()
    {
        using var menu = new MenuFixture();
        menu.Press("PLAY");
        menu.Press("SURVIVAL");
        Assert.Equal([PanelsList.GunSelection], menu.Visible());
        // The environment panel was skipped, so Back from the shop has to lead to the mode choice
        // here, unlike on a hunt.
        Assert.Equal(PanelsList.Mode, menu.Menu.BackPanel);

        menu.Press("NEXT");
        Assert.Equal([PanelsList.Survival], menu.Visible());
        menu.Press("BACK");
        Assert.Equal([PanelsList.GunSelection], menu.Visible());
        menu.Press("BACK");
        Assert.Equal([PanelsList.Mode], menu.Visible());
    }

    /// <summary>
    /// Names must match exactly: wrong case, an unknown word, an empty name and a trailing space
    /// are each ignored.
    /// </summary>
    [Theory]
    [InlineData("mode")]
    [InlineData("MAINMENU")]
    [InlineData("Shop")]
    [InlineData("")]
    [InlineData("Animal ")]
    public void A_panel_name_outside_the_table_or_in_another_case_changes_nothing(string name)
    {
        using var menu = new MenuFixture();
        menu.Press("PLAY");
        menu.Press("HUNT");

        menu.Menu.NextPanel(name);

        Assert.Equal([PanelsList.Environment], menu.Visible());
        Assert.True(menu.Menu.BackB!.ActiveSelf);
        // The back target is checked too, since a refused name could leave the panel alone and
        // still spoil the way back.
        Assert.Equal(PanelsList.Mode, menu.Menu.BackPanel);
    }

    [Fact]
    public void The_gun_shops_next_with_no_mode_chosen_hides_both_play_buttons_clears_both_objectives_and_stays()
    {
        using var menu = new MenuFixture();
        // Both buttons and both texts are filled by hand, so that finding them hidden and empty
        // afterwards proves the call cleared them.
        menu.Levels.Playbutton!.SetActive(true);
        menu.Survival.Playbutton!.SetActive(true);
        menu.Menu.FreeObjective!.Text = "Kill 2 Deadly Ovi";
        menu.Menu.SurvivalObjective!.Text = "Kill 5 Deadly Dinosaurs";
        // Jumping to the shop by name skips the mode choice, which leaves NextToGUn without a list
        // to lead to.
        menu.Menu.NextPanel("GunSelection");

        menu.Menu.NextToGUn();

        Assert.Equal([PanelsList.GunSelection], menu.Visible());
        Assert.False(menu.Levels.Playbutton.ActiveSelf);
        Assert.False(menu.Survival.Playbutton.ActiveSelf);
        Assert.Equal("", menu.Menu.FreeObjective.Text);
        Assert.Equal("", menu.Menu.SurvivalObjective.Text);
    }

    [Fact]
    public void Entering_the_gun_shop_refreshes_the_survival_locks_opens_the_first_category_and_slides_its_panels()
    {
        using var menu = new MenuFixture(store =>
        {
            store.SetInt("G", 7);
            store.SetInt("SurvivalPlayed", 4);
        });
        // Starting from 7 makes the later 0 and "carbine" meaningful: entering the shop must have
        // written them.
        menu.Shop.GunSelect(7);

        menu.Menu.NextPanel("GunSelection");

        // The survival lock value is taken from the stored SurvivalPlayed.
        Assert.Equal(4, menu.Survival.tempLock);
        Assert.Equal(0, menu.Store.GetInt("G"));
        Assert.Equal("carbine", menu.Store.GetString("GunName"));
        Assert.True(menu.Shop.GunsCategories[0].ActiveSelf);
        Assert.Equal("PanelOneIn", menu.Shop.PanelOne!.CurrentState);
        // The second panel must end in its out state and also be inactive, so both are checked.
        Assert.Equal("PanelTwoOut", menu.Shop.PanelTwo!.CurrentState);
        Assert.False(menu.Shop.PanelTwo.Object.ActiveSelf);
    }

    [Fact]
    public void The_quit_button_asks_first_and_only_the_answer_quits()
    {
        using var menu = new MenuFixture();

        menu.Press("QUIT");
        Assert.True(menu.Menu.ExitPanel!.ActiveSelf);
        Assert.False(menu.World.QuitRequested);
        menu.Press("STAY");
        Assert.False(menu.Menu.ExitPanel.ActiveSelf);

        menu.Press("QUIT");
        // The answer is found by its place in the panel, and the quit request is expected at once,
        // with no frame in between.
        menu.Menu.ExitPanel.Transform.Find("Card/Yes")!.Object.GetComponent<UIButton>()!.Click();
        Assert.True(menu.World.QuitRequested);
    }
}
