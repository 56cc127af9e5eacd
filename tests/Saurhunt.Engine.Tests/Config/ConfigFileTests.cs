/*
 * Exercises reading and writing of small JSON settings files, including files that are damaged,
 * missing, too large or replaced by a folder. Each test works in its own temporary folder and
 * collects the console's error lines in a list. Load joins ConfigFile to a small record with three
 * keys, and the tests then compare the record, the errors and what is left on disk.
 */
using System.Text.Json.Nodes;
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Input;

namespace Saurhunt.Engine.Tests.Config;

public sealed class ConfigFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder and the error list start empty
    /// every time.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("saurhunt-config-").FullName;
    private readonly GameConsole _console = new(TextWriter.Null);
    private readonly List<string> _errors = [];

    public ConfigFileTests()
    {
        _console.LineWritten += (line, isError) =>
        {
            if (isError)
            {
                _errors.Add(line);
            }
        };
    }

    public void Dispose()
    {
        _console.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string PathOf(string name) => Path.Combine(_folder, name);

    private sealed record Sample(bool On = true, int Count = 3, string Name = "a");

    /// <summary>
    /// The fallbacks given to the reader match the record's own defaults, so new Sample() stands
    /// for a file that contributed nothing. Count is limited to 0 to 10 and name to 8 characters.
    /// The second function supplies the JSON written when the file is missing.
    /// </summary>
    private Sample Load(string path) => ConfigFile.Load(path, "sample settings", _console,
        r => new Sample(r.Bool("on", true), r.Int("count", 3, 0, 10), r.Text("name", "a", 8)),
        s => new JsonObject { ["on"] = s.On, ["count"] = s.Count, ["name"] = s.Name });

    [Theory]
    [InlineData("{\"on\": false, \"count\": 99, \"name\": \"bob\"}", false, 3, "bob", "'count' 99 is not between 0 and 10")]
    [InlineData("{\"on\": \"no\", \"count\": 7, \"name\": \"bob\"}", true, 7, "bob", "'on' \"no\" is not true or false")]
    [InlineData("{\"on\": false, \"count\": 7, \"nmae\": \"bob\"}", false, 7, "a", "unknown key 'nmae'")]
    [InlineData("{\"on\": false, \"count\": 2.5, \"name\": \"a-long-name\"}", false, 3, "a", "'count' 2.5 is not a whole number")]
    public void Every_valid_key_is_kept_and_the_others_reported_in_one_line(string json, bool on, int count, string name, string problem)
    {
        File.WriteAllText(PathOf("s.json"), json);

        var read = Load(PathOf("s.json"));

        Assert.Equal(new Sample(on, count, name), read);
        Assert.Single(_errors);
        Assert.Contains(problem, _errors[0]);
        // Reading must not rewrite the file, or the player's mistyped entries would be lost before
        // they could be corrected.
        Assert.Equal(json, File.ReadAllText(PathOf("s.json")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void A_damaged_file_gives_the_defaults_is_reported_and_left_for_the_player_to_mend(string json)
    {
        File.WriteAllText(PathOf("s.json"), json);

        Assert.Equal(new Sample(), Load(PathOf("s.json")));
        Assert.Single(_errors);
        Assert.Equal(json, File.ReadAllText(PathOf("s.json")));
    }

    [Fact]
    public void A_missing_file_is_written_with_the_defaults()
    {
        Assert.Equal(new Sample(), Load(PathOf("s.json")));

        Assert.Empty(_errors);
        Assert.Contains("\"count\": 3", File.ReadAllText(PathOf("s.json")));
    }

    [Fact]
    public void A_file_over_the_size_cap_is_not_read_into_memory()
    {
        using (var stream = File.Create(PathOf("s.json")))
        {
            // Setting the length makes a file one byte over the cap without writing its contents.
            // The stream is closed before Load opens the file.
            stream.SetLength(ConfigFile.MaxBytes + 1);
        }

        Assert.Equal(new Sample(), Load(PathOf("s.json")));
        Assert.Single(_errors);
        Assert.Contains("larger than", _errors[0]);
        Assert.Equal(ConfigFile.MaxBytes + 1, new FileInfo(PathOf("s.json")).Length);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_reported_and_no_temporary_file_is_left()
    {
        Directory.CreateDirectory(PathOf("s.json"));

        Assert.Equal(new Sample(), Load(PathOf("s.json")));
        // Write throws to its caller and has no console to report to, so the single error below
        // comes from Load. Assert.Throws accepts exactly IOException, not a derived type.
        Assert.Throws<IOException>(() => ConfigFile.Write(PathOf("s.json"), "{}"));

        Assert.Single(_errors);
        // Listing the whole folder would reveal a temporary file left by the failed write.
        Assert.Equal([PathOf("s.json")], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Input_json_as_a_folder_keeps_the_default_bindings_and_leaves_no_temporary_file()
    {
        var path = PathOf(InputBindings.FileName);
        Directory.CreateDirectory(path);
        var input = new Saurhunt.Engine.Input.Input(_console);

        input.LoadBindings(path);
        // Saving takes no path, so LoadBindings has to run first with the path under test. Both
        // calls fail on the folder, and two errors are expected.
        bool saved = input.SaveBindings();

        Assert.False(saved);
        // Comparing the JSON text compares the bindings by content, not by object identity.
        Assert.Equal(InputBindingsFile.ToJson(InputBindings.CreateDefaults()), InputBindingsFile.ToJson(input.Bindings));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));
        Assert.Equal(2, _errors.Count);
    }

    [Fact]
    public void A_write_replaces_the_file_whole()
    {
        ConfigFile.Write(PathOf("s.json"), "{\"on\": false}");
        ConfigFile.Write(PathOf("s.json"), "{\"on\": true}");

        Assert.Equal("{\"on\": true}", File.ReadAllText(PathOf("s.json")));
        // The second write goes over an existing file, and only that file may remain.
        Assert.Equal([PathOf("s.json")], Directory.GetFileSystemEntries(_folder));
    }
}
