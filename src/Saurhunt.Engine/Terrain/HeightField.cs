using System.Numerics;

namespace Saurhunt.Engine.Terrain;

/// <summary>
/// A regular grid of ground heights over a rectangle of the XZ plane, shared by the terrain's mesh, its collider and
/// the navigation bake. Sample (i, j) sits at <see cref="Origin"/> + (i × cell width, height, j × cell depth). Between
/// samples the ground is the two triangles of each cell, split from (i, j) to (i + 1, j + 1), exactly as the mesh draws
/// it and the collider builds it, so what stands on the height stands on the drawn ground. Heights and sizes are in
/// world units.
/// </summary>
public sealed class HeightField
{
    private readonly float[] _heights;

    /// <param name="origin">World position of sample (0, 0); its Y is added to every height.</param>
    /// <param name="size">World extent along X and Z.</param>
    /// <param name="samplesX">Samples along X, at least 2.</param>
    /// <param name="samplesZ">Samples along Z, at least 2.</param>
    public HeightField(Vector3 origin, Vector2 size, int samplesX, int samplesZ)
    {
        if (samplesX < 2 || samplesZ < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(samplesX), $"A height field needs at least 2 × 2 samples, not {samplesX} × {samplesZ}.");
        }
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "A height field must have a positive size.");
        }
        Origin = origin;
        Size = size;
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = new Vector2(size.X / (samplesX - 1), size.Y / (samplesZ - 1));
        _heights = new float[samplesX * samplesZ];
        MinHeight = MaxHeight = origin.Y;
    }

    /// <summary>Builds a field by evaluating <paramref name="height"/> (world x, world z → height above the origin) at every sample.</summary>
    public static HeightField FromFunction(Vector3 origin, Vector2 size, int samplesX, int samplesZ, Func<float, float, float> height)
    {
        var field = new HeightField(origin, size, samplesX, samplesZ);
        for (int j = 0; j < samplesZ; j++)
        {
            for (int i = 0; i < samplesX; i++)
            {
                var p = field.SamplePosition(i, j);
                field._heights[j * samplesX + i] = height(p.X, p.Z);
            }
        }
        field.RecomputeBounds();
        return field;
    }

    public Vector3 Origin { get; }

    public Vector2 Size { get; }

    public int SamplesX { get; }

    public int SamplesZ { get; }

    /// <summary>World distance between neighbouring samples along X and Z.</summary>
    public Vector2 CellSize { get; }

    /// <summary>Lowest world height of any sample.</summary>
    public float MinHeight { get; private set; }

    /// <summary>Highest world height of any sample.</summary>
    public float MaxHeight { get; private set; }

    /// <summary>Raised after heights change, so colliders and meshes built from the field can refresh.</summary>
    public event Action? Changed;

    /// <summary>Height of sample (i, j) above the origin.</summary>
    public float this[int i, int j]
    {
        get => _heights[j * SamplesX + i];
        set
        {
            _heights[j * SamplesX + i] = value;
            MinHeight = MathF.Min(MinHeight, Origin.Y + value);
            MaxHeight = MathF.Max(MaxHeight, Origin.Y + value);
            Changed?.Invoke();
        }
    }

    /// <summary>Replaces every height (row by row, X fastest) in one go and raises <see cref="Changed"/> once.</summary>
    public void SetHeights(ReadOnlySpan<float> heights)
    {
        if (heights.Length != _heights.Length)
        {
            throw new ArgumentException($"Expected {_heights.Length} heights, got {heights.Length}.", nameof(heights));
        }
        heights.CopyTo(_heights);
        RecomputeBounds();
        Changed?.Invoke();
    }

    /// <summary>World position of sample (i, j).</summary>
    public Vector3 SamplePosition(int i, int j) =>
        new(Origin.X + i * CellSize.X, Origin.Y + _heights[j * SamplesX + i], Origin.Z + j * CellSize.Y);

    /// <summary>True when world (x, z) lies over the field.</summary>
    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + Size.X && z <= Origin.Z + Size.Y;

    /// <summary>Height of sample (i, j) above the origin, the indices clamped to the grid.</summary>
    public float Sample(int i, int j)
    {
        i = Math.Clamp(i, 0, SamplesX - 1);
        j = Math.Clamp(j, 0, SamplesZ - 1);
        return _heights[j * SamplesX + i];
    }

    /// <summary>The smooth unit normal at sample (i, j), from the slopes to its neighbours.</summary>
    public Vector3 SampleNormal(int i, int j)
    {
        float dx = (Sample(i + 1, j) - Sample(i - 1, j)) / ((Math.Min(i + 1, SamplesX - 1) - Math.Max(i - 1, 0)) * CellSize.X);
        float dz = (Sample(i, j + 1) - Sample(i, j - 1)) / ((Math.Min(j + 1, SamplesZ - 1) - Math.Max(j - 1, 0)) * CellSize.Y);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }

    /// <summary>World height of the ground at world (x, z), on the cell's triangle under the point; clamped to the edge outside.</summary>
    public float HeightAt(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        float h00 = _heights[j * SamplesX + i];
        float h10 = _heights[j * SamplesX + i + 1];
        float h01 = _heights[(j + 1) * SamplesX + i];
        float h11 = _heights[(j + 1) * SamplesX + i + 1];
        // The cell's diagonal runs from (0, 0) to (1, 1): pick the triangle on the point's side of it.
        float h = fx >= fz
            ? h00 + (h10 - h00) * fx + (h11 - h10) * fz
            : h00 + (h01 - h00) * fz + (h11 - h01) * fx;
        return Origin.Y + h;
    }

    /// <summary>Smooth unit normal of the ground at world (x, z), blended from the normals of the samples around it.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        Locate(x, z, out int i, out int j, out float fx, out float fz);
        var n = Vector3.Lerp(
            Vector3.Lerp(SampleNormal(i, j), SampleNormal(i + 1, j), fx),
            Vector3.Lerp(SampleNormal(i, j + 1), SampleNormal(i + 1, j + 1), fx),
            fz);
        return Vector3.Normalize(n);
    }

    /// <summary>Slope of the ground at world (x, z) in degrees from horizontal.</summary>
    public float SlopeAt(float x, float z) => MathF.Acos(Math.Clamp(NormalAt(x, z).Y, -1f, 1f)) * (180f / MathF.PI);

    /// <summary>The cell holding world (x, z) and the position within it (0..1 on each axis), clamped to the field.</summary>
    internal void Locate(float x, float z, out int i, out int j, out float fx, out float fz)
    {
        float u = (x - Origin.X) / CellSize.X;
        float v = (z - Origin.Z) / CellSize.Y;
        u = Math.Clamp(u, 0f, SamplesX - 1);
        v = Math.Clamp(v, 0f, SamplesZ - 1);
        i = Math.Min((int)u, SamplesX - 2);
        j = Math.Min((int)v, SamplesZ - 2);
        fx = u - i;
        fz = v - j;
    }

    private void RecomputeBounds()
    {
        float min = float.PositiveInfinity, max = float.NegativeInfinity;
        foreach (float h in _heights)
        {
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        MinHeight = Origin.Y + min;
        MaxHeight = Origin.Y + max;
    }
}
