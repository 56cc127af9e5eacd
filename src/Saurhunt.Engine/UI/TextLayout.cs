namespace Saurhunt.Engine.UI;

/// <summary>One laid-out line: characters [Start, Start + Length) of the text, its top-left corner and width in the text's units.</summary>
public readonly record struct TextLine(int Start, int Length, float X, float Y, float Width);

/// <summary>
/// Breaks a text into lines within a box and aligns them. Keeps its last result and recomputes only when the text,
/// font, box or settings change, so a text shown unchanged every frame costs nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];
    private UIText? _text;
    private int _version;
    private IFontMetrics? _metrics;
    private Settings _settings;

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Distance between line tops, in the text's units.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Lays <paramref name="text"/> out in a box of <paramref name="width"/> × <paramref name="height"/>; lines are placed relative to its top-left corner.</summary>
    public void Update(UIText text, IFontMetrics metrics, float width, float height)
    {
        var settings = new Settings(text.FontSize, text.Bold, text.LineSpacing, text.Wrap, text.Overflow,
            text.HorizontalAlignment, text.VerticalAlignment, width, height);
        if (ReferenceEquals(text, _text) && text.Version == _version && ReferenceEquals(metrics, _metrics) && settings == _settings)
        {
            return;
        }
        _text = text;
        _version = text.Version;
        _metrics = metrics;
        _settings = settings;
        _lines.Clear();
        LineHeight = metrics.LineHeight(settings.FontSize) * settings.LineSpacing;
        var chars = text.Chars;
        if (chars.Length == 0 || settings.FontSize <= 0f)
        {
            return;
        }
        BreakLines(chars, metrics, settings);
        Align(settings);
    }

    private void BreakLines(ReadOnlySpan<char> text, IFontMetrics metrics, in Settings s)
    {
        int start = 0;
        while (start <= text.Length)
        {
            int found = text[start..].IndexOf('\n');
            int end = found < 0 ? text.Length : start + found;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (s.Wrap && s.Width > 0f)
            {
                WrapParagraph(text, start, paragraphEnd, metrics, s);
            }
            else
            {
                AddLine(text, start, paragraphEnd, metrics, s);
            }
            start = end + 1;
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> text, int start, int end, IFontMetrics metrics, in Settings s)
    {
        if (start == end)
        {
            AddLine(text, start, end, metrics, s);
            return;
        }
        int i = start;
        while (i < end)
        {
            int lineEnd = i;
            int j = i;
            while (j < end)
            {
                int wordEnd = j;
                while (wordEnd < end && text[wordEnd] == ' ')
                {
                    wordEnd++;
                }
                while (wordEnd < end && text[wordEnd] != ' ')
                {
                    wordEnd++;
                }
                float width = metrics.MeasureWidth(text[i..TrimEnd(text, i, wordEnd)], s.FontSize, s.Bold);
                if (width <= s.Width)
                {
                    lineEnd = wordEnd;
                    j = wordEnd;
                    continue;
                }
                if (lineEnd == i)
                {
                    // A word wider than the box: break it between characters, at least one per line.
                    lineEnd = i + FittingChars(text, i, wordEnd, metrics, s);
                }
                break;
            }
            AddLine(text, i, lineEnd, metrics, s);
            i = lineEnd;
            while (i < end && text[i] == ' ')
            {
                i++;
            }
        }
    }

    private static int FittingChars(ReadOnlySpan<char> text, int start, int end, IFontMetrics metrics, in Settings s)
    {
        int n = 1;
        while (start + n < end && metrics.MeasureWidth(text.Slice(start, n + 1), s.FontSize, s.Bold) <= s.Width)
        {
            n++;
        }
        return n;
    }

    private static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        return end;
    }

    private void AddLine(ReadOnlySpan<char> text, int start, int end, IFontMetrics metrics, in Settings s)
    {
        int trimmed = TrimEnd(text, start, end);
        float width = metrics.MeasureWidth(text[start..trimmed], s.FontSize, s.Bold);
        _lines.Add(new TextLine(start, trimmed - start, 0f, 0f, width));
    }

    private void Align(in Settings s)
    {
        int shown = _lines.Count;
        if (s.Overflow == TextOverflow.Truncate)
        {
            // Only whole lines that fit the box; a few hundredths of slack absorb rounding.
            shown = Math.Min(shown, (int)MathF.Floor((s.Height + 0.01f) / LineHeight));
            _lines.RemoveRange(shown, _lines.Count - shown);
        }
        float total = shown * LineHeight;
        float y = s.Vertical switch
        {
            TextVerticalAlignment.Middle => (s.Height - total) * 0.5f,
            TextVerticalAlignment.Bottom => s.Height - total,
            _ => 0f,
        };
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            float x = s.Horizontal switch
            {
                TextAlignment.Center => (s.Width - line.Width) * 0.5f,
                TextAlignment.Right => s.Width - line.Width,
                _ => 0f,
            };
            _lines[i] = line with { X = x, Y = y + i * LineHeight };
        }
    }

    private readonly record struct Settings(
        float FontSize,
        bool Bold,
        float LineSpacing,
        bool Wrap,
        TextOverflow Overflow,
        TextAlignment Horizontal,
        TextVerticalAlignment Vertical,
        float Width,
        float Height);
}
