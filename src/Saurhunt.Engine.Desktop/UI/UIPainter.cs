using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.UI;

namespace Saurhunt.Engine.Desktop.UI;

/// <summary>Draws a laid-out UI: images (whole, bar-filled or pie-filled, rounded, outlined), texts, each within its clip.</summary>
internal sealed class UIPainter(SpriteTextures textures, UIFont regular, UIFont bold)
{
    private const int CornerSegments = 8;

    // A sprite drawn over at least this many window pixels is drawn in parts (see DrawInParts).
    private const float PartsFromArea = 256f * 256f;

    private readonly Vector2[] _pie = new Vector2[8];
    private readonly UIBatchOrder _order = new();
    private UIRect _scissor;
    private bool _scissorOn;

    public void Draw(IReadOnlyList<UIDrawItem> items)
    {
        // raylib starts a new draw call at every change of texture, each dear on a software renderer: draw in an order
        // that keeps graphics of one texture together wherever no graphic between them overlaps.
        _order.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            _order.Add(TextureOf(item), Bounds(item), item.Clipped, item.Clip);
        }
        _order.Finish();
        // Pie fills are fans of triangles; draw both faces rather than depend on their winding.
        Rlgl.DisableBackfaceCulling();
        foreach (int index in _order.Order)
        {
            var item = items[index];
            SetClip(item);
            if (item.Clipped && item.Clip.IsEmpty)
            {
                continue;
            }
            switch (item.Graphic)
            {
                case UIImage image:
                    DrawImage(image, item);
                    break;
                case UIText text:
                    DrawText(text, item);
                    break;
            }
        }
        if (_scissorOn)
        {
            Raylib.EndScissorMode();
            _scissorOn = false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The texture <paramref name="item"/> draws with, as raylib's batch tells draw calls apart.</summary>
    private int TextureOf(in UIDrawItem item) => item.Graphic switch
    {
        UIImage { Sprite: { } sprite } => (int)textures.Get(sprite).Id,
        UIImage => (int)Raylib.GetShapesTexture().Id,
        UIText text => (int)(text.Bold ? bold : regular).TextureId(text.FontSize * item.Scale),
        _ => 0,
    };

    /// <summary>Every pixel <paramref name="item"/> may touch: an image within its (turned) rectangle, a text within its glyphs and their shadow.</summary>
    private UIRect Bounds(in UIDrawItem item)
    {
        if (item.Graphic is UIText text)
        {
            return TextBounds(text, item);
        }
        var rect = item.Graphic is UIImage image ? image.ContentRect(item.Rect) : item.Rect;
        if (item.Rotation == 0f || rect.IsEmpty)
        {
            return rect;
        }
        float rad = item.Rotation * (MathF.PI / 180f);
        float cos = MathF.Abs(MathF.Cos(rad)), sin = MathF.Abs(MathF.Sin(rad));
        float hw = 0.5f * (rect.Width * cos + rect.Height * sin);
        float hh = 0.5f * (rect.Width * sin + rect.Height * cos);
        var c = rect.Center;
        return UIRect.FromMinMax(c.X - hw, c.Y - hh, c.X + hw, c.Y + hh);
    }

    private UIRect TextBounds(UIText text, in UIDrawItem item)
    {
        var lines = text.Layout.Lines;
        float size = text.FontSize * item.Scale;
        if (lines.Count == 0 || size < 1f)
        {
            return default;
        }
        var ink = (text.Bold ? bold : regular).Ink;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var origin = LineOrigin(text, item, line);
            x0 = MathF.Min(x0, origin.X + MathF.Min(0f, ink.Left) * size);
            x1 = MathF.Max(x1, origin.X + line.Width * item.Scale + MathF.Max(0f, ink.Right) * size);
            y0 = MathF.Min(y0, origin.Y + ink.Top * size);
            y1 = MathF.Max(y1, origin.Y + ink.Bottom * size);
        }
        var bounds = UIRect.FromMinMax(x0, y0, x1, y1);
        if (text.ShadowColor.A <= 0f)
        {
            return bounds;
        }
        var offset = text.ShadowOffset * item.Scale;
        return UIRect.FromMinMax(
            MathF.Min(x0, x0 + offset.X), MathF.Min(y0, y0 + offset.Y), MathF.Max(x1, x1 + offset.X), MathF.Max(y1, y1 + offset.Y));
    }

