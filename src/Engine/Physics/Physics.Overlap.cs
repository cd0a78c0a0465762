using System.Numerics;

namespace Engine;

public static partial class Physics
{
    /// <summary>Colliders overlapping a box, written into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion rotation,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.OverlapBox(center, halfExtents, rotation, results, layerMask, includeTriggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Collider[] results) =>
        PhysicsQueries.OverlapBox(center, halfExtents, Quaternion.Identity, results, DefaultRaycastLayers, false);

    public static int OverlapSphere(Vector3 center, float radius, Collider[] results,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.OverlapCapsule(center, center, radius, results, layerMask, includeTriggers);

    public static int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, Collider[] results,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsQueries.OverlapCapsule(point1, point2, radius, results, layerMask, includeTriggers);

    /// <summary>
    /// Whether two colliders placed at the given poses overlap; if so the direction to move A by
    /// <paramref name="distance"/> to separate them.
    /// </summary>
    public static bool ComputePenetration(Collider colliderA, Vector3 positionA, Quaternion rotationA,
        Collider colliderB, Vector3 positionB, Quaternion rotationB, out Vector3 direction, out float distance) =>
        PhysicsQueries.ComputePenetration(colliderA, positionA, rotationA, colliderB, positionB, rotationB, out direction, out distance);
}
