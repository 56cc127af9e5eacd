namespace Saurhunt.Engine.Tests;

/// <summary>Bytes a piece of work allocates once it runs steadily, on this thread.</summary>
internal static class SteadyAllocation
{
    /// <summary>
    /// Runs <paramref name="round"/> once to warm up, then up to four more times, and returns the fewest bytes one of
    /// those rounds allocated. The runtime now and then allocates on a thread for its own ends (a method reaching a
    /// new tier, say); it does so once, while work that allocates does so in every round.
    /// </summary>
    public static long Of(Action round)
    {
        round();
        long fewest = long.MaxValue;
        for (int i = 0; i < 4 && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
