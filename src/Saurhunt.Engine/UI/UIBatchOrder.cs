namespace Saurhunt.Engine.UI;

/// <summary>
/// An order for drawing a draw list in fewer batches, with the same picture. A graphics back end draws one batch per
/// run of graphics that share a texture and a clip; each graphic added here moves back to the latest earlier batch of
/// its kind when nothing between that batch and it overlaps it, since graphics that cover no common pixel can be drawn
/// in either order. Graphics that overlap keep their order. Allocates nothing once its arrays have grown.
/// </summary>
public sealed class UIBatchOrder
{
    // Two graphics count as overlapping when their bounds come closer than this (window pixels): rasterising an edge
    // that falls between pixel centres may touch the pixel on either side.
    private const float Margin = 1f;

    private UIRect[] _bounds = new UIRect[16];
    private int[] _next = new int[16];
    private int[] _order = new int[16];
    private Batch[] _batches = new Batch[16];
    private int _count;
    private int _batchCount;

    /// <summary>The graphics added, by the index of their adding, in drawing order; complete after <see cref="Finish"/>.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, _count);

    /// <summary>How many batches the order draws in.</summary>
    public int BatchCount => _batchCount;

    /// <summary>Starts a new list.</summary>
    public void Clear()
    {
        _count = 0;
        _batchCount = 0;
    }

    /// <summary>
    /// Adds the next graphic of the list: <paramref name="texture"/> identifies what it draws with, <paramref name="bounds"/>
    /// (window pixels) holds every pixel it may touch, and the clip, if any, is the scissor it is drawn in.
    /// </summary>
    public void Add(int texture, UIRect bounds, bool clipped, UIRect clip)
    {
        Grow(ref _bounds, _count + 1);
        Grow(ref _next, _count + 1);
        Grow(ref _order, _count + 1);
        int item = _count++;
        _bounds[item] = bounds;
        _next[item] = -1;
        var key = new BatchKey(texture, clipped, clipped ? clip : default);
        for (int b = _batchCount - 1; b >= 0; b--)
        {
            ref var batch = ref _batches[b];
            if (batch.Key == key)
            {
                _next[batch.Last] = item;
                batch.Last = item;
                return;
            }
            if (Overlaps(batch.First, bounds))
            {
                break;
            }
        }
        Grow(ref _batches, _batchCount + 1);
        _batches[_batchCount++] = new Batch(key, item, item);
    }

    /// <summary>Writes <see cref="Order"/>: the batches one after another, each in the order its graphics were added.</summary>
    public void Finish()
    {
        int n = 0;
        for (int b = 0; b < _batchCount; b++)
        {
            for (int item = _batches[b].First; item >= 0; item = _next[item])
            {
                _order[n++] = item;
            }
        }
    }

    private bool Overlaps(int first, UIRect bounds)
    {
        if (bounds.IsEmpty)
        {
            return false;
        }
        for (int item = first; item >= 0; item = _next[item])
        {
            var other = _bounds[item];
            if (!other.IsEmpty && other.X - Margin < bounds.XMax && bounds.X < other.XMax + Margin
                && other.Y - Margin < bounds.YMax && bounds.Y < other.YMax + Margin)
            {
                return true;
            }
        }
        return false;
    }

    private static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size)
        {
            Array.Resize(ref array, Math.Max(size, 2 * array.Length));
        }
    }

    private readonly record struct BatchKey(int Texture, bool Clipped, UIRect Clip);

    private record struct Batch(BatchKey Key, int First, int Last);
}
