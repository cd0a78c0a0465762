namespace Engine;

/// <summary>Drives every running tween in its update phase.</summary>
internal static class TweenSystem
{
    internal static void Reset() { }

    internal static void UpdateFixed(float dt, float unscaledDt) { }
    internal static void UpdateNormal(float dt, float unscaledDt) { }
    internal static void UpdateLate(float dt, float unscaledDt) { }
}
