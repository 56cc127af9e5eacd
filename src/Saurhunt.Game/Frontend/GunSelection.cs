using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The gun shop: eleven guns in four categories, each with its four bars and price, bought with gold; the close-up with
/// the camouflage skins, previewed, applied and bought; and the gun taken into the hunt, which is the one shown last
/// ("G" and "GunName"). The scene builder fills every table and widget; the hunting scene equips the stored gun
/// (<see cref="GunSelected"/>).
/// </summary>
public sealed partial class GunSelection : Component
{
    public const string PanelOneIn = "PanelOneIn";
    public const string PanelOneOut = "PanelOneOut";
    public const string PanelTwoIn = "PanelTwoIn";
    public const string PanelTwoOut = "PanelTwoOut";
    public const string GunZoomIn = "GunZoomIn";
    public const string GunZoomOut = "GunZoomOut";

    /// <summary>The first gun of each category tab.</summary>
    public static readonly int[] CategoryFirstGun = [0, 4, 7, 9];

    /// <summary>The one table of the gun order: the stock value of each gun, by index.</summary>
    public enum GunsStock
    {
        carbine = 0,
        scarL = 1,
        PDR = 2,
        AK = 3,
        MP5 = 4,
        SMG = 5,
        MiniGun = 6,
        Sniper = 7,
        AM = 8,
        shotgun = 9,
        kar98 = 10,
    }

    /// <summary>One gun's art in the shop.</summary>
    public sealed class GunsClass
    {
        public GunsStock GunName;

        /// <summary>The preview picture of each skin, index = skin number.</summary>
        public Sprite?[] GunImages = [];

        /// <summary>The materials of the gun's shop model; the first one's texture offset shows the skins.</summary>
        public Material[] GunMaterials = [];

        /// <summary>The texture of each skin, index = skin number.</summary>
        public Texture?[] GunTextures = [];

        /// <summary>Lets the player turn this gun's model in the close-up.</summary>
        public FingerRotation? FingerGun;
    }

    /// <summary>One gun's four bars (fill amounts 0..1) and its price in gold.</summary>
    public sealed class GunsSpecs
    {
        public float Damage;
        public float Force;
        public float Range;
        public float FireRate;
        public int price;
    }

    public GunsClass[] GunsArray = [];
    public GunsSpecs[] GunsSpecifications = [];
    public string[] Guns_Names = [.. GunTable.Names];

    /// <summary>Per gun: its display on the stand and its button's highlight; only the shown gun's are active.</summary>
    public SceneObject[] GunsRenders = [];
    public SceneObject[] GunShine = [];

    /// <summary>Per gun: the animator of its model's zoom states.</summary>
    public Animator[] GunsModels = [];

    /// <summary>The four bars of the gun card: damage, force, range and fire rate.</summary>
    public UIImage? Damage;
    public UIImage? Force;
    public UIImage? Range;
    public UIImage? FireRate;

    public UIText? GunPrice;

    /// <summary>The select control (an owned gun) and the buy control (a gun not owned).</summary>
    public SceneObject? SelectButton;
    public SceneObject? GunBuyButton;

    /// <summary>Opens the camouflage close-up.</summary>
    public SceneObject? camoButton;

    public SceneObject? ComingSoonTexture;

    /// <summary>Per category: its panel of gun buttons and its tab's highlight.</summary>
    public SceneObject[] GunsCategories = [];
    public SceneObject[] GunsCategoriesShine = [];

    /// <summary>The gun list's panel and the camouflage panel.</summary>
    public Animator? PanelOne;
    public Animator? PanelTwo;

    /// <summary>The animator of the gun in the close-up; null while there is none.</summary>
    public Animator? TempModel;

    /// <summary>The close-up's back control, and what shows only during the close-up.</summary>
    public SceneObject? BackButton;
    public SceneObject? rotator;

    /// <summary>Buys the previewed skin.</summary>
    public SceneObject? BuyButton;

    /// <summary>Skin previews by skin number (1 to 4 take the gun's pictures), lock overlays of skins 1 to 4 at skin − 1, and highlights by skin number 0 to 4.</summary>
    public UIImage[] textureBoxes = [];
    public SceneObject[] textureLocks = [];
    public SceneObject[] textureShine = [];

    public SceneObject? PurchaseSuccess;
    public SceneObject? PurchaseFail;

    /// <summary>The shop's content, hidden while a purchase's result shows.</summary>
    public SceneObject? GunsPanel;

    /// <summary>The shop's camera; its field of view narrows for the close-up.</summary>
    public Camera? MainCamera;

    /// <summary>The shown gun, and the last skin button pressed.</summary>
    public int SelectedGun;
    public int tempTextureIndex;

    /// <summary>The guns that show the coming-soon overlay: they cannot be bought or taken into a hunt yet.</summary>
    public static bool IsComingSoon(int gun) => gun is 3 or 4 || gun < 0 || gun > 9;

