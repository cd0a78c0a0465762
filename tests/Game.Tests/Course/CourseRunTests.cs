/*
 * Runs one scripted route over the motor test course and checks two things: that the character
 * gets to the end, and that repeating the run gives bit-identical poses. MainLine queues the legs
 * on a ScriptedRunner, which sends the character's input as the host steps frames. Both tests
 * build on it, each run in a fresh HeadlessHost with a character spawned at the course's start.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Course;

/// <summary>Scripted player input across the motor test course, on the engine's real motor and physics.</summary>
public sealed class CourseRunTests
{
    /// <summary>
    /// Only queues the legs; nothing moves until the caller runs frames. Target legs without Until
    /// end within 0.3 of the target on the ground plane, the others when their condition holds.
    /// </summary>
    static ScriptedRunner MainLine(MotorTestCourse course, CharacterKC character)
    {
        var runner = new GameObject("Script").AddComponent<ScriptedRunner>();
        runner.Controller = character;
        var platform = course.Platform.Transform;
        // Remembers across frames that the platform has been away from its near end. Without it, a
        // platform already standing there would end the wait at once, perhaps just before it
        // departs; with it, the character boards on a fresh arrival.
        bool platformLeft = false;
        bool Grounded() => character.StateCurrent == CharacterKC.State.Ground;
        Vector3 Feet() => character.Transform.Position;

        runner.Legs.AddRange(new ScriptedRunner.Leg[]
        {
            new() { Name = "flat, under the low ceiling", Target = new Vector3(0, 0, 9.5f) },
            new() { Name = "staircase", Target = new Vector3(0, 0, 18.5f), Until = () => Feet().Z > 18f && Grounded() },
            new() { Name = "jump the gap from the ledge", Target = new Vector3(0, 0, 24f),
                JumpWhen = () => Feet().Z > MotorTestCourse.LedgeZ - 0.6f,
                Until = () => Feet().Z > MotorTestCourse.PlateauBStartZ + 0.5f && Grounded() },
            new() { Name = "to the ladder", Target = new Vector3(0, 0, 27f) },
            new() { Name = "climb", MoveOverride = Vector3.UnitZ,
                Until = () => Grounded() && Feet().Y > MotorTestCourse.DeckCTop - 0.1f && Feet().Z > MotorTestCourse.LadderFaceZ },
            new() { Name = "deck", Target = new Vector3(0, 0, MotorTestCourse.DeckCEndZ - 0.8f) },
            new() { Name = "wait for the platform", Until = () =>
                {
                    float d = Vector3.Distance(platform.Position, MotorTestCourse.PlatformNear);
                    if (d > 0.5f) platformLeft = true;
                    return platformLeft && d < 0.01f;
                } },
            new() { Name = "board", Target = MotorTestCourse.PlatformNear, Until = () =>
                Grounded() && new Vector2(Feet().X - platform.Position.X, Feet().Z - platform.Position.Z).Length() < 0.5f },
            new() { Name = "ride", Until = () => Vector3.Distance(platform.Position, MotorTestCourse.PlatformFar) < 0.01f },
            new() { Name = "finish", Target = new Vector3(0, 0, 47f), Until = () => Feet().Z > 46.5f && Grounded() },
        });
        return runner;
    }

    [Fact]
    public void The_scripted_run_crosses_the_whole_course()
    {
        using var host = new HeadlessHost();
        var course = MotorTestCourse.Load(host);
        var character = CourseCharacter.Spawn(MotorTestCourse.Start);
        var runner = MainLine(course, character);

        // Gives up after 5400 frames, or earlier once the character falls below -5, so a missed
        // jump fails quickly and the message still shows the leg it happened in.
        bool done = host.RunUntil(() => runner.Done || character.Transform.Position.Y < -5f, 60 * 90);

        Assert.True(done && runner.Done,
            $"stuck in '{runner.CurrentLeg}' at {character.Transform.Position}, {character.StateCurrent}\n" + string.Join("\n", runner.Log));
        // Compared to one decimal place: a height of 6.04 passes as 6.0, 6.06 does not.
        Assert.Equal(MotorTestCourse.DeckCTop, character.Transform.Position.Y, 1);
    }

    /// <summary>Runs the main line for a fixed number of frames and hashes the character's pose after each.</summary>
    static long PoseHash(int frames)
    {
        using var host = new HeadlessHost();
        var course = MotorTestCourse.Load(host);
        var character = CourseCharacter.Spawn(MotorTestCourse.Start);
        MainLine(course, character);
        long hash = 17;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            var p = character.Transform.Position;
            var r = character.Transform.Rotation;
            // Hashes the raw bits of each float, so even a difference in the last bit of one
            // frame's pose changes the running value; no tolerance applies.
            foreach (float f in stackalloc[] { p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W })
                hash = hash * 31 + BitConverter.SingleToInt32Bits(f);
        }
        return hash;
    }

    [Fact]
    public void The_same_input_gives_the_same_poses()
    {
        // The first run finishes and disposes its host before the second starts, so state left
        // over from one run would also show up here as a difference.
        Assert.Equal(PoseHash(3000), PoseHash(3000));
    }
}
