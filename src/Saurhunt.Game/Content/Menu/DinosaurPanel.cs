using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The dinosaur panel: the eight species cards along the bottom, the chosen one's card on the left with its briefing
/// and the select button, and the open middle where the showcase dinosaur stands and can be turned with the mouse.
/// </summary>
internal static class DinosaurPanel
{
    private static readonly Vector2 CardSize = new(210, 140);
    private const float CardGap = 14f;

    public static RectTransform Build(RectTransform root, MenuManager menu, AnimalSelection animals, BriefingLabels briefing, ShowcaseDrag drag, SpeciesTuningTable species)
    {
        var panel = Panel(root, PanelsList.Animal);
        panel.Add<PanelSelect>(p => p.BackPanel = PanelsList.GunSelection);
        menu.AnimalSelectionPanel = panel.Object;
        menu.slidenowAnimalPanel = true;

        // The open middle takes the drags that turn the showcase; the cards drawn over it keep their own presses.
        var area = panel.CreateChild("Showcase").Place(Vector2.Zero, new Vector2(600, 140), new Vector2(1320, 740));
        drag.Area = area.Add<UIImage>(i => i.Color = HitArea);
        var hint = CentredText(panel, "Hint", "Drag to turn · scroll to zoom", 26f, Ink.WithAlpha(0.8f), Vector2.Zero, new Vector2(700, 40));
        hint.ShadowColor = Shadow;
        hint.Object.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(910, 838), new Vector2(700, 40));
        Title(panel, "CHOOSE YOUR PREY");

        BuildInfoCard(panel, menu, animals, briefing, species);
        BuildCards(panel, menu, animals, species);
        return panel;
    }

    private static void BuildInfoCard(RectTransform panel, MenuManager menu, AnimalSelection animals, BriefingLabels briefing, SpeciesTuningTable species)
    {
        var card = Card(panel, "Info", Vector2.Zero, new Vector2(40, 150), new Vector2(540, 720));
        var banners = new UIImage[SpeciesCards.Order.Length];
        for (int i = 0; i < banners.Length; i++)
        {
            var banner = MenuArt.SpeciesBanner(species.Find(SpeciesCards.Order[i])!.Look);
            banners[i] = Image(card, "Banner" + i, new Vector2(16, 16), new Vector2(508, 140), banner, UIColor.White);
            banners[i].Enabled = false;
        }
        var heading = CentredText(card, "DinoHeading", "", 62f, Ink, new Vector2(16, 16), new Vector2(508, 140), bold: true);
        heading.ShadowColor = Shadow;
        heading.ShadowOffset = new Vector2(4, 4);
        var sub = Text(card, "DinoSub", "", 28f, Ink, new Vector2(36, 178), new Vector2(468, 170));
        sub.Wrap = true;

        briefing.NoticeText = Row(card, "Notice", "NOTICES YOU AT", new Vector2(36, 372), 468);
        briefing.RunText = Row(card, "Run", "RUNS AT", new Vector2(36, 424), 468);
        briefing.ShotsText = Row(card, "Shots", "BODY SHOTS", new Vector2(36, 476), 468);
        briefing.ShotsDetail = Text(card, "ShotsDetail", "", 24f, Muted, new Vector2(36, 520), new Vector2(468, 36));
        briefing.ShotsDetail.HorizontalAlignment = TextAlignment.Right;

        var select = MenuButton(card, menu, "Select", "SELECT", BottomCentre, new Vector2(0, -30), new Vector2(468, 100), Amber, DarkInk, () =>
        {
            // The ground may have changed since the species was last picked: its locks are refreshed on the way.
            animals.SelectAnimal(LevelSelection.SelectedAnimal);
            menu.NextPanel(nameof(PanelsList.FreeLevel));
        }, 44f);

        animals.SelectButton = select.Object;
        animals.BGimg = banners;
        animals.DinoHeading = heading;
        animals.DinoSub = sub;
        animals.DinoArray = SpeciesCards.Infos(species);
        animals.CardAnimals = SpeciesCards.Order;
    }

    private static void BuildCards(RectTransform panel, MenuManager menu, AnimalSelection animals, SpeciesTuningTable species)
    {
        int count = SpeciesCards.Order.Length;
        float width = count * CardSize.X + (count - 1) * CardGap;
        var buttons = new Engine.Core.SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            string animal = SpeciesCards.Order[i];
            var rect = Box(panel.CreateChild("Card " + animal), Vector2.Zero, Vector2.Zero, CardSize, Ui.GameUi.Panel, 20f, PanelEdge);
            // Scaled about its middle, so the highlight grows the card in place.
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2((Canvas.DefaultReferenceWidth - width) / 2 + i * (CardSize.X + CardGap), 900) + CardSize / 2;
            var stripe = Image(rect, "Stripe", new Vector2(10, 10), new Vector2(CardSize.X - 20, 62), MenuArt.SpeciesBanner(species.Find(animal)!.Look), UIColor.White);
            stripe.RaycastTarget = false;
            string name = SpeciesCards.DisplayName(species, animal);
            // The long names take a smaller size so that every name fits its card, highlighted or not.
            CentredText(rect, "Name", name, name.Length > 9 ? 22f : 28f, Ink, new Vector2(0, 78), new Vector2(CardSize.X, 54), bold: true);
            int card = i;
            var button = rect.Add<UIButton>();
            button.OnClick.Add(menu.SlideButtonSound);
            button.OnClick.Add(() => animals.ChooseCard(card));
            buttons[i] = rect.Object;
        }
        menu.AnimalsButtons = buttons;
    }
}
