using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Terrain;

/// <summary>
/// Paints terrain vertices: a ramp of colours by height, a rock colour that takes over on steep slopes, and broad
/// lighter and darker patches so large areas are not flat paint. Heights in metres; slope as 1 − normal.y.
/// </summary>
public sealed class TerrainColoring
{
    private readonly List<(float Height, Rgba Color)> _stops = [];

    /// <summary>The default ramp: sand low down, grass, dark grass, then bare earth on the heights.</summary>
    public TerrainColoring()
    {
        AddStop(-2f, new Rgba(0.76f, 0.70f, 0.50f));
        AddStop(1f, new Rgba(0.42f, 0.58f, 0.25f));
        AddStop(12f, new Rgba(0.30f, 0.48f, 0.20f));
        AddStop(30f, new Rgba(0.46f, 0.42f, 0.32f));
    }

    public IReadOnlyList<(float Height, Rgba Color)> Stops => _stops;

    public Rgba SteepColor { get; set; } = new(0.45f, 0.42f, 0.38f);

    /// <summary>Slope (1 − normal.y) at which the steep colour starts to show.</summary>
    public float SteepStart { get; set; } = 0.12f;

    /// <summary>Slope from which the ground is all steep colour.</summary>
    public float SteepFull { get; set; } = 0.30f;

    /// <summary>How far the brightness of the patches may stray, as a fraction (0.1 is ±10 %).</summary>
    public float Variation { get; set; } = 0.1f;

    /// <summary>The size of the lighter and darker patches, in metres.</summary>
    public float PatchSize { get; set; } = 14f;

    /// <summary>Removes every height stop, to build a ramp of one's own.</summary>
    public TerrainColoring ClearStops()
    {
        _stops.Clear();
        return this;
    }

    /// <summary>Adds a colour at a height; stops are kept in height order.</summary>
    public TerrainColoring AddStop(float height, Rgba color)
    {
        int i = 0;
        while (i < _stops.Count && _stops[i].Height <= height)
        {
            i++;
        }
        _stops.Insert(i, (height, color));
        return this;
    }

    /// <summary>The colour of the ramp at <paramref name="height"/>; below the first stop or above the last, that stop's colour.</summary>
    public Rgba HeightColor(float height)
    {
        if (_stops.Count == 0)
        {
            return Rgba.White;
        }
        if (height <= _stops[0].Height)
        {
            return _stops[0].Color;
        }
        for (int i = 1; i < _stops.Count; i++)
        {
            if (height <= _stops[i].Height)
            {
                var (h0, c0) = _stops[i - 1];
                var (h1, c1) = _stops[i];
                return Rgba.Lerp(c0, c1, h1 > h0 ? (height - h0) / (h1 - h0) : 1f);
            }
        }
        return _stops[^1].Color;
    }

    /// <summary>The colour of the ground at (<paramref name="x"/>, <paramref name="z"/>) metres, <paramref name="height"/> high, facing <paramref name="normal"/>.</summary>
    public Rgba ColorAt(float height, Vector3 normal, float x, float z)
    {
        var color = HeightColor(height);
        float slope = 1f - normal.Y;
        if (SteepFull > SteepStart)
        {
            color = Rgba.Lerp(color, SteepColor, (slope - SteepStart) / (SteepFull - SteepStart));
        }
        else if (slope >= SteepStart)
        {
            color = SteepColor;
        }
        float patches = PatchSize > 0f ? Noise.Fractal(x, z, 1f / PatchSize, 3, 17) : 0.5f;
        return color * (1f + Variation * (patches * 2f - 1f));
    }
}
