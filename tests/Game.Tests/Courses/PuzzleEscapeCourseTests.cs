/*
 * Checks that the puzzle escape can be solved and left. One test compares clues with locks by
 * reading private fields, the other drives the player through the vertical part of the route with
 * CourseRun. The second test jumps ahead with ReachCheckpoint and then uses the real teleporter,
 * tower, elevator and finish, so its steps depend on the order in which they stand.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Courses;

/// <summary>The shipped puzzle escape: its clues match its locks, and its way down and up carries the player to the finish.</summary>
public sealed class PuzzleEscapeCourseTests
{
    [Fact]
    public void The_sign_shows_the_keypad_code_and_the_gear_door_has_a_slot_for_each_gear_lying_about()
    {
        using var run = new CourseRun("VuvuvizeDedu");
        var password = (string)Fields.Get(CourseRun.Find<DoorPassword>("Keypad door"), "_password")!;
        Assert.Contains(password, CourseRun.Find<Text>("Code").PlainText);

        var gears = new List<Game.PickableObject>();
        EngineObject.FindAll(gears);
        // Gears are picked out by the name ending " gear", so renaming one in the scene drops it
        // from this list.
        var gearTypes = gears.Where(g => g.Name.EndsWith(" gear")).Select(g => Fields.Get(g, "_type")).Order().ToList();
        Assert.Equal(3, gearTypes.Distinct().Count());
        Assert.Equal(3, ((Array)Fields.Get(CourseRun.Find<ZuzerOruv_DoorGear>("Gear door"), "_switches")!).Length);
    }

    [Fact]
    public void The_teleporter_tower_and_elevator_take_the_player_over_the_wall_down_from_the_deck_and_up_to_the_finish()
    {
        using var run = new CourseRun("VuvuvizeDedu");
        run.ReachCheckpoint(4);
        run.MoveTo(CourseRun.Find<Teleporter>("Teleporter in").Transform.Position with { Y = 0.05f }, 30);
        Assert.True(run.Position.Y > 10.5f && run.StandsAlive, $"after the pad at {run.Position}");

        run.ReachCheckpoint(5);
        run.UseAt<ZuzerOruv_DropTower>("Drop tower", floorY: 11);
        // The tower switches the motor off while it carries the rider; the motor coming back on is
        // the sign of release awaited next, for at most 720 frames.
        Assert.False(run.Player.Motor.Enabled);
        Assert.True(run.Host.RunUntil(() => run.Player.Motor.Enabled, 60 * 12), "the tower never let the rider off");
        run.Host.RunSeconds(1);
        Assert.True(run.StandsAlive && run.Position.Y < 0.5f, $"let off at {run.Position}");

        run.ReachCheckpoint(6);
        run.UseAt<ZuzerOruv_Elevator>("Elevator", floorY: 0.25f);
        run.Host.RunSeconds(3.5);
        Assert.True(run.Position.Y > 8f, $"the elevator left the player at {run.Position}");
        // Zero here shows that riding up does not itself count as an escape, so the one counted
        // below comes from the finish.
        Assert.Equal(0, run.Escapes);
        run.MoveTo(CourseRun.Find<ZuzerOruv_Finish>("Finish").Transform.Position with { Y = 8.3f });
        Assert.Equal(1, run.Escapes);
    }
}
