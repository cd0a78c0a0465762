using Engine;

namespace ZFramework.Tests.View;

/// <summary>Wired to a test view's events: what happened and when (unscaled time).</summary>
public sealed class ViewProbe : Behaviour
{
    public readonly List<(float Time, string What)> Marks = new();

    public void Mark(string what) => Marks.Add((Time.UnscaledTime, what));

    public IEnumerable<string> Names => Marks.Select(m => m.What);

    public float TimeOf(string what) => Marks.First(m => m.What == what).Time;
}
