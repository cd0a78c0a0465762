/*
 * Puts one character at a chosen spot of the motor test course and lets a ScriptedRunner steer it,
 * so each feature is met alone. Setup loads the course, spawns the character and hands the legs to
 * the runner; Run then steps the frames and records how far the feet got. Legs whose Until is
 * never true keep steering for the whole test. The host is created in Setup but disposed by the
 * test that called it.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Course;

/// <summary>The course's side features, each walked into on its own with the real motor.</summary>
public sealed class CourseFeatureTests
{
    static (HeadlessHost host, CharacterKC character, ScriptedRunner runner) Setup(Vector3 spawn, params ScriptedRunner.Leg[] legs)
    {
        var host = new HeadlessHost();
        MotorTestCourse.Load(host);
        var character = CourseCharacter.Spawn(spawn);
        var runner = new GameObject("Script").AddComponent<ScriptedRunner>();
        runner.Controller = character;
        runner.Legs.AddRange(legs);
        return (host, character, runner);
    }

    /// <summary>Runs frames, tracking the highest and the right-most the feet got.</summary>
    static (float maxY, float maxX) Run(HeadlessHost host, CharacterKC character, int frames)
    {
        float maxY = float.MinValue, maxX = float.MinValue;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            var p = character.Transform.Position;
            // A NaN in any one coordinate makes the sum NaN, so one check covers all three.
            Assert.False(float.IsNaN(p.X + p.Y + p.Z));
            maxY = MathF.Max(maxY, p.Y);
            maxX = MathF.Max(maxX, p.X);
        }
        return (maxY, maxX);
    }

    [Fact]
    public void A_slope_too_steep_to_stand_on_is_neither_walked_up_nor_stood_on()
    {
        var (host, character, _) = Setup(MotorTestCourse.SlopeFoot + new Vector3(0, 0, -3),
            new ScriptedRunner.Leg { Name = "up the slope", MoveOverride = Vector3.UnitZ, Until = () => false });
        using (host)
        {
            var (maxY, _) = Run(host, character, 180);
            Assert.True(maxY < 0.5f, $"got up to {maxY}");

            // dropped onto the middle of the slope: ground found but not stable, so it slides to the foot
            var tilt = MathUtil.Euler(-MotorTestCourse.SlopeAngle, 0, 0);
            // A point 4 units up the slope's face. The body is then placed 0.6 off it along the
            // face's normal, so it starts clear of the slope; the leg goes on pushing uphill while
            // it slides.
            var face = MotorTestCourse.SlopeFoot + Vector3.Transform(new Vector3(0, 0, 4), tilt);
            character.Motor.SetPositionAndRotation(face + Vector3.Transform(Vector3.UnitY, tilt) * 0.6f, Quaternion.Identity);
            bool foundSteep = false;
            for (int i = 0; i < 180; i++)
            {
                host.RunFrame();
                var g = character.Motor.GroundingStatus;
                foundSteep |= g.FoundAnyGround && !g.IsStableOnGround;
                // Checked only above 0.5, because at the foot the character may rightly stand on
                // level ground.
                if (character.Transform.Position.Y > 0.5f) Assert.NotEqual(CharacterKC.State.Ground, character.StateCurrent);
            }
            // Proves that the slope was touched; a body that fell past it would also end up low.
            Assert.True(foundSteep);
            Assert.True(character.Transform.Position.Y < 0.1f, $"stuck at {character.Transform.Position}");
        }
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        var (host, character, _) = Setup(new Vector3(1, 0, 1.5f),
            new ScriptedRunner.Leg { Name = "into the wall", MoveOverride = Vector3.Normalize(new Vector3(1, 0, 1)), Until = () => false });
        using (host)
        {
            var (_, maxX) = Run(host, character, 90);
            // The capsule's radius is 0.5, so its centre should stop that far from the wall; 0.45
            // leaves a little slack.
            Assert.True(maxX < MotorTestCourse.WallX - 0.45f, $"went through to x {maxX}");
            // Started at z 1.5, so getting past 5 shows that the part of the move along the wall
            // was kept.
            Assert.True(character.Transform.Position.Z > 5f, $"stopped at z {character.Transform.Position.Z}");
        }
    }

    [Fact]
    public void A_jump_under_the_low_ceiling_bumps_its_head_and_lands()
    {
        // Setup needs the legs before the character exists, so the lambda reads this variable,
        // which is filled before the first frame runs.
        CharacterKC? c = null;
        var (host, character, _) = Setup(new Vector3(0, 0, 5.5f),
            new ScriptedRunner.Leg { Name = "jump", JumpWhen = () => c!.StateCurrent == CharacterKC.State.Ground, Until = () => false });
        c = character;
        using (host)
        {
            var (maxY, _) = Run(host, character, 90);
            // The capsule is 2 high, so the feet can rise to the ceiling's height minus 2, with
            // 0.05 of slack. The lower bound shows that it did jump.
            Assert.InRange(maxY, 0.3f, MotorTestCourse.LowCeilingBottom - 2f + 0.05f);
            Assert.Equal(CharacterKC.State.Ground, character.StateCurrent);
        }
    }

    [Fact]
    public void A_jump_pressed_just_after_running_off_the_ledge_still_clears_the_gap()
    {
        // Counted inside JumpWhen: the increment is reached only while the state is Air, so the
        // press comes at the ninth airborne check and not from the ledge.
        int airFrames = 0;
        CharacterKC? c = null;
        var (host, character, runner) = Setup(new Vector3(0, MotorTestCourse.PlateauATop, 18f),
            new ScriptedRunner.Leg
            {
                Name = "off the ledge, late jump",
                Target = new Vector3(0, 0, 25f),
                JumpWhen = () => c!.StateCurrent == CharacterKC.State.Air && ++airFrames >= 9,
                Until = () => c!.StateCurrent == CharacterKC.State.Ground && c.Transform.Position.Z > MotorTestCourse.PlateauBStartZ,
            });
        c = character;
        using (host)
        {
            // Also stops on a fall below 0, so a miss ends at once; the next assertion tells that
            // apart from reaching the far plateau.
            Assert.True(host.RunUntil(() => runner.Done || character.Transform.Position.Y < 0f, 300),
                $"fell at {character.Transform.Position}");
            Assert.True(runner.Done, $"fell into the gap at {character.Transform.Position}");
            // Guards against a crossing made without the late press.
            Assert.True(airFrames >= 9);
        }
    }
}
