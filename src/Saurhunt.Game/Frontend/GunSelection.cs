using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The gun shop's panel as far as the menu's road needs it: it shows the gun the hunt will equip (the one stored
/// under "G") with its four bars (damage, force, range, fire rate), and slides its first panel in as the shop opens. Buying, skins and
/// browsing the categories come with the shop itself.
/// </summary>
public sealed class GunSelection : Component
{
    public const string PanelOneIn = "PanelOneIn";
    public const string PanelTwoOut = "PanelTwoOut";

    /// <summary>The panel with the gun list and the shown gun; slides in as the shop opens.</summary>
    public Animator? PanelOne;

    /// <summary>The panel of the buying and skin controls; slid out and hidden as the shop opens.</summary>
    public Animator? PanelTwo;

    /// <summary>The category of guns shown, 0 to 3.</summary>
    public int Category;

    /// <summary>The gun table the hunting scenes arm the player from.</summary>
    public GunStatsTable? Guns;

    /// <summary>The shown gun's name.</summary>
    public UIText? GunNameText;

    /// <summary>The four bars: damage, force, range, fire rate.</summary>
    public UIImage?[] SpecBars = [];

    /// <summary>The gun shown, the one the hunt equips.</summary>
    public Gun ShownGun => GunTable.At(World.Preferences.GetInt(StoredKeys.G)) ?? GunTable.All[0];

    /// <summary>Shows category <paramref name="index"/> and the stored gun.</summary>
    public void SelectGunCategory(int index)
    {
        Category = index;
        ShowGun();
    }

    private void ShowGun()
    {
        var gun = ShownGun;
        if (GunNameText is not null)
        {
            GunNameText.Text = gun.Name.ToUpperInvariant();
        }
        if (Guns?.Find(gun.Name) is not { } stats)
        {
            return;
        }
        float[] fills = [stats.Specs.Damage, stats.Specs.Force, stats.Specs.Range, stats.Specs.FireRate];
        for (int i = 0; i < SpecBars.Length && i < fills.Length; i++)
        {
            if (SpecBars[i] is { } bar)
            {
                bar.FillAmount = fills[i];
            }
        }
    }
}