    /// <summary>The gun the player may take into the hunt: owned, and not one still to come.</summary>
    public bool CanCarry(int gun) =>
        !IsComingSoon(gun) && (uint)gun < (uint)Guns_Names.Length && World.Preferences.GetInt(StoredKeys.GunLockKey(Guns_Names[gun])) == 1;

    /// <summary>The price of gun <paramref name="gun"/> in gold; 0 outside the table.</summary>
    public int PriceOf(int gun) => (uint)gun < (uint)GunsSpecifications.Length ? GunsSpecifications[gun].price : 0;

    protected override void OnCreated()
    {
        var store = World.Preferences;
        foreach (var gun in GunTable.All)
        {
            if (gun.IsFree)
            {
                store.SetInt(gun.LockKey, FirstRun.Owned);
            }
        }
        SelectGunCategory(0);
    }

    protected override void OnFirstFrame()
    {
        BackButton?.SetActive(false);
        BuyButton?.SetActive(false);
        World.Preferences.SetInt(StoredKeys.G, 0);
        GunSelect(0);
        rotator?.SetActive(false);
        try
        {
            ApplyStoredSkins();
        }
        catch (Exception e)
        {
            // A gun without its textures ends the pass there; the guns before it keep their skins.
            World.Console.Error($"Gun shop skins: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>Shows category <paramref name="index"/> with its tab highlighted, and its first gun.</summary>
    public void SelectGunCategory(int index)
    {
        // Leaving the shop from the close-up (the menu's back) must not leave the gun zoomed for the next visit.
        if (InCloseUp)
        {
            DeSelectGun();
        }
        for (int i = 0; i < GunsCategories.Length; i++)
        {
            GunsCategories[i].SetActive(i == index);
            if (i < GunsCategoriesShine.Length)
            {
                GunsCategoriesShine[i].SetActive(i == index);
            }
        }
        if ((uint)index < (uint)CategoryFirstGun.Length)
        {
            GunSelect(CategoryFirstGun[index]);
        }
    }

    /// <summary>Shows gun <paramref name="Gun"/> with its bars, price, controls and skins, and records it as the one to hunt with.</summary>
    public void GunSelect(int Gun)
    {
        var store = World.Preferences;
        for (int i = 0; i < GunsRenders.Length; i++)
        {
            if (i != Gun)
            {
                GunsRenders[i].SetActive(false);
                GunShine[i].SetActive(false);
                continue;
            }
            string name = Guns_Names[Gun];
            GunsDes(Gun);
            store.SetInt(StoredKeys.G, Gun);
            SelectedGun = store.GetInt(StoredKeys.G);
            store.SetString(StoredKeys.GunName, name);
            GunPrice?.SetNumber(GunsSpecifications[Gun].price);
            switch (store.GetInt(StoredKeys.GunLockKey(name)))
            {
                case 1:
                    SelectButton?.SetActive(true);
                    GunBuyButton?.SetActive(false);
                    break;
                case 0:
                    SelectButton?.SetActive(false);
                    GunBuyButton?.SetActive(true);
                    break;
            }
            if (IsComingSoon(Gun))
            {
                // Shown, but neither sold nor carried yet: the overlay says so.
                SelectButton?.SetActive(false);
                GunBuyButton?.SetActive(false);
            }
            camoButton?.SetActive(GunsArray[Gun].GunMaterials.Length > 0);
            GunsRenders[i].SetActive(true);
            GunShine[i].SetActive(true);
            var images = GunsArray[Gun].GunImages;
            for (int skin = 1; skin <= Persist.Gun.SkinCount; skin++)
            {
                switch (store.GetInt(StoredKeys.SkinOwnedKey(name, skin)))
                {
                    case 1:
                        textureLocks[skin - 1].SetActive(false);
                        break;
                    case 0:
                        textureLocks[skin - 1].SetActive(true);
                        break;
                }
                if (images.Length > 0)
                {
                    textureBoxes[skin].Sprite = images[skin];
                }
            }
        }
        ComingSoonTexture?.SetActive(IsComingSoon(Gun));
    }

    /// <summary>Fills the four bars from gun <paramref name="index"/>'s specifications.</summary>
    public void GunsDes(int index)
    {
        var specs = GunsSpecifications[index];
        Damage!.FillAmount = specs.Damage;
        Force!.FillAmount = specs.Force;
        Range!.FillAmount = specs.Range;
        FireRate!.FillAmount = specs.FireRate;
    }

    /// <summary>Every gun's materials take the texture of its applied skin, which our strip shows by its offset.</summary>
    private void ApplyStoredSkins()
    {
        var store = World.Preferences;
        for (int i = 0; i < GunsArray.Length; i++)
        {
            var entry = GunsArray[i];
            int skin = store.GetInt(StoredKeys.AppliedSkinKey(Guns_Names[i]));
            foreach (var material in entry.GunMaterials)
            {
                var texture = entry.GunTextures[skin];
                material.SetTexture(Material.EmissionMapProperty, texture);
                material.SetTexture(Material.MainTextureProperty, texture);
                material.MainTextureOffset = GunSkins.Offset(skin);
            }
        }
    }
}
