using System.Numerics;

namespace Saurhunt.Engine.Rendering;

/// <summary>A colour with red, green, blue and alpha from 0 to 1 (linear values as written; no gamma is applied).</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White => new(1f, 1f, 1f);

    public static Rgba Black => new(0f, 0f, 0f);

    public static Rgba Clear => new(0f, 0f, 0f, 0f);

    public static Rgba Red => new(1f, 0f, 0f);

    public static Rgba Green => new(0f, 1f, 0f);

    public static Rgba Blue => new(0f, 0f, 1f);

    public static Rgba Grey => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 0..255 channel values, as colour pickers give them.</summary>
    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A colour from a 0xRRGGBB value, fully opaque.</summary>
    public static Rgba FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise mix from <paramref name="a"/> to <paramref name="b"/>, <paramref name="t"/> clamped to 0..1.</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales the colour channels, leaving alpha.</summary>
    public static Rgba operator *(Rgba a, float k) => new(a.R * k, a.G * k, a.B * k, a.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public Vector3 ToVector3() => new(R, G, B);

    /// <summary>The channel in 0..255, rounded, clamped.</summary>
    public static byte ToByte(float channel) => (byte)(channel <= 0f ? 0 : channel >= 1f ? 255 : (int)(channel * 255f + 0.5f));
}
