using Saurhunt.Engine.Rendering;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>The pixels of a screenshot, row 0 at the top.</summary>
public sealed class Picture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public Rgba At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Rgba.FromBytes(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>The mean colour of the square of side 2 × <paramref name="radius"/> + 1 around (x, y).</summary>
    public Rgba Mean(int x, int y, int radius = 3)
    {
        float r = 0f, g = 0f, b = 0f;
        int n = 0;
        for (int dy = -radius; dy <= radius; dy++)
        {
            for (int dx = -radius; dx <= radius; dx++)
            {
                var c = At(Math.Clamp(x + dx, 0, Width - 1), Math.Clamp(y + dy, 0, Height - 1));
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return new Rgba(r / n, g / n, b / n);
    }

    /// <summary>The mean colour of the window's centre.</summary>
    public Rgba Centre(int radius = 3) => Mean(Width / 2, Height / 2, radius);

    /// <summary>How far a colour is from grey: the spread between its largest and smallest channel.</summary>
    public static float Chroma(Rgba c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
}
