namespace TestKit;

public static class SteadyAllocations
{
    /// <summary>
    /// Bytes the current thread allocates over one run of <paramref name="window"/>, the least of a few runs.
    /// A per-frame allocation shows in every run; a one-off (a late tier-up of a method on a loaded machine) shows
    /// in one only, and is not what a steady-state check is after.
    /// </summary>
    public static long Least(Action window, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least != 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>
    /// Bytes the first run of a window made fresh allocates, the least over a few: for what a new object does only
    /// once (its first press, its first write), which repeating one window would not show. Making it is not counted.
    /// </summary>
    public static long LeastFirst(Func<Action> fresh, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least != 0; i++)
        {
            var window = fresh();
            least = Math.Min(least, Least(window, runs: 1));
        }
        return least;
    }
}
