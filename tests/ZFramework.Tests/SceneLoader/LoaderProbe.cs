/*
 * Collects the loader's event calls in static lists that tests read after running frames, and can
 * throw from a chosen event; Clear must run between scenarios because the lists outlive a host.
 */
using Engine;

namespace ZFramework.Tests.SceneLoader;

/// <summary>Wired to the loader's events in test templates: records what happened and when (unscaled time).</summary>
public sealed class LoaderProbe : Behaviour
{
    public static readonly List<(float Time, string What)> Marks = new();
    public static readonly List<float> Progress = new();
    public static string? ThrowOn;

    public static void Clear()
    {
        Marks.Clear();
        Progress.Clear();
        ThrowOn = null;
    }

    public void Mark(string what)
    {
        // Recorded before the throw, so the failing event still appears.
        Marks.Add((Time.UnscaledTime, what));
        if (what == ThrowOn) throw new InvalidOperationException($"listener of {what} failed");
    }

    public void Report(float progress) => Progress.Add(progress);

    /// <summary>
    /// Returns the earliest match and throws when there is none.
    /// </summary>
    public static float TimeOf(string what) => Marks.First(m => m.What == what).Time;
}
