/*
 * Loads the real TrapsTest scene and checks its hazards after two seconds of play. The counts and
 * positions mirror the scene's data, so editing the scene can require changes here.
 */
using Engine;

namespace Game.Tests.Trap;

/// <summary>The TrapsTest scene as shipped: every hazard is wired and the player stands safe at the start.</summary>
public sealed class TrapsSceneTests
{
    [Fact]
    public void The_scene_loads_its_hazards_and_the_player_stands_at_the_start()
    {
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["TrapsTest"]);
        var load = Scenes.LoadAsync("TrapsTest");
        host.RunUntil(() => load.IsDone, 10);
        // A failed load keeps its exception on the operation, so it is checked before anything is
        // looked up.
        Assert.Null(load.Exception);
        host.RunSeconds(2);

        var player = EngineObject.FindFirst<Game.Character>()!;
        Assert.False(player.IsDead);
        var flame = EngineObject.FindFirst<ZuzerOruv_FlameThrower>()!;
        // The flame is sampled at a single moment, so scene delays that put a pause there would
        // fail this line.
        Assert.True(flame.GetComponentInChildren<ParticleSystem>()!.IsEmitting);
        var slots = new List<PlatformGlass>();
        EngineObject.FindAll(slots);
        Assert.Equal(6, slots.Count);
        Assert.Equal(3, slots.Count(s => s.Current!.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.All(slots, s => Assert.False(s.Current!.IsBroken));
        // The target is read by field name, so renaming _target breaks this only at run time.
        var stone = (Transform)Fields.Get(EngineObject.FindFirst<ZuzerOruv_Stone>()!, "_target")!;
        Assert.NotEqual(new System.Numerics.Vector3(-4, 0.6f, 20), stone.Position); // rolling along its path
        var fades = new List<PlatformFade>();
        EngineObject.FindAll(fades);
        Assert.Equal(2, fades.Count);
    }
}
