/*
 * Builds force zones and characters in a headless host, runs frames, then reads each character's
 * base velocity to see which of them the zone pushed and how strongly. A zone pushes along its own
 * +Z axis, so unrotated zones are measured along world +Z and the upward pad is a zone turned
 * until that axis points up. Each test opens the host first, then lays the floor, and places the
 * zone and characters so that the starting positions alone decide who is inside the trigger.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.Zone;

public sealed class AreaForceTests
{
    /// <summary>A force zone whose trigger is a box of <paramref name="size"/> standing on the floor at its origin.</summary>
    static AreaForce Zone(Vector3 origin, Quaternion rotation, Vector3 size, float magnitude = 10f, bool onAir = false,
        bool unground = false, bool byDistance = false, float maxDistance = 10f)
    {
        // The object stays inactive while the collider and private fields are filled in, so the
        // force component first becomes active with its complete settings.
        var zone = new GameObject("Force");
        zone.SetActive(false);
        zone.Transform.SetPositionAndRotation(origin, rotation);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        // Raising the centre by half the height puts the bottom face at the origin's level: a
        // height of 4 gives a centre at 2 and a box from 0 to 4.
        box.Center = new Vector3(0, size.Y / 2, 0);
        var force = zone.AddComponent<AreaForce>().With("_magnitude", magnitude).With("_applyWhenCharacterOnAir", onAir)
            .With("_forceUnground", unground).With("_multipleByDistance", byDistance).With("_maxDistance", maxDistance);
        zone.SetActive(true);
        return force;
    }

    /// <summary>
    /// Signed speed along the direction, which must be of unit length for the dot product to be a
    /// speed.
    /// </summary>
    static float Along(TestCharacter character, Vector3 direction) => Vector3.Dot(character.Motor.BaseVelocity, direction);

    [Fact]
    public void The_push_weakens_with_distance_from_the_origin_down_to_none_at_the_maximum()
    {
        using var host = new HeadlessHost();
        // The floor has to carry characters from z = -100, the reference, to z = 150, the sixth
        // case.
        TestCharacter.Floor(size: 400);
        (bool ByDistance, float MaxDistance, float Distance, float Scale)[] cases =
        [
            (false, 10, 5, 1), (true, 10, 0, 1), (true, 10, 5, 0.5f), (true, 10, 10, 0), (true, 10, 15, 0), (true, 0, 5, 1),
        ];
        var runners = new List<TestCharacter>();
        for (int i = 0; i < cases.Length; i++)
        {
            var (byDistance, maxDistance, distance, _) = cases[i];
            // Zones are 20 deep and start 30 apart, so 10 units of free floor lie between
            // neighbours and a runner feels one zone only. The 40 width reaches x = 20, so the
            // runner at distance 15 is still inside the trigger, and its zero comes from the
            // distance rule: 5 of 10 leaves 0.5, 10 and beyond leave 0, and a maximum of 0 leaves
            // the full push.
            var origin = new Vector3(0, 0, 30 * i);
            Zone(origin, Quaternion.Identity, new Vector3(40, 4, 20), byDistance: byDistance, maxDistance: maxDistance);
            runners.Add(new TestCharacter(host, origin + new Vector3(distance, 0, 0), isPlayer: false, name: $"Runner {i}"));
        }
        // Same start, same linear ground response: speeds compare as the pushes do.
        var reference = new TestCharacter(host, new Vector3(0, 0, -100), isPlayer: false, name: "Reference");
        Zone(new Vector3(0, 0, -100), Quaternion.Identity, new Vector3(40, 4, 40));
        host.RunFrames(4);

        // The undiminished push is the divisor for every case below, so it is first shown to be
        // clearly above zero.
        float full = Along(reference, Vector3.UnitZ);
        Assert.True(full > 0.1f);
        for (int i = 0; i < cases.Length; i++)
            Assert.True(MathF.Abs(Along(runners[i], Vector3.UnitZ) / full - cases[i].Scale) < 0.01f, $"case {cases[i]}: {Along(runners[i], Vector3.UnitZ) / full}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_upward_pad_lifts_a_standing_character_only_when_it_ungrounds_it(bool unground)
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        // Turning -90 degrees about X takes +Z to +Y; the next line proves it, since a wrong sign
        // would push into the floor and make the grounded case pass for nothing.
        var up = MathUtil.Euler(-90, 0, 0);
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, up)) < 0.001f);
        Zone(Vector3.Zero, up, new Vector3(2, 0.5f, 2), magnitude: 600, unground: unground);
        var runner = new TestCharacter(host, new Vector3(0, 0, 0), isPlayer: false, name: "Runner");

        // The peak is kept over all 60 frames because the character may already be on its way down
        // when they end.
        float highest = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            highest = MathF.Max(highest, runner.Motor.TransientPosition.Y);
        }

        if (unground) Assert.True(highest > 1f, $"rose to {highest}");
        else Assert.True(highest < 0.2f, $"rose to {highest}");
        Assert.False(runner.Character.IsDead);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_falling_character_is_pushed_only_when_the_zone_applies_in_the_air_and_always_once_it_lands(bool onAir)
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        // With a height of 12 the trigger already holds the character at its start, y = 6, so the
        // fall happens inside the zone.
        Zone(Vector3.Zero, Quaternion.Identity, new Vector3(20, 12, 20), onAir: onAir);
        var runner = new TestCharacter(host, new Vector3(0, 6, 0), isPlayer: false, name: "Runner");

        host.RunFrames(20);
        Assert.Equal(CharacterKC.State.Air, runner.Controller.StateCurrent);
        if (onAir) Assert.True(Along(runner, Vector3.UnitZ) > 0.5f);
        else Assert.Equal(0f, Along(runner, Vector3.UnitZ), 3);

        // Landing must come within the limit of 120, or RunUntil returns false and the test fails
        // here and not at the speed check.
        Assert.True(host.RunUntil(() => runner.Controller.StateCurrent == CharacterKC.State.Ground, 120));
        host.RunFrames(10);
        Assert.True(Along(runner, Vector3.UnitZ) > 0.1f);
    }

    [Fact]
    public void The_last_to_enter_takes_the_push_and_anyone_leaving_ends_it()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor(size: 100);
        // The box covers x from -5 to 5: the first character starts inside at -2, the second well
        // outside at 20.
        Zone(Vector3.Zero, Quaternion.Identity, new Vector3(10, 4, 10));
        var first = new TestCharacter(host, new Vector3(-2, 0, 0), isPlayer: false, name: "First");
        var second = new TestCharacter(host, new Vector3(20, 0, 0), isPlayer: false, name: "Second");
        host.RunFrames(10);
        Assert.True(Along(first, Vector3.UnitZ) > 0.1f);

        second.Motor.SetPosition(new Vector3(2, 0, 0));
        host.RunFrames(30);
        Assert.True(Along(first, Vector3.UnitZ) < 0.01f);
        Assert.True(Along(second, Vector3.UnitZ) > 0.1f);

        // The second holds the push by now, yet the first one's departure ends it, so the second
        // slows down as well.
        first.Motor.SetPosition(new Vector3(-20, 0, 0));
        host.RunFrames(30);
        Assert.True(Along(second, Vector3.UnitZ) < 0.01f);
    }

    [Fact]
    public void A_character_that_dies_inside_is_let_go_and_not_pushed_after_its_revive_elsewhere()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor(size: 100);
        Zone(Vector3.Zero, Quaternion.Identity, new Vector3(10, 4, 10));
        var runner = new TestCharacter(host, Vector3.Zero, isPlayer: false, name: "Runner");
        host.RunFrames(10);
        Assert.True(Along(runner, Vector3.UnitZ) > 0.1f);

        runner.Character.Kill();
        host.RunFrames(3);
        // The revive point is 25 units beyond the box edge, so speed still present 30 frames later
        // could only come from a push that was not let go.
        runner.Character.Revive(new Vector3(30, 0, 0), Quaternion.Identity);
        host.RunFrames(30);

        Assert.False(runner.Character.IsDead);
        Assert.True(Along(runner, Vector3.UnitZ) < 0.01f);
    }
}
