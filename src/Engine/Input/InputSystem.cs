namespace Engine;

/// <summary>Polls the host's input once per frame and dispatches pointer events to the UI.</summary>
internal static class InputSystem
{
    internal static void Reset() { }

    internal static void BeginFrame() { }
}
