using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Saurhunt.Cli;

/// <summary>
/// Whole-number options that check their own text: a value that is not a number, or is out of range, is one line
/// that names the option, the range and the text given, instead of the parser's type names or a crash in a range
/// check that reads a value which never parsed.
/// </summary>
internal static class NumberOptions
{
    /// <summary>An int option between <paramref name="min"/> and <paramref name="max"/>, <paramref name="defaultValue"/> when absent.</summary>
    public static Option<int> Create(string name, string description, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => defaultValue };
        option.CustomParser = result => Parse(result, name, min, max) ?? defaultValue;
        return option;
    }

    /// <summary>An optional int option between <paramref name="min"/> and <paramref name="max"/>, null when absent.</summary>
    public static Option<int?> CreateOptional(string name, string description, int min = int.MinValue, int max = int.MaxValue)
    {
        var option = new Option<int?>(name) { Description = description };
        option.CustomParser = result => Parse(result, name, min, max);
        return option;
    }

    /// <summary>An optional distance in metres between <paramref name="min"/> and <paramref name="max"/>, null when absent.</summary>
    public static Option<float?> CreateOptionalMetres(string name, string description, float min, float max)
    {
        var option = new Option<float?>(name) { Description = description };
        option.CustomParser = result =>
        {
            if (result.Tokens.Count == 0)
            {
                return null;
            }
            string text = result.Tokens[0].Value;
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= min && value <= max)
            {
                return value;
            }
            result.AddError(string.Create(CultureInfo.InvariantCulture, $"{name} must be between {min} and {max} metres, not '{text}'."));
            return null;
        };
        return option;
    }

    private static int? Parse(ArgumentResult result, string name, int min, int max)
    {
        if (result.Tokens.Count == 0)
        {
            return null;
        }
        string text = result.Tokens[0].Value;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max)
        {
            return value;
        }
        result.AddError($"{name} must be {Range(min, max)}, not '{text}'.");
        return null;
    }

    private static string Range(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => "a whole number",
        (_, int.MaxValue) => $"a whole number of at least {min}",
        _ => $"a whole number from {min} to {max}",
    };
}
