using System.Numerics;

namespace Saurhunt.Engine.Terrain;

/// <summary>
/// Ground heights on a square grid: <see cref="Resolution"/> × <see cref="Resolution"/> samples spread evenly over
/// <see cref="Size"/> metres along X and Z, from (0, 0) to (Size, Size) of the owner's space. Heights in metres.
/// Between samples the ground is the two triangles of each cell, split from (x, z) to (x + 1, z + 1), exactly
/// as the terrain mesh draws it, so what stands on the height stands on the drawn ground.
/// </summary>
public sealed class HeightField
{
    public HeightField(float size, int resolution, float[] heights)
    {
        if (!(size > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A height field needs a positive size.");
        }
        if (resolution < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(resolution), resolution, "A height field needs at least 2 samples per side.");
        }
        if (heights.Length != resolution * resolution)
        {
            throw new ArgumentException($"A height field of resolution {resolution} needs {resolution * resolution} heights, not {heights.Length}.", nameof(heights));
        }
        Size = size;
        Resolution = resolution;
        Heights = heights;
        CellSize = size / (resolution - 1);
        MinHeight = float.PositiveInfinity;
        MaxHeight = float.NegativeInfinity;
        foreach (float h in heights)
        {
            MinHeight = MathF.Min(MinHeight, h);
            MaxHeight = MathF.Max(MaxHeight, h);
        }
    }

    /// <summary>Samples <paramref name="height"/>(x, z) at every grid point, x and z in metres from the corner.</summary>
    public static HeightField FromFunction(float size, int resolution, Func<float, float, float> height)
    {
        var heights = new float[resolution * resolution];
        float cell = size / (resolution - 1);
        for (int z = 0; z < resolution; z++)
        {
            for (int x = 0; x < resolution; x++)
            {
                heights[z * resolution + x] = height(x * cell, z * cell);
            }
        }
        return new HeightField(size, resolution, heights);
    }

    /// <summary>Side length in metres.</summary>
    public float Size { get; }

    /// <summary>Samples per side.</summary>
    public int Resolution { get; }

    /// <summary>Metres between neighbouring samples.</summary>
    public float CellSize { get; }

    /// <summary>Row by row along Z, each row along X: sample (x, z) is at index z × Resolution + x.</summary>
    public float[] Heights { get; }

    public float MinHeight { get; }

    public float MaxHeight { get; }

    /// <summary>The height of sample (x, z), the indices clamped to the grid.</summary>
    public float Sample(int x, int z)
    {
        x = Math.Clamp(x, 0, Resolution - 1);
        z = Math.Clamp(z, 0, Resolution - 1);
        return Heights[z * Resolution + x];
    }

    /// <summary>The ground height at (x, z) metres from the corner; outside the grid the edge continues flat.</summary>
    public float HeightAt(float x, float z)
    {
        float gx = Math.Clamp(x / CellSize, 0f, Resolution - 1);
        float gz = Math.Clamp(z / CellSize, 0f, Resolution - 1);
        int ix = Math.Min((int)gx, Resolution - 2);
        int iz = Math.Min((int)gz, Resolution - 2);
        float fx = gx - ix;
        float fz = gz - iz;
        float h00 = Sample(ix, iz);
        float h11 = Sample(ix + 1, iz + 1);
        // The cell's diagonal runs from (0, 0) to (1, 1): pick the triangle on the point's side of it.
        return fx >= fz
            ? h00 + (Sample(ix + 1, iz) - h00) * fx + (h11 - Sample(ix + 1, iz)) * fz
            : h00 + (Sample(ix, iz + 1) - h00) * fz + (h11 - Sample(ix, iz + 1)) * fx;
    }

    /// <summary>The smooth unit normal of sample (x, z), from the slopes to its neighbours.</summary>
    public Vector3 SampleNormal(int x, int z)
    {
        float dx = (Sample(x + 1, z) - Sample(x - 1, z)) / ((Math.Min(x + 1, Resolution - 1) - Math.Max(x - 1, 0)) * CellSize);
        float dz = (Sample(x, z + 1) - Sample(x, z - 1)) / ((Math.Min(z + 1, Resolution - 1) - Math.Max(z - 1, 0)) * CellSize);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>The smooth ground normal at (x, z) metres from the corner, blended from the surrounding samples.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        float gx = Math.Clamp(x / CellSize, 0f, Resolution - 1);
        float gz = Math.Clamp(z / CellSize, 0f, Resolution - 1);
        int ix = Math.Min((int)gx, Resolution - 2);
        int iz = Math.Min((int)gz, Resolution - 2);
        float fx = gx - ix;
        float fz = gz - iz;
        var n = Vector3.Lerp(
            Vector3.Lerp(SampleNormal(ix, iz), SampleNormal(ix + 1, iz), fx),
            Vector3.Lerp(SampleNormal(ix, iz + 1), SampleNormal(ix + 1, iz + 1), fx),
            fz);
        return Vector3.Normalize(n);
    }
}
