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
/// again (or <see cref="SetText(ReadOnlySpan{char})"/> with equal characters) changes nothing; setting changed
/// characters copies them into a buffer the text keeps, so a HUD may set its labels, a clock or a counter, every
/// frame without allocating. Does not block the pointer by default.
/// </summary>
public sealed class UIText : UIGraphic
{
    // The text as a string: the one last assigned, or made from the buffer when first asked for after a SetText.
    private string? _text = string.Empty;
    private char[] _buffer = [];
    private int _length;

    public UIText() => RaycastTarget = false;

    public string Text
    {
        get => _text ??= new string(_buffer, 0, _length);
        set
        {
            value ??= string.Empty;
            if (!Chars.SequenceEqual(value))
            {
                _text = value;
                Version++;
            }
        }
    }

    /// <summary>The characters shown; read these rather than <see cref="Text"/> to draw or measure without allocating.</summary>
    public ReadOnlySpan<char> Chars => _text is null ? _buffer.AsSpan(0, _length) : _text.AsSpan();

    /// <summary>Counts the changes of the text, so a layout knows when to break its lines again.</summary>
    public int Version { get; private set; }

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

    /// <summary>Shows <paramref name="text"/>; allocates only to grow the buffer for a longer text than any before.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Chars))
        {
            return;
        }
        if (text.Length > _buffer.Length)
        {
            _buffer = new char[Math.Max(text.Length, 2 * _buffer.Length)];
        }
        text.CopyTo(_buffer);
        _length = text.Length;
        _text = null;
        Version++;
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
