namespace Engine;

public enum ScreenOrientation { AutoRotation = 0, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>The window as the game sees it: size in pixels, safe area, orientation and density. The host sets it.</summary>
public static class Screen
{
    public const float FallbackDpi = 96f;

    public static int Width { get; private set; }
    public static int Height { get; private set; }

    static Rect? s_safeArea;

    /// <summary>The part of the screen free of notches and rounded corners: the whole window on the desktop.</summary>
    public static Rect SafeArea => s_safeArea ?? new Rect(0, 0, Width, Height);

    /// <summary>From the aspect once a size is known; <see cref="ScreenOrientation.AutoRotation"/> before that.</summary>
    public static ScreenOrientation Orientation { get; private set; }

    /// <summary>Pixels per inch; never zero, negative or not a number.</summary>
    public static float Dpi { get; private set; } = FallbackDpi;

    /// <summary>Headless default: a 1280 × 720 window at 96 dpi.</summary>
    internal static void Reset()
    {
        Width = 0;
        Height = 0;
        Orientation = ScreenOrientation.AutoRotation;
        Dpi = FallbackDpi;
        s_safeArea = null;
        SetSize(1280, 720);
    }

    /// <summary>A safe area smaller than the window (a simulated notch); null for the whole window.</summary>
    internal static void SetSafeArea(Rect? area) => s_safeArea = area;

    internal static void SetSize(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        RenderSystem.SetScreenSize(Width, Height);
        if (Width > 0 && Height > 0)
            Orientation = Height > Width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
    }

    /// <summary>
    /// The measured density, or 96 × the window's scale when it is unknown (≤ 0 or not a number): a zero density would
    /// turn pixel deltas divided by it into infinities.
    /// </summary>
    internal static void SetDpi(float measured, float windowScale)
    {
        if (measured > 0f && float.IsFinite(measured)) Dpi = measured;
        else Dpi = FallbackDpi * (windowScale > 0f && float.IsFinite(windowScale) ? windowScale : 1f);
    }
}
