namespace Engine;

/// <summary>After all late ticks, the active camera rig writes the scene camera.</summary>
internal static class CameraSystem
{
    internal static void Reset() { }

    internal static void Drive() { }
}
