/*
 * Checks the gun shop: which guns are owned, sold or still to come, what guns and skins cost, and
 * how the close-up previews a skin. Most tests seed the store, walk the menu to the shop, call the
 * shop's methods as its buttons would, and compare the store with what is on screen. Ownership
 * lives under keys built from the gun's name, with a further number for a skin, while the same
 * skin key without a number holds the skin being worn. Skin purchases need the close-up open and a
 * skin previewed first.
 */
using System.Numerics;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Frontend;

namespace Saurhunt.Game.Tests.Frontend;

[Collection(SessionStatics.Name)]
public sealed class GunShopTests
{
    /// <summary>
    /// Gun index, stored name and whether a new player owns it. The index order matters, as the
    /// same numbers address the shop's arrays and the stored G value.
    /// </summary>
    public static TheoryData<int, string, bool> FreshOwnership => new()
    {
        { 0, "carbine", true },
        { 1, "scar", false },
        { 2, "pdr", false },
        { 3, "ak47", false },
        { 4, "mp5", true },
        { 5, "smg", false },
        { 6, "minigun", false },
        { 7, "sniper", true },
        { 8, "AM", false },
        { 9, "shotgun", true },
        { 10, "kar98", false },
    };

    [Theory]
    [MemberData(nameof(FreshOwnership))]
    public void On_a_fresh_store_four_guns_are_owned_and_the_rest_show_the_buy_control(int gun, string name, bool owned)
    {
        using var menu = OnShop();

        menu.Shop.GunSelect(gun);

        Assert.Equal(owned ? 1 : 0, menu.Store.GetInt(name + "Lock"));
        Assert.Equal(name, menu.Store.GetString("GunName"));
        bool soon = GunSelection.IsComingSoon(gun);
        // Owned and available are separate questions. The mp5 is owned from the start but still to
        // come, so it shows neither the buy nor the select control.
        Assert.Equal(!owned && !soon, menu.Shop.GunBuyButton!.ActiveSelf);
        Assert.Equal(owned && !soon, menu.Shop.SelectButton!.ActiveSelf);
    }

