using System.Numerics;
using Raylib_cs;

namespace Saurhunt.Engine.Desktop.UI;

/// <summary>
/// One face of the game's font (regular or bold) loaded twice: a 32-pixel atlas for small text and a 96-pixel one for
/// large text, both mipmapped and filtered, so text stays crisp from 16 to 96 pixels and beyond. Advances always come
/// from the large atlas, so measuring and drawing agree whichever atlas draws. Falls back to raylib's built-in font.
/// </summary>
internal sealed unsafe class UIFont : IDisposable
{
    private const int SmallSize = 32;
    private const int LargeSize = 96;
    private const float SmallAtlasUpTo = 40f;

    private readonly Font _small;
    private readonly Font _large;
    private readonly bool _builtIn;
    private readonly float[] _latinAdvance = new float[256];
    private readonly Dictionary<int, float> _otherAdvance = [];

    private UIFont(Font small, Font large, bool builtIn)
    {
        _small = small;
        _large = large;
        _builtIn = builtIn;
        IndexAdvances();
        Ink = InkBox(small).Union(InkBox(large));
    }

    /// <summary>
    /// Where drawn glyphs may reach, per pixel of size, about a line drawn from the top-left corner of its first glyph
    /// box: a line w pixels wide at size s touches nothing outside (Left·s, Top·s) to (w + Right·s, Bottom·s). Right is
    /// the furthest any glyph reaches past its own advance.
    /// </summary>
    public GlyphInk Ink { get; }

    public bool IsBuiltIn => _builtIn;

    /// <summary>Loads the face from <paramref name="path"/>, or raylib's own font when the path is null or does not load.</summary>
    public static UIFont Load(string? path)
    {
        if (path is not null)
        {
            var codepoints = Codepoints();
            var small = Raylib.LoadFontEx(path, SmallSize, codepoints, codepoints.Length);
            var large = Raylib.LoadFontEx(path, LargeSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(small) && Raylib.IsFontValid(large) && small.GlyphCount > 0 && large.GlyphCount > 0)
            {
                Prepare(ref small);
                Prepare(ref large);
                return new UIFont(small, large, builtIn: false);
            }
            Raylib.UnloadFont(small);
            Raylib.UnloadFont(large);
        }
        var fallback = Raylib.GetFontDefault();
        return new UIFont(fallback, fallback, builtIn: true);
    }

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        foreach (char c in text)
        {
            width += Advance(c, size);
        }
        return width;
    }

    public float Advance(char c, float size)
    {
        float unit = c < 256 ? _latinAdvance[c] : _otherAdvance.TryGetValue(c, out float a) ? a : _latinAdvance['?'];
        return unit * size;
    }

    /// <summary>The atlas that draws text of <paramref name="size"/> pixels.</summary>
    public uint TextureId(float size) => Atlas(size).Texture.Id;

    /// <summary>Draws one line with its top-left corner at <paramref name="origin"/>, <paramref name="size"/> pixels high.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 origin, float size, Color color)
    {
        var font = Atlas(size);
        var position = origin;
        foreach (char c in text)
        {
            if (c != ' ')
            {
                Raylib.DrawTextCodepoint(font, c, position, size, color);
            }
            position.X += Advance(c, size);
        }
    }

    public void Dispose()
    {
        if (!_builtIn)
        {
            Raylib.UnloadFont(_small);
            Raylib.UnloadFont(_large);
        }
    }

    private Font Atlas(float size) => size <= SmallAtlasUpTo ? _small : _large;

    /// <summary>The quads raylib draws glyphs in: each glyph's box grown by the atlas padding, offset from the pen.</summary>
    private GlyphInk InkBox(Font font)
    {
        float perPixel = 1f / font.BaseSize;
        var ink = new GlyphInk(0f, 0f, 0f, 0f);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            float advance = glyph.Value is >= 0 and <= char.MaxValue ? Advance((char)glyph.Value, 1f) : 0f;
            float left = (glyph.OffsetX - font.GlyphPadding) * perPixel;
            float top = (glyph.OffsetY - font.GlyphPadding) * perPixel;
            float right = (glyph.OffsetX + rec.Width + font.GlyphPadding) * perPixel - advance;
            float bottom = (glyph.OffsetY + rec.Height + font.GlyphPadding) * perPixel;
            ink = ink.Union(new GlyphInk(left, top, right, bottom));
        }
        return ink;
    }

    private void IndexAdvances()
    {
        var font = _large;
        float perPixel = 1f / font.BaseSize;
        // raylib's own font leaves one pixel between letters per ten pixels of size; TrueType advances include it.
        float spacing = _builtIn ? 0.1f : 0f;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) * perPixel + spacing;
            if (glyph.Value is >= 0 and < 256)
            {
                _latinAdvance[glyph.Value] = advance;
            }
            else
            {
                _otherAdvance[glyph.Value] = advance;
            }
        }
    }

    private static void Prepare(ref Font font)
    {
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    /// <summary>Printable ASCII and Latin-1, and the punctuation, arrows and marks a game's menus use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange([
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x25CF, 0x2605, 0x2606,
            0x2713, 0x2715, 0x2716, 0x221E,
        ]);
        return [.. list];
    }
}

/// <summary>A reach of glyph quads about the pen, in pixels per pixel of font size; see <see cref="UIFont.Ink"/>.</summary>
internal readonly record struct GlyphInk(float Left, float Top, float Right, float Bottom)
{
    public GlyphInk Union(GlyphInk other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
}
