/*
 * Converts the safe area from pixels to anchors, which are fractions of the screen. Refresh
 * compares area, size and orientation with those last seen and calls ApplySafeArea just when one
 * differs, which keeps the optional per-frame check cheap.
 */
using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>Fits its UI rectangle's anchors to the screen's safe area, on enable and, when asked, every frame.</summary>
public class UISafeArea : Behaviour
{
    [Serialized] bool _conformX = true;
    [Serialized] bool _conformY = true;
    [Serialized] bool _refreshOnUpdate;
    RectTransform? _rectTransform;
    Rect _lastSafeArea;
    Vector2Int _lastScreenSize;
    ScreenOrientation _lastOrientation = ScreenOrientation.AutoRotation;

    RectTransform? RectTransform => _rectTransform.IsAlive() ? _rectTransform : _rectTransform = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void Update()
    {
        if (_refreshOnUpdate) Refresh();
    }

    void Refresh()
    {
        var safeArea = Screen.SafeArea;
        // Size is compared too, because the same pixel area gives other fractions on a resized
        // screen.
        if (safeArea == _lastSafeArea && Screen.Width == _lastScreenSize.X && Screen.Height == _lastScreenSize.Y &&
            Screen.Orientation == _lastOrientation) return;
        _lastScreenSize = new Vector2Int(Screen.Width, Screen.Height);
        _lastOrientation = Screen.Orientation;
        ApplySafeArea(safeArea);
    }

    void ApplySafeArea(Rect r)
    {
        // Stored before the switches below alter r, since Refresh compares against the unmodified
        // area.
        _lastSafeArea = r;
        // An axis that does not conform spans the whole screen, which makes its anchors 0 and 1.
        if (!_conformX)
        {
            r.X = 0;
            r.Width = Screen.Width;
        }
        if (!_conformY)
        {
            r.Y = 0;
            r.Height = Screen.Height;
        }
        if (Screen.Width <= 0 || Screen.Height <= 0) return;
        // On a screen 2000 high, a safe area with Y 100 and height 1800 gives vertical anchors
        // 0.05 and 0.95.
        var min = new Vector2(r.X / Screen.Width, r.Y / Screen.Height);
        var max = new Vector2((r.X + r.Width) / Screen.Width, (r.Y + r.Height) / Screen.Height);
        // Comparisons with a value that is not a number fail, so such anchors are never applied.
        if (!(min.X >= 0 && min.Y >= 0 && max.X >= 0 && max.Y >= 0)) return;
        var rt = RectTransform;
        if (rt == null) return;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
    }
}
