using System.Numerics;
using Engine;

namespace ZFramework;

public static class ExtensionsRigidbody2D
{
    /// <summary>
    /// One force towards <paramref name="explosionPosition"/>, strongest there and falling linearly to nothing at
    /// <paramref name="explosionRadius"/>. A body exactly at the point with no upwards modifier has no direction and
    /// gets no force.
    /// </summary>
    public static void AddExplosionForce(this Rigidbody2D rb, float explosionForce, Vector2 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode2D mode = ForceMode2D.Force)
    {
        var d = explosionPosition - rb.Position;
        float distance = d.Length();
        Vector2 direction;
        if (upwardsModifier == 0f)
        {
            if (distance == 0f) return;
            direction = d / distance;
        }
        else
        {
            d.Y += upwardsModifier;
            float length = d.Length();
            direction = length > 1e-5f ? d / length : Vector2.Zero;
        }
        float t = MathUtil.Clamp01(distance / explosionRadius);
        float force = explosionForce + (0f - explosionForce) * t;
        rb.AddForce(force * direction, mode);
    }
}
