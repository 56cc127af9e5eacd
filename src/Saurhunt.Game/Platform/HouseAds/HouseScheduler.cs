namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// A house network's answers that are due later, in seconds of real time: each runs on the main loop, in the frame
/// its time comes, in the order it was asked for. A network answers at the earliest in the next frame, never inside
/// the call that asked.
/// </summary>
internal sealed class HouseScheduler(Action<Exception> failed)
{
    private readonly List<(float Due, long Order, Action Run)> _pending = [];
    private readonly List<Action> _due = [];
    private float _now;
    private long _order;

    public int Pending => _pending.Count;

    public void After(float seconds, Action run) => _pending.Add((_now + Math.Max(0f, seconds), _order++, run));

    /// <summary>Moves the clock on and runs what has come due; answers asked for meanwhile wait for a later frame.</summary>
    public void Advance(float realSeconds)
    {
        _now += realSeconds;
        _due.Clear();
        _pending.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        int count = 0;
        while (count < _pending.Count && _pending[count].Due <= _now)
        {
            _due.Add(_pending[count].Run);
            count++;
        }
        _pending.RemoveRange(0, count);
        for (int i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i]();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A listener that throws must not cost the answers after it, nor the frame.
                failed(e);
            }
        }
    }
}
