using System.Globalization;

namespace Saurhunt.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}

public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What happens to lines that do not fit the rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn beyond it.</summary>
    Overflow,

    /// <summary>Only whole lines that fit are drawn.</summary>
    Truncate,
}

/// <summary>
/// A text in its rectangle, in the game's font. Font size is in reference pixels of the canvas. Setting the same text
/// again (or <see cref="SetText(ReadOnlySpan{char})"/> with equal characters) changes nothing and allocates nothing, so
/// a HUD may set its labels every frame. Does not block the pointer by default.
/// </summary>
public sealed class UIText : UIGraphic
{
    private string _text = string.Empty;

    public UIText() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(value, _text, StringComparison.Ordinal))
            {
                _text = value;
            }
        }
    }

    public float FontSize { get; set; } = 32f;

    public bool Bold { get; set; }

    public TextAlignment HorizontalAlignment { get; set; }

    public TextVerticalAlignment VerticalAlignment { get; set; }

    /// <summary>Break lines at spaces to fit the width; off, each line of the text runs on as long as it is.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; }

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>A drop shadow behind the text, for legibility over a busy scene; clear for none.</summary>
    public UIColor ShadowColor { get; set; } = UIColor.Clear;

    /// <summary>Shadow offset in reference pixels (positive Y is down).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(2f, 2f);

    /// <summary>The lines as the last canvas layout placed them, relative to the rectangle's top-left corner.</summary>
    public TextLayout Layout { get; } = new();

    /// <summary>Shows <paramref name="text"/>; allocates a new string only when it differs from what is shown.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(_text))
        {
            _text = text.ToString();
        }
    }

    /// <summary>Shows a whole number in decimal followed by <paramref name="suffix"/>, without allocating when unchanged.</summary>
    public void SetNumber(long value, ReadOnlySpan<char> suffix = default)
    {
        Span<char> buffer = stackalloc char[48];
        value.TryFormat(buffer, out int written, default, CultureInfo.InvariantCulture);
        int n = Math.Min(suffix.Length, buffer.Length - written);
        suffix[..n].CopyTo(buffer[written..]);
        SetText(buffer[..(written + n)]);
    }
}
