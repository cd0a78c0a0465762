/*
 * Plays the motor test course's own player through simulated keys and judges it by position alone.
 * Jump and walk share one host and one `start`, so the walk begins wherever the jump came down.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Course;

public sealed class CourseKeyboardControlTests
{
    [Fact]
    public void The_course_player_jumps_with_Space_and_walks_with_W_away_from_the_following_camera()
    {
        using var host = new HeadlessHost();
        MotorTestCourse.Load(() => host.RunFrame(), withPlayer: true);
        var player = EngineObject.FindFirst<CharacterKC>()!.Transform;
        host.RunFrames(30); // settles on the ground
        var start = player.Position;

        host.Input.KeyTap(Key.Space);
        // The peak is kept frame by frame because the character may be back on the ground when the
        // 40 frames end.
        float top = start.Y;
        for (int i = 0; i < 40; i++)
        {
            host.RunFrame();
            top = MathF.Max(top, player.Position.Y);
        }
        Assert.True(top > start.Y + 1f, $"no jump: highest {top}");

        host.RunFrames(30);
        host.Input.KeyDown(Key.W);
        host.RunFrames(45);
        host.Input.KeyUp(Key.W);
        var walked = player.Position - start;
        Assert.True(walked.Z > 2f && MathF.Abs(walked.X) < 0.3f, $"walked {walked}");
        var camera = Engine.Camera.Main!.Transform.Position;
        Assert.InRange(player.Position.Z - camera.Z, 5f, 9f); // still behind, at about its offset
    }
}
