using System.Numerics;

namespace Engine;

/// <summary>What an <see cref="IInputSource"/> writes: the keyboard and the mouse (pointer 0) as the devices show them now.</summary>
public static class HostInput
{
    public static int KeyCount => InputState.KeyCount;

    public static bool IsHeld(Key key) => InputState.IsHeld(key);

    public static void SetKey(Key key, bool held)
    {
        if (InputState.IsHeld(key) != held) InputSystem.Recorder?.Key(key, held);
        InputState.SetKey(key, held);
    }

    /// <summary>Position in pixels from the bottom-left corner, the three buttons and this frame's wheel movement.</summary>
    public static void SetMouse(Vector2 position, bool left, bool right, bool middle, float wheel)
    {
        if (InputSystem.Recorder is { } recorder && MouseChanges(position, left, right, middle, wheel))
            recorder.Mouse(position, left, right, middle, wheel);
        InputState.SetMouse(position, left, right, middle, wheel);
    }

    // A write that changes nothing is not input: a recorder keeps only the ones that do.
    static bool MouseChanges(Vector2 position, bool left, bool right, bool middle, float wheel) =>
        wheel != 0f || position != InputState.MousePosition || left != InputState.IsHeld(MouseButton.Left)
        || right != InputState.IsHeld(MouseButton.Right) || middle != InputState.IsHeld(MouseButton.Middle);
}

/// <summary>
/// Sees every write through <see cref="HostInput"/> that changes the input state, in order, as the source makes it:
/// what a recording keeps to play the same input back through the same calls.
/// </summary>
public interface IInputRecorder
{
    void Key(Key key, bool held);

    void Mouse(Vector2 position, bool left, bool right, bool middle, float wheel);
}