    /// <summary>
    /// The tabs open on guns 0, 4, 7 and 9, the first index of each group in the gun list.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "carbine")]
    [InlineData(1, 4, "mp5")]
    [InlineData(2, 7, "sniper")]
    [InlineData(3, 9, "shotgun")]
    public void A_category_tab_shows_its_panel_and_its_first_gun_and_stores_that_gun(int category, int gun, string name)
    {
        using var menu = OnShop();

        menu.Shop.SelectGunCategory(category);

        Assert.Equal(gun, menu.Store.GetInt("G"));
        Assert.Equal(name, menu.Store.GetString("GunName"));
        Assert.Equal(gun, menu.Shop.SelectedGun);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == category, menu.Shop.GunsCategories[i].ActiveSelf);
            Assert.Equal(i == category, menu.Shop.GunsCategoriesShine[i].ActiveSelf);
        }
        // Checked over all guns, not just those of the tab, so a render or shine left on from the
        // previous selection is caught.
        for (int i = 0; i < menu.Shop.GunsRenders.Length; i++)
        {
            Assert.Equal(i == gun, menu.Shop.GunsRenders[i].ActiveSelf);
            Assert.Equal(i == gun, menu.Shop.GunShine[i].ActiveSelf);
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Only_the_guns_still_to_come_show_the_overlay_and_they_can_be_neither_bought_nor_taken(int gun, bool soon)
    {
        // Gold is plentiful, so a missing buy control cannot be put down to the price.
        using var menu = OnShop(store => store.SetInt("Gold", 100_000));

        menu.Shop.GunSelect(gun);

        Assert.Equal(soon, menu.Shop.ComingSoonTexture!.ActiveSelf);
        // The comparison works both ways: a gun still to come shows neither control, and any other
        // gun must show at least one of them.
        Assert.Equal(soon, !menu.Shop.SelectButton!.ActiveSelf && !menu.Shop.GunBuyButton!.ActiveSelf);
        // The labels are brought up to date by a frame, so a step is needed before they are read.
        menu.Step();
        var labels = menu.World.FindComponent<GunShopLabels>()!;
        Assert.Equal(soon, labels.CardStatus[gun]!.Text == "COMING SOON");
        Assert.False(soon && labels.PriceRow!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "ak47", 0)]
    [InlineData(10, "kar98", 0)]
    [InlineData(4, "mp5", 1)]
    [InlineData(0, "carbine", 1)]
    [InlineData(7, "sniper", 1)]
    public void A_gun_still_to_come_or_already_owned_is_not_sold_and_only_an_owned_gun_to_hand_is_carried(int gun, string name, int owned)
    {
        using var menu = OnShop(store => store.SetInt("Gold", 100_000));
        menu.Shop.GunSelect(gun);

        menu.Shop.BuyGun();

        Assert.Equal(100_000, menu.Store.GetInt("Gold"));
        Assert.Equal(owned, menu.Store.GetInt(name + "Lock"));
        Assert.False(menu.Shop.PurchaseSuccess!.ActiveSelf);
        // Carrying needs both conditions. The mp5 is owned but still to come, so it cannot be
        // carried, while the carbine and the sniper can.
        Assert.Equal(owned == 1 && !GunSelection.IsComingSoon(gun), menu.Shop.CanCarry(gun));
    }

    [Theory]
    [InlineData("gold equal to the price", 0, 1, true)]
    [InlineData("one short", -1, 0, false)]
    [InlineData("plenty", 700, 1, true)]
    public void Buying_a_gun_takes_its_price_owns_it_and_says_so(string why, int extra, int lockKey, bool success)
    {
        // The price comes from the shipped table, so the cases stay on the edge when it changes:
        // an extra of 0 pays exactly, -1 is one gold short.
        var price = GameContent.LoadShipped().Get(GunStatsTable.Key).Guns[1].Price;
        using var menu = OnShop(store => store.SetInt("Gold", price + extra));
        menu.Shop.GunSelect(1);

        menu.Shop.BuyGun();

        Assert.True(lockKey == menu.Store.GetInt("scarLock"), why);
        // A purchase leaves the extra, for example 700 of price + 700, while a refused one leaves
        // the gold untouched.
        Assert.Equal(success ? extra : price + extra, menu.Store.GetInt("Gold"));
        Assert.Equal(success, menu.Shop.PurchaseSuccess!.ActiveSelf);
        Assert.Equal(!success, menu.Shop.PurchaseFail!.ActiveSelf);
        // Both outcomes open a popup in place of the guns panel, which is why a test that goes on
        // shopping has to activate the panel again.
        Assert.False(menu.Shop.GunsPanel!.ActiveSelf);
        Assert.Equal(success, menu.Shop.SelectButton!.ActiveSelf);
        Assert.Equal(menu.Store.GetInt("Gold").ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Menu.GoldText!.Text);
    }

    [Fact]
    public void A_bought_gun_and_skin_are_on_disk_the_moment_the_popup_shows()
    {
        // Enough for both purchases in a row, the gun and then a skin for it, with the guns panel
        // brought back in between.
        using var menu = OnShop(store => store.SetInt("Gold", 3000));
        menu.Shop.GunSelect(1);
        menu.Shop.BuyGun();
        menu.Shop.ActivateGunsPanel();
        menu.Shop.SelectCamo();
        menu.Shop.TempTexture(2);
        menu.Shop.ChangeTexture(2);
        menu.Shop.BuyTexture();

        // What a kill -9 at this instant leaves: only the file.
        var onDisk = PreferenceStore.OpenReadOnly(menu.Game.DataDir, new GameConsole(TextWriter.Null));
        // The store is opened afresh from the data directory, so these values come from the file
        // and not from the running menu's memory. Gun, skin, worn skin and gold must all be there
        // together, or a crash could keep the goods and lose the payment.
        Assert.Equal(1, onDisk.GetInt("scarLock"));
        Assert.Equal(1, onDisk.GetInt("GunTexturescar2"));
        Assert.Equal(2, onDisk.GetInt("GunTexturescar"));
        Assert.Equal(menu.Store.GetInt("Gold"), onDisk.GetInt("Gold"));
        Assert.Equal(3000 - menu.Shop.PriceOf(1) - GunSelection.SkinPrice, onDisk.GetInt("Gold"));
    }

    [Theory]
    [InlineData(499, false)]
    [InlineData(500, true)]
    public void A_skin_costs_500_gold_and_is_worn_at_once_when_bought(int gold, bool success)
    {
        using var menu = OnShop(store => store.SetInt("Gold", gold));
        menu.Shop.SelectGunCategory(2);
        menu.Shop.SelectCamo();
        // Buying works on the previewed skin, so the close-up is opened and the skin chosen before
        // BuyTexture is called.
        menu.Shop.TempTexture(3);
        menu.Shop.ChangeTexture(3);

        menu.Shop.BuyTexture();

        Assert.Equal(success ? 0 : gold, menu.Store.GetInt("Gold"));
        Assert.Equal(success ? 1 : 0, menu.Store.GetInt("GunTexturesniper3"));
        Assert.Equal(success ? 3 : 0, menu.Store.GetInt("GunTexturesniper"));
        // The plain finish has no lock, so the locks are shifted by one: skin 3 has the lock at
        // index 2. The highlights do include the plain finish and use the skin number itself.
        Assert.Equal(!success, menu.Shop.textureLocks[2].ActiveSelf);
        Assert.Equal(success, menu.Shop.PurchaseSuccess!.ActiveSelf);
        Assert.Equal(!success, menu.Shop.PurchaseFail!.ActiveSelf);
        // After a refusal the highlight returns to the skin being worn, here the plain finish, and
        // does not stay on the preview.
        Assert.Equal(success ? 3 : 0, Highlighted(menu.Shop));
    }

    [Theory]
    [InlineData("the plain finish", 7, 0, false)]
    [InlineData("a skin already owned", 7, 1, false)]
    [InlineData("a skin of a gun still to come", 3, 2, false)]
    [InlineData("a skin not owned of a gun not owned", 1, 2, true)]
    public void Gold_goes_only_on_a_camouflage_skin_not_owned_of_a_gun_the_shop_has(string why, int gun, int skin, bool sold)
    {
        using var menu = OnShop(store =>
        {
            store.SetInt("Gold", 5000);
            store.SetInt("GunTexturesniper1", 1);
        });
        menu.Shop.GunSelect(gun);
        menu.Shop.SelectCamo();
        menu.Shop.TempTexture(skin);
        menu.Shop.ChangeTexture(skin);

        // The last case is allowed on purpose in these checks: a skin can be bought for the scar
        // before the scar itself is owned, taking the gold from 5000 to 4500.
        Assert.True(sold == menu.Shop.BuyButton!.ActiveSelf, why);
        // Called even when the buy button is hidden, so the rule has to hold in the method and not
        // just in the display.
        menu.Shop.BuyTexture();

        Assert.True((sold ? 4500 : 5000) == menu.Store.GetInt("Gold"), why);
        Assert.Equal(sold, menu.Shop.PurchaseSuccess!.ActiveSelf);
    }

    [Fact]
    public void The_hunt_shortcut_loads_the_jungle_hunt()
    {
        using var menu = OnShop();
        // GoForHunt takes its ground, species and level from the store, so they are written first.
        // The scene has changed once the next step has run.
        HuntStart.Apply(menu.Store, SceneNames.Forest, "Raptor", 1);

        menu.Shop.GoForHunt();
        menu.Step();

        Assert.Equal(SceneNames.Forest, menu.World.Scenes.ActiveName);
    }

    [Fact]
    public void Previewing_a_skin_not_owned_offers_it_and_leaving_the_close_up_puts_the_stored_skin_back()
    {
        using var menu = OnShop(store =>
        {
            store.SetInt("GunTexturesniper1", 1);
            store.SetInt("GunTexturesniper", 1);
        });
        menu.Shop.SelectGunCategory(2);
        menu.Shop.SelectCamo();
        // The material is fetched once and read again after each change, so the test sees the
        // gun's own surface being altered and restored.
        var shell = menu.Shop.GunsArray[7].GunMaterials[0];

        menu.Shop.TempTexture(3);
        menu.Shop.ChangeTexture(3);
        Assert.Equal(new Vector2(0.6f, 0f), shell.MainTextureOffset, Vector2Comparer);
        Assert.True(menu.Shop.BuyButton!.ActiveSelf);
        // A preview alters the look alone. The stored skin stays at 1, and that is what lets the
        // shop go back to offset 0.2 on leaving.
        Assert.Equal(1, menu.Store.GetInt("GunTexturesniper"));

        menu.Shop.DeSelectGun();
        Assert.Equal(new Vector2(0.2f, 0f), shell.MainTextureOffset, Vector2Comparer);
        Assert.False(menu.Shop.BuyButton.ActiveSelf);
        Assert.Equal(1, menu.Store.GetInt("GunTexturesniper"));
    }

    /// <summary>
    /// The skins lie side by side on one texture, each a fifth of its width, so skin 3 begins at
    /// 0.6. The plain finish is skin 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.2f)]
    [InlineData(2, 0.4f)]
    [InlineData(3, 0.6f)]
    [InlineData(4, 0.8f)]
    public void An_owned_skin_is_applied_by_its_offset_along_the_strip(int skin, float offset)
    {
        // The carbine is the gun shown when the shop opens, so no gun has to be selected. An owned
        // skin is stored as worn by choosing it, with no purchase.
        using var menu = OnShop(store => store.SetInt("GunTexturecarbine" + skin, 1));
        menu.Shop.SelectCamo();

        menu.Shop.TempTexture(skin);
        menu.Shop.ChangeTexture(skin);

        Assert.Equal(new Vector2(offset, 0f), menu.Shop.GunsArray[0].GunMaterials[0].MainTextureOffset, Vector2Comparer);
        Assert.Equal(skin, menu.Store.GetInt("GunTexturecarbine"));
        Assert.False(menu.Shop.BuyButton!.ActiveSelf);
        Assert.Equal(skin, Highlighted(menu.Shop));
    }

    [Fact]
    public void The_close_up_narrows_the_view_zooms_the_gun_and_swaps_the_panels_and_leaving_it_undoes_all_of_it()
    {
        using var menu = OnShop();
        var shop = menu.Shop;
        var model = shop.GunsModels[0];

        shop.SelectGun(model);
        // The field of view goes from 50 to 40 in the close-up and must return to 50. The two
        // panels always move in opposite directions, one out while the other comes in.
        Assert.Equal(40f, shop.MainCamera!.FieldOfView);
        Assert.Equal("GunZoomIn", model.CurrentState);
        Assert.Equal("PanelOneOut", shop.PanelOne!.CurrentState);
        Assert.Equal("PanelTwoIn", shop.PanelTwo!.CurrentState);
        Assert.Same(model, shop.TempModel);
        Assert.True(shop.BackButton!.ActiveSelf);
        Assert.True(shop.rotator!.ActiveSelf);
        Assert.True(shop.GunsArray[0].FingerGun!.IsOn);

        shop.DeSelectGun();
        Assert.Equal(50f, shop.MainCamera.FieldOfView);
        Assert.Equal("GunZoomOut", model.CurrentState);
        Assert.Equal("PanelOneIn", shop.PanelOne.CurrentState);
        Assert.Equal("PanelTwoOut", shop.PanelTwo.CurrentState);
        Assert.False(shop.rotator.ActiveSelf);
        Assert.False(shop.GunsArray[0].FingerGun!.IsOn);
    }

    [Fact]
    public void Every_visit_opens_on_the_carbine_but_highlights_the_gun_taken_last_time()
    {
        using var menu = OnShop();
        menu.Press("SNIPERS");
        menu.Press("NEXT");
        Assert.Equal(7, menu.Store.GetInt("G"));
        // LastGunButton counts from 1 while G counts from 0, so the sniper is 8 in one and 7 in
        // the other.
        Assert.Equal(8, menu.Store.GetInt("LastGunButton"));

        // Back from a hunt: the menu scene starts again.
        menu.World.Scenes.LoadNow(SceneNames.Menu);
        menu.Step();
        // Starting the menu resets the current gun to the carbine, but LastGunButton survives the
        // hunt.
        Assert.Equal(0, menu.Store.GetInt("G"));
        menu.Press("PLAY");
        menu.Press("HUNT");
        menu.Press("JUNGLE");

        Assert.Equal(0, menu.Store.GetInt("G"));
        Assert.True(menu.Shop.GunShine[0].ActiveSelf);
        // Two marks disagree here by design of the checks: the shine follows the current gun, 0,
        // and the full-size button follows the last one taken, 7.
        Assert.Equal(Vector3.One, menu.Menu.GunsButton[7].Transform.LocalScale);
        Assert.NotEqual(Vector3.One, menu.Menu.GunsButton[0].Transform.LocalScale);
    }

    [Fact]
    public void The_buy_control_looks_disabled_and_names_the_missing_gold_but_still_answers()
    {
        // 300 gold has to stay below the price of gun 1 for this test to work, since the text
        // names the difference.
        using var menu = OnShop(store => store.SetInt("Gold", 300));
        menu.Shop.GunSelect(1);
        menu.Step();
        var labels = menu.World.FindComponent<GunShopLabels>()!;

        Assert.Equal($"You need {menu.Shop.PriceOf(1) - 300} more gold", labels.MissingText!.Text);
        Assert.Equal(labels.UnaffordableFace, labels.BuyFace!.Color);
        // The control must still accept the press when it looks disabled, because the press is
        // what brings up the refusal popup.
        menu.Press("BUY");
        Assert.True(menu.Shop.PurchaseFail!.ActiveSelf);
    }

    /// <summary>
    /// Opens the shop on the jungle path. The optional action fills the store before the menu
    /// starts, so the menu already reads the seeded values as it builds its pages.
    /// </summary>
    private static MenuFixture OnShop(Action<PreferenceStore>? before = null)
    {
        var menu = new MenuFixture(before);
        menu.Press("PLAY");
        menu.Press("HUNT");
        menu.Press("JUNGLE");
        return menu;
    }

    /// <summary>
    /// Index of the first lit skin highlight, or -1 when none is lit. It does not notice a second
    /// one being lit as well.
    /// </summary>
    private static int Highlighted(GunSelection shop) => Array.FindIndex(shop.textureShine, s => s.ActiveSelf);

    /// <summary>
    /// Texture offsets are floats that may differ from the written decimals in their last digits,
    /// so they are compared with a small tolerance.
    /// </summary>
    private static readonly Vector2Equality Vector2Comparer = new();

    private sealed class Vector2Equality : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f;

        /// <summary>
        /// Equality by distance lets vectors with different components count as equal, and equal
        /// values must share a hash code. A constant is a simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
