using System.Text;
using Engine;
using Game.Tests.Ads;
using Game.Tests.Popups;
using Tolvar;
using ZFramework;
using ZFramework.View;

namespace Game.Tests.Run;

/// <summary>
/// A run of one mini-game in a small course written for the test: a floor, checkpoints 10 apart along z, a finish
/// past the last one, and the run root, spawner and result handler on one object; the SDK runs against a loopback
/// log server (see <see cref="AdsWorld"/>).
/// </summary>
sealed class RunWorld : IDisposable
{
    public const string HudView = "ZuzerOruvGUIView";
    public const string ReviveView = "ResultReviveView";
    public const string WinView = "ResultWinView";
    public const string SkipView = "CheckpointSkipView";
    public const string UnlockView = "CharacterSkinUnlockView";

    /// <param name="remote">Remote values, set once the SDK's fetch has replaced the record.</param>
    /// <param name="saved">The mini-game's record as the run finds it.</param>
    public RunWorld(int checkpoints = 6, MiniGameType type = MiniGameType.ZuzerOruv, Action<RemoteConfig>? remote = null,
        Action<ZuzerOruv_Data>? saved = null, Action<AdsWorld>? before = null)
    {
        Ads = new AdsWorld(before: before);
        try
        {
            Type = type;
            remote?.Invoke(RemoteConfig.CONFIG);
            MiniGameStatic.Current = FactoryMiniGame.configs.First(c => c.Type == type);
            saved?.Invoke(Data);
            World.Content.Scene(GameWorld.Course, Scene(checkpoints));
            World.LoadScene(GameWorld.Course);
            Assert.True(Host.RunUntil(() => Spawner.Character != null, 120), "the player never spawned");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public AdsWorld Ads { get; }
    public GameWorld World => Ads.World;
    public HeadlessHost Host => Ads.Host;
    public MiniGameType Type { get; }
    public ZuzerOruv_Data Data => DataZuzerOruv.GetData(Type);

    public static ZuzerOruv_Player Spawner => EngineObject.FindFirst<ZuzerOruv_Player>()!;
    public static ZuzerOruv_ResultHandler Handler => EngineObject.FindFirst<ZuzerOruv_ResultHandler>()!;
    public static Game.Character Player => Spawner.Character!;
    public static Game.Checkpoint[] Checkpoints => CheckpointManager.Checkpoints;
    public static ZuzerOruv_Finish Finish => EngineObject.FindFirst<ZuzerOruv_Finish>()!;

    /// <summary>The player's character touching checkpoint <paramref name="index"/>.</summary>
    public static void Touch(int index) => Checkpoints[index].OnTriggerEnter(Player);

    public void Die()
    {
        Player.Die();
        Host.RunFrame();
    }

    public void Catch()
    {
        StaticBus<Event_ZuzerOruv_PlayerCatched>.Post();
        Host.RunFrame();
    }

    public View? Find(string view) => World.Find(view);

    /// <summary>Runs until the named view is open and started, or fails.</summary>
    public View Open(string view, double seconds = 10)
    {
        Assert.True(Host.RunUntil(() => Find(view) != null, (int)(seconds * 60)), $"{view} never opened");
        Host.RunSeconds(0.5);
        return Find(view)!;
    }

    /// <summary>The checkpoint the player stands at, judged by its distance along the course.</summary>
    public static int StandsAt() => (int)MathF.Round(Player.Transform.Position.Z / 10f);

    /// <summary>The run's scene object, to tell a reload from a revive in place.</summary>
    public static ZuzerOruv_Master Root => EngineObject.FindFirst<ZuzerOruv_Master>()!;

    static string Scene(int checkpoints)
    {
        var objects = new StringBuilder("""
            { 'name': 'Floor', 'transform': { 'p': [0, -0.5, 0] }, 'components': [ { 'type': 'Engine.BoxCollider', '_size': [40, 1, 400] } ] },
            """);
        var listed = new List<string>();
        for (int i = 0; i < checkpoints; i++)
        {
            objects.Append($$"""
                { 'id': 'cp{{i}}', 'name': 'Checkpoint {{i}}', 'layer': 'Trigger', 'transform': { 'p': [0, 1, {{10 * i}}] },
                  'components': [ { 'type': 'Engine.BoxCollider', '_isTrigger': true, '_size': [4, 2, 1] }, { 'type': 'Game.Checkpoint' } ] },
                """);
            listed.Add($"'#cp{i}/Game.Checkpoint'");
        }
        objects.Append($$"""
            { 'name': 'Finish', 'layer': 'Trigger', 'transform': { 'p': [0, 1, {{10 * checkpoints}}] },
              'components': [ { 'type': 'Engine.BoxCollider', '_isTrigger': true, '_size': [4, 2, 1] }, { 'type': 'Game.ZuzerOruv_Finish' } ] },
            { 'name': 'Run', 'components': [
              { 'type': 'Game.ZuzerOruv_ResultHandler' },
              { 'type': 'Game.CheckpointManager', '_checkpoints': [ {{string.Join(", ", listed)}} ] },
              { 'type': 'Game.ZuzerOruv_Master', '_guiView': 'asset:templates/Game/Views/ZuzerOruvGUIView' },
              { 'type': 'Game.ZuzerOruv_Player', '_playerPrefab': 'asset:templates/Game/Player' } ] }
            """);
        return "{ 'objects': [ " + objects + " ] }";
    }

    public void Dispose() => Ads.Dispose();
}
