namespace Saurhunt.Engine.Rendering;

public enum TextureFilter
{
    /// <summary>Nearest texel: hard pixels.</summary>
    Point,

    /// <summary>Blends neighbouring texels.</summary>
    Bilinear,

    /// <summary>Bilinear with mipmaps, for textures seen small or at a slant.</summary>
    Trilinear,
}

public enum TextureWrap
{
    Repeat,
    Clamp,
}

/// <summary>
/// An image made in code: 8-bit RGBA texels, row 0 at the top. The desktop uploads it once and again whenever
/// <see cref="Version"/> changes (after <see cref="MarkChanged"/>).
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}×{height}.");
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per texel (red, green, blue, alpha), row by row from the top.</summary>
    public byte[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;

    public int Version { get; private set; }

    /// <summary>A texture whose every texel is <paramref name="pixel"/>(x, y).</summary>
    public static Texture Generate(string name, int width, int height, Func<int, int, Rgba> pixel)
    {
        var texture = new Texture(name, width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    public void SetPixel(int x, int y, Rgba color)
    {
        int i = Offset(x, y);
        Pixels[i] = Rgba.ToByte(color.R);
        Pixels[i + 1] = Rgba.ToByte(color.G);
        Pixels[i + 2] = Rgba.ToByte(color.B);
        Pixels[i + 3] = Rgba.ToByte(color.A);
    }

    public Rgba GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return Rgba.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Call after changing texels so that the desktop uploads them again.</summary>
    public void MarkChanged() => Version++;

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Texel ({x}, {y}) is outside texture '{Name}' of {Width}×{Height}.");
        }
        return (y * Width + x) * 4;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
