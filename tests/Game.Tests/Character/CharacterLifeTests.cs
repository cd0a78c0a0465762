/*
 * Plays characters in a headless world with real colliders to check when they die, what a death
 * switches off and what a revive restores. Tests call the hub's Kill, Die, Win and Revive
 * directly, or let the fall detector cause the death by dropping or walking a character. The fall
 * detector measures from a reference height that must follow the footing and start afresh on a
 * revive.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>Death, revive and win of the character hub, and the fall detector's thresholds.</summary>
public sealed class CharacterLifeTests
{
    [Fact]
    public void A_death_takes_the_character_out_of_play_once_and_a_revive_returns_it_at_the_pose_at_rest()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var c = new TestCharacter(host, Vector3.Zero);
        int deaths = 0, revives = 0;
        c.Character.EventDie += () => deaths++;
        c.Character.EventRevive += () => revives++;
        host.RunFrames(3);

        // Three calls by two routes must raise the event once, because a dead character ignores
        // further deaths.
        c.Character.Kill();
        c.Character.Kill();
        c.Character.Die();
        Assert.Equal(1, deaths);
        Assert.True(c.Character.IsDead);
        Assert.False(c.Motor.Enabled);
        Assert.False(c.Controller.Enabled);
        Assert.True(c.Object.GetComponent<Rigidbody>()!.IsKinematic);

        // A velocity is planted while the motor is off, so the later check for zero shows that the
        // revive clears it; otherwise the character would slide away from the pose.
        c.Motor.BaseVelocity = new Vector3(3, 0, 0);
        var pose = (new Vector3(5, 0, 2), Quaternion.CreateFromYawPitchRoll(1f, 0, 0));
        c.Character.Revive(pose.Item1, pose.Item2);
        Assert.Equal(1, revives);
        Assert.False(c.Character.IsDead);
        Assert.True(c.Motor.Enabled && c.Controller.Enabled);
        Assert.False(c.Object.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Equal(Vector3.Zero, c.Motor.BaseVelocity);
        Assert.Equal(pose.Item1, c.Object.Transform.Position);
        host.RunFrames(2);
        Assert.InRange(Vector3.Distance(pose.Item1, c.Object.Transform.Position), 0f, 0.05f);
    }

    [Fact]
    public void A_character_out_of_play_cannot_die()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var won = new TestCharacter(host, Vector3.Zero, name: "Winner");
        var riding = new TestCharacter(host, new Vector3(4, 0, 0), name: "Rider");
        int deaths = 0;
        won.Character.EventDie += () => deaths++;
        riding.Character.EventDie += () => deaths++;
        host.RunFrames(2);

        won.Character.Win();
        // One character is taken out of play by winning, the other by being disabled. Each is then
        // killed by a different call, and neither may raise the event or be marked dead.
        riding.Character.SetEnabled(false);
        won.Character.Kill();
        riding.Character.Die();

        Assert.Equal(0, deaths);
        Assert.False(won.Character.IsDead || riding.Character.IsDead);
    }

    [Theory]
    [InlineData(10.5f, false, true)] // more than the threshold onto the floor: killed
    [InlineData(9.5f, false, false)]
    [InlineData(24f, true, false)] // the floor is 14 below where the fall passes 10: the ground ray reaches it
    [InlineData(40f, true, true)] // 30 below: out of the ray's reach
    public void A_fall_kills_past_the_threshold_unless_the_ground_ray_finds_ground(float height, bool raycast, bool killed)
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var c = new TestCharacter(host, new Vector3(0, height, 0));
        c.FallDetector.With("_raycastCheckGround", raycast);
        // Four seconds outlast the longest drop of 40, so a survivor has come to rest on the floor
        // by the time its height is checked.
        host.RunSeconds(4);
        Assert.Equal(killed, c.Character.IsDead);
        if (!killed) Assert.InRange(c.Object.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Walking_down_a_tall_staircase_never_kills_and_a_revive_resets_the_reference_height()
    {
        using var host = new HeadlessHost();
        // Step i has its top at 20 − 0.25 × i, so 80 steps lead from 20 down to 0.25. The whole
        // descent is about twice the fall threshold of 10, but each single drop is only a quarter.
        for (int i = 0; i < 80; i++)
        {
            var step = new GameObject("Step");
            step.Transform.Position = new Vector3(0, 20f - i * 0.25f - 0.5f, i * 0.5f);
            step.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 0.5f);
        }
        TestCharacter.Floor(-0.25f, 400f).Transform.Position = new Vector3(0, -0.75f, 60);
        var c = new TestCharacter(host, new Vector3(0, 20.05f, 0));
        host.RunFrames(5);

        // Revived in the air 20 below the last footing: the drop to the floor must not count as a fall.
        c.Character.Kill();
        c.Character.Revive(new Vector3(0, 1f, 60), Quaternion.Identity);
        host.RunFrames(60);
        Assert.False(c.Character.IsDead);

        // Back at the top, the reference must rise with the character before the walk begins.
        c.Character.Revive(new Vector3(0, 20.05f, 0), Quaternion.Identity);
        var input = new CharacterKCInputPlayer { move = new Vector3(0, 0, 1), look = new Vector3(0, 0, 1) };
        // The last step is centred at Z 39.5, so reaching 42 means the stairs are behind. The
        // frame limit ends the loop if the character gets stuck, and the height check then reports
        // where.
        for (int i = 0; i < 900 && c.Object.Transform.Position.Z < 42f; i++)
        {
            c.Controller.SetInputs(input);
            host.RunFrame();
        }
        Assert.True(c.Object.Transform.Position.Y < 0.5f, $"still at {c.Object.Transform.Position}");
        Assert.False(c.Character.IsDead);
    }
}
