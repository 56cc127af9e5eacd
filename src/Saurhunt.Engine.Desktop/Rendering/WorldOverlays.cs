/*
 * Draws centred multi-line text and two-layer health bars in world space as textured quads sent
 * straight to raylib's low-level batch. The constructor chooses the font, from a fixed list of
 * paths, then from fontconfig, then raylib's built-in one, and the text methods share it until
 * Dispose. DrawText measures each line in atlas pixels, then has DrawGlyph turn pen positions into
 * world corners through scaled right and up vectors. DrawBar needs no font and builds its back and
 * fill from Quad. Both draw methods switch culling off, fill the batch, flush it and switch
 * culling back on, in that order.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.Rendering;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>
/// 3D text and health bars: camera-facing or posed quads drawn through raylib's batch after the scene's surfaces,
/// tested against depth but not writing it. Text glyphs come from a large mipmapped font atlas, so they stay
/// crisp from near to far.
/// </summary>
internal sealed unsafe class WorldOverlays : IDisposable
{
    private const int AtlasPixels = 96;
    private const float LineSpacing = 1.1f;
    private const int Quads = 0x0007;

    private static readonly string[] FontPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    private readonly Font _font;
    /// <summary>
    /// True only when a font file loaded properly; raylib's default font belongs to raylib and must
    /// not be unloaded here.
    /// </summary>
    private readonly bool _ownsFont;

    public WorldOverlays()
    {
        var path = FindFont();
        if (path is not null)
        {
            // Latin-1 covers the game's texts; the atlas is drawn large and mipmapped so small text does not shimmer.
            var codepoints = new int[224];
            // Fills 32 to 255, space to the end of Latin-1: index 0 gives 32 and index 223 gives
            // 255.
            for (int i = 0; i < codepoints.Length; i++)
            {
                codepoints[i] = 32 + i;
            }
            _font = Raylib.LoadFontEx(path, AtlasPixels, codepoints, codepoints.Length);
            _ownsFont = Raylib.IsFontValid(_font);
        }
        if (!_ownsFont)
        {
            _font = Raylib.GetFontDefault();
            return;
        }
        var texture = _font.Texture;
        // Mipmaps must exist before trilinear filtering is set, since raylib drops to plain
        // bilinear without them. The call updates the mipmap count in this local copy, so the copy
        // is stored back into the font afterwards.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font.Texture = texture;
    }

    /// <summary>Draws <paramref name="text"/> as the camera with pose (<paramref name="cameraRight"/>, <paramref name="cameraUp"/>) sees it.</summary>
    public void DrawText(TextMesh3D text, Vector3 cameraRight, Vector3 cameraUp)
    {
        var s = text.Text;
        if (string.IsNullOrEmpty(s) || text.LineHeight <= 0f)
        {
            return;
        }
        var t = text.Transform;
        Vector3 right, up;
        if (text.Facing == TextFacing.Camera)
        {
            right = cameraRight;
            up = cameraUp;
        }
        else
        {
            // The text reads from the side its forward points to, so its right runs along the object's −X.
            right = -t.Right;
            up = t.Up;
        }
        var lossy = t.LossyScale;
        // World units per atlas pixel: a line height of 0.48 with a 96-pixel font and a Y scale of
        // 1 gives 0.005.
        float scale = text.LineHeight / _font.BaseSize * MathF.Abs(lossy.Y);
        // The scale above already carries the Y factor, so right takes only the ratio X to Y. With
        // a lossy scale of (2, 4), right shrinks to 0.5 and the product 4 × 0.5 restores the X
        // factor of 2. A zero Y divides by 1 instead, and the zero scale then collapses the text.
        right *= MathF.Abs(lossy.X / (lossy.Y == 0f ? 1f : lossy.Y));
        float lineStep = _font.BaseSize * LineSpacing;
        int lines = 1;
        foreach (char c in s)
        {
            if (c == '\n')
            {
                lines++;
            }
        }
        // Half the block's height, so the text is centred on the object's position. The last line
        // has no gap below it: two lines of a 96-pixel font take 2 × 105.6 − 9.6 = 201.6 pixels,
        // and the top sits at 100.8.
        float top = (lines * lineStep - (lineStep - _font.BaseSize)) * 0.5f;
        var origin = t.Position;
        var color = text.Color;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_font.Texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(Rgba.ToByte(color.R), Rgba.ToByte(color.G), Rgba.ToByte(color.B), Rgba.ToByte(color.A));
        int start = 0;
        float y = 0f;
        // Reaching s.Length is allowed so that text ending in a newline still gets its empty last
        // line, matching the count above. After the final line, start becomes s.Length + 1 and the
        // loop ends.
        while (start <= s.Length)
        {
            int end = s.IndexOf('\n', start);
            if (end < 0)
            {
                end = s.Length;
            }
            float width = MeasureLine(s, start, end);
            float x = -width * 0.5f;
            for (int i = start; i < end; i++)
            {
                x = DrawGlyph(s[i], x, top - y, origin, right * scale, up * scale);
            }
            y += lineStep;
            start = end + 1;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Batched quads are not drawn until flushed, so this must come before culling is restored,
        // or they would be drawn with culling on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws a bar facing the camera: the back, then the fill from the left.</summary>
    public static void DrawBar(HealthBar3D bar, Vector3 cameraRight, Vector3 cameraUp)
    {
        var t = bar.Transform;
        var lossy = t.LossyScale;
        var center = t.Position;
        var halfRight = cameraRight * (bar.Width * 0.5f * MathF.Abs(lossy.X));
        var halfUp = cameraUp * (bar.Height * 0.5f * MathF.Abs(lossy.Y));
        // A thin border of the back colour stays around the fill.
        var inset = cameraUp * (MathF.Min(bar.Width, bar.Height) * 0.12f * MathF.Abs(lossy.Y));
        // Gives the side borders the same world thickness as the top and bottom ones, even when
        // the bar's X and Y scales differ.
        var insetRight = Vector3.Normalize(cameraRight) * inset.Length();
        Rlgl.DisableBackfaceCulling();
        // The default texture is a plain white pixel, so the vertex colours come through
        // unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(Quads);
        Quad(center - halfRight, center + halfRight, halfUp, bar.BackColor);
        if (bar.Fill > 0f)
        {
            var left = center - halfRight + insetRight;
            // The fill's full length lies between the side borders. A bar 2 wide and 0.25 high at
            // scale 1 has a border of 0.03, so full is 1.94 and a Fill of 0.5 covers 0.97 from the
            // left.
            var full = (halfRight - insetRight) * 2f;
            Quad(left, left + full * bar.Fill, halfUp - inset, bar.CurrentFillColor);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_ownsFont)
        {
            Raylib.UnloadFont(_font);
        }
    }

    /// <summary>
    /// Sums advances in unscaled atlas pixels over start up to, but not including, end. The advance
    /// rule, with the glyph's width standing in for a zero advance, must match DrawGlyph's or lines
    /// drift off centre.
    /// </summary>
    private float MeasureLine(string s, int start, int end)
    {
        float width = 0f;
        for (int i = start; i < end; i++)
        {
            int index = Raylib.GetGlyphIndex(_font, s[i]);
            var glyph = _font.Glyphs[index];
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
        }
        return width;
    }

    // Draws one glyph with its top-left at (x, y) atlas pixels from the text's centre; returns the next pen x.
    private float DrawGlyph(char c, float x, float y, Vector3 origin, Vector3 right, Vector3 up)
    {
        int index = Raylib.GetGlyphIndex(_font, c);
        var glyph = _font.Glyphs[index];
        var rec = _font.Recs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;
        // Spaces and glyphs without width add no quad but still move the pen.
        if (c != ' ' && rec.Width > 0f)
        {
            float pad = _font.GlyphPadding;
            float x0 = x + glyph.OffsetX - pad;
            // Glyph offsets count downwards from the line's top while y here grows upwards, so the
            // offset is subtracted and the padding added.
            float y0 = y - glyph.OffsetY + pad;
            float w = rec.Width + 2f * pad;
            float h = rec.Height + 2f * pad;
            float tw = _font.Texture.Width;
            float th = _font.Texture.Height;
            // The texture area grows by the same padding as the quad, so the glyph keeps its size
            // and its soft edges are not cut off.
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
            float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            var topLeft = origin + right * x0 + up * y0;
            var topRight = topLeft + right * w;
            var bottomLeft = topLeft - up * h;
            var bottomRight = topRight - up * h;
            // Flushes the batch first if four more vertices would not fit, so long text cannot
            // split a quad.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        }
        return x + advance;
    }

    /// <summary>
    /// Takes the midpoints of the left and right edges and spreads them by halfUp into four
    /// corners. Must be called between Rlgl.Begin and Rlgl.End.
    /// </summary>
    private static void Quad(Vector3 left, Vector3 right, Vector3 halfUp, Rgba color)
    {
        Rlgl.Color4ub(Rgba.ToByte(color.R), Rgba.ToByte(color.G), Rgba.ToByte(color.B), Rgba.ToByte(color.A));
        var a = left + halfUp;
        var b = left - halfUp;
        var c = right - halfUp;
        var d = right + halfUp;
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(a.X, a.Y, a.Z);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(b.X, b.Y, b.Z);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(c.X, c.Y, c.Z);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(d.X, d.Y, d.Z);
    }

    private static string? FindFont()
    {
        // The fixed paths are tried first, in order, so a process is started only when none of
        // them exists.
        foreach (var path in FontPaths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", "-f %{file} \"DejaVu Sans:bold\"")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }
            // Output is read before waiting, because a child blocked on a full pipe would never
            // exit.
            string found = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return File.Exists(found) ? found : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No fontconfig on this machine: raylib's own font will do.
            return null;
        }
    }
}
