using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

// Buying guns and skins with gold, the result popups, and the shortcut into a hunt.
public sealed partial class GunSelection
{
    /// <summary>Gold a camouflage skin costs.</summary>
    public const int SkinPrice = 500;

    /// <summary>Buys the gun in "G" for its price, or shows the failure when the gold does not cover it.</summary>
    public void BuyGun()
    {
        var store = World.Preferences;
        int gun = store.GetInt(StoredKeys.G);
        // Its control is hidden for these, but a gun still to come is not for sale, nor is one sold twice.
        if (IsComingSoon(gun) || store.GetInt(StoredKeys.GunLockKey(Guns_Names[gun])) == 1)
        {
            return;
        }
        int price = PriceOf(gun);
        int gold = store.GetInt(StoredKeys.Gold);
        if (gold < price)
        {
            GunsPanel?.SetActive(false);
            PurchaseFail?.SetActive(true);
            return;
        }
        store.SetInt(StoredKeys.Gold, gold - price);
        store.SetInt(StoredKeys.GunLockKey(store.GetString(StoredKeys.GunName)), 1);
        SaveNow();
        GetComponent<MenuManager>()?.ShowGold();
        PurchaseSuccess?.SetActive(true);
        GunsPanel?.SetActive(false);
        SelectButton?.SetActive(true);
        GunBuyButton?.SetActive(false);
    }

    /// <summary>Buys the skin of the last skin button for <see cref="SkinPrice"/> and applies it, or shows the failure.</summary>
    public void BuyTexture()
    {
        var store = World.Preferences;
        int skin = tempTextureIndex;
        string name = store.GetString(StoredKeys.GunName);
        // Its control shows only for a camouflage skin not owned yet, on a gun the shop has: gold is never spent on
        // the plain finish, on a skin twice, or on a gun that cannot be carried.
        if (skin is < 1 or > Persist.Gun.SkinCount || store.GetInt(StoredKeys.SkinOwnedKey(name, skin)) == 1 || IsComingSoon(SelectedGun))
        {
            return;
        }
        int gold = store.GetInt(StoredKeys.Gold);
        if (gold < SkinPrice)
        {
            GunsPanel?.SetActive(false);
            PurchaseFail?.SetActive(true);
            return;
        }
        store.SetInt(StoredKeys.SkinOwnedKey(name, skin), 1);
        textureLocks[skin - 1].SetActive(false);
        store.SetInt(StoredKeys.AppliedSkinKey(name), skin);
        store.SetInt(StoredKeys.Gold, gold - SkinPrice);
        SaveNow();
        GetComponent<MenuManager>()?.ShowGold();
        GunsPanel?.SetActive(false);
        PurchaseSuccess?.SetActive(true);
        BuyButton?.SetActive(false);
        ShowSkinHighlights();
    }

    /// <summary>The result popups' close control: the shop's content shows again.</summary>
    public void ActivateGunsPanel() => GunsPanel?.SetActive(true);

    /// <summary>Loads the jungle's hunting scene at once.</summary>
    public void GoForHunt()
    {
        try
        {
            World.Scenes.Load(SceneNames.Forest);
        }
        catch (Exception e)
        {
            World.Console.Error($"Gun shop {nameof(GoForHunt)} failed: {e.GetType().Name}: {e.Message}");
        }
    }

    // A purchase is written through at once: the gold and what it bought land in one save, before the popup says so.
    private void SaveNow() => World.Preferences.Save();
}
