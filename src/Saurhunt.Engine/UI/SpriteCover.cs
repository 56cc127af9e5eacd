namespace Saurhunt.Engine.UI;

/// <summary>What drawing a part of a sprite does to the picture under it.</summary>
public enum CoverKind
{
    /// <summary>Every pixel fully transparent: drawing it changes nothing.</summary>
    Clear,

    /// <summary>Every pixel one fully opaque colour: it covers the picture, so it needs no blending.</summary>
    Solid,

    /// <summary>Anything else: drawn from the sprite's texture and blended.</summary>
    Blended,
}

/// <summary>A run of a sprite's cells along a row, in sprite pixels; <see cref="Colour"/> (RGBA bytes, packed red first) is the colour of a solid one.</summary>
public readonly record struct CoverPart(CoverKind Kind, int X, int Y, int Width, int Height, uint Colour);

/// <summary>
/// A sprite cut into square cells by what drawing each does, so a large sprite can be drawn without filling the
/// pixels it leaves alone and without blending the ones it covers. A cell counts the pixels next to it as well, which
/// smooth sampling reads at its edges. Neighbouring cells of a kind (and colour) along a row make one part; clear
/// parts are left out. Computed for one <see cref="Sprite.Version"/>.
/// </summary>
public sealed class SpriteCover
{
    public const int CellSize = 8;

    private readonly List<CoverPart> _parts = [];

    private SpriteCover(int version) => Version = version;

    /// <summary>The sprite version the parts were cut from.</summary>
    public int Version { get; }

    /// <summary>The solid and blended parts, row by row from the top.</summary>
    public IReadOnlyList<CoverPart> Parts => _parts;

    public static SpriteCover Of(Sprite sprite)
    {
        var cover = new SpriteCover(sprite.Version);
        for (int y = 0; y < sprite.Height; y += CellSize)
        {
            int height = Math.Min(CellSize, sprite.Height - y);
            var run = new CoverPart(CoverKind.Clear, 0, y, 0, height, 0);
            for (int x = 0; x < sprite.Width; x += CellSize)
            {
                int width = Math.Min(CellSize, sprite.Width - x);
                var (kind, colour) = Classify(sprite, x, y, width, height);
                if (kind == run.Kind && colour == run.Colour)
                {
                    run = run with { Width = run.Width + width };
                    continue;
                }
                cover.Keep(run);
                run = new CoverPart(kind, x, y, width, height, colour);
            }
            cover.Keep(run);
        }
        return cover;
    }

    private void Keep(CoverPart run)
    {
        if (run.Kind != CoverKind.Clear && run.Width > 0)
        {
            _parts.Add(run);
        }
    }

    private static (CoverKind Kind, uint Colour) Classify(Sprite sprite, int x0, int y0, int width, int height)
    {
        var pixels = sprite.Pixels;
        int xMin = Math.Max(0, x0 - 1), xMax = Math.Min(sprite.Width - 1, x0 + width);
        int yMin = Math.Max(0, y0 - 1), yMax = Math.Min(sprite.Height - 1, y0 + height);
        uint first = Pixel(pixels, (yMin * sprite.Width + xMin) * 4);
        bool clear = true, solid = first >> 24 == 0xFF;
        for (int y = yMin; y <= yMax && (clear || solid); y++)
        {
            for (int x = xMin; x <= xMax; x++)
            {
                uint p = Pixel(pixels, (y * sprite.Width + x) * 4);
                clear &= p >> 24 == 0;
                solid &= p == first;
            }
        }
        return clear ? (CoverKind.Clear, 0u) : solid ? (CoverKind.Solid, first) : (CoverKind.Blended, 0u);
    }

    private static uint Pixel(byte[] pixels, int i) => pixels[i] | (uint)pixels[i + 1] << 8 | (uint)pixels[i + 2] << 16 | (uint)pixels[i + 3] << 24;
}
