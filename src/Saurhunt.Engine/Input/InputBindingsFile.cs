/*
 * Turns input bindings into JSON text and back, laying what a file says over a set of defaults.
 * Load starts from the defaults, hands the text to Apply, and Apply sends each entry through
 * ReadSection to ReadButton or ReadAxis, which change the passed bindings in place. The parsing
 * helpers below them return false with a reason instead of reporting, and the Read methods turn
 * that reason into a message in the shared problems list, which Load joins into one console line.
 * In the other direction, Save writes the text ToJson builds, using control names that
 * InputControl.TryParse accepts again.
 */
using System.Text;
using System.Text.Json;
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Input;

/// <summary>
/// Reads and writes the bindings file (input.json in the settings folder). Reading never fails: an entry that is
/// damaged, names an unknown control or an unknown button or axis keeps its default, and all such problems of one
/// read are reported together in a single error line.
/// </summary>
public static class InputBindingsFile
{
    /// <summary>
    /// ToJson and Apply share these names. Changing one makes Apply report that section in existing
    /// files as unknown, so its bindings fall back to the defaults.
    /// </summary>
    private const string ButtonsKey = "buttons";
    private const string AxesKey = "axes";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>
    /// The bindings stored at <paramref name="path"/> over the defaults. A missing file gives the defaults and is written
    /// out so that the player can edit it; a damaged one is left as it is, for the player to mend.
    /// </summary>
    public static InputBindings Load(string path, GameConsole console)
    {
        // Defaults come first because the file is an overlay: a button or axis it leaves out keeps
        // the value set here.
        var bindings = InputBindings.CreateDefaults();
        string? text;
        try
        {
            text = ConfigFile.ReadIfPresent(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error($"{path}: cannot be read ({e.Message}); the default input bindings are used.");
            return bindings;
        }
        // Null stands for a missing file, unlike empty text, which goes on to Apply and is
        // reported as damaged JSON.
        if (text is null)
        {
            // The result can be ignored: a failed write is already on the console, and the
            // defaults are usable without the file.
            TrySave(path, bindings, console);
            return bindings;
        }
        var problems = new List<string>();
        // Apply may change some bindings and still add problems, so the valid entries of a partly
        // damaged file take effect.
        Apply(text, bindings, problems);
        if (problems.Count > 0)
        {
            console.Error($"{path}: {string.Join("; ", problems)}. The defaults are used for these.");
        }
        return bindings;
    }

    /// <summary>Reads bindings from JSON text over <paramref name="bindings"/>, adding one message per problem found.</summary>
    public static void Apply(string json, InputBindings bindings, List<string> problems)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are accepted because the file is edited by hand. The
            // whole text is parsed before a binding is touched, so a syntax error anywhere leaves
            // the bindings as they were.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add($"the file is damaged ({e.Message})");
            return;
        }
        // The JSON elements are valid only until the document is disposed, so the sections are
        // read completely inside this block. The bindings keep strings and control values, not
        // elements.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("the file is damaged (it does not hold an object)");
                return;
            }
            // Sections may come in either order or be absent. A repeated one is applied again over
            // the first.
            foreach (var section in root.EnumerateObject())
            {
                switch (section.Name)
                {
                    case ButtonsKey:
                        ReadSection(section.Value, ButtonsKey, problems, (name, value) => ReadButton(name, value, bindings, problems));
                        break;
                    case AxesKey:
                        ReadSection(section.Value, AxesKey, problems, (name, value) => ReadAxis(name, value, bindings, problems));
                        break;
                    default:
                        problems.Add($"unknown entry '{section.Name}'");
                        break;
                }
            }
        }
    }

    /// <summary>Writes <paramref name="bindings"/> to <paramref name="path"/> (see <see cref="ConfigFile.Write"/>).</summary>
    public static void Save(string path, InputBindings bindings) => ConfigFile.Write(path, ToJson(bindings));

    /// <summary><see cref="Save"/>, reporting a failure on the console instead of throwing.</summary>
    public static bool TrySave(string path, InputBindings bindings, GameConsole console)
    {
        try
        {
            Save(path, bindings);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.Error($"{path}: the input bindings cannot be written ({e.Message}).");
            return false;
        }
    }

    /// <summary>
    /// Builds the complete file text in memory. Buttons and axes are written in full, including
    /// values equal to the defaults, so a saved file shows all that can be edited.
    /// </summary>
    public static string ToJson(InputBindings bindings)
    {
        using var stream = new MemoryStream();
        // This inner block must end before the stream is read: disposing the writer flushes its
        // buffered output into the stream, and without that the text would be incomplete.
        using (var w = new Utf8JsonWriter(stream, WriterOptions))
        {
            w.WriteStartObject();
            w.WriteStartObject(ButtonsKey);
            foreach (var button in Sorted(bindings.Buttons))
            {
                WriteControls(w, button.Name, button.Controls);
            }
            w.WriteEndObject();
            w.WriteStartObject(AxesKey);
            foreach (var axis in Sorted(bindings.Axes))
            {
                w.WriteStartObject(axis.Name);
                WriteControls(w, "positive", axis.Positive);
                WriteControls(w, "negative", axis.Negative);
                w.WriteStartArray("analog");
                foreach (var source in axis.Analog)
                {
                    w.WriteStartObject();
                    w.WriteString("control", source.Control.ToString());
                    w.WriteNumber("scale", source.Scale);
                    w.WriteNumber("deadZone", source.DeadZone);
                    w.WriteBoolean("perSecond", source.PerSecond);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteBoolean("clamp", axis.Clamp);
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Orders entries by name so that the same bindings give the same text whatever order they were
    /// set in. Ordinal comparison keeps this independent of the system language: "Cancel",
    /// "Crouch", "Fire1".
    /// </summary>
    private static List<T> Sorted<T>(IReadOnlyDictionary<string, T> entries)
    {
        var names = new List<string>(entries.Keys);
        names.Sort(StringComparer.Ordinal);
        var result = new List<T>(names.Count);
        foreach (var name in names)
        {
            result.Add(entries[name]);
        }
        return result;
    }

    private static void WriteControls(Utf8JsonWriter w, string name, IReadOnlyList<InputControl> controls)
    {
        w.WriteStartArray(name);
        foreach (var control in controls)
        {
            w.WriteStringValue(control.ToString());
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Calls the reader once per entry, duplicates included, so the last valid entry of a name
    /// wins. A section that is not an object adds one problem and changes nothing.
    /// </summary>
    private static void ReadSection(JsonElement section, string sectionName, List<string> problems, Action<string, JsonElement> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"'{sectionName}' is damaged (not an object)");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            read(entry.Name, entry.Value);
        }
    }

    private static void ReadButton(string name, JsonElement value, InputBindings bindings, List<string> problems)
    {
        // The file can rebind existing buttons but not add new ones. Names are compared by case,
        // so "jump" is reported as unknown while "Jump" is found.
        if (!bindings.Buttons.ContainsKey(name))
        {
            problems.Add($"unknown button '{name}'");
            return;
        }
        if (TryReadControls(value, out var controls, out var why))
        {
            bindings.Set(new ButtonBinding(name, controls));
        }
        else
        {
            problems.Add($"button '{name}' is damaged ({why})");
        }
    }

    private static void ReadAxis(string name, JsonElement value, InputBindings bindings, List<string> problems)
    {
        // The values fetched here are those currently held. They are the defaults at first, but if
        // the file repeats an axis, the second entry builds on the result of the first.
        if (!bindings.Axes.TryGetValue(name, out var defaults))
        {
            problems.Add($"unknown axis '{name}'");
            return;
        }
        if (TryReadAxis(name, value, defaults, out var axis, out var why))
        {
            bindings.Set(axis);
        }
        else
        {
            problems.Add($"axis '{name}' is damaged ({why})");
        }
    }

    /// <summary>
    /// Merges the given fields over the current axis: for "Horizontal", {"clamp": false} keeps the
    /// keys and the stick and changes only the clamp. It is all or nothing, since one bad or
    /// unknown field rejects the whole entry.
    /// </summary>
    private static bool TryReadAxis(string name, JsonElement value, AxisBinding defaults, out AxisBinding axis, out string why)
    {
        axis = defaults;
        if (value.ValueKind != JsonValueKind.Object)
        {
            why = "not an object";
            return false;
        }
        // Fields are gathered in locals and become a binding only after the loop, so a failure
        // halfway leaves no half-changed axis.
        IReadOnlyList<InputControl> positive = defaults.Positive, negative = defaults.Negative;
        IReadOnlyList<AnalogSource> analog = defaults.Analog;
        bool clamp = defaults.Clamp;
        foreach (var field in value.EnumerateObject())
        {
            switch (field.Name)
            {
                case "positive":
                    if (!TryReadControls(field.Value, out var p, out why))
                    {
                        return false;
                    }
                    positive = p;
                    break;
                case "negative":
                    if (!TryReadControls(field.Value, out var n, out why))
                    {
                        return false;
                    }
                    negative = n;
                    break;
                case "analog":
                    if (!TryReadAnalog(field.Value, out var a, out why))
                    {
                        return false;
                    }
                    analog = a;
                    break;
                case "clamp":
                    if (field.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                    {
                        why = "'clamp' is not true or false";
                        return false;
                    }
                    clamp = field.Value.GetBoolean();
                    break;
                // An unknown field is an error, so a misspelt "postive" is reported rather than
                // silently ignored.
                default:
                    why = $"unknown field '{field.Name}'";
                    return false;
            }
        }
        axis = new AxisBinding(name, positive, negative, analog, clamp);
        why = string.Empty;
        return true;
    }

    /// <summary>
    /// Reads a list of control names, failing at the first unknown one. An empty list is valid and
    /// leaves the button, or that side of the axis, without controls.
    /// </summary>
    private static bool TryReadControls(JsonElement value, out InputControl[] controls, out string why)
    {
        controls = [];
        if (value.ValueKind != JsonValueKind.Array)
        {
            why = "not a list of controls";
            return false;
        }
        var list = new List<InputControl>();
        foreach (var item in value.EnumerateArray())
        {
            // GetString throws on numbers, objects and the like, so those become null, which
            // TryParse rejects as it does an unknown name.
            var name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (!InputControl.TryParse(name, out var control))
            {
                why = $"unknown control {Describe(item)}";
                return false;
            }
            list.Add(control);
        }
        controls = [.. list];
        why = string.Empty;
        return true;
    }

    /// <summary>
    /// The list read here replaces the axis's analog sources as a whole. Omitted fields take fixed
    /// values, not those of the source being replaced: {"control": "PadLeftX"} gets scale 1 and
    /// dead zone 0, not the default 0.2.
    /// </summary>
    private static bool TryReadAnalog(JsonElement value, out AnalogSource[] sources, out string why)
    {
        sources = [];
        if (value.ValueKind != JsonValueKind.Array)
        {
            why = "'analog' is not a list";
            return false;
        }
        var list = new List<AnalogSource>();
        foreach (var item in value.EnumerateArray())
        {
            // The order matters: TryGetProperty needs an object and GetString a string, and both
            // throw otherwise. Keys and buttons such as "Space" are refused because a source needs
            // an analog reading.
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("control", out var c) || c.ValueKind != JsonValueKind.String
                || !InputControl.TryParse(c.GetString(), out var control) || !control.IsAnalog)
            {
                why = $"analog source {Describe(item)} has no known analog control";
                return false;
            }
            // The scale may be negative, which reverses the direction, as the default "Vertical"
            // stick does with -1. The dead zone must be at least 0 and below 1: 0.2 passes, 1
            // fails.
            if (!TryNumber(item, "scale", 1f, out float scale) || !TryNumber(item, "deadZone", 0f, out float deadZone)
                || deadZone < 0f || deadZone >= 1f)
            {
                why = $"analog source '{control}' has a bad scale or dead zone";
                return false;
            }
            // Only a literal true turns this on; a missing field or another value counts as false
            // and is not reported.
            bool perSecond = item.TryGetProperty("perSecond", out var ps) && ps.ValueKind == JsonValueKind.True;
            list.Add(new AnalogSource(control, scale, deadZone, perSecond));
        }
        sources = [.. list];
        why = string.Empty;
        return true;
    }

    /// <summary>
    /// A missing field succeeds with the fallback, while one that is present but unusable fails.
    /// After a failure the value has no meaning.
    /// </summary>
    private static bool TryNumber(JsonElement obj, string name, float fallback, out float value)
    {
        value = fallback;
        if (!obj.TryGetProperty(name, out var element))
        {
            return true;
        }
        // The kind is tested first because TryGetSingle throws on anything but a number, so a
        // quoted "0.5" fails here. A number too large for a float, such as 1e50, can come back as
        // infinity, which the last test rejects.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out value) || !float.IsFinite(value))
        {
            return false;
        }
        return true;
    }

    /// <summary>
    /// Quotes the offending item for a message. Strings appear in full; other JSON is cut after 40
    /// characters so that a large nested value does not flood the single error line.
    /// </summary>
    private static string Describe(JsonElement item) =>
        item.ValueKind == JsonValueKind.String
            ? $"'{item.GetString()}'"
            : item.GetRawText().Length > 40 ? item.GetRawText()[..40] + "…" : item.GetRawText();
}
