namespace Saurhunt.Engine.UI;

/// <summary>
/// A picture for UI images, made in code: RGBA pixels (8 bits per channel, straight alpha), rows from the top.
/// A shared asset: many images may show one sprite. The desktop uploads it to the graphics card when first drawn
/// and again after <see cref="Touch"/> has bumped its <see cref="Version"/>.
/// </summary>
public sealed class Sprite
{
    public Sprite(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A sprite needs a positive size, not {width}×{height}.");
        }
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width × height × 4 bytes: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Raised by <see cref="Touch"/>; the desktop re-uploads a sprite whose version it has not seen.</summary>
    public int Version { get; private set; }

    public string Name { get; init; } = "Sprite";

    /// <summary>Whether the desktop samples it with bilinear filtering (smooth) or nearest pixels (crisp pixel art).</summary>
    public bool Smooth { get; init; } = true;

    public void SetPixel(int x, int y, UIColor color)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = UIColor.ToByte(color.R);
        Pixels[i + 1] = UIColor.ToByte(color.G);
        Pixels[i + 2] = UIColor.ToByte(color.B);
        Pixels[i + 3] = UIColor.ToByte(color.A);
    }

    public UIColor GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return UIColor.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Marks the pixels as changed after they were written directly.</summary>
    public void Touch() => Version++;

    /// <summary>A sprite whose every pixel is <paramref name="paint"/>(x, y), for gradients, icons and patterns.</summary>
    public static Sprite Paint(int width, int height, Func<int, int, UIColor> paint, string name = "Sprite", bool smooth = true)
    {
        var sprite = new Sprite(width, height) { Name = name, Smooth = smooth };
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                sprite.SetPixel(x, y, paint(x, y));
            }
        }
        return sprite;
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>, for panel backgrounds.</summary>
    public static Sprite VerticalGradient(UIColor top, UIColor bottom, int height = 64) =>
        Paint(1, height, (_, y) => UIColor.Lerp(top, bottom, height == 1 ? 0f : y / (float)(height - 1)), "Gradient");
}
