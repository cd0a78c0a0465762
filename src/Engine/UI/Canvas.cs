using System.Numerics;

namespace Engine;

public enum CanvasRenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen-space overlay canvas covers the screen: its rectangle is the screen size divided by
/// its scale factor and its world space is screen pixels (origin bottom-left). A world-space canvas is an ordinary
/// rectangle placed in the 3D world. Overlay canvases draw and take pointers by sort order, highest on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Serialized] CanvasRenderMode _renderMode;
    [Serialized] int _sortOrder;
    Vector2 _placedSize = new(-1);
    float _placedScale = -1f;
    Transform? _placedParent;
    int _placedParentVersion = -1;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { if (_renderMode == value) return; _renderMode = value; Invalidate(); }
    }

    /// <summary>Draw and pointer order among overlay canvases; higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set { if (_sortOrder == value) return; _sortOrder = value; UISystem.CanvasOrderChanged(); }
    }

    /// <summary>Pixels per canvas unit (from the <see cref="CanvasScaler"/> on the same object; 1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GameObject.GetComponent<CanvasScaler>();
            float s = scaler != null ? scaler.ComputeScaleFactor(Screen.Width, Screen.Height) : 1f;
            return s > 0f && float.IsFinite(s) ? s : 1f;
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The overlay canvas's rectangle size in canvas units.</summary>
    internal Vector2 CanvasSize => new Vector2(Screen.Width, Screen.Height) / ScaleFactor;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Items to draw, in draw order (built by <see cref="UISystem.PrepareFrame"/> when something changed).</summary>
    internal readonly List<UIElement> DrawList = new(32);

    /// <summary>Clip rectangles (screen pixels) that the draw list's items refer to.</summary>
    internal readonly List<Rect> ClipRects = new(4);

    /// <summary>What a host draws for this canvas, in draw order; <see cref="UIElement.ClipIndex"/> points into <see cref="ClipRectangles"/>.</summary>
    public IReadOnlyList<UIElement> DrawItems => DrawList;

    public IReadOnlyList<Rect> ClipRectangles => ClipRects;

    /// <summary>Put out of date by any change to what the draw list holds; the transforms it visited report to it.</summary>
    internal readonly TransformBuild DrawListBuild = new();

    /// <summary>Registration order, to keep equal sort orders stable.</summary>
    internal int Sequence;

    protected internal override void Awake()
    {
        var rt = RectTransform;
        rt.ForgetDrivingCanvas();
    }

    protected internal override void OnEnable()
    {
        UISystem.Register(this);
        Invalidate();
    }

    protected internal override void OnDisable() => UISystem.Unregister(this);

    void Invalidate()
    {
        _placedScale = -1f;
        DrawListBuild.OutOfDate = true;
        if (IsAttached && !IsDestroyed) RectTransform.Apply();
    }

    /// <summary>Re-lays out when the screen, scaler or the canvas's parent changed (called every frame).</summary>
    internal void RefreshPlacement()
    {
        if (_renderMode != CanvasRenderMode.ScreenSpaceOverlay) return;
        var parent = Transform.Parent;
        float scale = ScaleFactor;
        var size = new Vector2(Screen.Width, Screen.Height);
        if (scale == _placedScale && size == _placedSize && parent == _placedParent &&
            (parent == null || parent.Version == _placedParentVersion)) return;
        RectTransform.Apply();
    }

    /// <summary>Puts an overlay canvas on the screen: centred, unrotated, scaled to pixels.</summary>
    internal void PlaceOnScreen()
    {
        var t = Transform;
        float scale = ScaleFactor;
        var size = new Vector2(Screen.Width, Screen.Height);
        var centre = new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f);
        var parent = t.Parent;
        if (parent == null)
        {
            if (t.LocalPosition != centre) t.LocalPosition = centre;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
            var ls = new Vector3(scale, scale, 1f);
            if (t.LocalScale != ls) t.LocalScale = ls;
        }
        else
        {
            if (t.Position != centre) t.Position = centre;
            if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
            var ps = parent.LossyScale;
            var ls = new Vector3(Div(scale, ps.X), Div(scale, ps.Y), 1f);
            if (t.LocalScale != ls) t.LocalScale = ls;
        }
        _placedScale = scale;
        _placedSize = size;
        _placedParent = parent;
        _placedParentVersion = parent?.Version ?? -1;
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
