using System.Numerics;

namespace Engine;

public enum RectAxis { Horizontal = 0, Vertical = 1 }

/// <summary>
/// A UI rectangle laid out inside its parent's rectangle by anchors, pivot and size delta.
/// It sits beside the object's <see cref="Engine.Transform"/> and drives it: the anchored position is the truth and
/// is written to the transform's local position (x, y from the layout, z as given); rotation and scale stay the
/// transform's. A local or world position written to the transform directly is taken back as the new anchored
/// position the next time the rectangle is read, so tweens and code may move either.
/// </summary>
public sealed partial class RectTransform : Component
{
    [Serialized] Vector2 _anchorMin = new(0.5f);
    [Serialized] Vector2 _anchorMax = new(0.5f);
    [Serialized] Vector2 _pivot = new(0.5f);
    [Serialized] Vector2 _sizeDelta = new(100f, 100f);
    [Serialized] Vector3 _anchoredPosition;

    // What the last layout wrote, to notice direct writes to the transform and parent changes.
    bool _written;
    Vector3 _writtenLocal;
    Vector2 _writtenReference;
    Transform? _writtenParent;
    Rect _lastRect;

    RectTransform? _parentRect;
    Transform? _parentRectOf;
    Canvas? _drivingCanvas;
    bool _drivingCanvasKnown;

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; Apply(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; Apply(); } }
    public Vector2 Pivot { get => _pivot; set { Sync(); _pivot = value; Apply(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { Sync(); _sizeDelta = value; Apply(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return new Vector2(_anchoredPosition.X, _anchoredPosition.Y); }
        set { Sync(); _anchoredPosition = new Vector3(value.X, value.Y, _anchoredPosition.Z); Apply(); }
    }

    public Vector3 AnchoredPosition3D
    {
        get { Sync(); return _anchoredPosition; }
        set { Sync(); _anchoredPosition = value; Apply(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return AnchoredXY - _sizeDelta * _pivot; }
        set
        {
            Sync();
            var offset = value - (AnchoredXY - _sizeDelta * _pivot);
            _sizeDelta -= offset;
            SetAnchoredXY(AnchoredXY + offset * (Vector2.One - _pivot));
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return AnchoredXY + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Sync();
            var offset = value - (AnchoredXY + _sizeDelta * (Vector2.One - _pivot));
            _sizeDelta += offset;
            SetAnchoredXY(AnchoredXY + offset * _pivot);
            Apply();
        }
    }

    /// <summary>The rectangle in its own local space (the pivot at the origin).</summary>
    public Rect Rect => ComputeRect(ParentLayoutRect());

    public Vector2 Size => Rect.Size;

    /// <summary>Sets the size along one axis keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Sync();
        var parent = ParentLayoutRect().Size;
        int i = (int)axis;
        float anchored = i == 0 ? parent.X * (_anchorMax.X - _anchorMin.X) : parent.Y * (_anchorMax.Y - _anchorMin.Y);
        if (i == 0) _sizeDelta.X = size - anchored; else _sizeDelta.Y = size - anchored;
        Apply();
    }

    /// <summary>World corners in the order bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Sync();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The nearest rectangle above this one, or null.</summary>
    public RectTransform? ParentRectTransform
    {
        get
        {
            var parent = Transform.Parent;
            if (parent != _parentRectOf || (_parentRect != null && _parentRect.IsDestroyed))
            {
                _parentRectOf = parent;
                _parentRect = parent?.GameObject.GetComponent<RectTransform>();
            }
            return _parentRect;
        }
    }

    protected internal override void Awake()
    {
        _drivingCanvasKnown = false;
        Apply();
    }

    Vector2 AnchoredXY => new(_anchoredPosition.X, _anchoredPosition.Y);
    void SetAnchoredXY(Vector2 v) => _anchoredPosition = new Vector3(v.X, v.Y, _anchoredPosition.Z);

    /// <summary>The canvas that sizes this rectangle (a root canvas on the same object), if any.</summary>
    internal Canvas? DrivingCanvas
    {
        get
        {
            if (!_drivingCanvasKnown || (_drivingCanvas != null && _drivingCanvas.IsDestroyed))
            {
                _drivingCanvas = GameObject.GetComponent<Canvas>();
                _drivingCanvasKnown = true;
            }
            return _drivingCanvas is { IsRootCanvas: true } c ? c : null;
        }
    }

    internal void ForgetDrivingCanvas() => _drivingCanvasKnown = false;

    Rect ParentLayoutRect()
    {
        var parent = ParentRectTransform;
        return parent != null ? parent.Rect : default;
    }

    Rect ComputeRect(Rect parentRect)
    {
        var canvas = DrivingCanvas;
        if (canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            var s = canvas.CanvasSize;
            return new Rect(-s * 0.5f, s);
        }
        if (canvas != null) parentRect = default;
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    static Vector2 ReferencePoint(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot) =>
        parentRect.Position + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);

    /// <summary>Takes back a position written to the transform directly, or a world position kept across a re-parent.</summary>
    void Sync()
    {
        if (!_written || IsDestroyed || !IsAttached) return;
        var t = Transform;
        if (t.Parent != _writtenParent)
        {
            // Re-parented keeping the local pose: the layout (anchors, anchored position, size) carries over and is
            // placed in the new parent now. Keeping the world pose moved the local position: read it back.
            if (!t.LastParentKeptWorldPose)
            {
                Apply();
                return;
            }
            var local = t.LocalPosition;
            var reference = ReferencePoint(ParentLayoutRect(), _anchorMin, _anchorMax, _pivot);
            _anchoredPosition = new Vector3(local.X - reference.X, local.Y - reference.Y, local.Z);
            _writtenParent = t.Parent;
            _writtenReference = reference;
            _writtenLocal = local;
            return;
        }
        if (t.LocalPosition != _writtenLocal)
        {
            var local = t.LocalPosition;
            _anchoredPosition = new Vector3(local.X - _writtenReference.X, local.Y - _writtenReference.Y, local.Z);
            _writtenLocal = local;
        }
    }

    /// <summary>Lays this rectangle out in its parent and, when its own rectangle changed, its child rectangles.</summary>
    internal void Apply() => Apply(ParentLayoutRect());

    void Apply(Rect parentRect)
    {
        if (IsDestroyed || !IsAttached) return;
        var rect = ComputeRect(parentRect);
        var t = Transform;
        var canvas = DrivingCanvas;
        if (canvas != null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            canvas.PlaceOnScreen();
            _written = false;
        }
        else
        {
            var reference = canvas != null ? Vector2.Zero : ReferencePoint(parentRect, _anchorMin, _anchorMax, _pivot);
            var local = new Vector3(reference.X + _anchoredPosition.X, reference.Y + _anchoredPosition.Y, _anchoredPosition.Z);
            if (t.LocalPosition != local) t.LocalPosition = local;
            _written = true;
            _writtenLocal = local;
            _writtenReference = reference;
            _writtenParent = t.Parent;
        }
        if (rect != _lastRect)
        {
            _lastRect = rect;
            t.ReportChange();
            ApplyChildren();
        }
    }

    internal void ApplyChildren()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<RectTransform>();
            if (child != null) { child.Sync(); child.Apply(); }
        }
    }

    /// <summary>
    /// The per-frame layout pass, top-down: re-reads a direct transform write and re-lays out in the parent's
    /// rectangle as laid out this frame.
    /// </summary>
    internal void Refresh(Rect parentRect)
    {
        Sync();
        Apply(parentRect);
    }

    /// <summary>The rectangle as last laid out.</summary>
    /// <summary>The rectangle the last layout gave this element, in its own space.</summary>
    public Rect LayoutRect => _lastRect;

    /// <summary>Sets every layout field at once without intermediate layouts (layout groups and loaders).</summary>
    internal void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        Sync();
        if (_anchorMin == anchorMin && _anchorMax == anchorMax && _pivot == pivot && _sizeDelta == sizeDelta &&
            AnchoredXY == anchoredPosition) return;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        SetAnchoredXY(anchoredPosition);
        Apply();
    }
}
