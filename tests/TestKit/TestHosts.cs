using Engine;

namespace TestKit;

/// <summary>Headless hosts started the way most tests want them.</summary>
public static class TestHosts
{
    /// <summary>
    /// A fresh host with <paramref name="buildList"/> set and its first scene loaded and active after one frame. A
    /// first scene that fails to load throws, naming it, and leaves no host running.
    /// </summary>
    public static HeadlessHost InFirstScene(params string[] buildList)
    {
        var host = new HeadlessHost();
        try
        {
            Scenes.SetBuildList(buildList);
            var first = Scenes.LoadAsync(0);
            host.RunFrame();
            if (first.Exception != null)
                throw new InvalidOperationException($"The first scene '{buildList[0]}' did not load: {first.Exception.Message}", first.Exception);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
