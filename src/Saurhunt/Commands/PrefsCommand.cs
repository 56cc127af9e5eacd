using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;

namespace Saurhunt.Commands;

/// <summary>
/// <c>saurhunt prefs list | get KEY | set KEY VALUE [--kind int|float|string] | reset</c>: inspects and changes the
/// stored progress and settings in the data folder. Exit code 0 on success, 1 on any failure, which is reported
/// with one line on standard error. Numbers are read and written in the invariant culture.
/// </summary>
public static class PrefsCommand
{
    private const int Success = 0;
    private const int Failure = 1;

    private static readonly JsonWriterOptions _listOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The <c>prefs</c> command. Its subcommands read the data folder from <paramref name="dataDirOption"/>, which the
    /// caller adds to the root command as a recursive option; without it they use the usual data folder.
    /// </summary>
    public static Command Create(Option<string?> dataDirOption)
    {
        var prefs = new Command("prefs", "Inspect or change the stored progress and settings.");
        prefs.Subcommands.Add(CreateList(dataDirOption));
        prefs.Subcommands.Add(CreateGet(dataDirOption));
        prefs.Subcommands.Add(CreateSet(dataDirOption));
        prefs.Subcommands.Add(CreateReset(dataDirOption));
        return prefs;
    }

    private static Command CreateList(Option<string?> dataDirOption)
    {
        var list = new Command("list", "Print every stored key with its kind and value as one JSON object.");
        list.SetAction(result => WithStore(result, dataDirOption, (store, output, _) =>
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer, _listOptions))
            {
                store.WriteJson(writer);
            }
            output.WriteLine(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
            return Success;
        }));
        return list;
    }

    private static Command CreateGet(Option<string?> dataDirOption)
    {
        var key = new Argument<string>("KEY") { Description = "The key, matched exactly (case-sensitive)." };
        var get = new Command("get", "Print the value stored under a key.") { key };
        get.SetAction(result => WithStore(result, dataDirOption, (store, output, error) =>
        {
            string name = result.GetRequiredValue(key);
            if (!store.TryGetValue(name, out var value))
            {
                error.WriteLine($"No value is stored under the key \"{name}\" in {store.FilePath}.");
                return Failure;
            }
            output.WriteLine(value.ToString());
            return Success;
        }));
        return get;
    }

    private static Command CreateSet(Option<string?> dataDirOption)
    {
        var key = new Argument<string>("KEY") { Description = "The key, matched exactly (case-sensitive)." };
        var value = new Argument<string>("VALUE") { Description = "The value, in the invariant culture (a dot for decimals)." };
        var kind = new Option<string?>("--kind")
        {
            Description = "int, float or string. Without it a key keeps its kind; a new key is an int if VALUE is a "
                + "32-bit integer, else a float if it is a finite number, else a string.",
            HelpName = "int|float|string",
        };
        kind.CompletionSources.Add(PreferenceKinds.IntName, PreferenceKinds.FloatName, PreferenceKinds.StringName);
        var set = new Command("set", "Store a value under a key and save.") { key, value, kind };
        set.SetAction(result => WithStore(result, dataDirOption, (store, _, error) =>
        {
            string name = result.GetRequiredValue(key);
            string text = result.GetRequiredValue(value);
            if (!TryChooseKind(store, name, text, result.GetValue(kind), out var chosen, out string problem)
                || !TryParseValue(text, chosen, out var parsed, out problem))
            {
                error.WriteLine(problem);
                return Failure;
            }
            store.Set(name, parsed);
            return store.Save() ? Success : Failure;
        }));
        return set;
    }

    private static Command CreateReset(Option<string?> dataDirOption)
    {
        var reset = new Command("reset", "Remove every stored value; the file before the reset stays as the backup.");
        reset.SetAction(result => WithStore(result, dataDirOption, (store, output, _) =>
        {
            int count = store.Count;
            store.Clear();
            if (!store.Save())
            {
                return Failure;
            }
            output.WriteLine($"Removed {count} stored values from {store.FilePath}.");
            return Success;
        }));
        return reset;
    }

    /// <summary>Opens the store of the chosen data folder, reporting its problems on standard error, and runs <paramref name="action"/>.</summary>
    private static int WithStore(ParseResult result, Option<string?> dataDirOption, Func<PreferenceStore, TextWriter, TextWriter, int> action)
    {
        var output = result.InvocationConfiguration.Output;
        var error = result.InvocationConfiguration.Error;
        using var console = new GameConsole(error);
        var store = PreferenceStore.Open(DataFolder.Resolve(result.GetValue(dataDirOption)), console);
        return action(store, output, error);
    }

    private static bool TryChooseKind(PreferenceStore store, string key, string text, string? kindName, out PreferenceKind kind, out string problem)
    {
        problem = "";
        if (kindName is not null)
        {
            if (PreferenceKinds.TryParse(kindName, out kind))
            {
                return true;
            }
            problem = $"Unknown kind \"{kindName}\": use int, float or string.";
            return false;
        }
        if (store.TryGetValue(key, out var existing))
        {
            kind = existing.Kind;
        }
        else if (TryParseInt(text, out _))
        {
            kind = PreferenceKind.Int;
        }
        else
        {
            kind = TryParseFloat(text, out _) ? PreferenceKind.Float : PreferenceKind.String;
        }
        return true;
    }

    private static bool TryParseValue(string text, PreferenceKind kind, out PreferenceValue value, out string problem)
    {
        problem = "";
        switch (kind)
        {
            case PreferenceKind.Int when TryParseInt(text, out int i):
                value = PreferenceValue.Of(i);
                return true;
            case PreferenceKind.Float when TryParseFloat(text, out float f):
                value = PreferenceValue.Of(f);
                return true;
            case PreferenceKind.String:
                value = PreferenceValue.Of(text);
                return true;
        }
        value = default;
        problem = kind == PreferenceKind.Int
            ? $"\"{text}\" is not a 32-bit integer."
            : $"\"{text}\" is not a finite 32-bit float (write decimals with a dot, e.g. 0.75).";
        return false;
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    // Infinities and NaN are refused: a number too large for a float would otherwise quietly become one.
    private static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
            CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
