namespace Engine;

/// <summary>What an <see cref="IInputSource"/> writes: the keyboard and the mouse (pointer 0) as the devices show them now.</summary>
public static class HostInput
{
    public static int KeyCount => InputState.KeyCount;

    public static bool IsHeld(Key key) => InputState.IsHeld(key);

    public static void SetKey(Key key, bool held) => InputState.SetKey(key, held);

    /// <summary>Position in pixels from the bottom-left corner, the three buttons and this frame's wheel movement.</summary>
    public static void SetMouse(System.Numerics.Vector2 position, bool left, bool right, bool middle, float wheel) =>
        InputState.SetMouse(position, left, right, middle, wheel);
}
