using System.Numerics;

namespace Engine;

/// <summary>Injected pointer changes (tests, tools): queued and dispatched at the start of the next frame.</summary>
public static class PointerInput
{
    public static void Inject(int pointerId, Vector2 position, PointerPhase phase) =>
        InputSystem.Pending.Add(new InputSystem.PendingInput(InputSystem.PendingKind.Pointer, pointerId, position, phase, Key.None, false));
}
