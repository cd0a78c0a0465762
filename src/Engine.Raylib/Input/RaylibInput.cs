using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMouseButton = Raylib_cs.MouseButton;

namespace Engine.Raylib;

/// <summary>
/// Reads raylib's keyboard and mouse once per frame into the engine's input state. The mouse is pointer 0; raylib's
/// top-left coordinates are flipped to the engine's bottom-left ones. raylib shows only the state at the end of each
/// poll, so a key or button pressed and released within one frame is read from its key queue and from the X
/// server's raw button events, and counts as a press followed by a release.
/// </summary>
internal sealed class RaylibInput(Func<bool> mouseCaptured) : IInputSource, IDisposable
{
    static readonly KeyboardKey[] s_keys = BuildKeyMap();
    static readonly Key[] s_engineKeys = BuildReverseMap();

    readonly bool[] _tapped = new bool[HostInput.KeyCount];
    readonly XRawButtons? _rawButtons = XRawButtons.TryOpen();

    /// <summary>
    /// Quick clicks of the last poll (bit 0 left, 1 right, 2 middle), for the debug menu: it sees them all, so a
    /// click made as the pointer arrives over it counts, and ignores those outside its window.
    /// </summary>
    public int Taps { get; private set; }

    public void Poll()
    {
        for (var k = (KeyboardKey)RL.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)RL.GetKeyPressed())
            if ((uint)k < s_engineKeys.Length && s_engineKeys[(int)k] != Key.None) _tapped[(int)s_engineKeys[(int)k]] = true;
        for (int i = 1; i < s_keys.Length; i++)
        {
            if (s_keys[i] == KeyboardKey.Null) continue;
            bool down = RL.IsKeyDown(s_keys[i]);
            if (_tapped[i] && !down && !HostInput.IsHeld((Key)i)) HostInput.SetKey((Key)i, true);
            _tapped[i] = false;
            HostInput.SetKey((Key)i, down);
        }

        var m = RL.GetMousePosition();
        var position = new Vector2(m.X, RL.GetScreenHeight() - m.Y);
        // Over the debug menu the buttons belong to the menu: the game sees them released.
        bool free = !mouseCaptured();
        _rawButtons?.Drain();
        bool left = Tap(1, RMouseButton.Left), middle = Tap(2, RMouseButton.Middle), right = Tap(3, RMouseButton.Right);
        Taps = (left ? 1 : 0) | (right ? 2 : 0) | (middle ? 4 : 0);
        if (free && (left || middle || right)) HostInput.SetMouse(position, left, right, middle, 0f);
        HostInput.SetMouse(position, free && RL.IsMouseButtonDown(RMouseButton.Left), free && RL.IsMouseButtonDown(RMouseButton.Right),
            free && RL.IsMouseButtonDown(RMouseButton.Middle), free ? RL.GetMouseWheelMove() : 0f);
    }

    // A click inside the window that raylib missed: it is pressed this frame and released right after.
    bool Tap(int xButton, RMouseButton button) =>
        _rawButtons != null
        && _rawButtons.TakeTap(xButton, RL.IsMouseButtonDown(button) || RL.IsMouseButtonReleased(button))
        && RL.IsCursorOnScreen();

    public void Dispose() => _rawButtons?.Dispose();

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[HostInput.KeyCount];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        return map;
    }

    static Key[] BuildReverseMap()
    {
        var reverse = new Key[512] /* above raylib's highest key code */;
        for (int i = 1; i < s_keys.Length; i++)
            if (s_keys[i] != KeyboardKey.Null) reverse[(int)s_keys[i]] = (Key)i;
        return reverse;
    }
}
