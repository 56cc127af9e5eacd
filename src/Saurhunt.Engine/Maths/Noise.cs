namespace Saurhunt.Engine.Maths;

/// <summary>
/// Smooth value noise for shaping ground and scattering props: the same seed and point always give the same value,
/// on every machine. Values lie in 0..1.
/// </summary>
public static class Noise
{
    /// <summary>Noise at (x, z) with features about one unit apart.</summary>
    public static float Value(float x, float z, int seed = 0)
    {
        int x0 = (int)MathF.Floor(x);
        int z0 = (int)MathF.Floor(z);
        float fx = Fade(x - x0);
        float fz = Fade(z - z0);
        float a = Lattice(x0, z0, seed);
        float b = Lattice(x0 + 1, z0, seed);
        float c = Lattice(x0, z0 + 1, seed);
        float d = Lattice(x0 + 1, z0 + 1, seed);
        return MathX.LerpUnclamped(MathX.LerpUnclamped(a, b, fx), MathX.LerpUnclamped(c, d, fx), fz);
    }

    /// <summary>
    /// <paramref name="octaves"/> layers of noise, each twice as fine and half as strong as the one before, scaled
    /// back to 0..1. <paramref name="frequency"/> is features per unit of the first layer.
    /// </summary>
    public static float Fractal(float x, float z, float frequency, int octaves, int seed = 0)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(x * frequency, z * frequency, seed + i * 101) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2f;
        }
        return total > 0f ? sum / total : 0f;
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lattice(int x, int z, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)z * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x85EBCA6Bu;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
