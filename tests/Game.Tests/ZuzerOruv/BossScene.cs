using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using ZFramework;

namespace Game.Tests.ZuzerOruv;

/// <summary>The boss test scene loaded headless: the player rig, the boss from its template, and counts of the captures posted.</summary>
sealed class BossScene : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MemoryLogSink Log = new();
    public int Captures { get; private set; }
    readonly Action<Event_ZuzerOruv_PlayerCatched> _onCatched;

    public BossScene(HeadlessHost host)
    {
        Host = host;
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        Engine.Log.SetSinks(Log);
        host.SetScreen(1280, 720);
        Scenes.SetBuildList(["BossTest"]);
        _onCatched = _ => Captures++;
        StaticBus<Event_ZuzerOruv_PlayerCatched>.Subscribe(_onCatched);
        Load();
    }

    public Game.Player Player => Game.Player.Instance!;
    public ZuzerOruv_Boss Boss => EngineObject.FindFirst<ZuzerOruv_Boss>()!;
    public Game.Character BossCharacter => Boss.GetComponent<Game.Character>()!;

    public void Load()
    {
        var load = Scenes.LoadAsync("BossTest");
        Host.RunFrames(3);
        Assert.Null(load.Exception);
    }

    /// <summary>Puts the player at <paramref name="player"/> and the boss at <paramref name="boss"/>, both facing +z unless told.</summary>
    public void Place(Vector3 player, Vector3 boss, Quaternion? bossFacing = null)
    {
        Player.Character.Motor.SetPositionAndRotation(player, Quaternion.Identity);
        BossCharacter.Motor.SetPositionAndRotation(boss, bossFacing ?? Quaternion.Identity);
    }

    public void Dispose() => StaticBus<Event_ZuzerOruv_PlayerCatched>.Unsubscribe(_onCatched);
}
