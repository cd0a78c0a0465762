using System.Numerics;
using Engine;

namespace Game;

public sealed partial class PlayerControl
{
    /// <summary>The density used while the screen reports none (before start-up, or a platform without one).</summary>
    internal const float FallbackDpi = 96f;

    /// <summary>Bound of one drag notice, in inches: far beyond any real swipe, small enough to keep the rig's sums finite.</summary>
    internal const float MaxLookInches = 100f;

    void UILook_EventDrag(PointerEvent data) => SetLookDelta(data.Delta);

    void UILook_EventDragEnd(PointerEvent data) => _inputLookX = _inputLookY = 0f;

    void UIJump_EventDown() => _inputJump = true;

    void UIAction_EventDown() => _inputAction = true;

    /// <summary>Each notice overwrites the last: only the latest delta of a frame turns the camera.</summary>
    void SetLookDelta(Vector2 pixels)
    {
        float dpi = LookDensity(UtilsScreen.DPI);
        _inputLookX = PixelsToInches(pixels.X, dpi);
        _inputLookY = PixelsToInches(pixels.Y, dpi);
    }

    internal static float LookDensity(float dpi) => dpi > 0f && float.IsFinite(dpi) ? dpi : FallbackDpi;

    internal static float PixelsToInches(float pixels, float dpi) =>
        float.IsFinite(pixels) ? Math.Clamp(pixels / dpi, -MaxLookInches, MaxLookInches) : 0f;
}