    private void SetClip(in UIDrawItem item)
    {
        if (!item.Clipped)
        {
            if (_scissorOn)
            {
                Raylib.EndScissorMode();
                _scissorOn = false;
            }
            return;
        }
        if (_scissorOn && item.Clip == _scissor)
        {
            return;
        }
        var c = item.Clip;
        int x0 = (int)MathF.Floor(c.X), y0 = (int)MathF.Floor(c.Y);
        int x1 = (int)MathF.Ceiling(c.XMax), y1 = (int)MathF.Ceiling(c.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _scissor = c;
        _scissorOn = true;
    }

    private void DrawImage(UIImage image, in UIDrawItem item)
    {
        var rect = image.ContentRect(item.Rect);
        if (rect.IsEmpty)
        {
            return;
        }
        var color = ToRaylib(item.Color);
        bool rotated = item.Rotation != 0f;
        if (rotated)
        {
            // Turn about the image's centre: draw it unturned around the origin of a rotated frame.
            var center = rect.Center;
            Rlgl.PushMatrix();
            Rlgl.Translatef(center.X, center.Y, 0f);
            Rlgl.Rotatef(item.Rotation, 0f, 0f, 1f);
            rect = new UIRect(-rect.Width * 0.5f, -rect.Height * 0.5f, rect.Width, rect.Height);
        }
        DrawImageIn(image, rect, item.Scale, item.Opacity, color, mayCut: !rotated);
        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private void DrawImageIn(UIImage image, UIRect rect, float scale, float opacity, Color color, bool mayCut)
    {
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            if (image.FillAmount > 0f)
            {
                DrawPie(image, rect, image.FillAmount, color);
            }
            return;
        }
        var shown = image.HorizontalFillRect(rect);
        if (shown.IsEmpty)
        {
            return;
        }
        float radius = image.CornerRadius * scale;
        if (image.Sprite is { } sprite)
        {
            var texture = textures.Get(sprite);
            if (mayCut && shown == rect && rect.Width * rect.Height >= PartsFromArea)
            {
                DrawInParts(sprite, texture, rect, color);
                return;
            }
            // The part of the picture that the fill shows, so a bar reveals the sprite rather than squeezing it.
            float u0 = (shown.X - rect.X) / rect.Width;
            float u1 = (shown.XMax - rect.X) / rect.Width;
            var source = new Rectangle(u0 * sprite.Width, 0f, (u1 - u0) * sprite.Width, sprite.Height);
            Raylib.DrawTexturePro(texture, source, ToRaylib(shown), Vector2.Zero, 0f, color);
        }
        else if (radius > 0.5f)
        {
            Raylib.DrawRectangleRounded(ToRaylib(shown), Roundness(shown, radius), CornerSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(ToRaylib(shown), color);
        }
        float outline = image.OutlineWidth * scale;
        if (outline > 0f)
        {
            var outlineColor = ToRaylib(image.OutlineColor with { A = image.OutlineColor.A * opacity });
            // raylib strokes rounded outlines outside the rectangle; inset so the border stays within the widget.
            var inner = new UIRect(shown.X + outline, shown.Y + outline, shown.Width - 2f * outline, shown.Height - 2f * outline);
            if (!inner.IsEmpty)
            {
                Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, MathF.Max(0f, radius - outline)), CornerSegments, outline, outlineColor);
            }
        }
    }

