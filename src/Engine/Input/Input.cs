using System.Numerics;

namespace Engine;

/// <summary>Keyboard and mouse state of the current frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public static class Input
{
    /// <summary>The key is held this frame.</summary>
    public static bool GetKey(Key key) => InputState.IsHeld(key);

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => InputState.WentDown(key);

    /// <summary>The key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => InputState.WentUp(key);

    public static bool GetMouseButton(MouseButton button) => InputState.IsHeld(button);
    public static bool GetMouseButtonDown(MouseButton button) => InputState.WentDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => InputState.WentUp(button);

    public static Vector2 MousePosition => InputState.MousePosition;

    /// <summary>Mouse movement this frame, in pixels.</summary>
    public static Vector2 MouseDelta => InputState.MouseDelta;

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public static float MouseWheel => InputState.MouseWheel;

    /// <summary>-1, 0 or 1 from two opposing keys, either of two keys per side.</summary>
    public static float KeyAxis(Key negative, Key positive, Key negativeAlt = Key.None, Key positiveAlt = Key.None)
    {
        float v = 0f;
        if (InputState.IsHeld(positive) || InputState.IsHeld(positiveAlt)) v += 1f;
        if (InputState.IsHeld(negative) || InputState.IsHeld(negativeAlt)) v -= 1f;
        return v;
    }
}
