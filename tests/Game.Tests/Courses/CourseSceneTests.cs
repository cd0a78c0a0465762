/*
 * Starts shipped courses by scene name on a headless host and checks them through the engine's own
 * frame loop. StartCourse boots the scene, then the tests advance frames and read the scene,
 * player and checkpoints from static state. That state belongs to the running host, so both tests
 * keep the host alive until their last assertion, and they create the save folder first so that it
 * outlives the host.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Data;

namespace Game.Tests.Courses;

/// <summary>The shipped courses, started by name as their mini-games, on the engine's real motor and physics.</summary>
public sealed class CourseSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The screen size is set before
    /// booting, so the scene starts with 1280 by 720 already in place.
    /// </summary>
    static HeadlessHost StartCourse(string scene)
    {
        var host = new HeadlessHost();
        host.SetScreen(1280, 720);
        Boot.Start(Boot.ShippedContent, scene);
        return host;
    }

    /// <summary>
    /// HasInstance is asked first, so a scene without a spawned player gives null here and a
    /// readable assertion failure in the caller.
    /// </summary>
    static Game.Character? ThePlayer() => Game.Player.HasInstance ? Game.Player.Instance!.Character : null;

    [Theory]
    [InlineData("ZuzerOruv", MiniGameType.ZuzerOruv)]
    [InlineData("ZiravuZoro", MiniGameType.ZiravuZoro)]
    [InlineData("VuvuvizeDedu", MiniGameType.VuvuvizeDedu)]
    [InlineData("ZuvedaRuda", MiniGameType.ZuvedaRuda)]
    public void The_player_spawns_at_checkpoint_0_and_stands_there(string scene, MiniGameType type)
    {
        using var saves = new SaveFolder();
        using var host = StartCourse(scene);
        using var log = new LogCapture();
        host.RunFrames(300);

        Assert.Equal(scene, Scenes.Active.Name);
        Assert.True(log.Count(LogLevel.Error) == 0, string.Join("\n", log.Lines));
        Assert.Equal(type, MiniGameStatic.Current?.Type);
        var player = ThePlayer();
        Assert.True(player is { IsPlayer: true }, "the spawner should have placed the player");
        Assert.False(player.IsDead);
        Assert.True(player.Motor.GroundingStatus.IsStableOnGround, $"the player should stand, at {player.Transform.Position}");
        var start = CheckpointManager.Checkpoints[0].Transform.Position;
        // Half a unit of slack leaves room for settling onto the ground during the 300 frames.
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.5f, $"spawned at {player.Transform.Position}, checkpoint 0 is at {start}");
    }

    [Fact]
    public void Holding_forward_from_the_chase_course_start_reaches_checkpoints_1_and_2()
    {
        using var saves = new SaveFolder();
        using var host = StartCourse("ZuzerOruv");
        host.RunFrames(60);
        host.Input.KeyDown(Key.W);
        // Gives up after 600 frames, ten seconds at 60 frames a second; the condition is the saved
        // index, not the player's position.
        bool reached = host.RunUntil(() => ZuzerOruv_Static.CheckpointIndex == 2, 60 * 10);
        host.Input.KeyUp(Key.W);

        var player = ThePlayer()!;
        Assert.True(reached, $"saved checkpoint {ZuzerOruv_Static.CheckpointIndex}, player at {player.Transform.Position}");
        Assert.False(player.IsDead);
    }
}
