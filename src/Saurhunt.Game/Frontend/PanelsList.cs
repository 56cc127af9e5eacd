namespace Saurhunt.Game.Frontend;

/// <summary>The menu's panels; the value is the panel's index in <see cref="MenuManager.Panels"/>.</summary>
public enum PanelsList
{
    MainMenu = 0,
    Mode = 1,
    Environment = 2,
    Animal = 3,
    FreeLevel = 4,
    Survival = 5,
    GunSelection = 6,
}
