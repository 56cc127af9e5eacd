using System.Numerics;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

// The highlight of the last pressed dinosaur and gun buttons: full size for it, a little smaller for the rest.
public sealed partial class MenuManager
{
    /// <summary>The scale of the highlighted button.</summary>
    public static readonly Vector3 HighlightScale = Vector3.One;

    /// <summary>The scale of every other button.</summary>
    public static readonly Vector3 PlainScale = new(0.9f, 0.9f, 0f);

    /// <summary>A species button was pressed: remember its 1-based number and highlight it.</summary>
    public void ButtonClickedAnimal(int ButtonNum)
    {
        ButtonNumberAnimal = ButtonNum;
        try
        {
            World.Preferences.SetInt(StoredKeys.LastAnimalButton, ButtonNum);
            SelectedButtonFn();
        }
        catch (Exception e)
        {
            Report(nameof(ButtonClickedAnimal), e);
        }
    }

    /// <summary>Highlights the button whose number is stored as the last pressed one; none when it names no button.</summary>
    public void SelectedButtonFn()
    {
        try
        {
            CurrentNum = World.Preferences.GetInt(StoredKeys.LastAnimalButton);
            for (int i = 0; i < AnimalsButtons.Length; i++)
            {
                AnimalsButtons[i].Transform.LocalScale = i == CurrentNum - 1 ? HighlightScale : PlainScale;
            }
        }
        catch (Exception e)
        {
            Report(nameof(SelectedButtonFn), e);
        }
    }

    /// <summary>A gun button was pressed: remember its 1-based number and highlight it.</summary>
    public void ButtonClickedGun(int ButtonNum)
    {
        ButtonNumGun = ButtonNum;
        World.Preferences.SetInt(StoredKeys.LastGunButton, ButtonNum);
        SelectedButtonfnForGuns();
    }

    /// <summary>Highlights the gun button whose number is stored as the last pressed one; none when it names no button.</summary>
    public void SelectedButtonfnForGuns()
    {
        CurrentNumForGun = World.Preferences.GetInt(StoredKeys.LastGunButton);
        for (int i = 0; i < GunsButton.Length; i++)
        {
            GunsButton[i].Transform.LocalScale = i == CurrentNumForGun - 1 ? HighlightScale : PlainScale;
        }
    }
}
