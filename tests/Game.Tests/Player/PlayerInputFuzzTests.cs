/*
 * Feeds a seeded random mix of touches, key taps and interaction events into a PlayerControlRig,
 * and after every frame checks that the controller and the camera still have finite poses. Two
 * flags remember which pointers are down, so presses, moves and releases arrive in a valid order.
 * Errors that are logged instead of thrown land in a memory sink, which is read once at the end.
 */
using System.Numerics;
using Engine;
using ZFramework;

namespace Game.Tests.Player;

/// <summary>
/// Random stick, look drags (huge deltas too), jump and action presses at density 0: nothing throws and every pose
/// stays finite. OBBY_FUZZ_FRAMES sets the frame count (100000 for the full run).
/// </summary>
public sealed class PlayerInputFuzzTests
{
    /// <summary>
    /// An unset, unreadable, zero or negative value falls back to 5000 frames.
    /// </summary>
    static int Frames => int.TryParse(Environment.GetEnvironmentVariable("OBBY_FUZZ_FRAMES"), out int n) && n > 0 ? n : 5000;

    [Fact]
    public void Random_touch_input_never_throws_and_keeps_every_pose_finite()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        // Set before the rig is built, so errors logged during its setup count too.
        Log.SetSinks(log);
        var rig = new PlayerControlRig(host);
        var zone = new GameObject("Zone").AddComponent<CountingInteractable>();
        UtilsScreen.DPI = 0f;
        // The fixed seed replays the same input, so a reported frame number can be reached again.
        var random = new Random(12345);
        var stickCentre = new Vector2(180, 160);
        bool looking = false, steering = false;

        for (int frame = 0; frame < Frames; frame++)
        {
            // Draws 6 and 7, and a release whose pointer is not down, add no input, so held
            // pointers also get idle frames.
            switch (random.Next(8))
            {
                case 0:
                    host.Input.Pointer(2, stickCentre + Next(random, 150f), steering ? PointerPhase.Move : PointerPhase.Down);
                    steering = true;
                    break;
                case 1 when steering:
                    host.Input.Pointer(2, stickCentre, PointerPhase.Up);
                    steering = false;
                    break;
                case 2:
                    // About one look drag in four reaches up to 1e30 per axis: finite itself, but
                    // its square overflows a float.
                    float reach = random.Next(4) == 0 ? 1e30f : 400f;
                    host.Input.Pointer(1, PlayerControlRig.LookAt + Next(random, reach), looking ? PointerPhase.Move : PointerPhase.Down);
                    looking = true;
                    break;
                case 3 when looking:
                    host.Input.Pointer(1, PlayerControlRig.LookAt, PointerPhase.Up);
                    looking = false;
                    break;
                case 4:
                    host.Input.KeyTap(Key.Space);
                    break;
                case 5:
                    host.Input.KeyTap(Key.E);
                    StaticBus<Event_Player_InteractableObject>.Post(new Event_Player_InteractableObject(zone, random.Next(2) == 0));
                    break;
            }
            host.RunFrame();
            AssertFinite(rig.Controller.Transform, frame);
            AssertFinite(rig.FreeLook.Camera!.Transform, frame);
        }
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Each axis is spread around zero: with reach 400, a draw of 0.75 gives (1.5 - 1) * 400 = 200.
    /// </summary>
    static Vector2 Next(Random random, float reach) =>
        new((random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach);

    static void AssertFinite(Transform t, int frame)
    {
        var p = t.Position;
        var r = t.Rotation;
        bool finite = float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
            && float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z) && float.IsFinite(r.W);
        Assert.True(finite, $"frame {frame}: '{t.GameObject.Name}' at {p}, {r}");
    }
}
