using System.Numerics;

namespace Engine;

public sealed partial class FreeLookRig
{
    /// <summary>
    /// The camera's place on the orbit path at vertical value <paramref name="v"/> as (radius, height): 0 the bottom
    /// orbit, 0.5 the middle, 1 the top. Between them a straight blend bent toward a Catmull-Rom curve by the curvature.
    /// </summary>
    internal Vector2 OrbitPoint(float v)
    {
        v = MathUtil.Clamp01(v);
        var bottom = At(Bottom);
        var middle = At(Middle);
        var top = At(Top);
        Vector2 p0, p1, p2, p3;
        float t;
        if (v < 0.5f)
        {
            (p0, p1, p2, p3) = (bottom + (bottom - middle), bottom, middle, top);
            t = v * 2f;
        }
        else
        {
            (p0, p1, p2, p3) = (bottom, middle, top, top + (top - middle));
            t = (v - 0.5f) * 2f;
        }
        var straight = Vector2.Lerp(p1, p2, t);
        if (_splineCurvature <= 0f) return straight;
        return Vector2.Lerp(straight, CatmullRom(p0, p1, p2, p3, t), _splineCurvature);
    }

    Vector2 At(int orbit) => new(_orbits[orbit].Radius, _orbits[orbit].Height);

    static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    /// <summary>
    /// The vertical value whose orbit point lies nearest (radius, height): a coarse scan of the path, then a golden-
    /// section search in the best cell. The path is smooth, so that finds the nearest point within a hair.
    /// </summary>
    internal float SolveVertical(float radius, float height)
    {
        const int Cells = 32;
        var goal = new Vector2(radius, height);
        float best = 0f, bestDistance = float.MaxValue;
        for (int i = 0; i <= Cells; i++)
        {
            float v = i / (float)Cells;
            float d = Vector2.DistanceSquared(OrbitPoint(v), goal);
            if (d < bestDistance) (best, bestDistance) = (v, d);
        }
        float lo = MathF.Max(0f, best - 1f / Cells), hi = MathF.Min(1f, best + 1f / Cells);
        const float Golden = 0.618034f;
        for (int i = 0; i < 30; i++)
        {
            float a = hi - Golden * (hi - lo), b = lo + Golden * (hi - lo);
            if (Vector2.DistanceSquared(OrbitPoint(a), goal) < Vector2.DistanceSquared(OrbitPoint(b), goal)) hi = b;
            else lo = a;
        }
        return float.IsFinite(lo + hi) ? (lo + hi) * 0.5f : 0.5f;
    }
}
