using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests;

/// <summary>
/// A test scene of the build list, loaded headless as it ships, with its player and its one other character; ending it
/// fails the test if the scene logged an error.
/// </summary>
sealed class ShippedScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    readonly MemoryLogSink _log = new();
    public readonly Game.Character Player, Other;

    public ShippedScene(string name)
    {
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        Log.SetSinks(_log);
        Host.SetScreen(1280, 720);
        Scenes.SetBuildList([name]);
        var load = Scenes.LoadAsync(name);
        Host.RunFrames(2);
        Assert.Null(load.Exception);
        var characters = new List<Game.Character>();
        EngineObject.FindAll(characters);
        Player = characters.Single(c => c.IsPlayer);
        Other = characters.Single(c => !c.IsPlayer);
    }

    /// <summary>The one component of the type on an object of that name, active or not.</summary>
    public static T Find<T>(string name) where T : Component
    {
        var all = new List<T>();
        EngineObject.FindAll(all, includeInactive: true);
        return all.Single(c => c.Name == name);
    }

    public void Dispose()
    {
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
        Host.Dispose();
    }
}
