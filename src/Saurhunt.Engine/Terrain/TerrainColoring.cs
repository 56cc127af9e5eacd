using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Terrain;

/// <summary>
/// Paints terrain vertices: a ramp of colours by height, a rock colour that takes over on steep slopes, and a
/// small fixed per-vertex variation so large areas are not flat paint. Heights in metres; slope as 1 − normal.y.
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

    /// <summary>How far each vertex's brightness may stray, as a fraction (0.06 is ±6 %).</summary>
    public float Variation { get; set; } = 0.06f;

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

    /// <summary>The colour of a vertex at <paramref name="height"/> with <paramref name="normal"/>; <paramref name="seed"/> picks its variation.</summary>
    public Rgba ColorAt(float height, Vector3 normal, int seed)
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
        float jitter = 1f + Variation * (Hash(seed) * 2f - 1f);
        return color * jitter;
    }

    // A fixed hash to 0..1, so the same vertex always gets the same variation.
    private static float Hash(int seed)
    {
        uint h = (uint)seed * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
