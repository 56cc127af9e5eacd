using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Menu;

/// <summary>The dinosaur panel's cards in the order they are shown, from the quick small hunters to the giants.</summary>
internal static class SpeciesCards
{
    public static readonly string[] Order =
    [
        SpeciesTable.Ovi, SpeciesTable.Ankylosaurus, SpeciesTable.Raptor, SpeciesTable.Velociraptor,
        SpeciesTable.Spinosaurus, SpeciesTable.Triceratops, SpeciesTable.Ortho, SpeciesTable.T_Rex,
    ];

    /// <summary>The name a card shows for a stored species name, in the menu's capitals: "T_Rex" reads "T-REX".</summary>
    public static string DisplayName(SpeciesTuningTable species, string animal) => species.DisplayName(animal).ToUpperInvariant();

    /// <summary>The card texts, in card order.</summary>
    public static DinoInfo[] Infos(SpeciesTuningTable species)
    {
        var infos = new DinoInfo[Order.Length];
        for (int i = 0; i < Order.Length; i++)
        {
            infos[i] = new DinoInfo(DisplayName(species, Order[i]), Description(Order[i]));
        }
        return infos;
    }

    private static string Description(string animal) => animal switch
    {
        SpeciesTable.Ovi => "A quick, feathered egg thief. Small and nervous, it darts between the ferns.",
        SpeciesTable.Ankylosaurus => "A walking fortress of bony plates, swinging a club of a tail at anything that comes near.",
        SpeciesTable.Raptor => "A pack hunter with a killing claw on each foot. Where you see one, look for the next.",
        SpeciesTable.Velociraptor => "Small, clever and fast. It circles its prey and strikes from the side.",
        SpeciesTable.Spinosaurus => "The river giant with a sail on its back, longer than a T-Rex and at home in the water.",
        SpeciesTable.Triceratops => "Three horns and a bony frill. A calm grazer that charges when it is cornered.",
        SpeciesTable.Ortho => "A long-necked runner that sees you coming from far across the plain.",
        SpeciesTable.T_Rex => "The tyrant king. Bone-crushing jaws and a roar you feel in your chest.",
        _ => "",
    };
}
