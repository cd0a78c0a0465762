/*
 * Loads the real scene and watches it through two checks: four seconds' worth of bouncing counted
 * from the jumper's height, then one teleport of the player. The characters are told apart by
 * IsPlayer and the pads by name, and Single fails if the scene holds more or fewer than expected.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Zone;

/// <summary>The ZonesTest scene as shipped: the jumper bounces on its pad and the pair sends the player across.</summary>
public sealed class ZonesSceneTests
{
    [Fact]
    public void The_jumper_keeps_bouncing_and_the_player_crosses_through_the_pair_once()
    {
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["ZonesTest"]);
        var load = Scenes.LoadAsync("ZonesTest");
        host.RunUntil(() => load.IsDone, 10);
        Assert.Null(load.Exception);
        var characters = new List<Game.Character>();
        EngineObject.FindAll(characters);
        var player = characters.Single(c => c.IsPlayer);
        var jumper = characters.Single(c => !c.IsPlayer);

        int takeOffs = 0;
        bool wasUp = false;
        for (int frame = 0; frame < 240; frame++)
        {
            host.RunFrame();
            bool up = jumper.Motor.TransientPosition.Y > 1f;
            // Only the change from below to above y = 1 counts, so one long flight is a single
            // take-off.
            if (up && !wasUp) takeOffs++;
            wasUp = up;
        }
        Assert.True(takeOffs >= 2, $"{takeOffs} take-offs");
        // Height is dropped, leaving the horizontal drift from the pad, which must stay under 0.2
        // while it bounces.
        Assert.True(Vector3.Distance(new Vector3(0, 0, 5), jumper.Motor.TransientPosition with { Y = 0 }) < 0.2f);

        var pads = new List<Teleporter>();
        EngineObject.FindAll(pads);
        var a = pads.Single(p => p.Name == "Teleporter A");
        var b = pads.Single(p => p.Name == "Teleporter B");
        player.Motor.SetPosition(a.Transform.Position);
        host.RunSeconds(1);
        Assert.True(Vector3.Distance(b.Transform.Position, player.Motor.TransientPosition) < 0.1f);
        Assert.False(player.IsDead);
    }
}
