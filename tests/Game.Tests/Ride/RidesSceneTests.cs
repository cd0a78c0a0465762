using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using ZFramework;

namespace Game.Tests.Ride;

/// <summary>
/// The RidesTest scene as shipped: the player's rig boards each ride with the action key; the passenger standing on
/// the elevator rides along without being offered anything.
/// </summary>
public sealed class RidesSceneTests
{
    sealed class Scene : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly MemoryLogSink Log = new();
        public Game.Character Player = null!, Passenger = null!;

        public Scene()
        {
            RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
            Engine.Log.SetSinks(Log);
            Host.SetScreen(1280, 720);
            Scenes.SetBuildList(["RidesTest"]);
            var load = Scenes.LoadAsync("RidesTest");
            Host.RunFrames(2);
            Assert.Null(load.Exception);
            var characters = new List<Game.Character>();
            EngineObject.FindAll(characters);
            Player = characters.Single(c => c.IsPlayer);
            Passenger = characters.Single(c => !c.IsPlayer);
        }

        public static T Find<T>(string name) where T : Component
        {
            var all = new List<T>();
            EngineObject.FindAll(all, includeInactive: true);
            return all.Single(c => c.Name == name);
        }

        /// <summary>Walks the player into a zone's middle and presses the action key there.</summary>
        public void UseAt(Vector3 position)
        {
            Player.Motor.SetPosition(position);
            Host.RunFrames(5);
            Host.Input.KeyTap(Key.E);
            Host.RunFrames(2);
        }

        public void Dispose()
        {
            Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
            Host.Dispose();
        }
    }

    [Fact]
    public void The_elevator_takes_the_player_and_the_passenger_up_and_back_down_hiding_its_zone_on_the_way()
    {
        using var scene = new Scene();
        var lift = Scene.Find<ZuzerOruv_Elevator>("Elevator");
        var zone = Scene.Find<InteractableObjectTrigger>("Elevator zone").GameObject;
        var onLift = lift.Transform.Position + new Vector3(-1, 0.3f, 0);

        scene.UseAt(onLift);
        Assert.False(zone.ActiveSelf);
        scene.Host.RunSeconds(3.5);
        Assert.True(zone.ActiveSelf);
        Assert.InRange(scene.Player.Motor.TransientPosition.Y, 6.1f, 6.5f);
        Assert.InRange(scene.Passenger.Motor.TransientPosition.Y, 6.1f, 6.5f);

        scene.Host.Input.KeyTap(Key.E);
        scene.Host.RunSeconds(3.5);
        Assert.InRange(scene.Player.Motor.TransientPosition.Y, 0.1f, 0.5f);
        Assert.InRange(scene.Passenger.Motor.TransientPosition.Y, 0.1f, 0.5f);
        Assert.False(scene.Player.IsDead);
    }

    [Fact]
    public void The_drop_tower_seats_the_player_belted_takes_it_up_and_down_and_lets_it_off_standing_at_the_exit()
    {
        using var scene = new Scene();
        var tower = Scene.Find<ZuzerOruv_DropTower>("Drop Tower");
        var seat = Scene.Find<Transform>("Tower seat");
        var exit = Scene.Find<Transform>("Tower exit");
        var belt = Scene.Find<SkinnedMeshRenderer>("Belt");
        var zone = Scene.Find<InteractableObjectTrigger>("Tower zone").GameObject;
        Assert.Same(tower.Transform, seat.Parent!.Parent);

        scene.UseAt(zone.Transform.Position with { Y = 0.05f });
        Assert.Same(seat, scene.Player.Transform.Parent);
        Assert.False(scene.Player.Motor.Enabled);
        Assert.False(zone.ActiveSelf);
        scene.Host.RunSeconds(2.5);
        Assert.Equal(0f, belt.GetBlendShapeWeight(0));
        Assert.True(scene.Player.Transform.Position.Y > 6f, $"rider at {scene.Player.Transform.Position}");

        Assert.True(scene.Host.RunUntil(() => scene.Player.Motor.Enabled, 600), "never let off");
        Assert.Equal(100f, belt.GetBlendShapeWeight(0));
        Assert.Null(scene.Player.Transform.Parent);
        Assert.True(Vector3.Distance(exit.Position, scene.Player.Motor.TransientPosition) < 0.01f);
        Assert.True(zone.ActiveSelf);
        scene.Host.RunSeconds(1);
        Assert.True(scene.Player.Motor.GroundingStatus.IsStableOnGround);
    }

    [Fact]
    public void The_coaster_runs_its_track_with_the_player_seated_and_posts_the_escape_two_seconds_after_its_end()
    {
        using var scene = new Scene();
        var follower = Scene.Find<SplineFollower>("Cart");
        var zone = Scene.Find<InteractableObjectTrigger>("Coaster zone").GameObject;
        int escapes = 0;
        Action<Event_ZuzerOruv_PlayerEscaped> onEscape = _ => escapes++;
        StaticBus<Event_ZuzerOruv_PlayerEscaped>.Subscribe(onEscape);
        try
        {
            bool ended = false;
            follower.OnEndReached.AddListener(_ => ended = true);

            scene.UseAt(zone.Transform.Position with { Y = 0.35f });
            Assert.True(follower.Follow);
            Assert.False(zone.ActiveSelf);
            Assert.True(scene.Host.RunUntil(() => ended, 1200), "the cart never reached the end");

            scene.Host.RunSeconds(1.9);
            Assert.Equal(0, escapes);
            scene.Host.RunSeconds(0.2);
            Assert.Equal(1, escapes);
            // shot back 10 units from the end of the track, along the cart's own axis
            Assert.Equal(10f, Vector3.Distance(follower.Spline!.EvaluatePosition(1f), follower.Transform.Position), 0.05f);
            Assert.Same(Scene.Find<Transform>("Cart seat"), scene.Player.Transform.Parent);
            Assert.False(scene.Player.Motor.Enabled);
        }
        finally
        {
            StaticBus<Event_ZuzerOruv_PlayerEscaped>.Unsubscribe(onEscape);
        }
    }
}
