using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.Player;

/// <summary>Scenes as shipped whose player is the rig template, loaded headless on a 1280 × 720 screen.</summary>
static class RigScene
{
    public static void Load(HeadlessHost host, string scene, int frames = 3)
    {
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        host.SetScreen(1280, 720);
        Scenes.SetBuildList([scene]);
        var load = Scenes.LoadAsync(scene);
        host.RunFrames(frames);
        Assert.Null(load.Exception);
    }
}
