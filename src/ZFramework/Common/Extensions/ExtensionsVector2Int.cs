using Engine;

namespace ZFramework;

public static class ExtensionsVector2Int
{
    /// <summary>An engine random integer in [x, y).</summary>
    public static int RandomWithin(this Vector2Int v) => EngineRandom.Range(v.X, v.Y);
}
