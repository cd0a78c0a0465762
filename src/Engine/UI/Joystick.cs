using System.Numerics;

namespace Engine;

public enum JoystickAxes { Both, Horizontal, Vertical }

/// <summary>
/// The on-screen stick. A pointer pressed on its background drags the handle within <see cref="HandleRange"/> of the
/// background's radius; <see cref="Horizontal"/> and <see cref="Vertical"/> read −1..1, zero inside the dead zone.
/// While no pointer holds it, the keyboard's WASD and arrow keys feed the same axes.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    [Serialized] RectTransform? _background;
    [Serialized] RectTransform? _handle;
    [Serialized] float _deadZone;
    [Serialized] float _handleRange = 1f;
    [Serialized] JoystickAxes _axes;
    [Serialized] bool _snapX, _snapY;
    [Serialized] bool _keyboardInput = true;
    Vector2 _input;
    int _heldBy = int.MinValue;

    /// <summary>The round area the handle moves in; the joystick's own rectangle when not set.</summary>
    public RectTransform? Background { get => _background; set => _background = value; }

    public RectTransform? Handle { get => _handle; set => _handle = value; }

    /// <summary>Fraction of the radius (0..1) under which the stick reads zero.</summary>
    public float DeadZone { get => _deadZone; set => _deadZone = MathUtil.Clamp01(value); }

    /// <summary>How far the handle travels, as a fraction of the background's radius.</summary>
    public float HandleRange { get => _handleRange; set => _handleRange = MathF.Max(0f, value); }

    public JoystickAxes Axes { get => _axes; set => _axes = value; }

    /// <summary>Snap each axis to −1, 0 or 1 by the stick's direction.</summary>
    public bool SnapX { get => _snapX; set => _snapX = value; }
    public bool SnapY { get => _snapY; set => _snapY = value; }

    /// <summary>Fold the keyboard into the axes while no pointer holds the stick.</summary>
    public bool KeyboardInput { get => _keyboardInput; set => _keyboardInput = value; }

    public bool IsHeld => _heldBy != int.MinValue;

    public float Horizontal => Read(0);
    public float Vertical => Read(1);
    public Vector2 Direction => new(Horizontal, Vertical);

    float Read(int axis)
    {
        if (!IsHeld && KeyboardInput && IsActiveAndEnabled)
        {
            float k = axis == 0 ? Input.KeyAxis(Key.A, Key.D, Key.Left, Key.Right) : Input.KeyAxis(Key.S, Key.W, Key.Down, Key.Up);
            if (k != 0f) return Axes == JoystickAxes.Both || (axis == 0) == (Axes == JoystickAxes.Horizontal) ? k : 0f;
        }
        float v = axis == 0 ? _input.X : _input.Y;
        bool snap = axis == 0 ? SnapX : SnapY;
        return snap ? Snap(v, axis) : v;
    }

    float Snap(float value, int axis)
    {
        if (value == 0f) return 0f;
        if (Axes != JoystickAxes.Both) return MathF.Sign(value);
        // With both axes, the angle from up decides: within 22.5° of an axis only that axis counts.
        float angle = MathUtil.Angle(new Vector3(_input, 0), Vector3.UnitY);
        if (axis == 0) return angle < 22.5f || angle > 157.5f ? 0f : MathF.Sign(value);
        return angle > 67.5f && angle < 112.5f ? 0f : MathF.Sign(value);
    }

    RectTransform? Area => Background ?? GetComponent<RectTransform>();

    public void OnPointerDown(PointerEvent e)
    {
        if (IsHeld) return;
        _heldBy = e.PointerId;
        Follow(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (e.PointerId == _heldBy) Follow(e.Position);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (e.PointerId != _heldBy) return;
        Release();
    }

    protected internal override void OnDisable() => Release();

    void Release()
    {
        _heldBy = int.MinValue;
        _input = Vector2.Zero;
        if (Handle.IsAlive()) Handle!.AnchoredPosition = Vector2.Zero;
    }

    void Follow(Vector2 screen)
    {
        var area = Area;
        if (area == null || !UIUtility.ScreenPointToLocalPointInRectangle(area, screen, out var local)) return;
        var rect = area.Rect;
        var radius = rect.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        var v = (local - rect.Center) / radius;
        if (Axes == JoystickAxes.Horizontal) v.Y = 0;
        else if (Axes == JoystickAxes.Vertical) v.X = 0;
        float length = v.Length();
        if (length > 1f) v /= length;
        else if (length <= _deadZone) v = Vector2.Zero;
        _input = v;
        if (Handle.IsAlive()) Handle!.AnchoredPosition = v * radius * _handleRange;
    }
}
