namespace Engine;

/// <summary>
/// Something built by walking transforms, such as a canvas's draw list. Each transform the latest build visited
/// remembers it, and a change to such a transform (pose, children, activation, components) puts the result out of date.
/// </summary>
internal sealed class TransformBuild
{
    /// <summary>Counts the builds: a transform only an older build visited no longer reports.</summary>
    public int Number { get; private set; }

    public bool OutOfDate { get; set; } = true;

    /// <summary>Starts a build: the transforms visited from now on report to this one.</summary>
    public void Begin() => Number++;
}
