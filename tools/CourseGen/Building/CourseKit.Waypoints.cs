using System.Numerics;

namespace CourseGen.Building;

/// <summary>The runners' routes: waypoint boxes with their successors, and the scene's waypoint list.</summary>
public sealed partial class CourseKit
{
    readonly List<string> _waypoints = [];

    /// <summary>
    /// A waypoint box of <paramref name="width"/> × <paramref name="depth"/> at <paramref name="position"/> (local to
    /// <paramref name="parent"/> when given), leading to <paramref name="next"/>.
    /// </summary>
    public SceneObject Waypoint(string id, Vector3 position, float width, float depth, string[] next, string type = "Normal", float radius = 0, string? parent = null)
    {
        _waypoints.Add(id);
        return Scene.Add(id, "Waypoint").Under(parent ?? Parent).At(position).With("Game.AIWaypoint", c => c
            .F("_next", Component.Strings(Array.ConvertAll(next, n => Refs.Comp(n, "Game.AIWaypoint"))))
            .F("_type", type).F("_x", width).F("_z", depth).F("_radius", radius));
    }

    /// <summary>The waypoint manager listing every waypoint placed so far.</summary>
    public void WaypointManager() =>
        Scene.Add("waypoints", "Waypoints").With("Game.AIWaypointManager",
            c => c.F("_waypoints", Component.Strings(_waypoints.ConvertAll(id => Refs.Comp(id, "Game.AIWaypoint")))));
}
