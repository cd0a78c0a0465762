namespace Services;

/// <summary>
/// Whether the simulated services keep what they receive (calls, events, revenue, emits) for tests to read. A
/// launched game reads none of it and turns it off, or a long session would hold every call it ever made.
/// Each engine run starts with it on.
/// </summary>
public static class ServiceRecords
{
    public static bool Kept { get; set; } = true;

    internal static void Reset() => Kept = true;
}
