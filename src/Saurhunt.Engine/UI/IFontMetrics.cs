namespace Saurhunt.Engine.UI;

/// <summary>
/// Sizes of text in the game's font, for alignment and wrapping. Sizes are in the same units as the font size given
/// (reference pixels for UI text). The desktop supplies the real font's measurements; headless runs use
/// <see cref="ApproximateFontMetrics"/>.
/// </summary>
public interface IFontMetrics
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance from one line's top to the next one's at single spacing.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Fixed-width stand-in for a sans-serif font: every character 0.55 em wide (0.6 bold), lines 1.2 em apart.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public static readonly ApproximateFontMetrics Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.6f : 0.55f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
