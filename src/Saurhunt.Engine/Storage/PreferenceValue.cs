using System.Globalization;

namespace Saurhunt.Engine.Storage;

/// <summary>
/// One stored value: a 32-bit signed integer, a 32-bit float or a string, together with its kind. Equality is
/// exact: floats compare bit for bit, so 0 and -0 differ and a NaN equals the same NaN.
/// </summary>
public readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private readonly string? _string;

    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? stringValue)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        _string = stringValue;
    }

    public PreferenceKind Kind { get; }

    /// <summary>The integer; 0 for a value of another kind.</summary>
    public int IntValue { get; }

    /// <summary>The float; 0 for a value of another kind.</summary>
    public float FloatValue { get; }

    /// <summary>The string; empty for a value of another kind.</summary>
    public string StringValue => _string ?? "";

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new PreferenceValue(PreferenceKind.String, 0, 0f, value);
    }

    public bool Equals(PreferenceValue other) => Kind == other.Kind && Kind switch
    {
        PreferenceKind.Int => IntValue == other.IntValue,
        PreferenceKind.Float => BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue),
        _ => string.Equals(_string, other._string, StringComparison.Ordinal),
    };

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => Kind switch
    {
        PreferenceKind.Int => HashCode.Combine(Kind, IntValue),
        PreferenceKind.Float => HashCode.Combine(Kind, BitConverter.SingleToInt32Bits(FloatValue)),
        _ => HashCode.Combine(Kind, StringComparer.Ordinal.GetHashCode(StringValue)),
    };

    public static bool operator ==(PreferenceValue left, PreferenceValue right) => left.Equals(right);

    public static bool operator !=(PreferenceValue left, PreferenceValue right) => !left.Equals(right);

    /// <summary>
    /// The value as text in the invariant culture: an integer in decimal, a float in its shortest form that reads
    /// back to the same bits ("NaN", "Infinity", "-Infinity" for the non-finite ones), a string as it is.
    /// </summary>
    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => StringValue,
    };
}
