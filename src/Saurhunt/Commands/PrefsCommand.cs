using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Saurhunt.Cli;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Persist;

namespace Saurhunt.Commands;

/// <summary>
/// <c>saurhunt prefs list | get KEY | set KEY VALUE [--kind int|float|string] [--wait] | reset [--wait]</c>: inspects
/// and changes the stored progress and settings in the data folder. <c>list</c> and <c>get</c> only read: they never
/// rename, write or lock anything, so they work while the game runs. <c>set</c> and <c>reset</c> own the folder while
/// they write, as the game does; a folder in use is refused (exit 4) unless <c>--wait</c> waits for it. Every failure
/// is one line on standard error: exit 1 for a key with nothing stored, 2 for bad input, 3 when the change could not
/// be saved, 4 for a folder in use, and nothing is changed. Numbers are read and written in the invariant culture.
/// </summary>
public static class PrefsCommand
{
    private const int Success = ExitCodes.Success;

    /// <summary>How long <c>--wait</c> waits for the folder when <c>--timeout</c> is not given.</summary>
    public const int DefaultWaitSeconds = 60;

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
        // Without a command of its own, one line says which there are (the parser would add a second line).
        prefs.SetAction(result =>
        {
            result.InvocationConfiguration.Error.WriteLine("saurhunt: prefs needs a command: list, get, set or reset.");
            return ExitCodes.BadInput;
        });
        return prefs;
    }

    private static Command CreateList(Option<string?> dataDirOption)
    {
        var list = new Command("list", "Print every stored key with its kind and value as one JSON object.");
        list.SetAction(result => WithStoreToRead(result, dataDirOption, (store, output, _) =>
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
        get.SetAction(result => WithStoreToRead(result, dataDirOption, (store, output, error) =>
        {
            string name = result.GetRequiredValue(key);
            if (!store.TryGetValue(name, out var value))
            {
                error.WriteLine($"No value is stored under the key \"{name}\" in {store.FilePath}.");
                return ExitCodes.No;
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
            Description = "int, float or string. Without it a key of the game's takes the kind the game reads it in, "
                + "another key keeps its kind, and a new one is an int if VALUE is a "
                + "32-bit integer, else a float if it is a finite number, else a string.",
            HelpName = "int|float|string",
        };
        kind.CompletionSources.Add(PreferenceKinds.IntName, PreferenceKinds.FloatName, PreferenceKinds.StringName);
        var (wait, timeout) = WaitOptions();
        var set = new Command("set", "Store a value under a key and save.") { key, value, kind, wait, timeout };
        set.SetAction(result =>
        {
            string name = result.GetRequiredValue(key);
            if (name.Length == 0)
            {
                result.InvocationConfiguration.Error.WriteLine("saurhunt: the key cannot be empty.");
                return ExitCodes.BadInput;
            }
            return WithStoreToWrite(result, dataDirOption, wait, timeout, (store, _, error) =>
            {
                string text = result.GetRequiredValue(value);
                if (!TryChooseKind(store, name, text, result.GetValue(kind), out var chosen, out string problem)
                    || !TryParseValue(text, chosen, out var parsed, out problem))
                {
                    error.WriteLine(problem);
                    return ExitCodes.BadInput;
                }
                store.Set(name, parsed);
                return Saved(store, error);
            });
        });
        return set;
    }

    private static Command CreateReset(Option<string?> dataDirOption)
    {
        var (wait, timeout) = WaitOptions();
        var reset = new Command("reset", "Remove every stored value; the file before the reset stays as the backup.") { wait, timeout };
        reset.SetAction(result => WithStoreToWrite(result, dataDirOption, wait, timeout, (store, output, error) =>
        {
            int count = store.Count;
            store.Clear();
            if (Saved(store, error) != Success)
            {
                return ExitCodes.NotSaved;
            }
            output.WriteLine($"Removed {count} stored values from {store.FilePath}.");
            return Success;
        }));
        return reset;
    }

    private static (Option<bool> Wait, Option<int> Timeout) WaitOptions()
    {
        var wait = new Option<bool>("--wait") { Description = "When the game or another command is using the data folder, wait for it instead of giving up" };
        var timeout = NumberOptions.Create("--timeout", $"With --wait: give up after this many seconds (default {DefaultWaitSeconds})", DefaultWaitSeconds, min: 0);
        return (wait, timeout);
    }

    private static int Saved(PreferenceStore store, TextWriter error)
    {
        if (store.Save())
        {
            return Success;
        }
        error.WriteLine($"saurhunt: nothing was changed: {store.SaveProblem}");
        return ExitCodes.NotSaved;
    }

    /// <summary>Opens the store of the chosen data folder only to read it, reporting its problems on standard error, and runs <paramref name="action"/>.</summary>
    private static int WithStoreToRead(ParseResult result, Option<string?> dataDirOption, Func<PreferenceStore, TextWriter, TextWriter, int> action)
    {
        var error = result.InvocationConfiguration.Error;
        using var console = new GameConsole(error);
        var store = PreferenceStore.OpenReadOnly(DataFolder.Resolve(result.GetValue(dataDirOption)), console);
        // The store has said on standard error what it could not read; an empty listing would hide the player's data.
        return store.ReadProblem is null ? action(store, result.InvocationConfiguration.Output, error) : ExitCodes.NotSaved;
    }

    /// <summary>
    /// Takes the chosen data folder for this process (waiting for it with <c>--wait</c>), opens its store, reporting
    /// its problems on standard error, and runs <paramref name="action"/> while the folder is held.
    /// </summary>
    private static int WithStoreToWrite(ParseResult result, Option<string?> dataDirOption, Option<bool> wait, Option<int> timeout,
        Func<PreferenceStore, TextWriter, TextWriter, int> action)
    {
        var error = result.InvocationConfiguration.Error;
        string folder = DataFolder.Resolve(result.GetValue(dataDirOption));
        DataFolderLock? owned;
        try
        {
            owned = result.GetValue(wait)
                ? DataFolderLock.Acquire(folder, TimeSpan.FromSeconds(result.GetValue(timeout)))
                : DataFolderLock.TryAcquire(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"saurhunt: nothing was changed: cannot write to the data folder {folder}: {e.Message}");
            return ExitCodes.NotSaved;
        }
        if (owned is null)
        {
            error.WriteLine(result.GetValue(wait)
                ? $"saurhunt: the data folder {folder} was still in use after {result.GetValue(timeout)} s; nothing was changed."
                : $"saurhunt: the data folder {folder} is in use by a running Saurhunt; nothing was changed (--wait waits for it).");
            return ExitCodes.FolderInUse;
        }
        using (owned)
        {
            using var console = new GameConsole(error);
            var store = PreferenceStore.Open(folder, console);
            if (store.SaveRefusal is not null)
            {
                // The store's own line on standard error has said what is wrong and that nothing was changed.
                return ExitCodes.NotSaved;
            }
            return action(store, result.InvocationConfiguration.Output, error);
        }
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
        if (StoredKeyKinds.Of(key) is { } known)
        {
            // The game reads its own keys in one kind only; a value stored in another would read as the default.
            kind = known;
        }
        else if (store.TryGetValue(key, out var existing))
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
