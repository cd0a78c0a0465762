using System.Runtime.CompilerServices;
using Engine;
using Game;

namespace Bench.Core;

internal static class ShippedScene
{
    /// <summary>A silent 1280 × 720 headless host with one shipped scene loaded and started.</summary>
    internal static HeadlessHost Open(string scene)
    {
        Log.SetSinks();
        var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        // Only designer data names most game types: load them before the scene asks.
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        Scenes.SetBuildList([scene]);
        Scenes.LoadAsync(scene);
        host.RunFrames(3);
        return host;
    }
}
