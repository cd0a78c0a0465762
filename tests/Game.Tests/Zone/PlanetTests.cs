/*
 * Checks that a Planet replaces a character's gravity with a pull of 10 towards its centre once
 * the inbound pad reports it, and gives the character's own gravity back on the outbound pad,
 * death, revive or the planet's destruction. The fixture wires a planet to two pads, and tests
 * usually raise the pads' events directly, without moving anyone; one test walks through real
 * triggers. Entry and exit take effect at once, while the pull itself is written when the planet
 * updates, so a frame is run before the pull is checked. Every runner has a known gravity of its
 * own, which makes a wrong restore visible.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.Zone;

public sealed class PlanetTests
{
    /// <summary>
    /// High above the floor, so runners standing a few units from x = 0 are pulled almost straight
    /// up, the opposite of their own gravity.
    /// </summary>
    static readonly Vector3 Centre = new(0, 50, 0);

    /// <summary>
    /// The planet with its two pads on a fresh floor; each test creates it after the host.
    /// </summary>
    sealed class Fixture
    {
        public readonly Planet Planet;
        public readonly Teleporter In, Out;

        public Fixture()
        {
            TestCharacter.Floor();
            In = Pad("Pad In");
            Out = Pad("Pad Out");
            var planet = new GameObject("Planet");
            // Kept inactive until the mover and both pads are assigned, so that the planet is
            // first enabled with all its references set.
            planet.SetActive(false);
            planet.Transform.Position = Centre;
            var mover = planet.AddComponent<PhysicsMover>();
            Planet = planet.AddComponent<Planet>().With("_mover", mover).With("_teleporterIn", In).With("_teleporterOut", Out);
            planet.SetActive(true);
        }

        /// <summary>
        /// A bare pad with no trigger box and no partner, so nothing can walk into it; TriggerPad
        /// adds the box for the test that needs one.
        /// </summary>
        static Teleporter Pad(string name) => new GameObject(name).AddComponent<Teleporter>();

        /// <summary>
        /// Raises the inbound pad's event as if it had just sent the character. The position does
        /// not change, so the runner stays on the floor below the planet.
        /// </summary>
        public void SendIn(TestCharacter c) => In.OnTeleport.Invoke(c.Controller);

        public void SendOut(TestCharacter c) => Out.OnTeleport.Invoke(c.Controller);
    }

    /// <summary>
    /// Gravity is set on the controller after construction, and that value is what the planet must
    /// later hand back.
    /// </summary>
    static TestCharacter Runner(HeadlessHost host, float x, Vector3 gravity)
    {
        var runner = new TestCharacter(host, new Vector3(x, 0, 0), isPlayer: false, withVfx: false, name: $"Runner {x}");
        runner.Controller.Gravity = gravity;
        return runner;
    }

    /// <summary>
    /// Compares gravity with a vector of length 10 from the character to the centre. At x = -3 on
    /// the floor the offset (3, 50, 0) normalizes to about (0.06, 1, 0), so about (0.6, 10, 0) is
    /// expected. The tolerance of 0.5 allows roughly 3 degrees of error.
    /// </summary>
    static void AssertPulledToCentre(TestCharacter c)
    {
        var expected = Vector3.Normalize(Centre - c.Motor.TransientPosition) * 10f;
        Assert.True(Vector3.Distance(expected, c.Controller.Gravity) < 0.5f, $"{c.Object.Name}: {c.Controller.Gravity} vs {expected}");
    }

    [Fact]
    public void Each_character_gets_its_own_gravity_back_and_a_second_arrival_is_not_counted_twice()
    {
        using var host = new HeadlessHost();
        var world = new Fixture();
        // The two gravities differ, -30 against -12, so handing one character the other's value
        // would fail.
        var first = Runner(host, -3, new Vector3(0, -30, 0));
        var second = Runner(host, 3, new Vector3(0, -12, 0));
        host.RunFrames(2);

        world.SendIn(first);
        world.SendIn(second);
        host.RunFrame();
        AssertPulledToCentre(first);
        AssertPulledToCentre(second);

        // Sent in again while on: still one entry, and the planet's pull is not taken for the character's own gravity.
        world.SendIn(first);
        // Read before the next frame: the repeated entry must already be ignored when the event
        // returns.
        Assert.Equal(2, world.Planet.CountOnPlanet);
        host.RunFrame();

        world.SendOut(first);
        // Gravity is back as soon as the event returns; the frame after it would pull the
        // character again if the planet still held it.
        Assert.Equal(new Vector3(0, -30, 0), first.Controller.Gravity);
        Assert.False(world.Planet.IsOnPlanet(first.Controller));
        host.RunFrame();
        Assert.Equal(new Vector3(0, -30, 0), first.Controller.Gravity); // no longer pulled
        AssertPulledToCentre(second);

        world.SendOut(second);
        Assert.Equal(new Vector3(0, -12, 0), second.Controller.Gravity);

        // Out again, off the planet: nothing to give back, nothing touched.
        first.Controller.Gravity = new Vector3(0, -7, 0);
        world.SendOut(first);
        Assert.Equal(new Vector3(0, -7, 0), first.Controller.Gravity);
        Assert.Equal(0, world.Planet.CountOnPlanet);
    }

    /// <summary>
    /// Each way of leaving without the outbound pad. The first three concern one runner and must
    /// leave the other on the planet; destroying the planet frees both.
    /// </summary>
    public static TheoryData<string> LetGoes => new() { "die", "revive", "destroy character", "destroy planet" };

    [Theory, MemberData(nameof(LetGoes))]
    public void A_character_is_let_go_with_its_own_gravity(string how)
    {
        using var host = new HeadlessHost();
        var world = new Fixture();
        var runner = Runner(host, 0, new Vector3(0, -20, 0));
        var other = Runner(host, 4, new Vector3(0, -25, 0));
        host.RunFrames(2);
        world.SendIn(runner);
        world.SendIn(other);
        host.RunFrame();
        AssertPulledToCentre(runner);

        switch (how)
        {
            case "die": runner.Character.Die(); break;
            case "revive": runner.Character.Revive(new Vector3(0, 0, 5), Quaternion.Identity); break;
            case "destroy character": EngineObject.Destroy(runner.Object); break;
            case "destroy planet": EngineObject.Destroy(world.Planet.GameObject); break;
        }
        // Several frames pass so that a planet still holding the runner would overwrite the
        // restored gravity and be noticed.
        host.RunFrames(3);

        // A destroyed character is not asked for its gravity; for that case the count and the
        // remaining runner are the evidence.
        if (how != "destroy character")
        {
            Assert.Equal(new Vector3(0, -20, 0), runner.Controller.Gravity);
            Assert.False(world.Planet.IsOnPlanet(runner.Controller));
        }
        // Here the second runner must get its own -25 back too, and the test ends because the
        // checks below need a living planet.
        if (how == "destroy planet")
        {
            Assert.Equal(new Vector3(0, -25, 0), other.Controller.Gravity);
            return;
        }
        Assert.Equal(1, world.Planet.CountOnPlanet);
        AssertPulledToCentre(other);

        // Let go for good: a later death, revive or exit of the same character changes nothing more.
        if (how == "destroy character") return;
        // A marker that differs from the restored -20: if the planet still remembered the runner,
        // the revive or the exit would bring -20 back.
        runner.Controller.Gravity = new Vector3(0, -5, 0);
        runner.Character.Revive(new Vector3(0, 0, 5), Quaternion.Identity);
        world.SendOut(runner);
        host.RunFrame();
        Assert.Equal(new Vector3(0, -5, 0), runner.Controller.Gravity);
    }

    [Fact]
    public void Visits_revives_and_the_room_switched_off_and_on_allocate_nothing_a_character_s_first_visit_too()
    {
        using var host = new HeadlessHost();
        var world = new Fixture();
        var own = new Vector3(0, -30, 0);

        // One full visit for both characters: entry, exit, a revive while on the planet, re-entry,
        // the planet switched off and on with the second still on it, and a last entry and exit.
        // It must end with nobody on the planet, because the next run adds new characters to the
        // same one.
        void Round(TestCharacter first, TestCharacter second)
        {
            world.SendIn(first);
            world.SendIn(second);
            host.RunFrame();
            world.SendOut(first);
            second.Character.Revive(new Vector3(3, 0, 0), Quaternion.Identity); // a death's own bytes are not the planet's
            world.SendIn(second);
            world.Planet.GameObject.SetActive(false); // its room left behind and come back to
            world.Planet.GameObject.SetActive(true);
            host.RunFrame();
            world.SendIn(first);
            world.SendOut(first);
            world.SendOut(second);
        }

        // New characters each time, built outside the count: the crowd and the player come with each run.
        long least = long.MaxValue;
        // Up to four runs, ending early once one has allocated nothing. The lowest count is kept,
        // so a stray allocation in one run does not fail the test, while one made on every visit
        // does.
        for (int i = 0; i < 4 && least != 0; i++)
        {
            var first = Runner(host, -3, own);
            var second = Runner(host, 3, own);
            // Lets the new characters settle before the counter is read, which keeps the cost of
            // building them out of the result.
            host.RunFrames(2);
            // The counter covers the current thread only, so work on other threads does not
            // disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Round(first, second);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (i > 0) least = Math.Min(least, bytes); // the first round warms the code
            // The restored state is checked in each run, the warm-up included, so a zero byte
            // count cannot come from visits that did nothing.
            Assert.Equal(0, world.Planet.CountOnPlanet);
            Assert.Equal(own, first.Controller.Gravity);
            Assert.Equal(own, second.Controller.Gravity);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void While_its_room_is_off_the_pads_neither_take_nor_give_back_gravity()
    {
        using var host = new HeadlessHost();
        var world = new Fixture();
        var runner = Runner(host, 0, new Vector3(0, -30, 0));
        var late = Runner(host, 4, new Vector3(0, -12, 0));
        host.RunFrames(2);
        world.SendIn(runner);
        host.RunFrame();

        // With the planet inactive both events are ignored: the runner stays registered although
        // sent out, and the late one is not registered although sent in.
        world.Planet.GameObject.SetActive(false);
        world.SendOut(runner);
        world.SendIn(late);
        Assert.True(world.Planet.IsOnPlanet(runner.Controller));
        Assert.False(world.Planet.IsOnPlanet(late.Controller));

        // Once active again the planet answers the pads and still knows the runner's -30. The zero
        // count also shows that the late arrival was dropped, not queued.
        world.Planet.GameObject.SetActive(true);
        world.SendOut(runner);
        Assert.Equal(new Vector3(0, -30, 0), runner.Controller.Gravity);
        Assert.Equal(0, world.Planet.CountOnPlanet);
    }

    /// <summary>A pad whose trigger stands on the floor over its own pose.</summary>
    static Teleporter TriggerPad(Teleporter pad, Vector3 position)
    {
        // The pad is left inactive on purpose: the caller links its partner first and then
        // switches it on.
        var go = pad.GameObject;
        go.SetActive(false);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        // Half the box height, so the trigger spans y from 0 to 2 above the pad.
        box.Center = new Vector3(0, 1, 0);
        return pad;
    }

    [Fact]
    public void Walking_into_the_inbound_pad_puts_the_character_under_the_pull_and_the_outbound_pad_gives_its_gravity_back()
    {
        using var host = new HeadlessHost();
        var world = new Fixture();
        // Two separate links: the inbound pad at the origin leads to the arrival pad at (10, 0,
        // 0), and the outbound pad at (10, 0, 10) leads home to (-10, 0, 10). The planet listens
        // to the inbound and outbound pads alone, so landing on the other two does not touch
        // gravity.
        var arrival = TriggerPad(new GameObject("Arrival").AddComponent<Teleporter>(), new Vector3(10, 0, 0));
        var home = TriggerPad(new GameObject("Home").AddComponent<Teleporter>(), new Vector3(-10, 0, 10));
        TriggerPad(world.In, Vector3.Zero).With("_otherTeleporter", arrival);
        TriggerPad(world.Out, new Vector3(10, 0, 10)).With("_otherTeleporter", home);
        arrival.With("_otherTeleporter", world.In);
        home.With("_otherTeleporter", world.Out);
        foreach (var pad in new[] { world.In, world.Out, arrival, home }) pad.GameObject.SetActive(true);
        // Starts at x = -5, clear of the inbound trigger, which reaches from -1 to 1, so the move
        // below is a real entry.
        var runner = Runner(host, -5, new Vector3(0, -30, 0));
        host.RunFrames(3);

        runner.Motor.SetPosition(Vector3.Zero);
        host.RunFrames(5);
        Assert.True(world.Planet.IsOnPlanet(runner.Controller));
        AssertPulledToCentre(runner);

        // Places the runner straight in the outbound trigger; the last check, within 0.5 of the
        // home pad, proves that it was really teleported and not just released.
        runner.Motor.SetPosition(new Vector3(10, 0, 10));
        host.RunFrames(5);
        Assert.False(world.Planet.IsOnPlanet(runner.Controller));
        Assert.Equal(new Vector3(0, -30, 0), runner.Controller.Gravity);
        Assert.True(Vector3.Distance(new Vector3(-10, 0, 10), runner.Motor.TransientPosition) < 0.5f);
    }

    [Fact]
    public void The_planet_turns_in_place_and_a_character_at_its_centre_gets_no_pull()
    {
        using var host = new HeadlessHost();
        var world = new Fixture();
        var runner = Runner(host, 0, new Vector3(0, -30, 0));
        host.RunFrames(2);
        world.SendIn(runner);
        var mover = world.Planet.GetComponent<PhysicsMover>()!;
        var start = world.Planet.LastRotation;

        // Exactly at the centre the direction has zero length and normalizing it would give NaN,
        // so the expected gravity is plain zero. UpdateMovement is called by hand so that no
        // simulated frame moves the character away first.
        runner.Motor.TransientPosition = Centre;
        world.Planet.UpdateMovement(out var position, out var rotation, 0.5f);
        // The planet hands back the mover's own position, so it only turns and does not travel.
        Assert.Equal(mover.TransientPosition, position);
        Assert.Equal(Vector3.Zero, runner.Controller.Gravity);
        // 10 degrees a second about the Z weight, applied in world space on top of the last rotation.
        Assert.True(MathUtil.Angle(MathUtil.Euler(0, 0, 5) * start, rotation) < 0.01f);
        // The result is stored as the base for the next update, which is how the turning adds up.
        Assert.Equal(rotation, world.Planet.LastRotation);
    }

    [Fact]
    public void Fuzz_of_teleports_deaths_and_revives_leaves_every_character_off_the_planet_with_its_own_gravity()
    {
        using var host = new HeadlessHost();
        var world = new Fixture();
        var runners = new[]
        {
            Runner(host, -4, new Vector3(0, -30, 0)),
            Runner(host, 0, new Vector3(0, -17, 0)),
            Runner(host, 4, new Vector3(1, -9, 0)),
        };
        // The expected gravities are read back before any teleport, while they are still the
        // characters' own. The third is slanted, so a restore that kept only the vertical part
        // would fail.
        var own = new Vector3[runners.Length];
        for (int i = 0; i < runners.Length; i++) own[i] = runners[i].Controller.Gravity;
        // A simple model of who should be on the planet, updated beside each action and compared
        // after each frame.
        var onPlanet = new bool[runners.Length];
        host.RunFrames(2);
        // The fixed seed repeats the same sequence on every run, so a failure can be reproduced.
        var random = new Random(1234);

        for (int step = 0; step < 600; step++)
        {
            int who = random.Next(runners.Length);
            var runner = runners[who];
            switch (random.Next(4))
            {
                // A dead character is not sent in: the guard fails, no other case matches, and the
                // step only runs its frame.
                case 0 when !runner.Character.IsDead:
                    world.SendIn(runner);
                    onPlanet[who] = true;
                    break;
                case 1:
                    world.SendOut(runner);
                    onPlanet[who] = false;
                    break;
                case 2:
                    runner.Character.Die();
                    onPlanet[who] = false;
                    break;
                case 3:
                    // Maps the index 0, 1 or 2 to x = -4, 0 or 4, the character's starting place.
                    runner.Character.Revive(new Vector3(who * 4 - 4, 0, 0), Quaternion.Identity);
                    onPlanet[who] = false;
                    break;
            }
            host.RunFrame();

            int expectedCount = 0;
            // All the runners are compared, not just the one acted on, so an action that disturbs
            // another character is caught in the same step. Gravity is compared only for those off
            // the planet, since the others are under its pull.
            for (int i = 0; i < runners.Length; i++)
            {
                Assert.Equal(onPlanet[i], world.Planet.IsOnPlanet(runners[i].Controller));
                if (onPlanet[i]) expectedCount++;
                else Assert.Equal(own[i], runners[i].Controller.Gravity);
            }
            Assert.Equal(expectedCount, world.Planet.CountOnPlanet);
        }

        // Sends out everyone, whether on the planet or not; for those already off it the event
        // must change nothing.
        for (int i = 0; i < runners.Length; i++) world.SendOut(runners[i]);
        Assert.Equal(0, world.Planet.CountOnPlanet);
        for (int i = 0; i < runners.Length; i++) Assert.Equal(own[i], runners[i].Controller.Gravity);
    }
}
