/*
 * Loads a small route scene through the real scene loader and checks what AIWaypointManager and
 * AIWaypoint make of it. Route is a template: each test replaces the WAYPOINTS token with a list,
 * usually built by Listed, and passes the text to Load, which returns the load's exception or
 * null. The other tests build the manager in code or let Instance create it. A HeadlessHost must
 * be alive before engine objects or scenes are touched.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.AI;

public sealed class AIWaypointManagerTests
{
    /// <summary>Three waypoints listed A, B, C: A and B are 5 from the origin, C is 3 from (0, 0, 10).</summary>
    const string Route = """
        { 'objects': [
          { 'id': 'a', 'name': 'A', 'transform': { 'p': [5, 0, 0] }, 'components': [
            { 'type': 'Game.AIWaypoint', '_next': ['#c/Game.AIWaypoint'] } ] },
          { 'id': 'b', 'name': 'B', 'transform': { 'p': [0, 0, -5], 'r': [0, 30, 0], 's': [2, 1, 2] }, 'components': [
            { 'type': 'Game.AIWaypoint', '_type': 'WaitForDistance', '_radius': 2, '_x': 3, '_z': 0.5 } ] },
          { 'id': 'c', 'name': 'C', 'transform': { 'p': [0, 0, 13] }, 'components': [ { 'type': 'Game.AIWaypoint' } ] },
          { 'name': 'Waypoints', 'components': [
            { 'type': 'Game.AIWaypointManager', '_waypoints': WAYPOINTS } ] } ] }
        """;

    /// <summary>
    /// The build list holds just this scene, so index 0 is the text passed in. One frame is run
    /// before the outcome is read, and the temporary content is deleted only on return, after that
    /// frame.
    /// </summary>
    static Exception? Load(HeadlessHost host, string scene)
    {
        using var content = new TempContent().Scene("Route", scene);
        Scenes.SetBuildList(["Route"]);
        var load = Scenes.LoadAsync(0);
        host.RunFrame();
        return load.Exception;
    }

    static string Listed(params string[] ids) => "[" + string.Join(", ", ids.Select(id => $"'#{id}/Game.AIWaypoint'")) + "]";

    /// <summary>
    /// From the origin A and B both lie at 5 and C at 13, so swapping the first two ids flips the
    /// answer from A to B. That holds only while a later waypoint must be strictly closer to
    /// replace the current best.
    /// </summary>
    [Theory]
    [InlineData("a,b,c", 0f, 0f, 0f, "A")]     // a tie goes to the earlier one
    [InlineData("b,a,c", 0f, 0f, 0f, "B")]
    [InlineData("a,b,c", 0f, 0f, 10f, "C")]
    [InlineData("a,b,c", 0f, 40f, -5f, "B")]   // straight-line distance, height included
    public void The_nearest_waypoint_is_the_first_strictly_closest_in_the_list(string order, float x, float y, float z, string expected)
    {
        using var host = new HeadlessHost();
        Assert.Null(Load(host, Route.Replace("WAYPOINTS", Listed(order.Split(',')))));
        Assert.Equal(expected, AIWaypointManager.Instance!.GetNearestWaypoint(new Vector3(x, y, z))!.GameObject.Name);
    }

    [Fact]
    public void A_manager_made_on_demand_has_no_waypoints_and_says_so_once()
    {
        // The capture starts before Instance is first read, so a warning logged during creation
        // would count towards the one allowed for both queries.
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var manager = AIWaypointManager.Instance!;
        Assert.Null(manager.GetNearestWaypoint(Vector3.Zero));
        Assert.Null(manager.GetNearestWaypoint(Vector3.One));
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Construct_lists_the_waypoints_among_its_children_and_the_manager_does_not_outlive_its_scene()
    {
        using var host = new HeadlessHost();
        var manager = new GameObject("Waypoints").AddComponent<AIWaypointManager>();
        var first = new GameObject("First").AddComponent<AIWaypoint>();
        var second = new GameObject("Second").AddComponent<AIWaypoint>();
        first.Transform.SetParent(manager.Transform);
        // Second sits below first, not directly below the manager, so the search has to descend
        // through all levels. The waypoint made next has no parent and must stay out of the list.
        second.Transform.SetParent(first.Transform);
        new GameObject("Elsewhere").AddComponent<AIWaypoint>();
        manager.Construct();
        Assert.Equal([first, second], manager.Waypoints);

        using var content = new TempContent().Scene("Empty", "{ 'objects': [] }");
        Scenes.SetBuildList(["Empty"]);
        Scenes.LoadAsync(0);
        host.RunFrames(2);
        Assert.False(manager.IsAlive());
    }

    /// <summary>
    /// Each row breaks the valid route in one place and names the object and field to blame, with
    /// list entries indexed from zero. The third row's pattern matches only A's _next, because in
    /// the manager's list the c entry does not follow an opening bracket. In the last row _x is
    /// still 3, but a zero x scale makes the width 3 × 0 = 0, so _x is reported.
    /// </summary>
    public static TheoryData<string, string, string> BadData => new()
    {
        { Route.Replace("WAYPOINTS", "[]"), "Waypoints", "AIWaypointManager._waypoints" },
        { Route.Replace("WAYPOINTS", "['#a/Game.AIWaypoint', null]"), "Waypoints", "AIWaypointManager._waypoints[1]" },
        { Route.Replace("WAYPOINTS", Listed("a", "b", "c")).Replace("['#c/Game.AIWaypoint']", "['#c/Game.AIWaypoint', null]"), "A", "AIWaypoint._next[1]" },
        { Route.Replace("WAYPOINTS", Listed("a", "b", "c")).Replace("'_z': 0.5", "'_z': 0"), "B", "AIWaypoint._z" },
        { Route.Replace("WAYPOINTS", Listed("a", "b", "c")).Replace("'s': [2, 1, 2]", "'s': [0, 1, 2]"), "B", "AIWaypoint._x" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Bad_route_data_fails_the_load_with_file_object_and_field(string scene, string objectName, string field)
    {
        using var host = new HeadlessHost();
        var error = Assert.IsType<DesignerDataException>(Load(host, scene));
        var problem = Assert.Single(error.Errors);
        Assert.Equal(("scenes/Route.scene.json", objectName, field), (problem.File, problem.Object, problem.Field));
    }
}
