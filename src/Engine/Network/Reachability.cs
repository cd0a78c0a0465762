using System.Net.NetworkInformation;

namespace Engine;

/// <summary>Whether the device has a usable network connection.</summary>
public static class Reachability
{
    /// <summary>Set by tests to play offline or online; null asks the system.</summary>
    public static bool? Override { get; set; }

    public static bool IsNetworkAvailable => Override ?? AskSystem();

    /// <summary>
    /// For checks that run all session long: the answer of the last check, which ran on a worker, and a new check
    /// started there; the first call asks at once. The system's query allocates tens of kilobytes each time.
    /// </summary>
    public static bool LastKnownNetworkAvailable
    {
        get
        {
            if (Override is { } set) return set;
            int known = Volatile.Read(ref s_known);
            if (known == Unknown)
            {
                bool now = AskSystem();
                Volatile.Write(ref s_known, now ? 1 : 0);
                return now;
            }
            if (Interlocked.Exchange(ref s_checking, 1) == 0) ThreadPool.UnsafeQueueUserWorkItem(WorkerCheck.Instance, preferLocal: false);
            return known == 1;
        }
    }

    // The system's state, not the engine's: kept for the process like the network itself.
    const int Unknown = -1;
    [KeptAcrossResets] static int s_known = Unknown;
    [KeptAcrossResets] static int s_checking;

    static bool AskSystem()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return false; }
    }

    sealed class WorkerCheck : IThreadPoolWorkItem
    {
        public static readonly WorkerCheck Instance = new();

        public void Execute()
        {
            Volatile.Write(ref s_known, AskSystem() ? 1 : 0);
            Volatile.Write(ref s_checking, 0);
        }
    }
}
