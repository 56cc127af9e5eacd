using System.Numerics;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Navigation;

/// <summary>
/// The baked walkability of a scene: square cells over the XZ plane, each walkable or not, with the ground height at its
/// centre and the id of the connected region it belongs to (0 for blocked cells). Cell (x, z) has index z × Width + x.
/// </summary>
public sealed class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _heights;
    private readonly int[] _regions;
    private readonly HeightField? _field;

    internal NavGrid(Vector2 origin, float cellSize, int width, int depth, float baseHeight, HeightField? field)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        BaseHeight = baseHeight;
        _field = field;
        _walkable = new bool[width * depth];
        _heights = new float[width * depth];
        _regions = new int[width * depth];
    }

    /// <summary>World X and Z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => Width * Depth;

    /// <summary>Ground height used where there is no terrain.</summary>
    public float BaseHeight { get; }

    public bool IsWalkable(int cell) => (uint)cell < (uint)_walkable.Length && _walkable[cell];

    /// <summary>True when world (x, z) lies in a walkable cell.</summary>
    public bool IsWalkable(Vector3 position) => IsWalkable(CellOf(position));

    /// <summary>The connected region of a cell: cells of one region reach each other; 0 for blocked cells.</summary>
    public int RegionOf(int cell) => (uint)cell < (uint)_regions.Length ? _regions[cell] : 0;

    /// <summary>The cell holding world (x, z), or -1 outside the grid.</summary>
    public int CellOf(Vector3 position)
    {
        int x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        int z = (int)MathF.Floor((position.Z - Origin.Y) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : z * Width + x;
    }

    /// <summary>The cell nearest world (x, z), clamped onto the grid.</summary>
    public int ClampedCellOf(Vector3 position)
    {
        int x = Math.Clamp((int)MathF.Floor((position.X - Origin.X) / CellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((position.Z - Origin.Y) / CellSize), 0, Depth - 1);
        return z * Width + x;
    }

    /// <summary>World centre of a cell, on the ground.</summary>
    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width;
        int z = cell / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, _heights[cell], Origin.Y + (z + 0.5f) * CellSize);
    }

    /// <summary>Ground height at world (x, z): the terrain's smooth surface, or the base height on flat ground.</summary>
    public float GroundHeight(float x, float z) => _field?.HeightAt(x, z) ?? BaseHeight;

    /// <summary>
    /// True when the straight line between two world points crosses walkable cells only (every cell the line touches,
    /// corners included, so a path never cuts the corner of a blocked cell).
    /// </summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        float fx = (from.X - Origin.X) / CellSize;
        float fz = (from.Z - Origin.Y) / CellSize;
        float tx = (to.X - Origin.X) / CellSize;
        float tz = (to.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(fx);
        int z = (int)MathF.Floor(fz);
        int endX = (int)MathF.Floor(tx);
        int endZ = (int)MathF.Floor(tz);
        float dx = tx - fx;
        float dz = tz - fz;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float nextX = stepX == 0 ? float.PositiveInfinity : ((stepX > 0 ? x + 1 : x) - fx) / dx;
        float nextZ = stepZ == 0 ? float.PositiveInfinity : ((stepZ > 0 ? z + 1 : z) - fz) / dz;
        float deltaX = stepX == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while (guard-- > 0)
        {
            if (!IsWalkableAt(x, z))
            {
                return false;
            }
            if (x == endX && z == endZ)
            {
                return true;
            }
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be open too.
                if (!IsWalkableAt(x + stepX, z) || !IsWalkableAt(x, z + stepZ))
                {
                    return false;
                }
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
        }
        return false;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="cell"/> (by distance between centres), searching outwards ring by
    /// ring; with <paramref name="region"/> above 0 only cells of that region count. -1 when there is none.
    /// </summary>
    public int NearestWalkable(int cell, int region = 0)
    {
        if (IsWalkable(cell) && (region == 0 || _regions[cell] == region))
        {
            return cell;
        }
        int cx = cell % Width;
        int cz = cell / Width;
        int best = -1;
        long bestDistance = long.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 1; ring <= maxRing; ring++)
        {
            // A cell found on ring r is at least r away; one on a later ring may still be nearer diagonally,
            // so keep looking until the ring itself is farther than the best found.
            if (best >= 0 && (long)ring * ring > bestDistance)
            {
                break;
            }
            for (int i = -ring; i <= ring; i++)
            {
                Consider(cx + i, cz - ring);
                Consider(cx + i, cz + ring);
                if (i != -ring && i != ring)
                {
                    Consider(cx - ring, cz + i);
                    Consider(cx + ring, cz + i);
                }
            }
        }
        return best;

        void Consider(int x, int z)
        {
            if (x < 0 || z < 0 || x >= Width || z >= Depth)
            {
                return;
            }
            int c = z * Width + x;
            if (!_walkable[c] || (region != 0 && _regions[c] != region))
            {
                return;
            }
            long d = (long)(x - cx) * (x - cx) + (long)(z - cz) * (z - cz);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
    }

    internal bool IsWalkableAt(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    internal void Set(int cell, bool walkable, float height)
    {
        _walkable[cell] = walkable;
        _heights[cell] = height;
    }

    internal void Block(int cell) => _walkable[cell] = false;

    /// <summary>Labels the 4-connected regions of walkable cells (diagonal steps need both side cells open, so this is what a path can reach).</summary>
    internal void LabelRegions()
    {
        Array.Clear(_regions);
        var stack = new int[Math.Max(1, CellCount)];
        int region = 0;
        for (int start = 0; start < CellCount; start++)
        {
            if (!_walkable[start] || _regions[start] != 0)
            {
                continue;
            }
            region++;
            int top = 0;
            stack[top++] = start;
            _regions[start] = region;
            while (top > 0)
            {
                int c = stack[--top];
                int x = c % Width;
                int z = c / Width;
                if (x > 0)
                {
                    top = Visit(c - 1, region, stack, top);
                }
                if (x < Width - 1)
                {
                    top = Visit(c + 1, region, stack, top);
                }
                if (z > 0)
                {
                    top = Visit(c - Width, region, stack, top);
                }
                if (z < Depth - 1)
                {
                    top = Visit(c + Width, region, stack, top);
                }
            }
        }
    }

    private int Visit(int cell, int region, int[] stack, int top)
    {
        if (_walkable[cell] && _regions[cell] == 0)
        {
            _regions[cell] = region;
            stack[top++] = cell;
        }
        return top;
    }
}
