using System.Numerics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Frontend;
using static Saurhunt.Game.Content.Menu.MenuLayout;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The survival level list's place on the menu's road: its title, its objective line and the place of its play
/// button. The survival levels and their play button come with the survival scene, which also opens the mode's card.
/// </summary>
internal static class SurvivalStandIn
{
    public static RectTransform Build(RectTransform root, MenuManager menu, SurvivalLevelsClass survival)
    {
        var panel = Panel(root, PanelsList.Survival);
        panel.Add<PanelSelect>(p => p.BackPanel = PanelsList.GunSelection);
        Title(panel, "SURVIVAL");
        var objective = CentredText(panel, "Objective", "", 54f, Amber, Vector2.Zero, new Vector2(1400, 80), bold: true);
        objective.Object.GetComponent<RectTransform>()!.Place(Centre, new Vector2(0, 210), new Vector2(1400, 80));
        menu.SurvivalObjective = objective;
        var play = panel.CreateChild("Play").Place(BottomCentre, new Vector2(0, -70), new Vector2(460, 120));
        play.Object.SetActive(false);
        survival.Playbutton = play.Object;
        return panel;
    }
}
