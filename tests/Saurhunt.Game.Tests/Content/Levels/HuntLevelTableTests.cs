/*
 * Tests the level tables in three stages: the shipped numbers, the parsing rules, and the
 * placement of waypoints on a built ground. Parsing needs no scene, so its tests edit small JSON
 * tables made by Table and Level and compare the exact fault. Placement rules need real terrain,
 * so those tests edit the shipped table, parse it, build the ground in a world and then run
 * LevelPlacementCheck or expect the build to stop. A TableError names the file and the level,
 * counting levels and waypoints from 1, while the edits index from 0.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Tests.Content.Grounds;

namespace Saurhunt.Game.Tests.Content.Levels;

public sealed class HuntLevelTableTests
{
    [Theory]
    [InlineData("Jungle")]
    [InlineData("Desert")]
    public void The_shipped_table_reads_without_a_scene_and_grows_harder_from_level_1_to_10(string ground)
    {
        var table = HuntLevelTable.For(ground).Load(GameContent.ShippedFolder);

        Assert.Equal(10, table.Levels.Count);
        var first = table.Levels[0];
        var last = table.Levels[9];
        // Neighbouring levels may be equal in any of the three values, but none may get easier.
        // The check after the loop asks for a real difference between level 1 and level 10, so a
        // flat table fails.
        for (int i = 1; i < table.Levels.Count; i++)
        {
            var (before, now) = (table.Levels[i - 1], table.Levels[i]);
            Assert.True(now.TargetDinos >= before.TargetDinos, $"level {i + 1} has fewer targets than level {i}");
            Assert.True(now.LevelTimer <= before.LevelTimer, $"level {i + 1} has more time than level {i}");
            // Less damage per shot means that a dinosaur takes more shots, so a falling value
            // makes the hunt harder.
            Assert.True(now.DinoDamagePerShot <= before.DinoDamagePerShot, $"level {i + 1} hurts more per shot than level {i}");
        }
        Assert.True(last.TargetDinos > first.TargetDinos && last.LevelTimer < first.LevelTimer && last.DinoDamagePerShot < first.DinoDamagePerShot);
        Assert.True(Spread(last) > Spread(first), "the last level's waypoints are no farther apart than the first's");
        // Each level must use an area of its own, so no levelObj may appear twice.
        Assert.Equal(table.Levels.Count, table.Levels.Select(l => l.LevelObj).Distinct().Count());
    }

    [Theory]
    [InlineData("Jungle")]
    [InlineData("Desert")]
    public void Every_shipped_level_opens_with_its_dinosaurs_out_of_notice_of_the_start_on_every_leg_of_their_round(string ground)
    {
        var table = HuntLevelTable.For(ground).Load(GameContent.ShippedFolder);

        foreach (var level in table.Levels)
        {
            var start = level.PlayerPosition;
            foreach (var w in level.DinoWaypoints)
            {
                // Waypoints are starting places too, so each has to keep the full start distance
                // from the player.
                Assert.True(Vector2.Distance(w, start) >= LevelPlacementCheck.StartDistance, $"level {level.Number}: a dinosaur starts at {w}, {Vector2.Distance(w, start):0} m from the player");
                // A dinosaur walks from any waypoint to any other.
                foreach (var other in level.DinoWaypoints.Where(o => o != w))
                {
                    // Both ends of a leg can be far enough away while the line between them passes
                    // the player, so the whole segment is measured. Leaving out equal waypoints
                    // also keeps DistanceToLeg from dividing by a length of 0.
                    Assert.True(DistanceToLeg(start, w, other) >= AttackingAI.NoticeDistance, $"level {level.Number}: the leg {w} to {other} passes within notice of the start");
                }
            }
        }
    }

    /// <summary>
    /// A row gives a label, the edit, the level to edit and the expected rule. The edits start from
    /// the sound level that Level builds, whose three waypoints explain why 5 targets are too many.
    /// Waypoint index 1 in an edit is reported as dinoWaypoints[2].
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, int, string> BrokenTables => new()
    {
        { "no targets", l => l["targetDinos"] = 0, 4, "\"targetDinos\" must be at least 1, not 0" },
        { "negative targets", l => l["targetDinos"] = -2, 4, "\"targetDinos\" must be at least 1, not -2" },
        { "fractional targets", l => l["targetDinos"] = 1.5, 4, "\"targetDinos\" must be a whole number" },
        { "zero timer", l => l["levelTimer"] = 0, 4, "\"levelTimer\" must be above 0, not 0" },
        { "negative timer", l => l["levelTimer"] = -30, 4, "\"levelTimer\" must be above 0, not -30" },
        { "timer as text", l => l["levelTimer"] = "soon", 4, "\"levelTimer\" must be a number" },
        { "no damage", l => l["dinoDamagePerShot"] = 0, 4, "\"dinoDamagePerShot\" must be above 0, not 0" },
        { "fewer waypoints than targets", l => l["targetDinos"] = 5, 4, "has 3 waypoints for 5 targetDinos; each target needs a waypoint of its own" },
        { "no waypoints", l => l.Remove("dinoWaypoints"), 4, "\"dinoWaypoints\" is missing" },
        { "waypoint without a place", l => l["dinoWaypoints"]![1] = new JsonObject(), 4, "\"dinoWaypoints[2].x\" is missing" },
        { "no player", l => l.Remove("playerPosition"), 4, "\"playerPosition\" is missing" },
        { "player without z", l => l["playerPosition"]!.AsObject().Remove("z"), 4, "\"playerPosition.z\" is missing" },
        { "no area", l => l.Remove("levelObj"), 4, "\"levelObj\" is missing" },
        { "no name", l => l["levelName"] = " ", 4, "\"levelName\" is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_level_stops_the_load_naming_the_file_the_level_and_the_rule(string fault, Action<JsonObject> breakIt, int level, string rule)
    {
        var json = Table(level, breakIt);

        var error = Assert.Throws<TableError>(() => HuntLevelTable.Jungle.Parse(json));

        // One edit must give one fault. A second fault that merely followed from the first would
        // fail here.
        var broken = Assert.Single(error.Faults);
        Assert.Equal($"levels-jungle.json: level {level}: {rule}", broken.ToString());
        Assert.True(broken.Entry == $"level {level}", fault);
    }

    /// <summary>
    /// Covers one level too few, one too many and none. With 0 the list is present but empty, and
    /// the fault is still the count, not a missing list.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(0)]
    public void A_table_without_exactly_ten_levels_is_refused(int count)
    {
        var table = new JsonObject { ["levels"] = new JsonArray([.. Enumerable.Range(1, count).Select(i => (JsonNode)Level(i))]) };

        var error = Assert.Throws<TableError>(() => HuntLevelTable.Desert.Parse(table.ToJsonString()));

        Assert.Equal($"levels-desert.json: table: has {count} levels; a ground has 10", error.Message);
    }

    [Fact]
    public void Every_broken_level_is_reported_not_only_the_first()
    {
        var levels = JsonNode.Parse(Table(2, l => l["targetDinos"] = 0))!["levels"]!.AsArray();
        // Index 7 is level 8. Level 2 was already broken when the table was made, so the two
        // faults are apart and must come back in level order.
        levels[7]!["levelTimer"] = -1;

        // A JSON node can have only one parent, and this array still belongs to the parsed table.
        // Without the clone, adding it to a new object would throw.
        var error = Assert.Throws<TableError>(() => HuntLevelTable.Jungle.Parse(new JsonObject { ["levels"] = levels.DeepClone() }.ToJsonString()));

        Assert.Equal(["level 2", "level 8"], error.Faults.Select(f => f.Entry));
    }

    /// <summary>
    /// The vector's X and Y stand for x and z on the ground. The river's row takes its point from
    /// the ground itself, so it stays in the water if the river's course changes.
    /// </summary>
    public static TheoryData<string, string, Vector2, string> BadPlaces => new()
    {
        { "off the ground", "Jungle", new Vector2(600f, 0f), "waypoint 1 at (600, 0) is off the ground" },
        { "in the river", "Jungle", JungleGround.RiverPoint(2), "is in the water" },
        { "outside its area", "Jungle", new Vector2(-40f, -20f), "lies outside its area 'Fern Hollow'" },
        { "on a mesa top", "Desert", new Vector2(-90f, 60f), "cannot be reached from the playerPosition" },
        { "near the start", "Jungle", new Vector2(-25f, -50f), "is within 55 m of the playerPosition" },
        { "in plain sight of the start", "Jungle", new Vector2(-50f, -75f), "is in plain sight of the playerPosition" },
    };

    [Theory]
    [MemberData(nameof(BadPlaces))]
    public void A_waypoint_off_walkable_ground_fails_the_placement_check(string fault, string name, Vector2 place, string rule)
    {
        string file = HuntLevelTable.FileName(name);
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", file)))!.AsObject();
        // Replaces the first waypoint of the first level, which is why the error has to begin with
        // "level 1: waypoint 1".
        shipped["levels"]![0]!["dinoWaypoints"]![0] = new JsonObject { ["x"] = place.X, ["z"] = place.Y };
        // This must succeed: a waypoint in a bad place is still well-formed JSON, and only the
        // built ground can tell that it cannot be used.
        var table = HuntLevelTable.For(name).Parse(shipped.ToJsonString());
        using var world = new World(seed: 3, console: new GameConsole(TextWriter.Null));
        GroundInfo? ground = null;
        // The builder runs during LoadNow, so the ground is kept in an outer variable for the
        // check that follows. It is null until then.
        world.Scenes.Register(name, scene => ground = name == "Jungle" ? JungleGround.Build(scene, table) : DesertGround.Build(scene, table));
        world.Scenes.LoadNow(name);

        var error = Assert.Throws<TableError>(() => LevelPlacementCheck.Check(ground!, world));

        Assert.StartsWith($"{file}: level 1: waypoint 1 at ", error.Message);
        // Looks for the rule anywhere in the message, because the rows give only the part that
        // names the reason and not the coordinates.
        Assert.True(error.Message.Contains(rule, StringComparison.Ordinal), $"{fault}: {error.Message}");
    }

    [Fact]
    public void A_level_naming_an_area_the_ground_does_not_have_stops_the_build()
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "levels-jungle.json")))!.AsObject();
        // Index 6 is level 7. The area name is plain text to the parser, so the table parses and
        // the fault appears only when the ground is built.
        shipped["levels"]![6]!["levelObj"] = "Dune Sea";
        var table = HuntLevelTable.Jungle.Parse(shipped.ToJsonString());
        using var world = new World(seed: 3, console: new GameConsole(TextWriter.Null));
        world.Scenes.Register("Forest", scene => JungleGround.Build(scene, table));

        // The builder's error must come out of LoadNow unchanged, so a hunt cannot begin on a
        // ground with an unknown area.
        var error = Assert.Throws<TableError>(() => world.Scenes.LoadNow("Forest"));

        Assert.Equal("levels-jungle.json: level 7: levelObj 'Dune Sea' is no area of this ground", error.Message);
    }

    [Fact]
    public void A_waypoint_on_a_trunk_is_not_walkable()
    {
        var (world, ground) = GroundTests.Load("Jungle");
        using var _ = world;
        // Takes the position of the first capsule collider as a trunk. The ground must have at
        // least one, or the index fails.
        var trunk = world.FindComponents<CapsuleCollider>()[0].Transform.Position;

        Assert.False(ground.NavGrid(world).IsWalkable(trunk));
    }

    [Fact]
    public void A_session_with_fewer_than_eight_species_templates_is_refused()
    {
        var table = HuntLevelTable.Desert.Load(GameContent.ShippedFolder);

        // One count of 7 is enough to be refused, even though the other is at the required 8.
        var error = Assert.Throws<TableError>(() => LevelPlacementCheck.CheckTemplates(table, 7, 8));

        Assert.StartsWith("levels-desert.json: table: needs 8 hunt and 8 display templates", error.Message);
        // Exactly 8 of both is accepted: the test passes here because the call does not throw.
        LevelPlacementCheck.CheckTemplates(table, 8, 8);
    }

    /// <summary>
    /// Shortest distance from p to the segment from a to b. For p (0, 0), a (3, 4) and b (3, -4), t
    /// is 32 / 64 = 0.5, the nearest point is (3, 0) and the distance is 3. Clamping t keeps that
    /// point on the leg: with b at (6, 8), t would be -1, becomes 0, and the distance is 5,
    /// measured to a. The two ends must differ.
    /// </summary>
    private static float DistanceToLeg(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// The largest distance between any two waypoints of the level. Pairing a waypoint with itself
    /// adds only 0, so a level with one waypoint, or none, has a spread of 0.
    /// </summary>
    private static float Spread(HuntLevel level)
    {
        float widest = 0f;
        foreach (var a in level.DinoWaypoints)
        {
            foreach (var b in level.DinoWaypoints)
            {
                widest = MathF.Max(widest, Vector2.Distance(a, b));
            }
        }
        return widest;
    }

    /// <summary>
    /// Builds a table of ten sound levels and applies the edit to the one with the given number,
    /// counted from 1. Because the count and the other nine are right, a fault can come only from
    /// the edit.
    /// </summary>
    private static string Table(int broken, Action<JsonObject> breakIt)
    {
        var levels = new JsonArray();
        for (int i = 1; i <= 10; i++)
        {
            var level = Level(i);
            if (i == broken)
            {
                breakIt(level);
            }
            levels.Add(level);
        }
        return new JsonObject { ["ground"] = "Jungle", ["levels"] = levels }.ToJsonString();
    }

    /// <summary>
    /// A level that satisfies the parser, built anew on each call so that an edit stays with one
    /// level. It would not pass the placement check: its first waypoint is about 2 m from the
    /// player, far inside the 55 m that the check demands.
    /// </summary>
    private static JsonObject Level(int number) => new()
    {
        ["levelName"] = $"Level {number}",
        ["levelObj"] = "Fern Hollow",
        ["playerPosition"] = new JsonObject { ["x"] = 0, ["z"] = 0, ["yaw"] = 90 },
        ["targetDinos"] = 2,
        ["dinoDamagePerShot"] = 40,
        ["levelTimer"] = 240,
        ["dinoWaypoints"] = new JsonArray(
            new JsonObject { ["x"] = 1, ["z"] = 2 }, new JsonObject { ["x"] = 3, ["z"] = 4 }, new JsonObject { ["x"] = 5, ["z"] = 6 }),
    };
}
