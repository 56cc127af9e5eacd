/*
 * Checks how completed hunts unlock further play through stored integers. There are three records:
 * a level key for each species and ground, a counter for each species with its unlock flag, and
 * the highest survival level open. Some tests call OnLevelComplete directly to isolate the level
 * key; the others finish a hunt and let the session make the calls. The counter moves as the
 * completion starts, whereas the level key and survival records are read once the panel is up.
 */
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionStatics.Name)]
public sealed class ProgressTests
{
    /// <summary>
    /// The key moves only when the level played is the stored one plus one: 2 stored and level 3
    /// gives 3. Replaying level 3 with 5 stored keeps 5, and level 3 with 1 stored keeps 1, because
    /// level 2 was skipped.
    /// </summary>
    [Theory]
    [InlineData(SpeciesTable.T_Rex, Grounds.Desert, "TrexDesert", 2, 3, 3)]
    [InlineData(SpeciesTable.T_Rex, Grounds.Desert, "TrexDesert", 5, 3, 5)]
    [InlineData(SpeciesTable.T_Rex, Grounds.Desert, "TrexDesert", 1, 3, 1)]
    [InlineData(SpeciesTable.Ankylosaurus, Grounds.Jungle, "AnkyJungle", 0, 1, 1)]
    [InlineData(SpeciesTable.Triceratops, Grounds.Jungle, "TricJungle", 9, 10, 10)]
    public void A_completed_hunt_level_raises_its_level_key_only_when_it_was_the_next_one(
        string animal, string ground, string key, int stored, int level, int expected)
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Animal = animal, Level = level }, ground);
        hunt.Store(key, stored);

        hunt.Session.OnLevelComplete(animal);

        Assert.Equal(expected, hunt.Stored(key));
    }

    /// <summary>
    /// Each case has one value outside the tables: the mode, the ground or the species. An unknown
    /// one must neither raise an existing key nor create one from its own name, such as
    /// "RaptorBeach".
    /// </summary>
    [Theory]
    [InlineData(GameModes.Survival, Grounds.Jungle, SpeciesTable.Raptor)]
    [InlineData(GameModes.Free, "Beach", SpeciesTable.Raptor)]
    [InlineData(GameModes.Free, Grounds.Jungle, "Stegosaurus")]
    public void Modes_grounds_and_species_outside_the_tables_change_no_level_key(string mode, string ground, string animal)
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Mode = mode, Level = 1 }, ground);

        hunt.Session.OnLevelComplete(animal);

        Assert.Equal(0, hunt.Stored("RaptorJungle"));
        Assert.Equal(0, hunt.Stored("Raptor" + ground));
    }

    [Fact]
    public void The_complete_panel_raises_the_level_key_of_the_stored_species_on_the_stored_ground()
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Animal = SpeciesTable.Raptor, Level = 3 }, Grounds.Desert);
        // Level 3 is the next one after 2 on this ground. The jungle key is checked too, so that a
        // mix-up of grounds is noticed.
        hunt.Store("RaptorDesert", 2);

        hunt.Complete();

        Assert.True(hunt.Session.CompletePanel!.ActiveSelf);
        Assert.Equal(3, hunt.Stored("RaptorDesert"));
        Assert.Equal(0, hunt.Stored("RaptorJungle"));
    }

    /// <summary>
    /// The counter becomes the level plus one when that is higher, and never falls: 3 with level 7
    /// gives 8, while 9 with level 3 stays 9. The unlock looks at the counter as it was before the
    /// completion, so 9 with level 9 gives 10 without unlocking, and the next completion, starting
    /// from 10, unlocks.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 0)]
    [InlineData(2, 1, 2, 0)]
    [InlineData(3, 7, 8, 0)]
    [InlineData(9, 9, 10, 0)]
    [InlineData(9, 3, 9, 0)]
    [InlineData(10, 1, 10, 1)]
    [InlineData(11, 10, 11, 1)]
    public void The_species_counter_follows_the_highest_level_completed_and_past_9_the_next_completion_unlocks_all(
        int counter, int level, int expectedCounter, int expectedUnlock)
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Animal = SpeciesTable.Ovi, Level = level, LevelCount = 10 });
        hunt.Store(SpeciesTable.Ovi, counter);

        hunt.Hunt.StartPlay();
        GameManager.AnimalKilled = hunt.Session.TotalAnimal;
        // Long enough for the completion to start, which is when the counter is written; the panel
        // is not needed.
        hunt.Hunt.RunSeconds(0.3f);

        Assert.Equal(expectedCounter, hunt.Stored(SpeciesTable.Ovi));
        Assert.Equal(expectedUnlock, hunt.Stored("OviUnlock"));
    }

    /// <summary>
    /// At 0.1 s after the kill nothing is stored yet; by 0.3 s level 2 has raised the counter to 3,
    /// while the panel is still hidden behind the fade.
    /// </summary>
    [Fact]
    public void The_counter_is_raised_as_the_completion_starts_not_when_its_panel_shows()
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Animal = SpeciesTable.Ovi, Level = 2 });
        hunt.Hunt.StartPlay();
        GameManager.AnimalKilled = hunt.Session.TotalAnimal;

        hunt.Hunt.RunSeconds(0.1f);
        Assert.Equal(0, hunt.Stored(SpeciesTable.Ovi));
        hunt.Hunt.RunSeconds(0.2f);
        Assert.Equal(3, hunt.Stored(SpeciesTable.Ovi));
        Assert.False(hunt.Session.CompletePanel!.ActiveSelf);
    }

    /// <summary>
    /// The index counts from 0 and the stored value from 1, so index 4 is the highest open level
    /// when 5 is stored, and completing it gives 6. With 7 stored it is a replay and nothing moves;
    /// with 0 stored, index 0 does not match either.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 6)]
    [InlineData(4, 7, 7)]
    [InlineData(0, 1, 2)]
    [InlineData(0, 0, 0)]
    public void A_completed_survival_level_opens_the_next_one_only_when_it_was_the_highest_open(int index, int played, int expected)
    {
        using var hunt = new OutcomeHunt(new HuntLayout { Mode = GameModes.Survival });
        SurvivalLevelsClass.Levelno = index;
        // Ten entries, so that each index used here has a level behind it.
        hunt.Session.SurviveLvLs = [.. Enumerable.Range(0, 10).Select(_ => new Survival_Levels { targetDinos = 0, levelTimer = 60f })];
        hunt.Store(StoredKeys.SurvivalPlayed, played);

        hunt.Complete();

        Assert.True(hunt.Session.CompletePanel!.ActiveSelf);
        Assert.Equal(expected, hunt.Stored(StoredKeys.SurvivalPlayed));
        // The event carries the index itself, not the level number counted from 1.
        Assert.Contains("Survival_Level_" + index + "_Complete", hunt.Lines);
    }
}
