/*
 * Builds the gun shop's controls in code and wires them to the objects that run it. Build makes
 * the panel tree, and each helper stores what it creates in GunSelection, GunShopLabels or
 * MenuManager, which work with those references afterwards; nothing is kept here. Presses go back
 * the same way, through closures that carry a gun, category or skin index. Those indices are the
 * shared contract: GunCards, GunTable, the stats table and the stage must list the guns in one
 * order. Parts are created from back to front, so the hit areas come before the controls that lie
 * over them.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The gun shop's panel over its stage. The first panel holds the shown gun's card on the left (name, line, the four
/// bars, price, skins and select or buy) and the category tabs and gun buttons along the bottom; the gun itself turns
/// on its stand in the open middle, and a click on it opens the close-up. The second panel is the close-up's: the
/// five finishes, the skin's buy control and the way back. The purchase popups lie over both.
/// </summary>
internal static class GunShopPanel
{
    /// <summary>
    /// The order is fixed by BuildInfoCard, which hands bars 0 to 3 to the shop as damage, force,
    /// range and fire rate. Reordering the names alone would put a label beside another figure's
    /// bar.
    /// </summary>
    private static readonly string[] SpecNames = ["DAMAGE", "FORCE", "RANGE", "FIRE RATE"];
    /// <summary>
    /// Four cards and three gaps take 4 * 300 + 3 * 16 = 1248, so a full row from RowLeft ends at
    /// 1868 on the 1920 wide canvas. A fifth gun in a category would run off the edge.
    /// </summary>
    private static readonly Vector2 GunCardSize = new(300, 150);
    /// <summary>
    /// As wide as a gun card, so with the same gap each tab stands over a card's column.
    /// </summary>
    private static readonly Vector2 TabSize = new(300, 76);
    private const float Gap = 16f;
    /// <summary>
    /// Left edge of the tabs, the gun cards and the open middle; the info card ends at 40 + 540 =
    /// 580, which leaves 40 between them.
    /// </summary>
    private const float RowLeft = 620f;

    /// <summary>The grey of a buy control whose price the gold does not cover.</summary>
    private static readonly UIColor Unaffordable = UIColor.FromHex(0x6B6B63);

    /// <summary>
    /// Expects one stage entry and one stats entry per gun of GunTable. The shop's tables are
    /// complete only when this returns, since FillTables runs near the end.
    /// </summary>
    public static RectTransform Build(RectTransform root, MenuManager menu, GunSelection shop, GunShopLabels labels, GunStatsTable guns, ShopGun[] stage)
    {
        var panel = Panel(root, PanelsList.GunSelection);
        panel.Add<PanelSelect>(p => p.PanelName = PanelSelect.Paneltype.GunPanel);
        // The content has an object of its own below the panel, so the shop can switch it off
        // while a popup, which hangs from the panel itself, stays up.
        var content = panel.CreateChild("GunsPanel").Stretch();
        shop.GunsPanel = content.Object;

        var one = content.CreateChild("PanelOne").Stretch();
        var two = content.CreateChild("PanelTwo").Stretch();
        // The shop opens on the first panel; the close-up stays off until it is asked for.
        two.Object.SetActive(false);
        // The state names are GunSelection's own constants, so the controller and the shop cannot
        // drift apart on them.
        shop.PanelOne = one.Add<Animator>(a =>
        {
            a.Controller = Slides(GunSelection.PanelOneIn, GunSelection.PanelOneOut);
            // Unscaled time keeps the slide independent of the game's time scale.
            a.UseUnscaledTime = true;
        });
        shop.PanelTwo = two.Add<Animator>(a =>
        {
            a.Controller = Slides(GunSelection.PanelTwoIn, GunSelection.PanelTwoOut);
            a.UseUnscaledTime = true;
        });

        BuildGunArea(one, shop);
        Title(one, "GUN SHOP");
        BuildInfoCard(one, menu, shop, labels);
        BuildCategories(one, menu, shop, labels);
        // Painted once and shared: the close-up's boxes and every gun's GunImages use this same
        // array.
        var previews = SkinPreviews();
        BuildCloseUp(two, menu, shop, stage, previews);
        // Built after the content and beside it, so the popups are drawn over both panels and do
        // not vanish with them.
        BuildPopups(panel, menu, shop);

        FillTables(shop, guns, stage, previews);
        labels.Shop = shop;
        labels.Menu = menu;
        labels.Panel = panel.Object;
        labels.Names = GunCards.Names;
        labels.Descriptions = GunCards.Descriptions;
        return panel;
    }

    /// <summary>The shop's tables from the gun table and the stage: one source for the bars, the prices and the hunt.</summary>
    private static void FillTables(GunSelection shop, GunStatsTable guns, ShopGun[] stage, Sprite[] previews)
    {
        var strip = GunSkins.Strip;
        // GunTable sets the length of all four arrays; a shorter stats table or stage would fail
        // on its index in the loop below.
        int count = GunTable.All.Count;
        shop.GunsArray = new GunSelection.GunsClass[count];
        shop.GunsSpecifications = new GunSelection.GunsSpecs[count];
        shop.GunsRenders = new SceneObject[count];
        shop.GunsModels = new Animator[count];
        for (int i = 0; i < count; i++)
        {
            var stats = guns.Guns[i];
            // The cast ties the order of GunsStock to the gun index. GunImages and GunTextures are
            // indexed by skin, so the five texture entries must keep step with GunSkins.Count.
            shop.GunsArray[i] = new GunSelection.GunsClass
            {
                GunName = (GunSelection.GunsStock)i,
                GunImages = previews,
                GunMaterials = [stage[i].Shell],
                // One strip holds every finish; the offset picks the skin.
                GunTextures = [strip, strip, strip, strip, strip],
                FingerGun = stage[i].Turner,
            };
            shop.GunsSpecifications[i] = new GunSelection.GunsSpecs
            {
                Damage = stats.Specs.Damage,
                Force = stats.Specs.Force,
                Range = stats.Specs.Range,
                FireRate = stats.Specs.FireRate,
                price = stats.Price,
            };
            shop.GunsRenders[i] = stage[i].Display;
            // This is the animator the open middle passes to SelectGun, so it has to belong to the
            // same gun as the display object above.
            shop.GunsModels[i] = stage[i].Zoom;
        }
    }

    /// <summary>The open middle over the stand: a click there looks closer at the shown gun.</summary>
    private static void BuildGunArea(RectTransform one, GunSelection shop)
    {
        // Spans x 620 to 1880 and y 150 to 760, ending 20 above the tabs at 780, so a press on a
        // tab is not taken for a press on the gun.
        var area = one.CreateChild("GunArea").Place(Vector2.Zero, new Vector2(RowLeft, 150), new Vector2(1920 - RowLeft - 40, 610));
        // The image gives the button a surface for the pointer to hit.
        area.Add<UIImage>(i => i.Color = HitArea);
        var click = area.Add<UIButton>();
        // SelectedGun and GunsModels are read at the click, not now: the array is still unfilled
        // at this point, and the selection changes later.
        click.OnClick.Add(() => shop.SelectGun(shop.GunsModels[shop.SelectedGun]));
        var hint = CentredText(one, "Hint", "Click the gun for a closer look", 26f, Ink.WithAlpha(0.8f), new Vector2(RowLeft, 720), new Vector2(1920 - RowLeft - 40, 40));
        hint.ShadowColor = Shadow;

        // Centred on the open middle: 860 + 780 / 2 and 620 + 1260 / 2 both give 1250.
        var soon = Box(one.CreateChild("ComingSoon"), Vector2.Zero, new Vector2(RowLeft + 240, 560), new Vector2(780, 150), SolidPanel, 24f, Amber);
        var title = CentredText(soon, "Title", "COMING SOON", 54f, Amber, new Vector2(0, 14), new Vector2(780, 70), bold: true);
        title.ShadowColor = Shadow;
        CentredText(soon, "Text", "Not in the shop yet: it cannot be bought or taken on a hunt.", 26f, Ink, new Vector2(20, 86), new Vector2(740, 44));
        soon.Object.SetActive(false);
        shop.ComingSoonTexture = soon.Object;
    }

    private static void BuildInfoCard(RectTransform one, MenuManager menu, GunSelection shop, GunShopLabels labels)
    {
        var card = Card(one, "Info", Vector2.Zero, new Vector2(40, 150), new Vector2(540, 720));
        var name = CentredText(card, "GunName", "", 56f, Amber, new Vector2(16, 20), new Vector2(508, 80), bold: true);
        name.ShadowColor = Shadow;
        var line = Text(card, "Description", "", 26f, Ink, new Vector2(36, 104), new Vector2(468, 110));
        line.Wrap = true;
        // Both texts are created empty; their content comes through the labels object, from the
        // name and description arrays Build gives it.
        labels.NameText = name;
        labels.DescriptionText = line;

        var bars = new UIImage[SpecNames.Length];
        for (int i = 0; i < SpecNames.Length; i++)
        {
            // The rows start at 232, 294, 356 and 418; the last ends at 458, clear of the price
            // row at 490.
            float top = 232 + i * 62;
            var label = Text(card, SpecNames[i] + "Label", SpecNames[i], 26f, Muted, new Vector2(36, top), new Vector2(180, 40), bold: true);
            label.VerticalAlignment = TextVerticalAlignment.Middle;
            var groove = Box(card.CreateChild(SpecNames[i] + "Groove"), Vector2.Zero, new Vector2(216, top + 9), new Vector2(288, 22), Shadow, 10f);
            bars[i] = Image(groove, "Fill", Vector2.Zero, new Vector2(288, 22), null, Amber);
            // The fill has the groove's full size and is revealed from one side, so a bar's value
            // changes without resizing the image.
            bars[i].FillMethod = FillMethod.Horizontal;
            bars[i].CornerRadius = 10f;
        }
        (shop.Damage, shop.Force, shop.Range, shop.FireRate) = (bars[0], bars[1], bars[2], bars[3]);

        var price = card.CreateChild("PriceRow").Place(Vector2.Zero, new Vector2(36, 490), new Vector2(468, 60));
        var priceLabel = Text(price, "Label", "PRICE", 26f, Muted, Vector2.Zero, new Vector2(200, 60), bold: true);
        priceLabel.VerticalAlignment = TextVerticalAlignment.Middle;
        Image(price, "Coin", new Vector2(236, 8), new Vector2(44, 44), UiSprites.Disc(64), Amber).RaycastTarget = false;
        shop.GunPrice = Text(price, "GunPrice", "0", 44f, Ink, new Vector2(290, 0), new Vector2(178, 60), bold: true);
        shop.GunPrice.VerticalAlignment = TextVerticalAlignment.Middle;
        shop.GunPrice.HorizontalAlignment = TextAlignment.Right;
        labels.PriceRow = price.Object;
        // Occupies the same rectangle as the price row, so only one of the two may show at a time;
        // the labels object holds both.
        var owned = CentredText(card, "Owned", "OWNED", 40f, Leaf, new Vector2(36, 490), new Vector2(468, 60), bold: true);
        labels.OwnedTag = owned.Object;
        // Runs from 552 to 588, just above the buttons, whose top edge is at 720 - 30 - 100 = 590.
        var missing = CentredText(card, "Missing", "", 26f, Blood, new Vector2(36, 552), new Vector2(468, 36), bold: true);
        labels.MissingText = missing;

        var camo = MenuButton(card, menu, "Skins", "SKINS", BottomLeft, new Vector2(30, -30), new Vector2(200, 100), PanelEdge, Ink, shop.SelectCamo, 36f);
        shop.camoButton = camo.Object;
        // The menu numbers guns from 1 and the shop from 0, hence the + 1: gun 0 is reported as 1.
        // The choice is reported before the menu moves on.
        var select = MenuButton(card, menu, "Select", "NEXT", BottomRight, new Vector2(-30, -30), new Vector2(260, 100), Amber, DarkInk, () =>
        {
            // The gun taken is the one the shop highlights next time.
            menu.ButtonClickedGun(shop.SelectedGun + 1);
            menu.NextToGUn();
        }, 40f);
        shop.SelectButton = select.Object;
        // Lies exactly over the select button, so the shop has to show one and hide the other.
        var buy = MenuButton(card, menu, "Buy", "BUY", BottomRight, new Vector2(-30, -30), new Vector2(260, 100), Amber, DarkInk, shop.BuyGun, 40f);
        shop.GunBuyButton = buy.Object;
        // The button's face is handed over with its two colours, so the labels can recolour it as
        // the gold changes.
        labels.BuyFace = buy.Object.GetComponent<UIImage>();
        labels.AffordableFace = Amber;
        labels.UnaffordableFace = Unaffordable;
    }

    private static void BuildCategories(RectTransform one, MenuManager menu, GunSelection shop, GunShopLabels labels)
    {
        // The per-gun arrays are filled by gun index, not by place in a row: the first card of
        // category 1 fills entry 4. A gun that no category lists would keep null entries.
        int count = GunTable.All.Count;
        var categories = new SceneObject[GunCards.Categories.Length];
        var tabShine = new SceneObject[categories.Length];
        var buttons = new SceneObject[count];
        var shine = new SceneObject[count];
        var status = new UIText?[count];
        var locks = new SceneObject?[count];
        for (int c = 0; c < categories.Length; c++)
        {
            // A copy for the closure. The loop variable is shared by all passes, so without it
            // every tab would select category 4, which does not exist.
            int category = c;
            // The tabs start at x 620, 936, 1252 and 1568.
            var tab = Button(one, "Tab " + GunCards.Categories[c], GunCards.Categories[c], new Vector2(RowLeft + c * (TabSize.X + Gap), 780), TabSize,
                Ui.GameUi.Panel, Ink, () => shop.SelectGunCategory(category), 30f);
            // Button has already added the selecting action, so the sound is inserted ahead of it
            // to play first, as on the gun cards.
            tab.OnClick.Insert(0, menu.SlideButtonSound);
            var tabRect = tab.GetComponent<RectTransform>()!;
            tab.GetComponent<UIImage>()!.OutlineColor = PanelEdge;
            tab.GetComponent<UIImage>()!.OutlineWidth = 2f;
            tabShine[c] = Highlight(tabRect, TabSize, 18f);

            // The four rows lay their cards over the same spot and are all left switched on here;
            // the shop must show one at a time through GunsCategories.
            var row = one.CreateChild("Category " + c).Stretch();
            categories[c] = row.Object;
            var members = GunCards.CategoryGuns[c];
            for (int k = 0; k < members.Length; k++)
            {
                // Declared inside the loop, so each card's closures keep their own gun.
                int gun = members[k];
                var rect = Box(row.CreateChild("Gun " + GunTable.All[gun].Name), Vector2.Zero, Vector2.Zero, GunCardSize, Ui.GameUi.Panel, 20f, PanelEdge);
                // Scaled about its middle, so the highlight of the gun taken last grows the card in place.
                rect.Pivot = new Vector2(0.5f, 0.5f);
                // With the pivot in the middle the position names the card's centre, so half the
                // size is added: the first card's corner (620, 872) becomes (770, 947).
                rect.AnchoredPosition = new Vector2(RowLeft + k * (GunCardSize.X + Gap), 872) + GunCardSize / 2;
                CentredText(rect, "Name", GunCards.Names[gun], 32f, Ink, new Vector2(0, 20), new Vector2(GunCardSize.X, 56), bold: true);
                status[gun] = CentredText(rect, "Status", "", 24f, Muted, new Vector2(0, 84), new Vector2(GunCardSize.X, 40), bold: true);
                var padlock = Image(rect, "Lock", new Vector2(GunCardSize.X - 48, 12), new Vector2(36, 36), UiSprites.Padlock(64), Muted);
                padlock.RaycastTarget = false;
                locks[gun] = padlock.Object;
                shine[gun] = Highlight(rect, GunCardSize, 20f);
                var button = rect.Add<UIButton>();
                button.OnClick.Add(menu.SlideButtonSound);
                // Each press tells the menu first, by 1-based number, then the shop, by 0-based
                // index: gun 4 goes out as 5 and then as 4.
                button.OnClick.Add(() => menu.ButtonClickedGun(gun + 1));
                button.OnClick.Add(() => shop.GunSelect(gun));
                buttons[gun] = rect.Object;
            }
        }
        shop.GunsCategories = categories;
        shop.GunsCategoriesShine = tabShine;
        shop.GunShine = shine;
        menu.GunsButton = buttons;
        labels.CardStatus = status;
        labels.CardLocks = locks;
    }

    /// <summary>The close-up's panel: the drag area over the gun, the five finishes with their locks, the skin's buy and the way back.</summary>
    private static void BuildCloseUp(RectTransform two, MenuManager menu, GunSelection shop, ShopGun[] stage, Sprite[] previews)
    {
        // Made before the other controls of this panel, so that they lie over it and keep their
        // own presses.
        var area = two.CreateChild("TurnArea").Place(Vector2.Zero, new Vector2(0, 140), new Vector2(1920, 620));
        var turnArea = area.Add<UIImage>(i => i.Color = HitArea);
        foreach (var gun in stage)
        {
            // All turners share the one area, so it serves whichever gun is being looked at.
            gun.Turner.Area = turnArea;
        }
        var hint = CentredText(two, "Hint", "Drag to turn · scroll to zoom", 26f, Ink.WithAlpha(0.8f), new Vector2(560, 730), new Vector2(800, 40));
        hint.ShadowColor = Shadow;
        shop.rotator = hint.Object;
        Title(two, "CAMOUFLAGE");

        var card = Card(two, "Skins", BottomCentre, new Vector2(0, -30), new Vector2(1560, 270));
        int skins = GunSkins.Count;
        shop.textureBoxes = new UIImage[skins];
        shop.textureShine = new SceneObject[skins];
        // One shorter than the other arrays because skin 0 has no lock: skin n's lock is entry n -
        // 1, so skin 1 uses entry 0.
        shop.textureLocks = new SceneObject[skins - 1];
        var boxSize = new Vector2(200, 150);
        for (int n = 0; n < skins; n++)
        {
            // A copy for the closures below, as the loop variable itself ends at the skin count.
            int skin = n;
            // The boxes start at x 40, 264, 488, 712 and 936; the fifth ends at 1136, 24 short of
            // the buttons' left edge at 1560 - 40 - 360 = 1160. A sixth would run under them.
            var position = new Vector2(40 + n * (boxSize.X + 24), 30);
            var box = Image(card, "Skin " + GunCards.Skins[n], position, boxSize, previews[n], UIColor.White);
            box.CornerRadius = 14f;
            shop.textureBoxes[n] = box;
            var boxRect = box.GetComponent<RectTransform>()!;
            // The name hangs under the box as the box's own, so that it names the skin's button.
            CentredText(boxRect, "Name", GunCards.Skins[n], 24f, Ink, new Vector2(0, boxSize.Y + 6), new Vector2(boxSize.X, 40), bold: true);
            shop.textureShine[n] = Highlight(boxRect, boxSize, 14f);
            if (n > 0)
            {
                var shade = Box(boxRect.CreateChild("Lock"), Vector2.Zero, Vector2.Zero, boxSize, UIColor.Black.WithAlpha(0.55f), 14f);
                // The shade lets the pointer through, so a locked finish can still be pressed;
                // what the press leads to is left to the shop.
                shade.GetComponent<UIImage>()!.RaycastTarget = false;
                Image(shade, "Padlock", new Vector2(boxSize.X / 2 - 30, boxSize.Y / 2 - 30), new Vector2(60, 60), UiSprites.Padlock(64), Ink).RaycastTarget = false;
                shop.textureLocks[n - 1] = shade.Object;
            }
            var button = box.Object.AddComponent<UIButton>();
            button.OnClick.Add(menu.SlideButtonSound);
            // Both calls receive the same 0-based skin number, TempTexture first.
            button.OnClick.Add(() => shop.TempTexture(skin));
            button.OnClick.Add(() => shop.ChangeTexture(skin));
        }

        var buy = MenuButton(card, menu, "BuySkin", "BUY SKIN", TopRight, new Vector2(-40, 30), new Vector2(360, 96), Amber, DarkInk, shop.BuyTexture, 36f);
        // One constant price is shown for whichever finish is chosen, so the text is set once
        // here.
        var priceLine = CentredText(buy.GetComponent<RectTransform>()!, "Price", GunSelection.SkinPrice + " GOLD", 22f, DarkInk, new Vector2(0, 64), new Vector2(360, 30), bold: true);
        // This placement overrides the one given above: the line sits at 62 to 92, inside the
        // button's height of 96.
        priceLine.Object.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(0, 62), new Vector2(360, 30));
        // Starts hidden; the shop holds the object and shows it when there is a skin to buy.
        buy.Object.SetActive(false);
        shop.BuyButton = buy.Object;
        var done = MenuButton(card, menu, "Done", "DONE", BottomRight, new Vector2(-40, -30), new Vector2(360, 96), PanelEdge, Ink, shop.DeSelectGun, 36f);
        shop.BackButton = done.Object;
    }

    /// <summary>The result of a gold purchase, over the shop's content; its button brings the content back.</summary>
    private static void BuildPopups(RectTransform panel, MenuManager menu, GunSelection shop)
    {
        shop.PurchaseSuccess = Popup(panel, menu, shop, "PurchaseSuccess", "PURCHASE SUCCESSFUL", "It is yours, and it stays yours.", Leaf);
        shop.PurchaseFail = Popup(panel, menu, shop, "PurchaseFail", "NOT ENOUGH GOLD", "Hunt to earn more: every kill pays into your gold.", Blood);
    }

    private static SceneObject Popup(RectTransform panel, MenuManager menu, GunSelection shop, string name, string title, string text, UIColor titleColor)
    {
        var overlay = Overlay(panel, name, 0.55f);
        var card = QuestionCard(overlay, title, text, titleColor);
        // The whole overlay is the popup, so its dimming and its card are switched together, by
        // the shop and by the OK button.
        var popup = overlay.Object;
        MenuButton(card, menu, "Ok", "OK", BottomCentre, new Vector2(0, -40), new Vector2(300, 100), Amber, DarkInk, () =>
        {
            // The popup goes before the content returns, so the two are not up together.
            popup.SetActive(false);
            shop.ActivateGunsPanel();
        }, 40f);
        return popup;
    }

    /// <summary>An amber outline over a control, hidden until it marks the control.</summary>
    private static SceneObject Highlight(RectTransform parent, Vector2 size, float radius)
    {
        // A child of the control it marks, so it scales, moves and hides with it.
        var rect = parent.CreateChild("Highlight").Place(Vector2.Zero, Vector2.Zero, size);
        rect.Add<UIImage>(i =>
        {
            i.Color = UIColor.Clear;
            i.OutlineColor = Amber;
            i.OutlineWidth = 5f;
            i.CornerRadius = radius;
            // It covers the whole control, so it must let the pointer through or the marked
            // control could no longer be pressed.
            i.RaycastTarget = false;
        });
        // Hidden here, and shown by whoever is given the returned object.
        rect.Object.SetActive(false);
        return rect.Object;
    }

    /// <summary>One picture per finish, cut from the strip the guns wear.</summary>
    private static Sprite[] SkinPreviews()
    {
        var strip = GunSkins.Strip;
        var previews = new Sprite[GunSkins.Count];
        for (int n = 0; n < previews.Length; n++)
        {
            // The finishes lie side by side in the strip, each TileSize wide, so picture n starts
            // n tiles from the left.
            int left = n * GunSkins.TileSize;
            previews[n] = Sprite.Paint(GunSkins.TileSize, GunSkins.TileSize, (x, y) =>
            {
                var c = strip.GetPixel(left + x, y);
                // Only the three colour channels are taken over; the strip's alpha is left behind.
                return new UIColor(c.R, c.G, c.B);
            }, "Skin " + GunCards.Skins[n]);
        }
        return previews;
    }

    /// <summary>A panel's two moves: it grows into place, or shrinks away to nothing (and so takes no clicks).</summary>
    private static AnimatorController Slides(string inState, string outState) => new AnimatorController()
        .Add(new AnimatorState(inState, 0.25f,
            [new TweenTrack { Property = TweenProperty.Scale, From = new Vector3(0.92f, 0.92f, 1f), To = Vector3.One, Ease = Ease.OutCubic }]))
        .Add(new AnimatorState(outState, 0.2f,
            [new TweenTrack { Property = TweenProperty.Scale, To = new Vector3(0f, 0f, 1f), Ease = Ease.OutCubic }]));
}
