using System.Numerics;

namespace Engine;

/// <summary>Polls the host's input once per frame and dispatches pointer events to the UI.</summary>
internal static class InputSystem
{
    internal enum PendingKind { Key, Pointer }

    internal readonly record struct PendingInput(PendingKind Kind, int PointerId, Vector2 Position, PointerPhase Phase, Key Key, bool Held);

    /// <summary>Injected input waiting for the next frame, in injection order.</summary>
    internal static readonly List<PendingInput> Pending = new(16);

    /// <summary>The window host's device reader; null when headless.</summary>
    internal static IInputSource? Source { get; set; }

    /// <summary>Sees the source's writes (a run being recorded); null otherwise.</summary>
    internal static IInputRecorder? Recorder { get; set; }

    internal static void Reset()
    {
        Pending.Clear();
        Source = null;
        Recorder = null;
    }

    internal static void BeginFrame()
    {
        InputState.BeginFrame();
        Source?.Poll();
        ApplyPending();
        UISystem.DispatchInput();
    }

    static void ApplyPending()
    {
        for (int i = 0; i < Pending.Count; i++)
        {
            var p = Pending[i];
            if (p.Kind == PendingKind.Key)
            {
                InputState.SetKey(p.Key, p.Held);
                continue;
            }
            InputState.AddPointerSample(p.PointerId, p.Position, p.Phase);
            if (p.PointerId == 0)
            {
                // Pointer 0 is the mouse: keep the mouse state in step with it.
                InputState.SetMousePosition(p.Position);
                if (p.Phase != PointerPhase.Move) InputState.SetMouseButton(MouseButton.Left, p.Phase == PointerPhase.Down);
            }
        }
        Pending.Clear();
    }
}
