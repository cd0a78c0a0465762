/*
 * Checks how power-ups and the scale factor change a character's movement, capsule, body and
 * animation, and how they are undone. Most tests take a snapshot of the tuned values, apply a
 * change and compare a second snapshot with an expected multiple of the first. Power-ups replace
 * one another, because each is computed from the template's values and not from the current ones.
 * The player's power-ups also move the camera of the rig the player stands in, and growing first
 * needs room overhead.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>Power-ups over the template's values, the camera zoom they move, and the scale factor with its headroom test.</summary>
public sealed class CharacterPowerUpTests
{
    /// <summary>A character with a skin animator, standing still.</summary>
    static (TestCharacter, Animator) Standing(HeadlessHost host, Vector3 position, bool isPlayer = true, Transform? parent = null)
    {
        // The skin goes under the body after the character is built, and the frames let the
        // character settle on the floor before values are read.
        var c = new TestCharacter(host, position, isPlayer, parent: parent);
        var animator = CharacterBody.AddSkin(c.Body.Transform);
        host.RunFrames(3);
        return (c, animator);
    }

    /// <summary>
    /// As a record struct it compares all fields at once, so a test that expects one value to
    /// change also proves that the others did not.
    /// </summary>
    readonly record struct Values(float Ground, float Air, float Jump, float Threshold, float Radius, float Height, float Body, float Anim);

    static Values Read(TestCharacter c, Animator animator) => new(c.Controller.GroundMoveSpeedMax, c.Controller.AirMoveSpeedMax,
        c.Controller.JumpUpSpeed, c.FallDetector.threshold, c.Motor.CapsuleRadius, c.Motor.CapsuleHeight, c.Body.Transform.LocalScale.X,
        animator.Speed);

    [Fact]
    public void Each_power_up_starts_from_the_template_values_and_a_reset_or_a_revive_restores_them()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var (c, animator) = Standing(host, Vector3.Zero);
        var t = Read(c, animator);
        var p = c.PowerUp;

        p.SpeedUp();
        // The second call must not stack: the result is 3 times the template speed, not 9.
        p.SpeedUp();
        Assert.Equal(t with { Ground = t.Ground * 3, Air = t.Air * 3, Anim = 3 }, Read(c, animator));

        p.JumpHigh();
        // Ground, air and animation speeds are expected at their template values again, so the
        // jump power-up has ended the speed-up. The fall threshold doubles along with the jump.
        Assert.Equal(t with { Jump = t.Jump * 2, Threshold = t.Threshold * 2 }, Read(c, animator));

        p.Shrink();
        Assert.Equal(t with { Threshold = t.Threshold * 0.5f, Radius = t.Radius * 0.5f, Height = t.Height * 0.5f, Body = 0.5f, Anim = 2 },
            Read(c, animator));
        Assert.Equal(0.5f, c.Motor.CapsuleYOffset); // the centre height of 1 halves too

        p.ResetPowerUp();
        Assert.Equal(t, Read(c, animator));
        Assert.False(p.PowerUpUsed);

        // The revive has to clear a power-up that was still active at death, without a separate
        // reset.
        p.SpeedUp();
        c.Character.Kill();
        c.Character.Revive(Vector3.Zero, Quaternion.Identity);
        Assert.Equal(t, Read(c, animator));
    }

    [Fact]
    public void Items_hand_their_power_up_to_any_character_and_stay()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var (runner, animator) = Standing(host, Vector3.Zero, isPlayer: false);
        float speed = runner.Controller.GroundMoveSpeedMax, jump = runner.Controller.JumpUpSpeed;
        var item = new GameObject("Item");
        ICharacterCollidable pickUp = item.AddComponent<CharacterPowerUpItem>().With("_type", CharacterPowerUpItem.Type.SpeedUp);

        pickUp.OnTriggerEnter(runner.Character);
        // Leaving the trigger must not take the power-up away again, and the item stays active for
        // the next character.
        pickUp.OnTriggerExit(runner.Character);
        pickUp.OnCollisionEnter(runner.Character);
        Assert.Equal(speed * 3, runner.Controller.GroundMoveSpeedMax);
        Assert.True(item.ActiveSelf);

        // The order matters, since each case starts from what the one before left behind. JumpHigh
        // must bring the speed back to normal, and Shrink leaves speed and jump at their base
        // values.
        var cases = new (CharacterPowerUpItem.Type Type, float Speed, float Jump)[]
        {
            (CharacterPowerUpItem.Type.JumpHigh, speed, jump * 2),
            (CharacterPowerUpItem.Type.Reset, speed, jump),
            (CharacterPowerUpItem.Type.Shrink, speed, jump),
            (CharacterPowerUpItem.Type.SpeedUp, speed * 3, jump),
        };
        foreach (var (type, expectedSpeed, expectedJump) in cases)
        {
            item.GetComponent<CharacterPowerUpItem>()!.With("_type", type);
            pickUp.OnTriggerEnter(runner.Character);
            Assert.Equal((expectedSpeed, expectedJump), (runner.Controller.GroundMoveSpeedMax, runner.Controller.JumpUpSpeed));
        }
    }

    [Fact]
    public void Shrinking_and_growing_back_again_builds_no_capsule_and_the_world_sees_each_size()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var (c, _) = Standing(host, Vector3.Zero);
        var p = c.PowerUp;
        var hits = new Collider[4];
        // A small box just inside the full capsule's side and outside the shrunk one's.
        bool Touched() => Physics.OverlapBox(c.Motor.Transform.Position + new Vector3(0.4f, 0.5f, 0), new Vector3(0.05f), hits,
            Quaternion.Identity, Physics.AllLayers) > 0;
        // A frame runs after each change, so the overlap query sees the new capsule size in the
        // world and not only in the motor's fields.
        void ShrinkAndBack()
        {
            p.Shrink();
            host.RunFrame();
            Assert.False(Touched());
            p.ResetPowerUp();
            host.RunFrame();
            Assert.True(Touched());
        }
        // The first pass runs unmeasured, so anything built once, such as the shapes for the two
        // sizes, is ready before allocations are counted.
        ShrinkAndBack();
        Assert.Equal(0, SteadyAllocations.Least(ShrinkAndBack));
    }

    /// <summary>The player's rig: its character under the root, and the camera manager with its third-person camera.</summary>
    static (TestCharacter, FreeLookRig) PlayerInRig(HeadlessHost host)
    {
        var root = new GameObject("Player rig");
        var (player, _) = Standing(host, Vector3.Zero, parent: root.Transform);
        var camera = new GameObject("Main Camera").AddComponent<Engine.Camera>();
        camera.Transform.SetParent(root.Transform, false);
        var follow = new GameObject("Follow");
        follow.Transform.SetParent(root.Transform, false);
        var freeLook = new GameObject("FreeLook");
        freeLook.Transform.SetParent(root.Transform, false);
        var rig = freeLook.AddComponent<FreeLookRig>().With("_camera", camera).With("_follow", follow.Transform);
        var third = root.AddComponent<CameraThirdPerson>().With("_freeLookRig", rig).With("_followTransform", follow.Transform)
            .With("_followTarget", player.Object.Transform);
        root.AddComponent<CameraManager>().With("_camera", camera).With("_cameraThirdPerson", third);
        host.RunFrames(2);
        return (player, rig);
    }

    [Fact]
    public void Only_the_players_power_ups_zoom_the_players_camera()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var (player, rig) = PlayerInRig(host);
        float radius = rig.Orbits[1].Radius;
        var (runner, _) = Standing(host, new Vector3(5, 0, 0), isPlayer: false);
        // The boss shares the player's rig but is not a player, so sitting under the same root
        // must not be enough to zoom.
        var (boss, _) = Standing(host, new Vector3(-5, 0, 0), isPlayer: false, parent: player.Object.Transform.Parent);

        runner.PowerUp.Shrink();
        boss.PowerUp.Shrink();
        Assert.Equal(radius, rig.Orbits[1].Radius);

        player.PowerUp.Shrink();
        Assert.Equal(radius * 0.5f, rig.Orbits[1].Radius, 4);
        // The boss ends its own power-up here; the player's zoom has to stay at half.
        boss.PowerUp.ResetPowerUp();
        Assert.Equal(radius * 0.5f, rig.Orbits[1].Radius, 4);
        player.PowerUp.ResetPowerUp();
        Assert.Equal(radius, rig.Orbits[1].Radius, 4);

        // Without an active power-up a reset changes nothing, the zoom included.
        player.Object.Transform.Parent!.GetComponent<CameraThirdPerson>()!.Zoom(0.7f);
        player.PowerUp.ResetPowerUp();
        Assert.Equal(radius * 0.7f, rig.Orbits[1].Radius, 4);

        // A player character outside any rig shrinks without a camera to zoom.
        var (alone, _) = Standing(host, new Vector3(0, 0, 8));
        alone.PowerUp.Shrink();
        alone.PowerUp.ResetPowerUp();
        Assert.Equal(radius * 0.7f, rig.Orbits[1].Radius, 4);
    }

    /// <summary>
    /// Columns are scale, then the factors for movement, jump and animation. Movement stays at 1
    /// below scale 1 and grows with the scale above it. Animation runs from 2 at scale 0.5 through
    /// 1 to 0.5 at scale 2 in straight lines, so 0.75 gives 1.5 and not 1 / 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1.0f, 0.75f, 1.5f)]
    [InlineData(1.5f, 1.5f, 1.5f, 0.75f)]
    [InlineData(0.5f, 1.0f, 0.5f, 2.0f)]
    [InlineData(2.0f, 2.0f, 2.0f, 0.5f)]
    [InlineData(1.0f, 1.0f, 1.0f, 1.0f)]
    public void Scale_sizes_the_body_and_interpolates_movement_jump_and_animation(float s, float movement, float jump, float anim)
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var (c, animator) = Standing(host, Vector3.Zero);
        var t = Read(c, animator);
        var gravity = c.Controller.Gravity;
        float step = c.Motor.MaxStepHeight, depth = c.Motor.MinRequiredStepDepth;
        var events = new List<float>();
        c.Scale.EventScaleChanged += events.Add;

        c.Scale.SetScale(s);

        var now = Read(c, animator);
        Assert.Equal(t.Ground * movement, now.Ground, 4);
        Assert.Equal(t.Air * movement, now.Air, 4);
        Assert.Equal(t.Jump * jump, now.Jump, 4);
        // Gravity takes the same factor as the jump speed. Jump height goes with speed squared
        // over gravity, so it grows in proportion to the scale while the time in the air stays the
        // same.
        Assert.Equal(gravity.Y * jump, c.Controller.Gravity.Y, 4);
        Assert.Equal(anim, now.Anim, 4);
        Assert.Equal(t.Threshold * s, now.Threshold, 4);
        Assert.Equal(t.Height * s, now.Height, 4);
        Assert.Equal(s, now.Body);
        Assert.Equal(step * s, c.Motor.MaxStepHeight, 4);
        Assert.Equal(depth * s, c.Motor.MinRequiredStepDepth, 4);
        // One call raises one event, also for a scale of 1 that changes nothing.
        Assert.Equal([s], events);
        Assert.Equal(s, c.Scale.ScaleCurrent);
    }

    [Fact]
    public void Growing_under_a_low_ceiling_is_refused_while_shrinking_always_applies()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var ceiling = new GameObject("Ceiling");
        // The underside of the ceiling is at 1.75 − 0.25 = 1.5, so a capsule of height 1.4 has 0.1
        // to spare.
        ceiling.Transform.Position = new Vector3(0, 1.75f, 0);
        ceiling.AddComponent<BoxCollider>().Size = new Vector3(6, 0.5f, 6);
        var (c, _) = Standing(host, Vector3.Zero);
        var events = new List<float>();
        c.Scale.EventScaleChanged += events.Add;
        c.Motor.SetCapsuleDimensions(0.4f, 1.4f, 0.7f); // fits under the ceiling; the template's 2 does not
        float height = c.Motor.CapsuleHeight;

        c.Scale.SetScale(1.2f);
        // A refused scale leaves no trace: capsule, event list and current scale are as before.
        Assert.Equal(height, c.Motor.CapsuleHeight);
        Assert.Empty(events);
        Assert.Equal(1f, c.Scale.ScaleCurrent);

        c.Scale.SetScale(0.6f);
        c.Scale.SetScale(0.7f); // still fits: 2 × 0.7 − 0.2 from 0.2 up ends at 1.4
        Assert.Equal([0.6f, 0.7f], events);
        // The height comes from the template, 2 × 0.7 = 1.4, and not from the 1.4 set by hand
        // above, which would give 0.98.
        Assert.Equal(1.4f, c.Motor.CapsuleHeight, 4);
    }
}
