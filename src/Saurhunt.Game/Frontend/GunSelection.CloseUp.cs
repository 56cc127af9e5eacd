using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

// The close-up: the gun zoomed in, the camouflage panel in place of the gun list, and the skins previewed and applied.
public sealed partial class GunSelection
{
    /// <summary>The shop camera's field of view in degrees, and the close-up's.</summary>
    public const float ShopFieldOfView = 50f;
    public const float CloseUpFieldOfView = 40f;

    private bool _closeUp;

    /// <summary>True from a close-up's start until <see cref="DeSelectGun"/>.</summary>
    public bool InCloseUp => _closeUp;

    /// <summary>Zooms into the gun whose model plays <paramref name="buttonAnim"/> and opens the camouflage panel.</summary>
    public void SelectGun(Animator buttonAnim)
    {
        MainCamera!.FieldOfView = CloseUpFieldOfView;
        buttonAnim.Play(GunZoomIn);
        PanelOne!.Play(PanelOneOut);
        // Entering the shop hides the camouflage panel's object; the panel this opens must show.
        PanelTwo!.Object.SetActive(true);
        PanelTwo.Play(PanelTwoIn);
        EnterCloseUp(buttonAnim);
    }

    /// <summary>The same close-up for the gun in "G", with its model turned back to face the camera.</summary>
    public void SelectCamo()
    {
        var model = GunsModels[World.Preferences.GetInt(StoredKeys.G)];
        model.Play(GunZoomIn);
        PanelOne!.Play(PanelOneOut);
        PanelTwo!.Object.SetActive(true);
        PanelTwo.Play(PanelTwoIn);
        if (GunsArray[SelectedGun].FingerGun?.Target is { } turned)
        {
            turned.LocalEulerAngles = Vector3.Zero;
        }
        EnterCloseUp(model);
    }

    /// <summary>Leaves the close-up: the stored skin is put back on, the gun zooms out and the gun list returns.</summary>
    public void DeSelectGun()
    {
        MainCamera!.FieldOfView = ShopFieldOfView;
        ChangeTexture(World.Preferences.GetInt(StoredKeys.AppliedSkinKey(World.Preferences.GetString(StoredKeys.GunName))));
        BuyButton?.SetActive(false);
        rotator?.SetActive(false);
        TempModel?.Play(GunZoomOut);
        PanelOne!.Play(PanelOneIn);
        PanelTwo!.Play(PanelTwoOut);
        GunsArray[SelectedGun].FingerGun?.Dezoom();
        _closeUp = false;
    }

    /// <summary>A skin button's first call: remembers which skin it is.</summary>
    public void TempTexture(int index) => tempTextureIndex = index;

    /// <summary>A skin button's second call: shows skin <paramref name="index"/> on the gun, and applies it when it is owned.</summary>
    public void ChangeTexture(int index)
    {
        var store = World.Preferences;
        var material = GunsArray[SelectedGun].GunMaterials[0];
        string name = store.GetString(StoredKeys.GunName);
        if (index == 0)
        {
            material.MainTextureOffset = Vector2.Zero;
            BuyButton?.SetActive(false);
            store.SetInt(StoredKeys.AppliedSkinKey(name), 0);
        }
        else
        {
            if (index is >= 1 and <= Gun.SkinCount)
            {
                material.MainTextureOffset = GunSkins.Offset(index);
            }
            switch (store.GetInt(StoredKeys.SkinOwnedKey(name, tempTextureIndex)))
            {
                case 1:
                    BuyButton?.SetActive(false);
                    store.SetInt(StoredKeys.AppliedSkinKey(name), index);
                    break;
                case 0:
                    // A preview of a skin not owned yet: nothing is stored. A gun still to come is only previewed.
                    BuyButton?.SetActive(!IsComingSoon(SelectedGun));
                    break;
            }
        }
        ShowSkinHighlights();
    }

    /// <summary>The skin the gun in "GunName" wears is the highlighted one.</summary>
    private void ShowSkinHighlights()
    {
        var store = World.Preferences;
        int applied = store.GetInt(StoredKeys.AppliedSkinKey(store.GetString(StoredKeys.GunName)));
        for (int i = 0; i < textureShine.Length; i++)
        {
            textureShine[i].SetActive(i == applied);
        }
    }

    private void EnterCloseUp(Animator model)
    {
        TempModel = model;
        BackButton?.SetActive(true);
        rotator?.SetActive(true);
        GunsArray[SelectedGun].FingerGun?.SwitchOn();
        ShowSkinHighlights();
        _closeUp = true;
    }
}
