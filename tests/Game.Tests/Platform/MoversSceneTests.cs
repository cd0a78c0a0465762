/*
 * Plays the shipped MoversTest scene and checks its moving platforms, glass panes and planet by
 * where the characters end up. Each test loads the scene afresh through ShippedScene, looks
 * objects up by name, puts the player in place with Motor.SetPosition and runs the host for a set
 * time or until a condition holds. The names, distances and times therefore depend on the scene's
 * data, and a change to its layout or speeds can call for new numbers here.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Platform;

/// <summary>
/// The MoversTest scene as shipped: the shuttle carries its second character between the islands, the lift follows its
/// target, the stone rolls its lane, the glass bridge drops the player through a breaking pane, and the planet pulls
/// whoever comes through its gate until its pad sends them back.
/// </summary>
public sealed class MoversSceneTests
{
    [Fact]
    public void The_shuttle_carries_its_rider_to_the_far_island_and_back_and_the_lift_takes_the_player_up_to_its_ledge()
    {
        using var scene = new ShippedScene("MoversTest");
        float start = scene.Other.Motor.TransientPosition.Z;
        // After 3.1 seconds the rider is about 8 units along Z at the far island; 3 seconds later
        // it must be back within 0.2 of its start.
        scene.Host.RunSeconds(3.1);
        Assert.InRange(scene.Other.Motor.TransientPosition.Z - start, 7.8f, 8.2f);
        scene.Host.RunSeconds(3);
        Assert.InRange(scene.Other.Motor.TransientPosition.Z - start, -0.2f, 0.2f);
        Assert.False(scene.Other.IsDead);

        var lift = ShippedScene.Find<PlatformMoveFollow>("Follow lift");
        var target = ShippedScene.Find<Transform>("Lift path");
        // The player can only step on while the lift is low, so this waits up to 600 frames for
        // the target to come down.
        scene.Host.RunUntil(() => target.Position.Y < -0.2f, 600); // back at the bottom
        scene.Player.Motor.SetPosition(lift.Transform.Position + new Vector3(0, 0.3f, 0));
        scene.Host.RunSeconds(2.5);
        // The lift trails its target, so the two are compared with some slack and not for
        // equality.
        Assert.True(Vector3.Distance(target.Position, lift.Transform.Position) < 0.2f);
        Assert.InRange(scene.Player.Motor.TransientPosition.Y, 4.3f, 5.1f);
        Assert.False(scene.Player.IsDead);
    }

    [Fact]
    public void The_stone_rolls_its_lane_and_a_breaking_pane_drops_the_player_who_comes_back_while_a_new_pane_takes_its_place()
    {
        using var scene = new ShippedScene("MoversTest");
        var stone = ShippedScene.Find<SphereCollider>("Stone").Transform;
        var path = ShippedScene.Find<SplineContainer>("Stone path");
        var seen = new List<Vector3>();
        // Six samples, one second apart: their spread along Z shows that the stone moves, and each
        // one is then checked against the lane.
        for (int i = 0; i < 6; i++)
        {
            scene.Host.RunSeconds(1);
            seen.Add(stone.Position);
        }
        Assert.True(seen.Max(p => p.Z) - seen.Min(p => p.Z) > 6f, "the stone stood still");
        // The lane runs at X = -9, give or take 2, with the stone's centre held at a height of
        // 0.6.
        foreach (var p in seen) Assert.True(MathF.Abs(p.X + 9f) < 2f && MathF.Abs(p.Y - 0.6f) < 0.01f, $"off the lane at {p}");

        var slot = ShippedScene.Find<PlatformGlass>("Glass 00");
        Assert.True(slot.IsBreakable);
        // Kept so that the replacement can later be told apart from the pane that broke.
        var pane = slot.Current!;
        var start = scene.Player.Transform.Position;
        int deaths = 0;
        scene.Player.EventDie += () => deaths++;
        scene.Player.Motor.SetPosition(slot.Transform.Position + new Vector3(0, 0.5f, 0));
        // Waits for the death itself and gives up after 300 frames, as the moment of breaking is
        // not fixed.
        Assert.True(scene.Host.RunUntil(() => deaths == 1, 300), "the player never fell through");
        Assert.True(pane.IsBroken);
        Assert.True(scene.Host.RunUntil(() => !scene.Player.IsDead, 300), "no revive");
        Assert.True(Vector3.Distance(start, scene.Player.Transform.Position) < 0.5f);
        // The slot needs time to put in a new pane, which must be another object and unbroken.
        scene.Host.RunSeconds(2.1);
        Assert.NotSame(pane, slot.Current);
        Assert.False(slot.Current!.IsBroken);

        // its solid neighbour holds the player
        var solid = ShippedScene.Find<PlatformGlass>("Glass 01");
        scene.Player.Motor.SetPosition(solid.Transform.Position + new Vector3(0, 0.5f, 0));
        scene.Host.RunSeconds(1);
        Assert.False(solid.Current!.IsBroken);
        // The count still stands at the one fall through the breakable pane, so the solid one let
        // nobody drop.
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void The_gate_sends_the_player_onto_the_planet_under_its_pull_and_the_planets_pad_sends_it_back_with_its_own_gravity()
    {
        using var scene = new ShippedScene("MoversTest");
        var planet = ShippedScene.Find<Planet>("Planet");
        var gate = ShippedScene.Find<Teleporter>("Planet gate");
        var pad = ShippedScene.Find<Teleporter>("Planet pad");
        var controller = scene.Player.Controller;
        // Taken before the gate is entered, as the planet replaces it and the pad has to bring
        // back exactly this value.
        var ownGravity = controller.Gravity;

        scene.Player.Motor.SetPosition(gate.Transform.Position);
        scene.Host.RunFrames(3);
        Assert.True(planet.IsOnPlanet(controller));
        scene.Host.RunSeconds(1);
        var towardsCentre = Vector3.Normalize(planet.Transform.Position - scene.Player.Motor.TransientPosition);
        // A dot product above 0.99 keeps the pull within about 8 degrees of the direction to the
        // planet's centre.
        Assert.True(Vector3.Dot(Vector3.Normalize(controller.Gravity), towardsCentre) > 0.99f, $"gravity {controller.Gravity}");
        Assert.True(Vector3.Distance(planet.Transform.Position, scene.Player.Motor.TransientPosition) < 4.5f, "not on the surface");

        // off the pad across the surface, then back onto it
        scene.Player.Motor.SetPosition(planet.Transform.Position + (pad.Transform.Position - planet.Transform.Position) * 1.05f + pad.Transform.Right * 3f);
        // These frames let the pad register that the player has left, so that the return counts as
        // a new arrival.
        scene.Host.RunFrames(3);
        scene.Player.Motor.SetPosition(pad.Transform.Position);
        scene.Host.RunFrames(3);

        Assert.False(planet.IsOnPlanet(controller));
        Assert.Equal(ownGravity, controller.Gravity);
        // The player comes out at the gate that leads to the planet, and must still be there after
        // these frames instead of being sent straight back.
        Assert.True(Vector3.Distance(gate.Transform.Position, scene.Player.Motor.TransientPosition) < 0.5f);
        scene.Host.RunSeconds(1);
        Assert.False(scene.Player.IsDead);
    }
}
