using System.Globalization;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// Keeps the gun shop's words in step with the shown gun, the gold and what is owned: the gun's name and line, owned
/// or its price, the gold still missing (the buy control then looks disabled, though pressing it still says why it
/// fails), and each gun button's status. As the shop opens it highlights the button of the gun taken last time.
/// </summary>
public sealed class GunShopLabels : Component
{
    private bool _shown;
    private int _gun = -1;
    private int _gold = -1;
    private int _owned = -1;

    public GunSelection? Shop;
    public MenuManager? Menu;

    /// <summary>The shop's panel.</summary>
    public SceneObject? Panel;

    /// <summary>Each gun's shown name and one-line description, by gun index.</summary>
    public string[] Names = [];
    public string[] Descriptions = [];

    public UIText? NameText;
    public UIText? DescriptionText;

    /// <summary>The price with its coin, shown for a gun on sale; the tag shown for an owned one.</summary>
    public SceneObject? PriceRow;
    public SceneObject? OwnedTag;

    /// <summary>The gold still missing for the shown gun; empty when the gold covers it.</summary>
    public UIText? MissingText;

    /// <summary>The buy control's face: amber when the gold covers the price, grey when it does not.</summary>
    public UIImage? BuyFace;
    public UIColor AffordableFace;
    public UIColor UnaffordableFace;

    /// <summary>Each gun button's status line and padlock, by gun index.</summary>
    public UIText?[] CardStatus = [];
    public SceneObject?[] CardLocks = [];

    protected override void OnUpdate()
    {
        if (Shop is null || Panel is not { ActiveInHierarchy: true })
        {
            _shown = false;
            return;
        }
        if (!_shown)
        {
            _shown = true;
            Menu?.SelectedButtonfnForGuns();
        }
        var store = World.Preferences;
        int gun = Shop.SelectedGun;
        int gold = store.GetInt(StoredKeys.Gold);
        int owned = OwnedMask();
        if (gun == _gun && gold == _gold && owned == _owned)
        {
            return;
        }
        (_gun, _gold, _owned) = (gun, gold, owned);
        Refresh(gun, gold, owned);
    }

    private void Refresh(int gun, int gold, int owned)
    {
        bool isOwned = (owned & (1 << gun)) != 0;
        int missing = Math.Max(0, Shop!.PriceOf(gun) - gold);
        if (NameText is not null)
        {
            NameText.Text = (uint)gun < (uint)Names.Length ? Names[gun] : "";
        }
        if (DescriptionText is not null)
        {
            DescriptionText.Text = (uint)gun < (uint)Descriptions.Length ? Descriptions[gun] : "";
        }
        // A gun still to come has no price yet: it is not for sale.
        PriceRow?.SetActive(!isOwned && !GunSelection.IsComingSoon(gun));
        OwnedTag?.SetActive(isOwned);
        if (MissingText is not null)
        {
            MissingText.Text = isOwned || missing == 0 || GunSelection.IsComingSoon(gun)
                ? ""
                : "You need " + missing.ToString(CultureInfo.InvariantCulture) + " more gold";
        }
        if (BuyFace is not null)
        {
            BuyFace.Color = missing == 0 ? AffordableFace : UnaffordableFace;
        }
        for (int i = 0; i < CardStatus.Length; i++)
        {
            bool mine = (owned & (1 << i)) != 0;
            if (CardStatus[i] is { } status)
            {
                status.Text = GunSelection.IsComingSoon(i) ? "COMING SOON"
                    : mine ? "OWNED"
                    : Shop.PriceOf(i).ToString(CultureInfo.InvariantCulture) + " GOLD";
            }
            CardLocks[i]?.SetActive(!mine);
        }
    }

    private int OwnedMask()
    {
        var store = World.Preferences;
        int mask = 0;
        var names = Shop!.Guns_Names;
        for (int i = 0; i < names.Length; i++)
        {
            // The table's ready-made keys, so that the check each frame builds no strings.
            string key = GunTable.At(i) is { } known && known.Name == names[i] ? known.LockKey : StoredKeys.GunLockKey(names[i]);
            if (store.GetInt(key) == 1)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }
}
