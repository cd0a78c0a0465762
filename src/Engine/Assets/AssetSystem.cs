namespace Engine;

/// <summary>Resources by path and the addressable loader.</summary>
internal static class AssetSystem
{
    internal static void Reset() { }
}
