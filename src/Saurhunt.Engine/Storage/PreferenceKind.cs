namespace Saurhunt.Engine.Storage;

/// <summary>The kind of a stored value. A value keeps its kind, so a float 1.0 never reads back as an int.</summary>
public enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>The names of the kinds as the stored file and the command line spell them: "int", "float", "string".</summary>
public static class PreferenceKinds
{
    public const string IntName = "int";
    public const string FloatName = "float";
    public const string StringName = "string";

    public static string NameOf(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => IntName,
        PreferenceKind.Float => FloatName,
        PreferenceKind.String => StringName,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a kind of stored value."),
    };

    /// <summary>The kind named <paramref name="name"/>, matched exactly; false for any other text.</summary>
    public static bool TryParse(string name, out PreferenceKind kind)
    {
        switch (name)
        {
            case IntName:
                kind = PreferenceKind.Int;
                return true;
            case FloatName:
                kind = PreferenceKind.Float;
                return true;
            case StringName:
                kind = PreferenceKind.String;
                return true;
            default:
                kind = default;
                return false;
        }
    }
}
