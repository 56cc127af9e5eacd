/*
 * Checks how input bindings pass between objects, their JSON file and the control names used in
 * it. Each test works in a temporary folder of its own, which Dispose removes, and its console
 * passes error lines on to _errors, so a test can look at both the file and the report. Whole sets
 * of bindings are compared through their JSON text. Load gives usable bindings whether the file is
 * missing, damaged or partly wrong; a missing file is no error, the other two give one line.
 */
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Input;

namespace Saurhunt.Engine.Tests.Input;

public sealed class InputBindingsFileTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: the folder is not created, so the tests that load or save first
    /// also show that the folder gets made.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "saurhunt-input-" + Guid.NewGuid().ToString("N"));
    private readonly GameConsole _console = new(TextWriter.Null);
    private readonly List<string> _errors = [];

    public InputBindingsFileTests()
    {
        _console.LineWritten += (line, isError) =>
        {
            if (isError)
            {
                _errors.Add(line);
            }
        };
    }

    private string PathOf => Path.Combine(_folder, InputBindings.FileName);

    public void Dispose()
    {
        _console.Dispose();
        // Tests that only parse names never make the folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private static string Json(InputBindings b) => InputBindingsFile.ToJson(b);

    [Fact]
    public void A_missing_file_gives_the_defaults_and_is_written_for_the_player_to_edit()
    {
        var bindings = InputBindingsFile.Load(PathOf, _console);

        Assert.Equal(Json(InputBindings.CreateDefaults()), Json(bindings));
        Assert.True(File.Exists(PathOf));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Saved_bindings_read_back_the_same()
    {
        var bindings = InputBindings.CreateDefaults();
        bindings.Set(new ButtonBinding("Jump", [InputControl.Of(Key.J), InputControl.Of(GamepadButton.Y)]));
        // Fills both key lists, an analog source and Clamp, so that a part lost in writing or
        // reading shows up in the comparison.
        bindings.Set(new AxisBinding("Mouse X", [InputControl.Of(Key.E)], [InputControl.Of(Key.Q)],
            [new AnalogSource(InputControl.Of(AnalogControl.MouseX), 0.25f, 0f, false)], Clamp: false));

        InputBindingsFile.Save(PathOf, bindings);
        var read = InputBindingsFile.Load(PathOf, _console);

        Assert.Equal(Json(bindings), Json(read));
        Assert.Equal([InputControl.Of(Key.J), InputControl.Of(GamepadButton.Y)], read.Buttons["Jump"].Controls);
        Assert.Empty(_errors);
    }

    /// <summary>
    /// Three kinds of damage: JSON cut off halfway, valid JSON whose root is not an object, and an
    /// empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"buttons\": { \"Jump\": [\"Space\" ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_damaged_file_gives_one_error_line_and_the_defaults(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(PathOf, content);

        var bindings = InputBindingsFile.Load(PathOf, _console);

        Assert.Equal(Json(InputBindings.CreateDefaults()), Json(bindings));
        var line = Assert.Single(_errors);
        Assert.Contains("damaged", line);
        Assert.Equal(content, File.ReadAllText(PathOf)); // kept for the player to mend
    }

    [Fact]
    public void Unknown_and_damaged_entries_keep_their_defaults_in_one_error_line_while_good_ones_apply()
    {
        Directory.CreateDirectory(_folder);
        // Reload and Horizontal are good. The others each fail in their own way: Spacebar is no
        // control name, Fire9 no known button, Crouch has a string in place of a list, Vertical
        // uses the key W as an analog control, and colours is no known section.
        File.WriteAllText(PathOf, """
            {
              "buttons": {
                "Reload": ["T"],
                "Jump": ["Spacebar"],
                "Fire9": ["MouseLeft"],
                "Crouch": "C"
              },
              "axes": {
                "Horizontal": { "positive": ["L"], "negative": ["J"] },
                "Vertical": { "analog": [{ "control": "W" }] }
              },
              "colours": {}
            }
            """);

        var bindings = InputBindingsFile.Load(PathOf, _console);
        var defaults = InputBindings.CreateDefaults();

        Assert.Equal([InputControl.Of(Key.T)], bindings.Buttons["Reload"].Controls);
        Assert.Equal([InputControl.Of(Key.L)], bindings.Axes["Horizontal"].Positive);
        Assert.Equal(defaults.Axes["Horizontal"].Analog, bindings.Axes["Horizontal"].Analog); // fields not given stay
        Assert.Equal(defaults.Buttons["Jump"].Controls, bindings.Buttons["Jump"].Controls);
        Assert.Equal(defaults.Buttons["Crouch"].Controls, bindings.Buttons["Crouch"].Controls);
        Assert.False(bindings.Buttons.ContainsKey("Fire9"));
        // The five faults share one line, so each is looked for in it by its quoted name.
        var line = Assert.Single(_errors);
        foreach (var part in new[] { "'Spacebar'", "'Fire9'", "'Crouch'", "'Vertical'", "'colours'" })
        {
            Assert.Contains(part, line);
        }
    }

    /// <summary>
    /// A bare name is a key, while Mouse and Pad at the front lead to the other devices. The same
    /// prefix can give different kinds: PadStart is a button, PadRightTrigger an analog control.
    /// </summary>
    [Theory]
    [InlineData("Space", InputControlKind.Key, (int)Key.Space)]
    [InlineData("LeftShift", InputControlKind.Key, (int)Key.LeftShift)]
    [InlineData("D7", InputControlKind.Key, (int)Key.D7)]
    [InlineData("MouseRight", InputControlKind.Mouse, (int)MouseButton.Right)]
    [InlineData("PadStart", InputControlKind.GamepadButton, (int)GamepadButton.Start)]
    [InlineData("PadRightTrigger", InputControlKind.Analog, (int)AnalogControl.PadRightTrigger)]
    [InlineData("MouseWheel", InputControlKind.Analog, (int)AnalogControl.MouseWheel)]
    public void Control_names_read_and_write_back(string name, InputControlKind kind, int code)
    {
        Assert.True(InputControl.TryParse(name, out var control));
        Assert.Equal(new InputControl(kind, code), control);
        Assert.Equal(name, control.ToString());
    }

    /// <summary>
    /// Plain enum parsing would not do here: Enum.TryParse takes numbers such as "32" and comma
    /// lists such as "A,B", and both must be refused. Case counts too, so "space" is not "Space".
    /// </summary>
    [Theory]
    [InlineData("space")]
    [InlineData("32")]
    [InlineData("A,B")]
    [InlineData("None")]
    [InlineData("PadTurbo")]
    [InlineData("")]
    public void Names_that_are_not_controls_are_refused(string name)
    {
        Assert.False(InputControl.TryParse(name, out _));
    }

    [Fact]
    public void Reset_puts_the_defaults_back_in_force_and_in_the_file()
    {
        // Written in full because the bare name Input means the enclosing test namespace here.
        var input = new Saurhunt.Engine.Input.Input(_console);
        // Must come first: saving and resetting take no path and use the one given here.
        input.LoadBindings(PathOf);
        var changed = InputBindings.CreateDefaults();
        changed.Set(new ButtonBinding("Jump", [InputControl.Of(Key.J)]));
        input.Apply(changed);
        input.SaveBindings();
        // Makes sure the change did reach the file; otherwise the check after the reset would
        // prove nothing.
        Assert.Contains("\"J\"", File.ReadAllText(PathOf));

        input.ResetBindings();

        Assert.Equal(Json(InputBindings.CreateDefaults()), File.ReadAllText(PathOf));
        Assert.Equal(InputBindings.CreateDefaults().Buttons["Jump"].Controls, input.Bindings.Buttons["Jump"].Controls);
    }
}
