/*
 * Tests the gun data, the gun models and the skin strip against the rules that the game's gun
 * tables set. The stats tests read the shipped table through GunStatsTable.Key, either whole or
 * after one edit to its JSON, and expect a TableError that names the file, the gun and the rule.
 * The model test measures the bounds that GunShapes builds. The skin tests check the texture
 * offset of a skin number and compare the painted tiles with one another. No state is shared
 * between the tests.
 */
using System.Text.Json.Nodes;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Tests.Content.Guns;

public class GunTableTests
{
    [Fact]
    public void Every_shipped_entry_loads_in_the_gun_order()
    {
        var table = GunStatsTable.Key.Load(GameContent.ShippedFolder);
        var guns = table.Guns;

        // The comparison covers order as well as names, because a gun's Index has to match its
        // place in GunTable.Names. A swapped pair of entries fails here even if both are complete.
        Assert.Equal(GunTable.Names, guns.Select(g => g.Name));
        Assert.All(guns, g => Assert.Equal(GunTable.Find(g.Name)!.Index, g.Index));
        Assert.All(guns.Where(g => g.IsSniper), g => Assert.True(g.ZoomFieldOfView > 0f, g.Name));
        Assert.True(table.Find("shotgun")!.Pellets > 1);
    }

    [Fact]
    public void Every_gun_model_has_its_muzzle_at_the_front_of_a_full_length_gun()
    {
        foreach (var name in GunTable.Names)
        {
            var model = GunShapes.Build(name);
            // Guns point along negative Z, so the smallest Z is the front and the largest is the
            // back.
            float front = MathF.Min(model.Shell.Bounds.Min.Z, model.Metal.Bounds.Min.Z);
            float back = MathF.Max(model.Shell.Bounds.Max.Z, model.Metal.Bounds.Max.Z);
            // A moving part is optional. It can push the front forward but is left out of the
            // back, so the length below is that of the shell and metal alone.
            if (model.Moving is { } moving)
            {
                front = MathF.Min(front, moving.Bounds.Min.Z);
            }
            // The flash and the bullet camera's start point sit on the muzzle, so nothing may stick out beyond it.
            Assert.True(front >= model.Muzzle.Z - 0.005f, $"{name}: a part reaches {front}, ahead of the muzzle at {model.Muzzle.Z}");
            // Together with the check above, this leaves a narrow window: with the muzzle at
            // -0.50, the front may lie from -0.505 up to just short of -0.48.
            Assert.True(front - model.Muzzle.Z < 0.02f, $"{name}: the muzzle at {model.Muzzle.Z} floats ahead of the barrel's end at {front}");
            Assert.True(back - front > 0.3f, $"{name}: only {back - front} m long");
        }
    }

