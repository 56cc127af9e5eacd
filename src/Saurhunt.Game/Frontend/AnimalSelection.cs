using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Frontend;

/// <summary>
/// The dinosaur panel's logic: picking a species stores it for the hunt and refreshes the level locks for the chosen
/// ground; a card's texts and background show with its select button. From the second menu start on, the stored
/// species is picked again; on the very first start <see cref="FirstStartAnimal"/> is, so a new player can go straight on.
/// </summary>
public sealed class AnimalSelection : Component
{
    /// <summary>The species a new player starts with.</summary>
    public const string FirstStartAnimal = SpeciesTable.Raptor;

    /// <summary>Hidden until a card is chosen.</summary>
    public SceneObject? SelectButton;

    public LevelSelection? _LevelSelection;

    /// <summary>One background per card, in card order.</summary>
    public UIImage[] BGimg = [];

    /// <summary>One entry per card, in card order.</summary>
    public DinoInfo[] DinoArray = [];

    /// <summary>The species name each card selects, in card order.</summary>
    public string[] CardAnimals = [];

    public UIText? DinoHeading;
    public UIText? DinoSub;

    protected override void OnCreated()
    {
        SelectButton?.SetActive(false);
        if (DinoHeading is not null)
        {
            DinoHeading.Text = "";
        }
        if (DinoSub is not null)
        {
            DinoSub.Text = "";
        }
    }

    protected override void OnFirstFrame()
    {
        try
        {
            _LevelSelection = GetComponent<LevelSelection>();
            var store = World.Preferences;
            if (store.GetInt(StoredKeys.PlayCount1) != 0)
            {
                SelectAnimal(store.GetString(StoredKeys.Animal));
                // The card of the stored species shows again, so a returning player can go straight on too.
                if (ChosenCard >= 0)
                {
                    SelectBG(ChosenCard);
                }
                return;
            }
            store.SetInt(StoredKeys.PlayCount1, FirstRun.PlayCount1AfterFirstStart);
            ChooseCard(Array.IndexOf(CardAnimals, FirstStartAnimal));
        }
        catch (Exception e)
        {
            World.Console.Error($"Dinosaur selection start failed: {e.Message}");
        }
    }

    /// <summary>Selects <paramref name="Animal"/> when it is one of the eight species: stores it and refreshes the locks of the chosen ground.</summary>
    public void SelectAnimal(string Animal)
    {
        try
        {
            if (SpeciesTable.Find(Animal) is null)
            {
                return;
            }
            var store = World.Preferences;
            string ground = store.GetString(StoredKeys.CurrentFreeMode);
            if (ground == Grounds.Jungle)
            {
                _LevelSelection!.LevelLockingJungle(Animal);
            }
            else if (ground == Grounds.Desert)
            {
                _LevelSelection!.LevelLockingDesert(Animal);
            }
            store.SetString(StoredKeys.Animal, Animal);
            LevelSelection.SelectedAnimal = store.GetString(StoredKeys.Animal);
        }
        catch (Exception e)
        {
            World.Console.Error($"Dinosaur selection of '{Animal}' failed: {e.Message}");
        }
    }

    /// <summary>Shows card <paramref name="index"/>'s texts and background, and the select button.</summary>
    public void SelectBG(int index)
    {
        SelectButton!.SetActive(true);
        DinoHeading!.Text = DinoArray[index].DinoName;
        DinoSub!.Text = DinoArray[index].DinoInformation;
        for (int i = 0; i < BGimg.Length; i++)
        {
            BGimg[i].Enabled = i == index;
        }
    }

    /// <summary>Everything a card's button does: the species, its card, and the button's highlight.</summary>
    public void ChooseCard(int index)
    {
        if ((uint)index >= (uint)CardAnimals.Length)
        {
            return;
        }
        SelectAnimal(CardAnimals[index]);
        SelectBG(index);
        MenuManager.Instance?.ButtonClickedAnimal(index + 1);
    }

    /// <summary>The card of the species chosen now, or -1.</summary>
    public int ChosenCard => Array.IndexOf(CardAnimals, LevelSelection.SelectedAnimal);

    /// <summary>Moves the choice <paramref name="by"/> cards along, round the ends.</summary>
    public void StepCard(int by)
    {
        int count = CardAnimals.Length;
        if (count == 0)
        {
            return;
        }
        int from = Math.Max(ChosenCard, 0);
        ChooseCard(((from + by) % count + count) % count);
        MenuManager.Instance?.SlideButtonSound();
    }
}
