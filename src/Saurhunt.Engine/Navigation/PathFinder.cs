using System.Numerics;

namespace Saurhunt.Engine.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (8 neighbours, no cutting past blocked corners, octile distance), then string pulling:
/// corners are kept only where the straight line between their neighbours would cross a blocked cell. Every buffer is
/// sized to the grid once and reused, so a query allocates nothing.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private readonly int[] _heapSlot;
    // Room for a path across a large ground from the start, so a far destination does not grow it mid-hunt.
    private readonly List<int> _cells = new(1024);
    private int _heapCount;
    private int _generation;

    public PathFinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heap = new int[n];
        _heapKey = new float[n];
        _heapSlot = new int[n];
    }

    /// <summary>Cells taken off the open list by the last search; what a frame's path budget counts.</summary>
    public int LastExpansions { get; private set; }

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> into <paramref name="corners"/> (world points on the ground,
    /// excluding the start). A destination that cannot be reached is replaced by the reachable cell nearest to it, and the
    /// status says so. Returns <see cref="NavPathStatus.Invalid"/> when the start has no walkable cell nearby.
    /// </summary>
    public NavPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        LastExpansions = 0;
        int start = _grid.NearestWalkable(_grid.ClampedCellOf(from));
        if (start < 0)
        {
            return NavPathStatus.Invalid;
        }
        int region = _grid.RegionOf(start);
        int wanted = _grid.ClampedCellOf(to);
        int goal = _grid.NearestWalkable(wanted, region);
        bool complete = goal == wanted && _grid.CellOf(to) == wanted;
        var end = complete ? new Vector3(to.X, _grid.GroundHeight(to.X, to.Z), to.Z) : _grid.CellCenter(goal);
        if (_grid.LineOfSight(from, end))
        {
            corners.Add(end);
            return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        }
        if (!Search(start, goal))
        {
            return NavPathStatus.Invalid;
        }
        Smooth(from, end, corners);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    private bool Search(int start, int goal)
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        _heapCount = 0;
        int width = _grid.Width;
        int gx = goal % width;
        int gz = goal / width;
        Open(start, -1, 0f, Heuristic(start % width, start / width, gx, gz));
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (cell == goal)
            {
                return true;
            }
            _closed[cell] = _generation;
            LastExpansions++;
            int x = cell % width;
            int z = cell / width;
            float cost = _cost[cell];
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !_grid.IsWalkableAt(x + dx, z + dz))
                    {
                        continue;
                    }
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!_grid.IsWalkableAt(x + dx, z) || !_grid.IsWalkableAt(x, z + dz)))
                    {
                        continue;
                    }
                    int next = cell + dz * width + dx;
                    if (_closed[next] == _generation)
                    {
                        continue;
                    }
                    float g = cost + (diagonal ? Diagonal : 1f);
                    if (_seen[next] == _generation && g >= _cost[next])
                    {
                        continue;
                    }
                    Open(next, cell, g, g + Heuristic(x + dx, z + dz, gx, gz));
                }
            }
        }
        return false;
    }

    /// <summary>Walks the found cells back from the goal and keeps only the corners a straight walk cannot skip.</summary>
    private void Smooth(Vector3 from, Vector3 end, List<Vector3> corners)
    {
        _cells.Clear();
        for (int c = _parent[GoalOf(end)]; c >= 0; c = _parent[c])
        {
            _cells.Add(c);
        }
        // _cells runs from the goal's parent back to the start; pull the string from the start end.
        var anchor = from;
        int i = _cells.Count - 2;
        while (i >= 0)
        {
            var candidate = i == 0 ? end : _grid.CellCenter(_cells[i - 1]);
            if (_grid.LineOfSight(anchor, candidate))
            {
                i--;
                continue;
            }
            var corner = _grid.CellCenter(_cells[i]);
            corners.Add(corner);
            anchor = corner;
            i--;
        }
        corners.Add(end);
    }

    private int GoalOf(Vector3 end) => _grid.ClampedCellOf(end);

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx);
        int dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Open(int cell, int parent, float cost, float key)
    {
        _cost[cell] = cost;
        _parent[cell] = parent;
        if (_seen[cell] == _generation)
        {
            _heapKey[_heapSlot[cell]] = key;
            SiftUp(_heapSlot[cell]);
            return;
        }
        _seen[cell] = _generation;
        int slot = _heapCount++;
        _heap[slot] = cell;
        _heapKey[slot] = key;
        _heapSlot[cell] = slot;
        SiftUp(slot);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            Move(_heapCount, 0);
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int slot)
    {
        while (slot > 0)
        {
            int parent = (slot - 1) >> 1;
            if (_heapKey[parent] <= _heapKey[slot])
            {
                break;
            }
            Swap(slot, parent);
            slot = parent;
        }
    }

    private void SiftDown(int slot)
    {
        while (true)
        {
            int left = slot * 2 + 1;
            if (left >= _heapCount)
            {
                return;
            }
            int smallest = left + 1 < _heapCount && _heapKey[left + 1] < _heapKey[left] ? left + 1 : left;
            if (_heapKey[slot] <= _heapKey[smallest])
            {
                return;
            }
            Swap(slot, smallest);
            slot = smallest;
        }
    }

    private void Move(int from, int to)
    {
        _heap[to] = _heap[from];
        _heapKey[to] = _heapKey[from];
        _heapSlot[_heap[to]] = to;
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapKey[a], _heapKey[b]) = (_heapKey[b], _heapKey[a]);
        _heapSlot[_heap[a]] = a;
        _heapSlot[_heap[b]] = b;
    }
}
