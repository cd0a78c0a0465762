using System.Numerics;

namespace Engine;

public static partial class Physics
{
    /// <summary>Closest hit of a sphere swept along a direction (shapes overlapping the start are skipped).</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.CapsuleCast(origin, origin, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>
    /// Every collider a swept sphere touches, nearest first, including those it touches at the start (distance 0). An
    /// unbounded distance sweeps to the edge of the world.
    /// </summary>
    public static int SphereCastAll(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.CapsuleCastAll(origin, origin, radius, direction, results, maxDistance, layerMask, includeTriggers);

    /// <summary>Closest hit of a capsule (between the two cap centres) swept along a direction.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider a swept capsule touches, nearest first, including those touched at the start.</summary>
    public static int CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.CapsuleCastAll(point1, point2, radius, direction, results, maxDistance, layerMask, includeTriggers);
}
