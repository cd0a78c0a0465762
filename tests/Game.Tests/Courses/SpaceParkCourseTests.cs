/*
 * Plays the space park in sections, using CourseRun to jump to a checkpoint and then operate the
 * real pads, teleporters, haze and coaster. Objects that are found by type are told apart by
 * position, through Z order or nearest distance, so moving them in the scene can change which one
 * a test picks. Results are read from the player's position, gravity and escape count, and from
 * the global fog setting.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Courses;

/// <summary>The shipped space park: its pads, planet, haze and coaster carry the player from deck to deck to the escape.</summary>
public sealed class SpaceParkCourseTests
{
    [Fact]
    public void Holding_forward_on_each_jump_pad_lands_the_player_on_the_higher_deck_beyond()
    {
        using var run = new CourseRun("ZuvedaRuda");
        (string Pad, int Checkpoint, float DeckTop)[] pads = [("pad-1", 1, 5), ("pad-2", 4, 10)];
        var all = new List<AreaForce>();
        EngineObject.FindAll(all);
        Assert.Equal(2, all.Count);
        for (int i = 0; i < pads.Length; i++)
        {
            run.ReachCheckpoint(pads[i].Checkpoint);
            // Sorting by Z pairs the scene's pads with the table above: index 0 is the pad nearest
            // the start of the Z axis, used from checkpoint 1, and index 1 the farther one, used
            // from checkpoint 4.
            var pad = all.OrderBy(f => f.Transform.Position.Z).ElementAt(i).Transform.Position;
            run.MoveTo(pad + new Vector3(0, 0.05f, 0), 2);
            run.Host.Input.KeyDown(Key.W);
            // Standing is required as well as height, so flying past the deck does not count. For
            // pad-1 the player must stand above 4.8, for pad-2 above 9.8, within 240 frames.
            bool landed = run.Host.RunUntil(() => run.StandsAlive && run.Position.Y > pads[i].DeckTop - 0.2f, 60 * 4);
            run.Host.Input.KeyUp(Key.W);
            Assert.True(landed, $"{pads[i].Pad}: the player is at {run.Position}");
        }
    }

    [Fact]
    public void The_gate_puts_the_player_under_the_planet_s_pull_and_its_pad_sends_them_on_with_their_own_gravity()
    {
        using var run = new CourseRun("ZuvedaRuda");
        run.ReachCheckpoint(2);
        var planet = CourseRun.Find<Planet>("Planet");
        // Taken before entering the gate, as the value that must come back after leaving the
        // planet.
        var gravity = run.Player.Controller.Gravity;
        var teleporters = new List<Teleporter>();
        EngineObject.FindAll(teleporters);
        Teleporter Nearest(Vector3 p) => teleporters.OrderBy(t => Vector3.Distance(t.Transform.Position, p)).First();

        run.MoveTo(Nearest(new Vector3(0, 5, 35)).Transform.Position + new Vector3(0, 0.05f, 0), 60);
        Assert.True(planet.IsOnPlanet(run.Player.Controller), $"not on the planet, at {run.Position}");
        Assert.False(run.Player.IsDead);

        var pad = Nearest(planet.Transform.Position + new Vector3(0, 4, 0));
        // Goes beside the pad first, then onto it. The offsets follow the pad's own up and right
        // axes, so they still fit when it is tilted on the planet's surface.
        run.MoveTo(pad.Transform.Position + pad.Transform.Up * 0.05f + pad.Transform.Right * 2.5f, 30);
        run.MoveTo(pad.Transform.Position + pad.Transform.Up * 0.05f, 30);
        Assert.False(planet.IsOnPlanet(run.Player.Controller));
        Assert.Equal(gravity, run.Player.Controller.Gravity);
        run.Host.RunSeconds(1);
        Assert.True(run.StandsAlive && run.Position.Z > 60, $"sent on to {run.Position}");
    }

    [Fact]
    public void The_haze_thickens_the_fog_inside_it_only_and_the_coaster_s_ride_is_the_escape()
    {
        using var run = new CourseRun("ZuvedaRuda");
        run.ReachCheckpoint(3);
        float clear = RenderSettings.Current.FogDensity;
        run.MoveTo(new Vector3(0, 5.05f, 72));
        Assert.True(RenderSettings.Current.FogDensity > clear * 3, $"density {RenderSettings.Current.FogDensity} in the haze");
        run.ReachCheckpoint(4);
        // Exact equality: the density must be restored to the earlier value, not merely fall near
        // it.
        Assert.Equal(clear, RenderSettings.Current.FogDensity);

        run.ReachCheckpoint(6);
        run.UseAt<ZuzerOruv_RollerCoaster>("Roller Coaster", floorY: 10);
        Assert.True(run.Host.RunUntil(() => run.Escapes == 1, 60 * 30), "the ride never posted the escape");
    }
}
