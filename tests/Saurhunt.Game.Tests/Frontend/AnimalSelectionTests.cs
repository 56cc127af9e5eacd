/*
 * Checks how the menu chooses a species, remembers it and shows it. A choice goes by name into the
 * store and the static selection, then refreshes the level locks for the stored ground, while the
 * last pressed button is kept as a separate number. The tests fill the store before the menu
 * starts, since the start itself already makes a choice, and then read back the store, the card
 * and the button sizes.
 */
using System.Numerics;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class AnimalSelectionTests
{
    [Fact]
    public void A_new_players_first_menu_picks_the_raptor_card_so_select_goes_straight_on()
    {
        using var menu = new MenuFixture();

        Assert.Equal(1, menu.Store.GetInt("PlayCount1"));
        Assert.Equal("Raptor", menu.Store.GetString("Animal"));
        Assert.Equal("Raptor", LevelSelection.SelectedAnimal);
        Assert.True(menu.Animals.SelectButton!.ActiveSelf);
        Assert.Equal("RAPTOR", menu.Animals.DinoHeading!.Text);
        // The stored button number counts from 1, so it is the card's index plus one.
        int card = Array.IndexOf(menu.Animals.CardAnimals, "Raptor");
        Assert.Equal(card + 1, menu.Store.GetInt("LastAnimalButton"));
    }

    [Fact]
    public void A_later_menu_start_picks_the_stored_species_again_and_refreshes_its_locks_on_the_stored_ground()
    {
        using var menu = new MenuFixture(store =>
        {
            // A play count of 1 marks the store as used, so the menu takes the stored species
            // instead of the first-run raptor. The lock value is stored under a short species name
            // joined to the ground, here TricDesert, and its 6 must arrive in tempLock.
            store.SetInt("PlayCount1", 1);
            store.SetString("Animal", "Triceratops");
            store.SetString("CurrentFreeMode", "Desert");
            store.SetInt("TricDesert", 6);
        });

        Assert.Equal("Triceratops", LevelSelection.SelectedAnimal);
        Assert.Equal(6, menu.Levels.tempLock);
        Assert.Equal("TRICERATOPS", menu.Animals.DinoHeading!.Text);
    }

    /// <summary>
    /// Names are matched with regard to case: "t_rex" fails although "T_Rex" is a species.
    /// </summary>
    [Theory]
    [InlineData("t_rex")]
    [InlineData("Stegosaurus")]
    [InlineData("")]
    public void A_name_that_is_not_one_of_the_eight_changes_neither_the_stored_species_nor_the_locks(string name)
    {
        using var menu = new MenuFixture(store =>
        {
            store.SetString("CurrentFreeMode", "Jungle");
            store.SetInt("OviJungle", 2);
        });
        menu.Animals.SelectAnimal("Ovi");
        // Choosing Ovi has just loaded its lock value of 2. Setting -1, which no stored lock here
        // holds, makes any further refresh visible.
        menu.Levels.tempLock = -1;

        menu.Animals.SelectAnimal(name);

        Assert.Equal("Ovi", menu.Store.GetString("Animal"));
        Assert.Equal(-1, menu.Levels.tempLock);
    }

    [Fact]
    public void With_no_ground_ever_chosen_a_species_is_stored_but_no_lock_table_is_refreshed()
    {
        // A jungle value is stored but no current ground. If the choice fell back to the jungle,
        // tempLock would become 7 instead of staying at -1.
        using var menu = new MenuFixture(store => store.SetInt("RaptorJungle", 7));
        menu.Levels.tempLock = -1;

        menu.Animals.SelectAnimal("Raptor");

        Assert.Equal("Raptor", menu.Store.GetString("Animal"));
        Assert.Equal(-1, menu.Levels.tempLock);
    }

    /// <summary>
    /// The stored number counts from 1, so 3 enlarges the button at index 2. For eight buttons, 0,
    /// 9 and -3 point at none, and they must leave all of them small without an index error.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(9, -1)]
    [InlineData(-3, -1)]
    [InlineData(3, 2)]
    public void Only_the_button_numbered_by_the_last_press_is_drawn_full_size(int stored, int highlighted)
    {
        using var menu = new MenuFixture();
        menu.Store.SetInt("LastAnimalButton", stored);

        menu.Menu.SelectedButtonFn();

        for (int i = 0; i < menu.Menu.AnimalsButtons.Length; i++)
        {
            // Buttons at rest have a z scale of 0, not 0.9, so the whole vector is compared.
            var expected = i == highlighted ? Vector3.One : new Vector3(0.9f, 0.9f, 0f);
            Assert.Equal(expected, menu.Menu.AnimalsButtons[i].Transform.LocalScale);
        }
    }

    [Fact]
    public void A_card_shows_only_its_own_background_with_its_texts_and_the_select_button()
    {
        using var menu = new MenuFixture();

        menu.Animals.SelectBG(2);

        Assert.Equal([false, false, true, false, false, false, false, false], menu.Animals.BGimg.Select(b => b.Enabled));
        Assert.Equal(menu.Animals.DinoArray[2].DinoName, menu.Animals.DinoHeading!.Text);
        Assert.Equal(menu.Animals.DinoArray[2].DinoInformation, menu.Animals.DinoSub!.Text);
        Assert.True(menu.Animals.SelectButton!.ActiveSelf);
    }

    [Fact]
    public void Pressing_a_species_card_stores_it_highlights_it_and_shows_its_card()
    {
        using var menu = new MenuFixture();
        // The species page is reached through the ground and gun pages, so the presses must come
        // in this order.
        menu.Press("PLAY");
        menu.Press("HUNT");
        menu.Press("JUNGLE");
        menu.Press("NEXT");

        menu.Press("T-REX");

        int card = Array.IndexOf(menu.Animals.CardAnimals, "T_Rex");
        Assert.Equal("T_Rex", menu.Store.GetString("Animal"));
        Assert.Equal(card + 1, menu.Store.GetInt("LastAnimalButton"));
        Assert.Equal(Vector3.One, menu.Menu.AnimalsButtons[card].Transform.LocalScale);
        Assert.Equal("T-REX", menu.Animals.DinoHeading!.Text);
    }
}
