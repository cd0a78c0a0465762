using System.Numerics;

namespace Engine;

/// <summary>
/// The input state of the current frame, written by the host once per frame inside <see cref="InputSystem.BeginFrame"/>
/// and read by everyone through <see cref="Input"/>. Positions are screen pixels with the origin at the bottom-left
/// corner and y pointing up (a window host flips its top-left coordinates).
/// </summary>
internal static class InputState
{
    internal const int KeyCount = (int)Key.F12 + 1;
    const int ButtonCount = 3;

    static readonly bool[] s_keyHeld = new bool[KeyCount];
    static readonly bool[] s_keyDown = new bool[KeyCount];
    static readonly bool[] s_keyUp = new bool[KeyCount];
    static readonly bool[] s_buttonHeld = new bool[ButtonCount];
    static readonly bool[] s_buttonDown = new bool[ButtonCount];
    static readonly bool[] s_buttonUp = new bool[ButtonCount];

    /// <summary>Pointer changes of this frame in the order they happened; the UI dispatches them.</summary>
    internal static readonly List<PointerSample> PointerSamples = new(16);

    /// <summary>Pressed state and last position per pointer id, to turn polled states into samples.</summary>
    static readonly Dictionary<int, (Vector2 Position, bool Pressed)> s_polledPointers = new();

    internal static Vector2 MousePosition;
    internal static Vector2 MouseDelta;
    internal static float MouseWheel;

    internal static void Reset()
    {
        Array.Clear(s_keyHeld);
        Array.Clear(s_keyDown);
        Array.Clear(s_keyUp);
        Array.Clear(s_buttonHeld);
        Array.Clear(s_buttonDown);
        Array.Clear(s_buttonUp);
        PointerSamples.Clear();
        s_polledPointers.Clear();
        MousePosition = MouseDelta = Vector2.Zero;
        MouseWheel = 0;
    }

    /// <summary>Clears the per-frame edges; held states carry over.</summary>
    internal static void BeginFrame()
    {
        Array.Clear(s_keyDown);
        Array.Clear(s_keyUp);
        Array.Clear(s_buttonDown);
        Array.Clear(s_buttonUp);
        PointerSamples.Clear();
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
    }

    internal static bool IsHeld(Key key) => (uint)key < KeyCount && s_keyHeld[(int)key];
    internal static bool WentDown(Key key) => (uint)key < KeyCount && s_keyDown[(int)key];
    internal static bool WentUp(Key key) => (uint)key < KeyCount && s_keyUp[(int)key];
    internal static bool IsHeld(MouseButton b) => (uint)b < ButtonCount && s_buttonHeld[(int)b];
    internal static bool WentDown(MouseButton b) => (uint)b < ButtonCount && s_buttonDown[(int)b];
    internal static bool WentUp(MouseButton b) => (uint)b < ButtonCount && s_buttonUp[(int)b];

    /// <summary>Sets a key's held state; a change records this frame's down or up edge (both for a tap within a frame).</summary>
    internal static void SetKey(Key key, bool held)
    {
        if (key == Key.None || (uint)key >= KeyCount) return;
        int i = (int)key;
        if (s_keyHeld[i] == held) return;
        s_keyHeld[i] = held;
        if (held) s_keyDown[i] = true; else s_keyUp[i] = true;
    }

    /// <summary>Sets a mouse button's held state, with the same edges as keys.</summary>
    internal static void SetMouseButton(MouseButton button, bool held)
    {
        int i = (int)button;
        if ((uint)i >= ButtonCount || s_buttonHeld[i] == held) return;
        s_buttonHeld[i] = held;
        if (held) s_buttonDown[i] = true; else s_buttonUp[i] = true;
    }

    internal static void SetMousePosition(Vector2 position)
    {
        MouseDelta += position - MousePosition;
        MousePosition = position;
    }

    internal static void AddMouseWheel(float delta) => MouseWheel += delta;

    /// <summary>
    /// Desktop mouse in one call: position, buttons and wheel; the left button drives pointer 0.
    /// </summary>
    internal static void SetMouse(Vector2 position, bool left, bool right, bool middle, float wheel)
    {
        SetMousePosition(position);
        SetMouseButton(MouseButton.Left, left);
        SetMouseButton(MouseButton.Right, right);
        SetMouseButton(MouseButton.Middle, middle);
        AddMouseWheel(wheel);
        SetPointer(0, position, left);
    }

    /// <summary>
    /// A polled pointer (mouse or touch): compares with the last poll and records down, move or up.
    /// A pointer seen for the first time and not pressed only hovers.
    /// </summary>
    internal static void SetPointer(int id, Vector2 position, bool pressed)
    {
        bool known = s_polledPointers.TryGetValue(id, out var last);
        if (!known) last = (position, false);
        if (pressed && !last.Pressed)
        {
            if (known && last.Position != position) AddPointerSample(id, position, PointerPhase.Move);
            AddPointerSample(id, position, PointerPhase.Down);
        }
        else if (!pressed && last.Pressed)
        {
            if (last.Position != position) AddPointerSample(id, position, PointerPhase.Move);
            AddPointerSample(id, position, PointerPhase.Up);
        }
        else if (!known || last.Position != position)
        {
            AddPointerSample(id, position, PointerPhase.Move);
        }
        s_polledPointers[id] = (position, pressed);
    }

    internal static void AddPointerSample(int id, Vector2 position, PointerPhase phase) =>
        PointerSamples.Add(new PointerSample(id, position, phase));
}

internal readonly record struct PointerSample(int PointerId, Vector2 Position, PointerPhase Phase);