    /// <summary>
    /// A row holds the gun to edit, the edit, and the exact rule text expected. An edit must break
    /// one rule only, since the test accepts a single fault.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenEntries => new()
    {
        { "ak47", g => g["damage"] = 0, "\"damage\" must be at least 1, not 0" },
        { "ak47", g => g["damage"] = 12.5, "\"damage\" must be a whole number" },
        { "mp5", g => g.Remove("range"), "\"range\" is missing" },
        { "mp5", g => g["fireRate"] = -1, "\"fireRate\" must be from 0.05 to 60, not -1" },
        { "scar", g => g["magazine"] = 0, "\"magazine\" must be at least 1, not 0" },
        { "scar", g => g["reserve"] = -3, "\"reserve\" must be at least 0, not -3" },
        { "shotgun", g => g["pellets"] = 0, "\"pellets\" must be from 1 to 32, not 0" },
        { "shotgun", g => g["spread"] = 50, "\"spread\" must be from 0 to 30, not 50" },
        { "carbine", g => g["automatic"] = "yes", "\"automatic\" must be true or false" },
        { "carbine", g => g["zoomFieldOfView"] = 2, "\"zoomFieldOfView\" must be 0 (no zoom) or from 5 to 90 degrees" },
        { "sniper", g => g["zoomFieldOfView"] = 0, "a sniper must zoom: \"zoomFieldOfView\" must be above 0" },
        { "AM", g => g["shop"]!["range"] = 1.5, "\"shop.range\" must be from 0 to 1, not 1.5" },
        { "AM", g => g["shop"]!.AsObject().Remove("price"), "\"shop.price\" is missing" },
        { "kar98", g => g["shop"]!["price"] = -100, "\"shop.price\" must be at least 0, not -100" },
        { "kar98", g => g.Remove("shop"), "\"shop\" is missing" },
        { "pdr", g => g["name"] = "pdw", "entry 2 must be 'pdr': the table follows the gun order" },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_stops_the_load_naming_file_gun_and_rule(string gun, Action<JsonObject> breakIt, string rule)
    {
        // The file is parsed afresh for each row, so an edit never reaches the next row or the
        // file on disk.
        var table = JsonNode.Parse(File.ReadAllText(Path.Combine(GameContent.ShippedFolder, GunStatsTable.Key.File)))!.AsObject();
        foreach (var entry in table["guns"]!.AsArray())
        {
            // The gun is found by name, not position. A row naming a gun that the table lacks
            // would edit nothing, and the test would fail for want of an error.
            if ((string?)entry!["name"] == gun)
            {
                breakIt(entry.AsObject());
            }
        }

        var error = Assert.Throws<TableError>(() => GunStatsTable.Key.Parse(table.ToJsonString()));

        var fault = Assert.Single(error.Faults);
        Assert.Equal("guns.json", fault.File);
        Assert.Equal(rule, fault.Rule);
        // The fault carries the name read from the broken entry. The row that renames 'pdr' is
        // therefore reported as 'pdw', while the others keep the name they were looked up by.
        Assert.Equal($"gun '{(rule.StartsWith("entry", StringComparison.Ordinal) ? "pdw" : gun)}'", fault.Entry);
    }

    /// <summary>
    /// These faults concern the table as a whole, so the message has "table" where a gun's name
    /// would stand. An empty list has the right shape but still fails, on its count of 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"rifles\": [] }", "\"guns\" is missing")]
    [InlineData("{ \"guns\": {} }", "\"guns\" must be a list")]
    [InlineData("[]", "must be an object")]
    [InlineData("{ \"guns\": [] }", "there must be 11 guns, one per gun of the gun order, not 0")]
    public void A_table_of_the_wrong_shape_names_the_file_and_the_rule(string json, string rule)
    {
        var error = Assert.Throws<TableError>(() => GunStatsTable.Key.Parse(json));

        Assert.Equal($"guns.json: table: {rule}", error.Message);
    }

    /// <summary>
    /// Skin 4 gives 4 / 5 = 0.8. Numbers outside the strip fall back to the first skin instead of
    /// wrapping: 7 gives 0, not the 0.4 that 7 modulo 5 would give.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.2f)]
    [InlineData(4, 0.8f)]
    [InlineData(7, 0f)]
    [InlineData(-1, 0f)]
    public void Skin_n_is_selected_by_the_offset_one_fifth_times_n(int skin, float offset)
    {
        Assert.Equal(offset, GunSkins.Offset(skin).X, 5);
    }

    [Fact]
    public void The_five_skins_differ_from_each_other()
    {
        // The skins lie side by side in one image, so skin n starts at x = n * TileSize.
        var strip = GunSkins.Paint();
        var means = new List<(float R, float G, float B)>();
        for (int skin = 0; skin < GunSkins.Count; skin++)
        {
            float r = 0, g = 0, b = 0;
            // Sampling every fourth pixel both ways reads a sixteenth of the tile. The sums are
            // not divided by the sample count, so the threshold of 20 below applies to totals.
            for (int y = 0; y < GunSkins.TileSize; y += 4)
            {
                for (int x = 0; x < GunSkins.TileSize; x += 4)
                {
                    var c = strip.GetPixel(skin * GunSkins.TileSize + x, y);
                    r += c.R;
                    g += c.G;
                    b += c.B;
                }
            }
            means.Add((r, g, b));
        }
        for (int i = 0; i < means.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a skin with itself, which would
            // give a distance of 0 and fail.
            for (int j = i + 1; j < means.Count; j++)
            {
                float d = MathF.Abs(means[i].R - means[j].R) + MathF.Abs(means[i].G - means[j].G) + MathF.Abs(means[i].B - means[j].B);
                Assert.True(d > 20f, $"skins {i} and {j} look alike");
            }
        }
    }
}
