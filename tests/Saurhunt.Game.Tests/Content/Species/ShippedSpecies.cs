using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Tests.Content.Species;

/// <summary>The shipped species tuning, read once for the tests that build hunt templates by hand.</summary>
internal static class ShippedSpecies
{
    private static readonly Lazy<SpeciesTuningTable> Table = new(() => SpeciesTuningTable.Key.Load(GameContent.ShippedFolder));

    public static SpeciesTuningTable All => Table.Value;

    public static SpeciesTuning Of(int species) => Table.Value.Of(species);
}
