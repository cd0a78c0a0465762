namespace Engine;

/// <summary>Where in the frame a frame task is polled and resumed.</summary>
public enum FrameTiming
{
    /// <summary>After the per-frame updates, with the posted main-thread continuations.</summary>
    Update,
    /// <summary>After the late updates.</summary>
    LateUpdate,
}
