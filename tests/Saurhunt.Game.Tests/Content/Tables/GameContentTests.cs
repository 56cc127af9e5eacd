/*
 * Exercises the loading of the game's tables from a throwaway folder, so files can be broken or
 * deleted while the shipped ones stay intact. ShippedCopy fills that folder for each test case and
 * Dispose removes it. Break damages one file and returns the opening of the message that
 * GameContent.Load must then give. The remaining tests follow loaded content into a running world,
 * show the screen used when loading fails, and run ContentCheck, which finds mistakes that Load
 * lets through.
 */
using System.Text.Json.Nodes;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Tests.Content.Tables;

/// <summary>The start-up load of every table: one way of reading, each broken file named, and one load shared by every scene.</summary>
public sealed class GameContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts from an undamaged copy.
    /// </summary>
    private readonly string _folder = ShippedCopy();

    /// <summary>
    /// Directory.Delete throws if the folder is gone, so a test that deletes it has to put it back.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A copy of the shipped tables in a folder of its own, for breaking.</summary>
    internal static string ShippedCopy()
    {
        // The system adds a unique ending to the prefix, which keeps tests running side by side
        // out of each other's files.
        string folder = Directory.CreateTempSubdirectory("saurhunt-content-").FullName;
        foreach (var key in GameContent.Tables)
        {
            File.Copy(Path.Combine(GameContent.ShippedFolder, key.File), Path.Combine(folder, key.File));
        }
        return folder;
    }

    /// <summary>Every way a shipped file can fail to be a table, with the rule its one line gives.</summary>
    public static TheoryData<string, string> BrokenFiles()
    {
        var cases = new TheoryData<string, string>();
        // Pairs every table with every fault, so a table added to GameContent.Tables is covered
        // without a change here. The fault names must match the cases in Break, which throws on
        // any other.
        foreach (var key in GameContent.Tables)
        {
            foreach (string fault in new[] { "empty", "blank", "truncated", "not JSON", "missing", "a folder", "too large" })
            {
                cases.Add(key.File, fault);
            }
        }
        return cases;
    }

    /// <summary>Breaks <paramref name="file"/> in <paramref name="folder"/> as <paramref name="fault"/> says; gives the start of the rule expected.</summary>
    internal static string Break(string folder, string file, string fault)
    {
        string path = Path.Combine(folder, file);
        // Read before anything is damaged, because two of the cases build their broken file from
        // the shipped text.
        string shipped = File.ReadAllText(path);
        switch (fault)
        {
            case "empty":
                File.WriteAllText(path, "");
                return "is empty";
            case "blank":
                File.WriteAllText(path, " \n\t\n");
                return "is empty";
            case "truncated":
                File.WriteAllText(path, shipped[..(shipped.Length / 2)]);
                // The expected text stops before the line number, which depends on the length of
                // the file.
                return "is cut off at line ";
            case "not JSON":
                File.WriteAllText(path, "levels: ten\n");
                return "is not valid JSON at line 1: ";
            case "missing":
                File.Delete(path);
                return "is missing";
            case "a folder":
                // The file has to go first: a folder cannot be created under a name that a file
                // holds.
                File.Delete(path);
                Directory.CreateDirectory(path);
                return "is a folder, not a file";
            case "too large":
                // Padding by the full limit puts the file over it whatever the table's own size.
                // Trailing spaces are valid JSON, so size alone is the reason for refusal.
                File.WriteAllText(path, shipped + new string(' ', TableDocument.MaxBytes));
                return "is ";
            default:
                throw new ArgumentException(fault, nameof(fault));
        }
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_is_no_table_stops_the_load_with_one_fault_naming_it(string file, string fault)
    {
        string rule = Break(_folder, file, fault);

        var error = Assert.Throws<TableError>(() => GameContent.Load(_folder));

        var only = Assert.Single(error.Faults);
        // WholeTable in place of an entry name says that the fault concerns the file itself, as no
        // entry could be read.
        Assert.Equal((file, TableFault.WholeTable), (only.File, only.Entry));
        Assert.True(only.Rule.StartsWith(rule, StringComparison.Ordinal), $"{file} {fault}: {only}");
        Assert.DoesNotContain('\n', error.Summary);
    }

    [Fact]
    public void Faults_of_several_tables_are_all_reported_in_the_order_of_the_loaded_set()
    {
        Break(_folder, GunStatsTable.Key.File, "empty");
        Break(_folder, HuntLevelTable.Jungle.File, "missing");

        var error = Assert.Throws<TableError>(() => GameContent.Load(_folder));

        // The jungle levels come first although the guns were broken first. The summary prints the
        // first fault and counts the others, so two faults read as "and 1 more".
        Assert.Equal([HuntLevelTable.Jungle.File, GunStatsTable.Key.File], error.Faults.Select(f => f.File));
        Assert.StartsWith("levels-jungle.json: table: is missing (and 1 more: 'saurhunt check'", error.Summary);
    }

    [Fact]
    public void Hunting_scenes_build_from_the_tables_read_at_start_up_without_reading_them_again()
    {
        var content = GameContent.Load(_folder);
        // Gone after the start-up load: a scene that read the files again would fail.
        Directory.Delete(_folder, recursive: true);
        // Put back empty: the scenes still find no tables, and Dispose has a folder to delete.
        Directory.CreateDirectory(_folder);
        using var game = new GameWorld(content);

        foreach (string scene in new[] { SceneNames.Forest, SceneNames.Desert, SceneNames.Menu, SceneNames.Range })
        {
            game.World.Scenes.LoadNow(scene);
            // One step per scene also runs whatever the scene does in its first update, not only
            // its building.
            game.Host.Step();
        }

        // Must be the very instance loaded above; an equal table set read again would fail.
        Assert.Same(content, GameContent.Of(game.World));
    }

    [Fact]
    public void A_world_without_content_refuses_to_build_a_ground_rather_than_read_the_files_itself()
    {
        using var world = new Engine.Core.World(seed: 1, console: new GameConsole(TextWriter.Null));

        var error = Assert.Throws<InvalidOperationException>(() => GameContent.Of(world));

        // The message has to name the call the programmer left out.
        Assert.Contains("GameContent.Load", error.Message);
    }

    [Fact]
    public void The_error_screen_is_the_only_scene_shows_the_fault_line_and_quits()
    {
        using var world = new Engine.Core.World(seed: 1, console: new GameConsole(TextWriter.Null));
        var error = new TableError("guns.json", "gun 'ak47'", "\"damage\" must be at least 1, not 0");
        // The world holds no content and no other scenes, so the error screen must be able to
        // build from the error alone.
        SceneCatalog.RegisterContentError(world, error);
        world.Scenes.LoadNow(SceneNames.ContentError);

        Assert.Equal([SceneNames.ContentError], world.Scenes.Names);
        Assert.Contains(world.FindComponents<UIText>(), t => t.Text == "guns.json: gun 'ak47': \"damage\" must be at least 1, not 0");
        // Single also proves that quitting is the one choice offered on the screen.
        Assert.Single(world.FindComponents<UIButton>()).Click();
        Assert.True(world.QuitRequested);
    }

    [Fact]
    public void The_shipped_content_passes_the_whole_check()
    {
        // An empty list means no faults; the check returns its findings as lines instead of
        // throwing as Load does.
        Assert.Empty(ContentCheck.Run(GameContent.ShippedFolder));
    }

    [Fact]
    public void The_check_reports_a_level_placed_in_the_river_that_the_table_rules_alone_accept()
    {
        string file = Path.Combine(_folder, HuntLevelTable.Jungle.File);
        var river = JungleGround.RiverPoint(2);
        var table = JsonNode.Parse(File.ReadAllText(file))!;
        // The river point is two-dimensional, and its Y is the ground's z.
        table["levels"]![0]!["dinoWaypoints"]![0] = new JsonObject { ["x"] = river.X, ["z"] = river.Y };
        File.WriteAllText(file, table.ToJsonString());
        // This call is itself a check: it throws if the table rules reject the moved waypoint,
        // which would leave nothing for ContentCheck alone to find.
        GameContent.Load(_folder);

        var faults = ContentCheck.Run(_folder);

        var fault = Assert.Single(faults);
        // Waypoints are counted from one in the message, so the one at index 0 appears as waypoint
        // 1.
        Assert.StartsWith("levels-jungle.json: level 1: waypoint 1 at ", fault);
        Assert.EndsWith("is in the water", fault);
    }
}
