/*
 * Lays out the gun panel and connects it to the GunSelection it is given. Build makes a card with
 * a name line, a bar for each spec and the next button, then stores the name, the bars and two
 * animators on the shop. Slides supplies the animators' states under names GunSelection defines,
 * so both sides refer to the same moves.
 */
using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The gun shop's place on the menu's road: the gun the hunt will carry with its four bars, and the next button.
/// The shop proper (the gun list by category, buying, skins) replaces this panel's contents.
/// </summary>
internal static class GunShopStandIn
{
    /// <summary>
    /// The order here is the order of shop.SpecBars: index 0 is the damage bar, index 3 the fire
    /// rate.
    /// </summary>
    private static readonly string[] SpecNames = ["DAMAGE", "FORCE", "RANGE", "FIRE RATE"];

    public static RectTransform Build(RectTransform root, MenuManager menu, GunSelection shop)
    {
        var panel = Panel(root, PanelsList.GunSelection);
        panel.Add<PanelSelect>(p => p.PanelName = PanelSelect.Paneltype.GunPanel);
        Title(panel, "YOUR GUN");

        var one = Card(panel, "PanelOne", Centre, new Vector2(0, 40), new Vector2(980, 640));
        var name = CentredText(one, "GunName", "", 80f, Ink, new Vector2(0, 40), new Vector2(980, 110), bold: true);
        name.ShadowColor = Shadow;
        var bars = new UIImage?[SpecNames.Length];
        for (int i = 0; i < SpecNames.Length; i++)
        {
            // Rows start at 170, 240, 310 and 380. The groove's middle, 12 + 26 / 2 = 25 below the
            // top, matches that of the 50-high label.
            float top = 170 + i * 70;
            var label = Text(one, SpecNames[i] + "Label", SpecNames[i], 30f, Muted, new Vector2(80, top), new Vector2(260, 50), bold: true);
            label.VerticalAlignment = TextVerticalAlignment.Middle;
            var groove = Box(one.CreateChild(SpecNames[i] + "Groove"), Vector2.Zero, new Vector2(360, top + 12), new Vector2(540, 26), Shadow, 10f);
            // The fill is as large as its groove, so its fill amount alone sets the bar's length.
            bars[i] = Image(groove, "Fill", Vector2.Zero, new Vector2(540, 26), null, Amber);
            bars[i]!.FillMethod = FillMethod.Horizontal;
            bars[i]!.CornerRadius = 10f;
        }
        MenuButton(one, menu, "Next", "NEXT", BottomCentre, new Vector2(0, -50), new Vector2(420, 110), Amber, DarkInk, menu.NextToGUn, 44f);

        // Has no graphics of its own; it gives the shop's second animator an object to scale.
        var two = panel.CreateChild("PanelTwo").Stretch();
        shop.GunNameText = name;
        shop.SpecBars = bars;
        shop.PanelOne = one.Add<Animator>(a =>
        {
            // Slides builds a new controller on each call, so the two animators share none.
            a.Controller = Slides();
            a.UseUnscaledTime = true;
        });
        shop.PanelTwo = two.Add<Animator>(a =>
        {
            a.Controller = Slides();
            a.UseUnscaledTime = true;
        });
        return panel;
    }

    /// <summary>The shop's two panel moves: the first panel grows into place, the second shrinks away.</summary>
    private static AnimatorController Slides() => new AnimatorController()
        .Add(new AnimatorState(GunSelection.PanelOneIn, 0.25f,
            [new TweenTrack { Property = TweenProperty.Scale, From = new Vector3(0.92f, 0.92f, 1f), To = Vector3.One }]))
        .Add(new AnimatorState(GunSelection.PanelTwoOut, 0.2f,
            [new TweenTrack { Property = TweenProperty.Scale, To = new Vector3(0.92f, 0.92f, 1f) }]));
}
