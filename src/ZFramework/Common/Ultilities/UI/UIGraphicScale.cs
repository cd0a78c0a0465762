/*
 * Pointer events steer one tween, forward to the pressed scale and backward to rest. The tween is
 * built when first needed and reused while active, so reversing mid-way continues from the current
 * scale. Disabling the component forgets the press and drops the tween.
 */
using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>Press feedback: shrinks its target while a pointer holds the element and grows it back on release.</summary>
public class UIGraphicScale : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerUpHandler, IPointerExitHandler, IPointerClickHandler
{
    [Serialized] Transform? _tfTarget;
    /// <summary>x = scale at rest, y = scale while pressed.</summary>
    [Serialized] Vector2 _scaleValue = new(1f, 0.9f);
    /// <summary>Scale units per second.</summary>
    [Serialized] float _scaleSpeed = 1f;
    /// <summary>
    /// Stays true while a held pointer strays outside, so leaving grows the target back and
    /// re-entering shrinks it again; plain hovering does nothing.
    /// </summary>
    bool _isDown;
    Tween? _tween;

    protected override void Awake()
    {
        base.Awake();
        if (!_tfTarget.IsAlive()) _tfTarget = Transform;
    }

    Tween PressTween
    {
        get
        {
            if (_tween is { IsActive: true }) return _tween;
            // Turns speed into time: the defaults give |1 - 0.9| / 1 = 0.1 s.
            float duration = MathF.Abs(_scaleValue.X - _scaleValue.Y) / _scaleSpeed;
            _tween = _tfTarget!.TweenScale(_scaleValue.Y, duration)
                .ChangeStartValue(new Vector3(_scaleValue.X))
                .SetUpdate(unscaled: true)
                .SetAutoKill(false);
            _tween.Rewind();
            return _tween;
        }
    }

    /// <summary>
    /// Runs towards the pressed scale, so with the default values this shrinks the target and
    /// ScaleDown enlarges it.
    /// </summary>
    public void ScaleUp() => PressTween.PlayForward();

    public void ScaleDown() => PressTween.PlayBackwards();

    public void OnPointerDown(PointerEvent e)
    {
        _isDown = true;
        ScaleUp();
    }

    public void OnPointerUp(PointerEvent e)
    {
        _isDown = false;
        ScaleDown();
    }

    public void OnPointerExit(PointerEvent e)
    {
        if (_isDown) ScaleDown();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        if (_isDown) ScaleUp();
    }

    public void OnPointerClick(PointerEvent e) { }

    protected override void OnDisable()
    {
        base.OnDisable();
        _isDown = false;
        if (_tween == null) return;
        // Returns to the start value, the rest scale, before the kill; otherwise an element
        // disabled mid-press would stay shrunk.
        _tween.Restart();
        _tween.Kill();
        _tween = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _tween?.Kill();
        _tween = null;
    }
}
