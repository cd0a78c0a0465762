using System.Numerics;

namespace Engine;

/// <summary>Query implementations over the Jitter2 dynamic tree.</summary>
internal static partial class PhysicsQueries
{
    internal static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int mask, bool triggers)
    {
        hit = default;
        return false;
    }

    internal static int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int mask, bool triggers) => 0;

    internal static bool CapsuleCast(Vector3 p1, Vector3 p2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance,
        int mask, bool triggers)
    {
        hit = default;
        return false;
    }

    internal static int CapsuleCastAll(Vector3 p1, Vector3 p2, float radius, Vector3 direction, RaycastHit[] results,
        float maxDistance, int mask, bool triggers) => 0;

    internal static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int mask, bool triggers) => 0;

    internal static int OverlapCapsule(Vector3 p1, Vector3 p2, float radius, Collider[] results, int mask, bool triggers) => 0;

    internal static bool ComputePenetration(Collider a, Vector3 pa, Quaternion ra, Collider b, Vector3 pb, Quaternion rb,
        out Vector3 direction, out float distance)
    {
        direction = default;
        distance = 0f;
        return false;
    }
}
