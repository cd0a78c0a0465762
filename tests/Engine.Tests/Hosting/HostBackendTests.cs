/*
 * Tests the hooks through which a host supplies input, records it, paces main-thread posts and
 * replaces outside values. Each test assigns a small fake to a static property of `HostBackend`,
 * drives the engine under a `HeadlessHost` and checks what came through the fake. The assignment
 * comes after the host is made, because a new host starts without the earlier one's settings, as
 * the last test shows for `Outside`.
 */
using System.Numerics;

namespace Engine.Tests.Hosting;

public sealed class HostBackendTests
{
    sealed class HeldSpace : IInputSource
    {
        public int Polls;

        public void Poll()
        {
            Polls++;
            HostInput.SetKey(Key.Space, true);
            HostInput.SetMouse(new Vector2(10, 20), left: true, right: false, middle: false, wheel: 0f);
        }
    }

    [Fact]
    public void A_host_input_source_is_polled_each_frame_and_what_it_writes_is_what_the_game_reads()
    {
        using var host = new HeadlessHost();
        var source = new HeldSpace();
        HostBackend.Input = source;
        host.RunFrames(2);
        Assert.Equal(2, source.Polls);
        Assert.True(Engine.Input.GetKey(Key.Space));
        Assert.Equal(new Vector2(10, 20), Engine.Input.MousePosition);
        // Takes effect at once: no frame runs before the size is read.
        HostBackend.SetScreenSize(800, 600);
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
    }

    sealed class Tape : IInputRecorder
    {
        public readonly List<string> Writes = new();

        public void Key(Key key, bool held) => Writes.Add($"{key} {(held ? "down" : "up")}");

        /// <summary>
        /// Button letters follow the position and the wheel comes last, so with no button held two
        /// spaces remain, as in the expected `mouse 5,6  0`.
        /// </summary>
        public void Mouse(Vector2 position, bool left, bool right, bool middle, float wheel) =>
            Writes.Add($"mouse {position.X},{position.Y} {(left ? "L" : "")}{(right ? "R" : "")}{(middle ? "M" : "")} {wheel}");
    }

    sealed class Writer(Action write) : IInputSource
    {
        public void Poll() => write();
    }

    [Fact]
    public void An_input_recorder_sees_the_writes_that_change_the_input_in_order_and_a_tap_within_one_poll()
    {
        using var host = new HeadlessHost();
        var tape = new Tape();
        HostBackend.InputRecorder = tape;
        int frame = 0;
        // Frame 1 records the mouse move, frame 2 just W going down, and frame 3 the wheel and
        // then the Space tap. Repeated equal writes, such as W still held on frame 3, leave no
        // entry.
        HostBackend.Input = new Writer(() =>
        {
            frame++;
            HostInput.SetKey(Key.W, frame >= 2);                 // up on frame 1 changes nothing
            HostInput.SetMouse(new Vector2(5, 6), false, false, false, frame == 3 ? 1f : 0f);
            if (frame == 3)
            {
                HostInput.SetKey(Key.Space, true);
                // Up again in the same poll: comparing state once a frame would miss this tap, so
                // changes have to be recorded as they are written.
                HostInput.SetKey(Key.Space, false);
            }
        });
        host.RunFrames(3);
        Assert.Equal(["mouse 5,6  0", "W down", "mouse 5,6  1", "Space down", "Space up"], tape.Writes);
    }

    sealed class Pace(int admit) : IMainThreadPace
    {
        public readonly List<int> Queued = new();

        /// <summary>
        /// Gets the number of waiting posts and returns how many may run now, never more than are
        /// waiting.
        /// </summary>
        public int Admit(int queued)
        {
            Queued.Add(queued);
            return Math.Min(admit, queued);
        }
    }

    [Fact]
    public void A_main_thread_pace_decides_how_many_posts_run_and_the_rest_wait_in_order()
    {
        using var host = new HeadlessHost();
        var pace = new Pace(admit: 2);
        HostBackend.MainThreadPace = pace;
        var ran = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // A `for` variable is shared by the closures; without this copy each post would add 5.
            int n = i;
            MainThread.Post(() => ran.Add(n));
        }
        host.RunFrame();
        Assert.Equal([0, 1], ran);
        Assert.Equal(3, HostBackend.QueuedMainThreadPosts);
        host.RunFrames(2);
        Assert.Equal([0, 1, 2, 3, 4], ran);
        // Two run in the first frame, two in the second and the last one in the third, so the pace
        // sees 5, then 3, then 1.
        Assert.Equal([5, 3, 1], pace.Queued);
    }

    sealed class FixedOutside : IOutsideValues
    {
        public long UtcNowMilliseconds() => 1_700_000_123_456;

        /// <summary>
        /// The largest value the exclusive bound permits, so 10 gives 9.
        /// </summary>
        public int SecureInt(int toExclusive) => toExclusive - 1;
    }

    [Fact]
    public void The_outside_values_stand_in_for_the_clock_and_secure_numbers_until_the_next_host()
    {
        // This block ends before `next` is made, so the fake is set under one host and looked for
        // under another.
        using (var host = new HeadlessHost())
        {
            HostBackend.Outside = new FixedOutside();
            Assert.Equal(1_700_000_123_456, Time.UtcNowMilliseconds);
            // Whole seconds: the milliseconds divided by 1000, with the remainder 456 dropped.
            Assert.Equal(1_700_000_123, Time.UtcNowSeconds);
            Assert.Equal(9, OutsideValues.SecureInt(10));
        }
        using var next = new HeadlessHost();
        Assert.Null(HostBackend.Outside);
        // Back on the system clock; the lower bound leaves a minute of tolerance.
        Assert.InRange(Time.UtcNowMilliseconds, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - 60_000, long.MaxValue);
    }
}
