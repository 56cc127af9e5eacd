using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Guns;

/// <summary>
/// The five finishes of the guns in one texture strip: the plain finish, then woodland, desert, urban and tiger
/// camouflage. A material shows skin n with a texture scale of (0.2, 1) and an offset of (0.2 × n, 0).
/// </summary>
public static class GunSkins
{
    public const int TileSize = 128;

    /// <summary>Skins in the strip: the plain finish and the camouflage skins.</summary>
    public const int Count = Gun.SkinCount + 1;

    /// <summary>The width of one skin in texture coordinates, also the offset step between skins.</summary>
    public const float Step = 1f / Count;

    private static readonly Lazy<Texture> Shared = new(() => Paint());

    /// <summary>The strip, painted once per process and shared by every gun material.</summary>
    public static Texture Strip => Shared.Value;

    /// <summary>The texture offset that selects skin <paramref name="skin"/> (0 plain, 1..4 camouflage); out-of-range skins show plain.</summary>
    public static Vector2 Offset(int skin) => new((uint)skin < Count ? skin * Step : 0f, 0f);

    /// <summary>A material for a gun's skinned shell, showing <paramref name="skin"/>.</summary>
    public static Material ShellMaterial(int skin)
    {
        var material = new Material("Gun shell")
        {
            MainTexture = Strip,
            MainTextureScale = new Vector2(Step, 1f),
            MainTextureOffset = Offset(skin),
        };
        return material;
    }

    /// <summary>The strip's pixels: tile n spans x from n × <see cref="TileSize"/>.</summary>
    public static Texture Paint() => Texture.Generate("Gun skins", TileSize * Count, TileSize, static (x, y) =>
    {
        int skin = x / TileSize;
        float u = x % TileSize;
        return skin switch
        {
            1 => Woodland(u, y),
            2 => Desert(u, y),
            3 => Urban(u, y),
            4 => Tiger(u, y),
            _ => Plain(u, y),
        };
    });

    private static Rgba Plain(float x, float y)
    {
        // A faint grain keeps the polymer from looking like flat paint.
        float grain = Noise.Value(x * 0.9f, y * 0.9f, 3) * 0.04f;
        return new Rgba(0.27f + grain, 0.275f + grain, 0.28f + grain);
    }

    private static Rgba Woodland(float x, float y)
    {
        float a = Noise.Fractal(x, y, 0.035f, 3, 21);
        float b = Noise.Fractal(x + 300f, y, 0.05f, 3, 22);
        if (b > 0.64f)
        {
            return new Rgba(0.09f, 0.09f, 0.07f);
        }
        if (a > 0.58f)
        {
            return new Rgba(0.36f, 0.26f, 0.15f);
        }
        return a > 0.42f ? new Rgba(0.20f, 0.30f, 0.14f) : new Rgba(0.45f, 0.48f, 0.30f);
    }

    private static Rgba Desert(float x, float y)
    {
        float a = Noise.Fractal(x, y, 0.03f, 3, 31);
        float b = Noise.Fractal(x, y + 200f, 0.06f, 2, 32);
        if (b > 0.66f)
        {
            return new Rgba(0.42f, 0.30f, 0.19f);
        }
        return a > 0.5f ? new Rgba(0.66f, 0.55f, 0.38f) : new Rgba(0.80f, 0.71f, 0.52f);
    }

    private static Rgba Urban(float x, float y)
    {
        // Digital: the noise read on an 8-pixel grid, so the patches come out as blocks.
        float a = Noise.Fractal(MathF.Floor(x / 8f) * 8f, MathF.Floor(y / 8f) * 8f, 0.04f, 3, 41);
        if (a > 0.62f)
        {
            return new Rgba(0.12f, 0.13f, 0.15f);
        }
        if (a > 0.48f)
        {
            return new Rgba(0.38f, 0.40f, 0.43f);
        }
        return a > 0.36f ? new Rgba(0.60f, 0.62f, 0.65f) : new Rgba(0.80f, 0.81f, 0.83f);
    }

    private static Rgba Tiger(float x, float y)
    {
        // Slanted stripes, wobbled by noise so no two look alike.
        float wobble = Noise.Fractal(x, y, 0.05f, 2, 51) * 30f;
        float stripe = MathF.Sin((x * 0.6f + y * 0.25f + wobble) * 0.16f);
        if (stripe > 0.55f)
        {
            return new Rgba(0.06f, 0.07f, 0.05f);
        }
        return stripe > 0.1f ? new Rgba(0.27f, 0.34f, 0.16f) : new Rgba(0.62f, 0.55f, 0.30f);
    }
}
