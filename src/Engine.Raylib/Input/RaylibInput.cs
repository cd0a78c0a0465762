using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMouseButton = Raylib_cs.MouseButton;

namespace Engine.Raylib;

/// <summary>
/// Reads raylib's keyboard and mouse once per frame into the engine's input state. The mouse is pointer 0; raylib's
/// top-left coordinates are flipped to the engine's bottom-left ones.
/// </summary>
internal sealed class RaylibInput(Func<bool> mouseCaptured) : IInputSource
{
    static readonly KeyboardKey[] s_keys = BuildKeyMap();

    public void Poll()
    {
        for (int i = 1; i < s_keys.Length; i++)
            if (s_keys[i] != KeyboardKey.Null) InputState.SetKey((Key)i, RL.IsKeyDown(s_keys[i]));
        var m = RL.GetMousePosition();
        var position = new Vector2(m.X, RL.GetScreenHeight() - m.Y);
        // Over the debug menu the buttons belong to the menu: the game sees them released.
        bool free = !mouseCaptured();
        InputState.SetMouse(position, free && RL.IsMouseButtonDown(RMouseButton.Left), free && RL.IsMouseButtonDown(RMouseButton.Right),
            free && RL.IsMouseButtonDown(RMouseButton.Middle), free ? RL.GetMouseWheelMove() : 0f);
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputState.KeyCount];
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
}
