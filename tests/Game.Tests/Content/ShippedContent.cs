using System.Runtime.CompilerServices;
using App;
using Engine;

namespace Game.Tests.Content;

/// <summary>The shipped content read headless: scenes of the build list are read but never activated.</summary>
static class ShippedContent
{
    public static HeadlessHost Host()
    {
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        Application.DataPath = ContentTree.Shipped;
        var host = new HeadlessHost();
        Scenes.SetBuildList(Boot.BuildList);
        return host;
    }

    /// <summary>Reads a build-list scene; its load error, if any, is in the operation.</summary>
    public static LoadOperation Read(HeadlessHost host, string scene)
    {
        var load = Scenes.LoadAsync(scene);
        load.AllowActivation = false;
        host.RunFrames(1);
        return load;
    }

    /// <summary>Every component of the type in the read scene, inactive objects included.</summary>
    public static List<T> All<T>(Scene scene) where T : class
    {
        var all = new List<T>();
        var found = new List<T>();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(true, found);
            all.AddRange(found);
        }
        return all;
    }
}
