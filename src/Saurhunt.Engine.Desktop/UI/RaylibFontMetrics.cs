using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Desktop.UI;

/// <summary>The UI's text measurements from the loaded font, so alignment and wrapping match what is drawn.</summary>
internal sealed class RaylibFontMetrics(UIFont regular, UIFont bold) : IFontMetrics
{
    /// <summary>Line distance of DejaVu Sans (ascent plus descent is 1.16 em), with a little air.</summary>
    public const float LineHeightEm = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool isBold) => (isBold ? bold : regular).Measure(text, fontSize);

    public float LineHeight(float fontSize) => fontSize * LineHeightEm;
}
