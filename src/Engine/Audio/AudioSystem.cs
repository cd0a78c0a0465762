namespace Engine;

/// <summary>Audio sources, the listener and the backend.</summary>
internal static class AudioSystem
{
    internal static void Reset() { }

    /// <summary>Per-frame refresh (listener pose, streams, finished one-shots).</summary>
    internal static void Update() { }

    internal static void Shutdown() { }
}
