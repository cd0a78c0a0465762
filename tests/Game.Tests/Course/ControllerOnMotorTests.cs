/*
 * Drives a CharacterKC with hand-made inputs over a floor and a ladder built in code, and checks
 * when it jumps, climbs and lets go. OnFloor builds the ground and the character, and Send sets
 * the input, which keeps acting over the following frames until the next Send. Timing is counted
 * in frames, so a run can be repeated in a new host with a press placed relative to a landing
 * measured before.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Course;

/// <summary>The controller's timing rules again, on the engine's motor over real ground.</summary>
public sealed class ControllerOnMotorTests
{
    static CharacterKC OnFloor(out BoxCollider ladderBox)
    {
        // The box is 1 high and centred at −0.5, so the walking surface is at height 0, where the
        // character spawns.
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);

        var ladder = new GameObject("Ladder") { Layer = Layers.Climb };
        ladder.Transform.Position = new Vector3(0, 0, 3.1f);
        ladderBox = ladder.AddComponent<BoxCollider>();
        // Together with the positions this puts the ladder's front face at z = 3.1 − 0.1 = 3, and
        // its box from 0.1 to 4 above the floor.
        ladderBox.Size = new Vector3(1, 3.9f, 0.2f);
        ladderBox.Center = new Vector3(0, 2.05f, 0);
        ladder.AddComponent<Ladder>().Height = 4f;

        return CourseCharacter.Spawn(Vector3.Zero);
    }

    static void Send(CharacterKC c, Vector3 move, bool jump = false) =>
        c.SetInputs(new CharacterKCInputPlayer { move = move, look = move, jump = jump });

    /// <summary>Jumps in place, optionally pressing again some frames before the landing; returns frames from landing to the next jump (−1: none).</summary>
    static (int landingFrame, int framesToNextJump) JumpAndPressBeforeLanding(int? landingFrame, int framesBefore)
    {
        using var host = new HeadlessHost();
        var c = OnFloor(out _);
        host.RunFrames(10);
        var jumps = new List<int>();
        c.EventJump += () => jumps.Add(Time.FrameCount);
        Send(c, Vector3.Zero, jump: true);
        host.RunFrame();
        int start = Time.FrameCount;
        int landed = -1;
        for (int i = 0; i < 120; i++)
        {
            // With a landing known to be at frame 60, framesBefore 24 presses at frame 36. The
            // first run passes null and presses nothing.
            if (landingFrame is int l && Time.FrameCount == l - framesBefore) Send(c, Vector3.Zero, jump: true);
            host.RunFrame();
            // The first frames are left out because the character may still count as grounded just
            // after the press; only the first landing is kept.
            if (landed < 0 && Time.FrameCount > start + 2 && c.StateCurrent == CharacterKC.State.Ground) landed = Time.FrameCount;
        }
        int next = jumps.Count > 1 ? jumps[1] - landed : -1;
        return (landed, next);
    }

    [Fact]
    public void A_buffered_press_jumps_again_right_after_landing_and_a_stale_one_does_not()
    {
        // This run only measures. The next two rely on a fresh host landing on the same frame.
        var (landing, _) = JumpAndPressBeforeLanding(null, 0);
        Assert.True(landing > 0);
        var (_, soon) = JumpAndPressBeforeLanding(landing, 24);
        Assert.InRange(soon, 0, 1);
        var (_, stale) = JumpAndPressBeforeLanding(landing, 36);
        Assert.Equal(-1, stale);
    }

    [Fact]
    public void On_a_ladder_the_climber_hangs_pushes_off_and_climbs_down_to_the_ground()
    {
        using var host = new HeadlessHost();
        var c = OnFloor(out _);
        Send(c, Vector3.UnitZ);
        Assert.True(host.RunUntil(() => c.StateCurrent == CharacterKC.State.Climb && c.Transform.Position.Y > 1.5f, 300));

        Send(c, Vector3.Zero);
        // Lets the climb come to rest before the height is taken.
        host.RunFrames(5);
        float hang = c.Transform.Position.Y;
        host.RunFrames(30);
        Assert.Equal(CharacterKC.State.Climb, c.StateCurrent);
        Assert.Equal(hang, c.Transform.Position.Y, 2);

        Send(c, -Vector3.UnitZ);
        Assert.True(host.RunUntil(() => c.StateCurrent == CharacterKC.State.Ground, 120));
        Assert.True(c.Transform.Position.Y < 0.05f);

        Send(c, Vector3.UnitZ);
        Assert.True(host.RunUntil(() => c.StateCurrent == CharacterKC.State.Climb && c.Transform.Position.Y > 1.5f, 300));
        float z = c.Transform.Position.Z;
        Send(c, Vector3.Zero, jump: true);
        host.RunFrames(15);
        Assert.Equal(CharacterKC.State.Air, c.StateCurrent);
        // No move is sent with the jump, so the distance back from the ladder comes from the
        // push-off alone.
        Assert.True(c.Transform.Position.Z < z - 1f, $"pushed only to {c.Transform.Position.Z} from {z}");
        Assert.True(host.RunUntil(() => c.StateCurrent == CharacterKC.State.Ground, 120));
    }
}