    /// <summary>
    /// A large sprite (a scope's view, a full-screen picture) drawn part by part, for the same picture at less cost on a
    /// software renderer: its clear parts are not drawn at all, its solid parts in flat colour with blending off, which
    /// gives the same pixels when the tint keeps their colour exact, and only the rest from the texture, blended.
    /// </summary>
    private void DrawInParts(Sprite sprite, Texture2D texture, UIRect rect, Color tint)
    {
        var parts = textures.Cover(sprite).Parts;
        float sx = rect.Width / sprite.Width, sy = rect.Height / sprite.Height;
        bool anySolid = false;
        for (int i = 0; i < parts.Count && !anySolid; i++)
        {
            anySolid = parts[i].Kind == CoverKind.Solid && Tinted(parts[i].Colour, tint, out _);
        }
        if (anySolid)
        {
            // raylib changes blending without drawing what its batch holds: draw that first, and the flat parts alone.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin((int)DrawMode.Quads);
            for (int i = 0; i < parts.Count; i++)
            {
                if (parts[i].Kind == CoverKind.Solid && Tinted(parts[i].Colour, tint, out var flat))
                {
                    Rlgl.Color4ub(flat.R, flat.G, flat.B, flat.A);
                    PartQuad(parts[i], sprite, rect, sx, sy);
                }
            }
            Rlgl.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].Kind == CoverKind.Blended || !Tinted(parts[i].Colour, tint, out _))
            {
                PartQuad(parts[i], sprite, rect, sx, sy);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The colour the shader makes of <paramref name="colour"/> (packed RGBA) times <paramref name="tint"/>, when it is
    /// exact in bytes: opaque, and each channel either untinted, black or full.
    /// </summary>
    private static bool Tinted(uint colour, Color tint, out Color result)
    {
        result = new Color(Channel((byte)colour, tint.R), Channel((byte)(colour >> 8), tint.G), Channel((byte)(colour >> 16), tint.B), (byte)255);
        return tint.A == 255 && colour >> 24 == 0xFF
            && Exact((byte)colour, tint.R) && Exact((byte)(colour >> 8), tint.G) && Exact((byte)(colour >> 16), tint.B);

        static bool Exact(byte texel, byte tint) => tint == 255 || texel is 0 or 255;
        static byte Channel(byte texel, byte tint) => tint == 255 ? texel : texel == 0 ? (byte)0 : tint;
    }

    /// <summary>
    /// One part as a quad in the order raylib draws textures; its edges are worked out as the whole quad's would be at
    /// those sprite pixels, so neighbouring parts meet without a gap or a seam and the outer edges are the image's own.
    /// </summary>
    private static void PartQuad(in CoverPart part, Sprite sprite, UIRect rect, float sx, float sy)
    {
        Rlgl.CheckRenderBatchLimit(4);
        float u0 = part.X / (float)sprite.Width, u1 = (part.X + part.Width) / (float)sprite.Width;
        float v0 = part.Y / (float)sprite.Height, v1 = (part.Y + part.Height) / (float)sprite.Height;
        float x0 = part.X == 0 ? rect.X : rect.X + part.X * sx;
        float x1 = part.X + part.Width == sprite.Width ? rect.XMax : rect.X + (part.X + part.Width) * sx;
        float y0 = part.Y == 0 ? rect.Y : rect.Y + part.Y * sy;
        float y1 = part.Y + part.Height == sprite.Height ? rect.YMax : rect.Y + (part.Y + part.Height) * sy;
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
    }

    /// <summary>
    /// A pie from 12 o'clock clockwise over the fraction <paramref name="amount"/> of a turn, cut from the rectangle: the
    /// centre, the point straight up, every corner passed and the end point make an exact polygon, textured by the sprite.
    /// </summary>
    private void DrawPie(UIImage image, UIRect rect, float amount, Color color)
    {
        var center = rect.Center;
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float end = amount * 360f;
        float corner = MathF.Atan2(hw, hh) * (180f / MathF.PI); // angle of the top-right corner from straight up
        int n = 0;
        _pie[n++] = EdgePoint(center, hw, hh, 0f);
        foreach (float cornerAngle in (ReadOnlySpan<float>)[corner, 180f - corner, 180f + corner, 360f - corner])
        {
            if (cornerAngle < end)
            {
                _pie[n++] = EdgePoint(center, hw, hh, cornerAngle);
            }
        }
        _pie[n++] = EdgePoint(center, hw, hh, end);

        uint textureId = image.Sprite is { } sprite ? textures.Get(sprite).Id : Rlgl.GetTextureIdDefault();
        // Quads in the order raylib's own textured drawing uses, each a triangle with its last corner doubled:
        // the batch keeps one mode and one texture per draw call, and quads are what the rest of the UI batches.
        Rlgl.CheckRenderBatchLimit(4 * (n - 1));
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < n; i++)
        {
            Vertex(center, rect);
            Vertex(_pie[i], rect);
            Vertex(_pie[i + 1], rect);
            Vertex(_pie[i + 1], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, UIRect rect)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> clockwise from straight up leaves the rectangle.</summary>
    private static Vector2 EdgePoint(Vector2 center, float hw, float hh, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        float tx = MathF.Abs(direction.X) > 1e-6f ? hw / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? hh / MathF.Abs(direction.Y) : float.MaxValue;
        return center + direction * MathF.Min(tx, ty);
    }

    private void DrawText(UIText text, in UIDrawItem item)
    {
        var font = text.Bold ? bold : regular;
        var layout = text.Layout;
        float scale = item.Scale;
        float size = text.FontSize * scale;
        if (size < 1f)
        {
            return;
        }
        var shadow = text.ShadowColor;
        bool hasShadow = shadow.A > 0f;
        var shadowColor = ToRaylib(shadow with { A = shadow.A * item.Color.A });
        var shadowOffset = text.ShadowOffset * scale;
        var color = ToRaylib(item.Color);
        var chars = text.Chars;
        var lines = layout.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var origin = LineOrigin(text, item, line);
            var span = chars.Slice(line.Start, line.Length);
            if (hasShadow)
            {
                font.DrawLine(span, origin + shadowOffset, size, shadowColor);
            }
            font.DrawLine(span, origin, size, color);
        }
    }

    /// <summary>The window position of the top-left corner of a line's first glyph box.</summary>
    private static Vector2 LineOrigin(UIText text, in UIDrawItem item, TextLine line)
    {
        // Glyphs fill the em from the top of their box; centre that in the taller line.
        float lineOffset = (text.Layout.LineHeight / text.LineSpacing - text.FontSize) * 0.5f * item.Scale;
        return new Vector2(item.Rect.X + line.X * item.Scale, item.Rect.Y + line.Y * item.Scale + lineOffset);
    }

    private static float Roundness(UIRect rect, float radius) => Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);

    private static Rectangle ToRaylib(UIRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToRaylib(UIColor c) => new(UIColor.ToByte(c.R), UIColor.ToByte(c.G), UIColor.ToByte(c.B), UIColor.ToByte(c.A));
}
