/*
 * Builds two steps of the menu's road, each a hidden panel with two large choice cards side by
 * side. Pressing a card first records the choice, the mode in the menu manager or the ground in
 * the level selection, and then moves to the next panel by name. Hunt leads through the ground
 * choice to the guns, while survival goes to the guns directly.
 */
using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Menu.MenuLayout;

namespace Saurhunt.Game.Content.Menu;

/// <summary>The mode choice (hunt or survival) and the hunting-ground choice (jungle or desert).</summary>
internal static class ModePanels
{
    public static RectTransform BuildMode(RectTransform root, MenuManager menu)
    {
        var panel = Panel(root, PanelsList.Mode);
        panel.Add<PanelSelect>(p => p.BackPanel = PanelsList.MainMenu);
        Title(panel, "CHOOSE A MODE");
        // The cards are 660 wide with centres at -370 and 370, so they stand 80 pixels apart about
        // the middle.
        ChoiceCard(panel, menu, "Hunt", "HUNT", "Pick a ground and a dinosaur, then clear its ten levels.",
            MenuArt.Jungle, new Vector2(-370, 40), () =>
            {
                // The mode is set before the panel changes, so the next panel opens with the
                // choice already made.
                menu.MOdetype(MenuManager.HuntMode);
                // The name passed here has to equal the one Panel gives the panel's object; both
                // come from the same PanelsList member, so a rename keeps them in step.
                menu.NextPanel(nameof(PanelsList.Environment));
            });
        ChoiceCard(panel, menu, "SurvivalMode", "SURVIVAL", "Hold out against waves of dinosaurs from both sides.",
            MenuArt.Survival, new Vector2(370, 40), () =>
            {
                menu.MOdetype(MenuManager.SurvivalMode);
                menu.NextPanel(nameof(PanelsList.GunSelection));
            });
        return panel;
    }

    public static RectTransform BuildGround(RectTransform root, MenuManager menu, LevelSelection levels)
    {
        var panel = Panel(root, PanelsList.Environment);
        // Back returns to the mode choice, since only the hunt card leads here.
        panel.Add<PanelSelect>(p => p.BackPanel = PanelsList.Mode);
        Title(panel, "CHOOSE A HUNTING GROUND");
        ChoiceCard(panel, menu, "Jungle", "JUNGLE", "Ferns, rivers and deep shade, where the hunters wait unseen.",
            MenuArt.Jungle, new Vector2(-370, 40), () =>
            {
                levels.SelectFreeJungle();
                menu.NextPanel(nameof(PanelsList.GunSelection));
            });
        ChoiceCard(panel, menu, "Desert", "DESERT", "Dunes and red rock under a hard sun, with nowhere to hide.",
            MenuArt.Desert, new Vector2(370, 40), () =>
            {
                levels.SelectFreeDesert();
                menu.NextPanel(nameof(PanelsList.GunSelection));
            });
        return panel;
    }
}
