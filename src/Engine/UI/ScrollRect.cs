/*
 * Turns drags into movement of the content's anchored position and lets it glide on after release.
 * OnBeginDrag records the starting points, OnDrag places the content relative to them and measures
 * its velocity, and LateUpdate spends that velocity once OnEndDrag has cleared the dragging flag.
 * Both paths call Clamp after moving, to pull the content back over the viewport. Normalised
 * positions are not stored: they are worked out from the current rectangles, which GetBounds
 * brings into viewport space.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Scrolls its content inside a viewport by dragging, with inertia; the content never leaves the viewport uncovered
/// (clamped movement). The viewport clips what it shows. Normalised position: (0, 0) shows the bottom-left of the
/// content, (1, 1) its top-right.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [Serialized] RectTransform? _content;
    [Serialized] RectTransform? _viewport;
    [Serialized] bool _horizontal = true;
    [Serialized] bool _vertical = true;
    [Serialized] bool _inertia = true;
    [Serialized] float _decelerationRate = 0.135f;
    [Serialized] ZEvent<Vector2> _onValueChanged = new();
    bool _dragging;
    /// <summary>
    /// _pointerStart is in the viewport's local space; the others are in anchored position units,
    /// with _velocity per unscaled second.
    /// </summary>
    Vector2 _pointerStart, _contentStart, _velocity, _lastPosition;

    public RectTransform? Content { get => _content; set => _content = value; }

    /// <summary>The clipping rectangle; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport ?? GetComponent<RectTransform>();
        set { _viewport = value; EnsureMask(); }
    }

    public bool Horizontal { get => _horizontal; set => _horizontal = value; }
    public bool Vertical { get => _vertical; set => _vertical = value; }
    public bool Inertia { get => _inertia; set => _inertia = value; }

    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get => _decelerationRate; set => _decelerationRate = value; }

    public ZEvent<Vector2> OnValueChanged => _onValueChanged;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        // The axes move one after the other, so setting both can raise OnValueChanged twice, the
        // first time with the old Y.
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    protected internal override void Awake() => EnsureMask();

    /// <summary>
    /// Runs from Awake and from the Viewport setter, and adds a mask only where none exists, so
    /// repeated calls do not stack masks.
    /// </summary>
    void EnsureMask()
    {
        var viewport = Viewport;
        if (viewport != null && viewport.GetComponent<RectMask>() == null) viewport.GameObject.AddComponent<RectMask>();
    }

    /// <summary>The content's rectangle and the viewport's, both in the viewport's local space.</summary>
    bool GetBounds(out Rect content, out Rect view)
    {
        content = view = default;
        var viewport = Viewport;
        if (!Content.IsAlive() || viewport == null) return false;
        view = viewport.Rect;
        var r = Content!.Rect;
        // Row-vector order: content space to world first, then world to viewport space.
        var toViewport = Content.Transform.LocalToWorldMatrix * viewport.Transform.WorldToLocalMatrix;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), toViewport);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), toViewport);
        // A negative scale can swap the two corners, so they are put back in order.
        content = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        return true;
    }

    /// <summary>
    /// The share of the hidden length lying before the viewport's start. Content 300 wide in a
    /// viewport of 100 hides 200; if its left edge is 50 left of the viewport's, the result is 50 /
    /// 200 = 0.25. Content that fits has nothing to divide by, so it reads as 1 or 0 by which side
    /// its start lies on.
    /// </summary>
    float GetNormalized(int axis)
    {
        if (!GetBounds(out var content, out var view)) return 0f;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float hidden = (axis == 0 ? content.Width - view.Width : content.Height - view.Height);
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    void SetNormalized(int axis, float value)
    {
        if (!GetBounds(out var content, out var view)) return;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        // The inverse of GetNormalized: 0.25 with 200 hidden puts the content's start 50 before
        // the viewport's. Content that fits counts as 0 hidden, so its start is aligned with the
        // viewport's whatever the value.
        float wanted = viewMin - value * MathF.Max(0f, hidden);
        float delta = wanted - contentMin;
        // Already in place within rounding: neither move nor notify.
        if (MathF.Abs(delta) < 1e-4f) return;
        MoveContent(axis == 0 ? new Vector2(delta, 0) : new Vector2(0, delta));
    }

    /// <summary>Moves the content by a vector in viewport space.</summary>
    void MoveContent(Vector2 delta)
    {
        var content = Content!;
        // The anchored position is in the parent's units, so the vector goes from viewport space
        // through world space into the parent's. Vectors are transformed without translation.
        var world = Viewport!.Transform.TransformVector(new Vector3(delta, 0));
        var parent = content.Transform.Parent;
        var local = parent != null ? parent.InverseTransformVector(world) : world;
        content.AnchoredPosition += new Vector2(local.X, local.Y);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Keeps the content over the viewport: a smaller content stays at the top-left.</summary>
    void Clamp()
    {
        if (!GetBounds(out var content, out var view)) return;
        var delta = Vector2.Zero;
        delta.X = ClampAxis(content.XMin, content.XMax, view.XMin, view.XMax, alignStart: true);
        delta.Y = ClampAxis(content.YMin, content.YMax, view.YMin, view.YMax, alignStart: false);
        if (delta != Vector2.Zero) MoveContent(delta);
    }

    /// <summary>
    /// Returns the shift that brings one axis back in range. For a view of 0 to 100, content from
    /// 20 to 320 gives -20, content from -210 to 90 gives 10, and content from -50 to 250 gives 0.
    /// Content that fits is aligned to the minimum (left) or, as Y points up, to the maximum (top).
    /// </summary>
    static float ClampAxis(float cMin, float cMax, float vMin, float vMax, bool alignStart)
    {
        if (cMax - cMin <= vMax - vMin) return alignStart ? vMin - cMin : vMax - cMax;
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0f;
    }

    bool PointerInViewport(Vector2 screen, out Vector2 local)
    {
        local = default;
        return Viewport != null && UIUtility.ScreenPointToLocalPointInRectangle(Viewport, screen, out local);
    }

    /// <summary>The drag starts where the pointer went down, so the content follows it exactly.</summary>
    public void OnBeginDrag(PointerEvent e)
    {
        // If this fails, _dragging is not set here, so a new drag's later OnDrag notices do
        // nothing.
        if (!Content.IsAlive() || !PointerInViewport(e.PressPosition, out var local)) return;
        _dragging = true;
        _velocity = Vector2.Zero;
        _pointerStart = local;
        _contentStart = Content!.AnchoredPosition;
        _lastPosition = _contentStart;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || !Content.IsAlive() || !PointerInViewport(e.Position, out var local)) return;
        var offset = local - _pointerStart;
        if (!Horizontal) offset.X = 0;
        if (!Vertical) offset.Y = 0;
        var content = Content!;
        // Measured from the start of the drag, not added up step by step. After overshooting an
        // edge by 50 the pointer must come back 50 before the content moves again, so it stays
        // under the same point.
        content.AnchoredPosition = _contentStart + offset;
        Clamp();
        OnValueChanged.Invoke(NormalizedPosition);
        float dt = Time.UnscaledDeltaTime;
        var now = content.AnchoredPosition;
        // Taken after Clamp, so content held against an edge builds up no velocity. A zero frame
        // time keeps the previous velocity and avoids a division by zero.
        if (dt > 0f) _velocity = (now - _lastPosition) / dt;
        _lastPosition = now;
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (_dragging || _velocity == Vector2.Zero || !Content.IsAlive()) return;
        float dt = Time.UnscaledDeltaTime;
        if (!Inertia || dt <= 0f)
        {
            _velocity = Vector2.Zero;
            return;
        }
        // Decay by power of the frame time does not depend on the frame rate: at 0.135, a velocity
        // of 1000 is 135 after one second, however many frames that took.
        _velocity *= MathF.Pow(DecelerationRate, dt);
        // The decay alone only approaches zero, so below 1 unit per second the glide is ended, and
        // with it the notices.
        if (_velocity.Length() < 1f) { _velocity = Vector2.Zero; return; }
        // The step taken is compared with the step asked for: if 10 was asked and Clamp left 4,
        // the gap of 6 passes 0.01 and that axis stops while the other glides on.
        var before = Content!.AnchoredPosition;
        Content.AnchoredPosition = before + _velocity * dt;
        Clamp();
        var after = Content.AnchoredPosition;
        // Stopped by an edge: no velocity left on that axis.
        if (MathF.Abs(after.X - before.X - _velocity.X * dt) > 0.01f) _velocity.X = 0;
        if (MathF.Abs(after.Y - before.Y - _velocity.Y * dt) > 0.01f) _velocity.Y = 0;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>
    /// Enabling again does not resume a drag or a glide; a new OnBeginDrag is needed.
    /// </summary>
    protected internal override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }
}
