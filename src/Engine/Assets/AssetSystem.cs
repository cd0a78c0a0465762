namespace Engine;

/// <summary>Resources by path and the addressable loader: reset with the engine.</summary>
internal static class AssetSystem
{
    internal static void Reset() => AssetStore.Reset();
}
