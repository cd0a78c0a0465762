/*
 * Loads the test course with its player, walks the player forward and checks that the main camera
 * ends up behind and above on the middle orbit. It covers the rig as the course sets it up, where
 * the other camera tests use a small hand-written one.
 */
using System.Numerics;
using Engine;
using Game.Tests.Course;

namespace Game.Tests.Camera;

public sealed class CourseCameraTests
{
    [Fact]
    public void The_course_camera_is_the_third_person_rig_behind_the_player()
    {
        using var host = new HeadlessHost();
        MotorTestCourse.Load(() => host.RunFrame(), withPlayer: true);
        var player = EngineObject.FindFirst<CharacterKC>()!.Transform;
        var rig = EngineObject.FindFirst<FreeLookRig>()!;
        host.RunFrames(60);
        host.Input.KeyDown(Key.W);
        host.RunFrames(60);
        host.Input.KeyUp(Key.W);
        // A second without input lets the player stop and the camera settle before positions are
        // compared.
        host.RunFrames(60);

        var middle = rig.Orbits[FreeLookRig.Middle];
        // The player walks toward positive Z, so behind means the orbit radius subtracted from Z.
        var expected = player.Position + new Vector3(0, 1 + middle.Height, -middle.Radius);
        // Without this check the camera test could pass with a player that never left the start.
        Assert.True(player.Position.Z > 2f, $"the player did not walk: {player.Position}");
        Assert.Equal(expected, Engine.Camera.Main!.Transform.Position, new VectorComparer(0.05f));
        Assert.Same(EngineObject.FindFirst<CameraManager>()!.cameraTransform, Engine.Camera.Main.Transform);
    }
}
