/*
 * Tests both the numbers in the shipped species tuning and the way its loader refuses bad ones.
 * The balance tests read the table that ShippedSpecies loads once and shares. The parsing tests
 * take a fresh JSON tree from ShippedJson, change it through Entry or Entries, and give its text
 * to SpeciesTuningTable.Key.Parse, so no edit reaches the file or another test. Expected faults
 * are compared as whole TableFault values, which makes the wording of each rule part of the
 * contract.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Tests.Content.Species;

public sealed class SpeciesTuningTableTests
{
    /// <summary>
    /// Reads the file anew on each call, so callers may change the tree freely. Comments have to be
    /// skipped explicitly, because System.Text.Json rejects them by default.
    /// </summary>
    private static JsonObject ShippedJson() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(GameContent.ShippedFolder, SpeciesTuningTable.Key.File)),
            documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();

    /// <summary>
    /// Gives the live array inside the tree, not a copy: removing an item here changes what the
    /// table later serialises to.
    /// </summary>
    private static JsonArray Entries(JsonObject table) => table["species"]!.AsArray();

    /// <summary>
    /// Single throws if the name is absent or appears twice, so a mistyped species fails here and
    /// not as a puzzling parse result. The match is case-sensitive.
    /// </summary>
    private static JsonObject Entry(JsonObject table, string species) =>
        Entries(table).Single(e => (string?)e!["name"] == species)!.AsObject();

    [Fact]
    public void The_shipped_table_holds_every_species_in_the_dinosaur_tables_order_with_the_names_players_read()
    {
        var table = ShippedSpecies.All;

        // Compares the names as sequences, so a missing, extra or swapped species fails.
        Assert.Equal(SpeciesTable.All.Select(s => s.Name), table.Species.Select(s => s.Name));
        Assert.Equal("T-Rex", table.DisplayName(SpeciesTable.T_Rex));
        Assert.Equal("Velociraptor", table.Find(SpeciesTable.Velociraptor)!.DisplayName);
        // For a name outside the table, DisplayName hands the name back while Find gives null.
        // Lookup is case-sensitive, so "t_rex" finds nothing.
        Assert.Equal("Bronto", table.DisplayName("Bronto"));
        Assert.Null(table.Find("t_rex"));
    }

    [Fact]
    public void No_two_species_play_by_the_same_numbers()
    {
        var species = ShippedSpecies.All.Species;
        foreach (var a in species)
        {
            foreach (var b in species.Where(s => s != a))
            {
                // Species may share single values; only a match on all five numbers at once counts
                // as playing alike.
                Assert.False(
                    (a.WalkSpeed, a.AttackDist, a.MaxHealth, a.HeadDamage, a.BiteDamagePerSecond) == (b.WalkSpeed, b.AttackDist, b.MaxHealth, b.HeadDamage, b.BiteDamagePerSecond),
                    $"{a.Name} and {b.Name} play alike");
            }
        }
    }

    [Fact]
    public void Small_biters_walk_faster_and_die_sooner_than_the_great_hunters_whose_head_damage_alone_does_not_end_them()
    {
        var species = ShippedSpecies.All.Species;
        // The size of a species' voice sorts it into a group. Medium species belong to neither, so
        // the comparisons between groups do not bind them.
        var small = species.Where(s => s.Sounds == CreatureSize.Small).ToList();
        var large = species.Where(s => s.Sounds == CreatureSize.Large).ToList();
        // Guards the checks below: Min and Max throw on an empty group, and Assert.All passes on
        // one without checking anything.
        Assert.NotEmpty(small);
        Assert.NotEmpty(large);

        // The slowest small species is set against the fastest large one, which covers every
        // pairing between the groups. The next two lines work the same way.
        Assert.True(small.Min(s => s.WalkSpeed) > large.Max(s => s.WalkSpeed));
        Assert.True(small.Max(s => s.MaxHealth) < large.Min(s => s.MaxHealth));
        Assert.True(small.Max(s => s.AttackDist) < large.Min(s => s.AttackDist), "a great hunter's head reaches further from its hips");
        // Head damage at or above maximum health means one head hit kills from full health; below
        // it, a large species is left with some.
        Assert.All(small, s => Assert.True(s.HeadDamage >= s.MaxHealth, $"{s.Name} survives a head hit"));
        Assert.All(large, s => Assert.True(s.HeadDamage < s.MaxHealth, $"{s.Name} always dies of a head hit"));
        var armoured = ShippedSpecies.All.Find(SpeciesTable.Ankylosaurus)!;
        Assert.True(armoured.MaxHealth == species.Max(s => s.MaxHealth) && armoured.HeadDamage >= armoured.MaxHealth,
            "the armoured one takes the most body shots and falls to one in the head");
    }

    /// <summary>
    /// Each row gives the species to look up, the edit, and the entry and rule expected in the
    /// fault. The entry differs from the first column where the edit renames the species. An edit
    /// must break exactly one rule, since the theory accepts a single fault. Some rows lean on
    /// shipped values: a currentHealth of 61 is too high only while Ovi's maxHealth is 60. Others
    /// separate neighbouring rules: 2.5 lies within 1 to 5 and fails for not being whole.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string, string> BrokenEntries => new()
    {
        { "T_Rex", e => e["walkspeed"] = 6, "species 'T_Rex'", "\"walkspeed\" must be from 1 to 5, not 6" },
        { "T_Rex", e => e["walkspeed"] = 2.5, "species 'T_Rex'", "\"walkspeed\" must be a whole number" },
        { "Raptor", e => e["AttackDist"] = 2, "species 'Raptor'", "\"AttackDist\" must be from 3 to 20, not 2" },
        { "Raptor", e => e["AttackDist"] = 50, "species 'Raptor'", "\"AttackDist\" must be from 3 to 20, not 50" },
        { "Ovi", e => e["maxHealth"] = 0, "species 'Ovi'", "\"maxHealth\" must be above 0, not 0" },
        { "Ovi", e => e["currentHealth"] = 61, "species 'Ovi'", "\"currentHealth\" must be at most \"maxHealth\" (60), not 61" },
        { "Ortho", e => e.Remove("headDamage"), "species 'Ortho'", "\"headDamage\" is missing" },
        { "Ortho", e => e["biteDamagePerSecond"] = 80, "species 'Ortho'", "\"biteDamagePerSecond\" must be at most 50, not 80" },
        { "Triceratops", e => e["hitBoxes"]!["head"] = 0.2, "species 'Triceratops'", "\"hitBoxes.head\" must be from 0.5 to 1.2, not 0.2" },
        { "Triceratops", e => e["hitBoxes"]!["body"] = 2, "species 'Triceratops'", "\"hitBoxes.body\" must be from 0.5 to 1.2, not 2" },
        { "Triceratops", e => e["hitBoxes"]!.AsObject().Remove("body"), "species 'Triceratops'", "\"hitBoxes.body\" is missing" },
        { "Spinosaurus", e => e["sounds"] = "Huge", "species 'Spinosaurus'", "\"sounds\" must be one of Small, Medium, Large, not 'Huge'" },
        { "Spinosaurus", e => e["displayName"] = " ", "species 'Spinosaurus'", "\"displayName\" is missing" },
        { "Velociraptor", e => e["name"] = "Velo", "species 'Velo'", "entry 6 must be 'Velociraptor': the table follows the dinosaur table's order" },
        { "T_Rex", e => e["look"]!["back"] = "brown", "species 'T_Rex'", "\"look.back\" must be a colour written \"#rrggbb\", not 'brown'" },
        { "T_Rex", e => e["look"]!["accent"] = "#12345", "species 'T_Rex'", "\"look.accent\" must be a colour written \"#rrggbb\", not '#12345'" },
        { "Ovi", e => e["look"]!["head"] = "Duckbill", "species 'Ovi'", "\"look.head\" must be one of Toothed, LongSnout, CrestedBeak, SlenderBeak, Frilled, Armoured, not 'Duckbill'" },
        { "Ovi", e => e["look"]!["plumage"] = "Fur", "species 'Ovi'", "\"look.plumage\" must be one of None, Quills, Wings, Fans, Plumes, not 'Fur'" },
        { "Raptor", e => e["look"]!["shape"]!["hipHeight"] = 0, "species 'Raptor'", "\"look.shape.hipHeight\" must be above 0, not 0" },
        { "Raptor", e => e["look"]!["shape"]!["tailSegments"] = 9, "species 'Raptor'", "\"look.shape.tailSegments\" must be from 2 to 8, not 9" },
        { "Triceratops", e => e["look"]!["shape"]!.AsObject().Remove("shoulderHeight"), "species 'Triceratops'", "\"look.shape.shoulderHeight\" is missing" },
        { "Ankylosaurus", e => e.Remove("look"), "species 'Ankylosaurus'", "\"look\" is missing" },
    };

    [Fact]
    public void A_look_reads_its_proportions_colours_and_marks_and_leaves_unmentioned_marks_off()
    {
        var table = ShippedJson();
        var look = Entry(table, "Spinosaurus")["look"]!.AsObject();
        look["back"] = "#ff8000";
        // The key is removed, not set to false, to show that an absent mark reads as off.
        look.Remove("sail");
        look["plumage"] = "Quills";
        look["shape"]!["neckRise"] = 40;

        var spino = SpeciesTuningTable.Key.Parse(table.ToJsonString()).Find(SpeciesTable.Spinosaurus)!.Look;

        // Each pair of hex digits is divided by 255: ff gives 1, 80 is 128 and gives 128/255, and
        // 00 gives 0.
        Assert.Equal(new Rgba(1f, 128f / 255f, 0f), spino.Back);
        Assert.False(spino.Sail);
        Assert.Equal(Plumage.Quills, spino.Plumage);
        Assert.Equal(40f, spino.Shape.NeckRise);
        // The head was not edited, so this value comes from the shipped entry and shows that the
        // edits left their neighbours alone.
        Assert.Equal(HeadKind.LongSnout, spino.Head);
        var anky = ShippedSpecies.Of(0).Look;
        Assert.True(anky.Shape.Quadruped && anky.Armour && anky.TailClub && !anky.Sail);
    }

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_stops_the_load_naming_file_species_and_rule(string species, Action<JsonObject> breakIt, string entry, string rule)
    {
        var table = ShippedJson();
        // The entry is found before it is changed, so an edit may rename or strip it.
        breakIt(Entry(table, species));

        var error = Assert.Throws<TableError>(() => SpeciesTuningTable.Key.Parse(table.ToJsonString()));

        var fault = Assert.Single(error.Faults);
        // Parse receives only text, so the file name in the fault comes from the table's key.
        Assert.Equal(new TableFault("species-tuning.json", entry, rule), fault);
    }

    [Fact]
    public void A_missing_species_is_named_where_the_order_breaks_and_a_short_table_is_refused()
    {
        var table = ShippedJson();
        // Places count from zero. With entry 3 gone, Ovi slides into Raptor's place, so the fault
        // is filed under the species found there and names the one expected. Only the first fault
        // is checked, because the later entries have shifted too.
        Entries(table).RemoveAt(3);

        var error = Assert.Throws<TableError>(() => SpeciesTuningTable.Key.Parse(table.ToJsonString()));
        Assert.Equal(new TableFault("species-tuning.json", "species 'Ovi'", "entry 3 must be 'Raptor': the table follows the dinosaur table's order"), error.First);

        var shorter = ShippedJson();
        // Dropping the last of the eight leaves the others in their right places, so the count is
        // the only rule broken and the fault belongs to the whole table.
        Entries(shorter).RemoveAt(7);
        error = Assert.Throws<TableError>(() => SpeciesTuningTable.Key.Parse(shorter.ToJsonString()));
        Assert.Equal(new TableFault("species-tuning.json", TableFault.WholeTable, "there must be 8 species, one per species of the dinosaur table, not 7"), Assert.Single(error.Faults));
    }
}
