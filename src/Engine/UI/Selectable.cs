namespace Engine;

public enum SelectableTransition { None, ColourTint }

/// <summary>Tint colours of a control's states, multiplied with the target graphic's own colour.</summary>
public struct ColourBlock
{
    public Colour Normal, Highlighted, Pressed, Disabled;

    /// <summary>Seconds (unscaled) to blend between states; 0 switches at once.</summary>
    public float FadeDuration;

    public static ColourBlock Default => new()
    {
        Normal = Colour.White,
        Highlighted = new Colour(0.96f, 0.96f, 0.96f),
        Pressed = new Colour(0.78f, 0.78f, 0.78f),
        Disabled = new Colour(0.78f, 0.78f, 0.78f, 0.5f),
        FadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of interactive controls: the interactable switch (combined with the canvas groups above) and the press
/// feedback on a target graphic.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [Serialized] bool _interactable = true;
    [Serialized] SelectableTransition _transition = SelectableTransition.ColourTint;
    [Serialized] ColourBlock _colours = ColourBlock.Default;
    [Serialized] Graphic? _targetGraphic;
    int _hoverCount, _pressCount;
    Colour _tintFrom = Colour.White, _tintTo = Colour.White;
    float _tintTime, _tintDuration;

    public bool Interactable { get => _interactable; set => _interactable = value; }

    public SelectableTransition Transition { get => _transition; set => _transition = value; }

    public ColourBlock Colours { get => _colours; set => _colours = value; }

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get => _targetGraphic; set => _targetGraphic = value; }

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => SnapTint();

    protected internal override void OnDisable()
    {
        _hoverCount = _pressCount = 0;
        SnapTint();
    }

    public virtual void OnPointerDown(PointerEvent e) { _pressCount++; BlendTint(); }
    public virtual void OnPointerUp(PointerEvent e) { if (_pressCount > 0) _pressCount--; BlendTint(); }
    public virtual void OnPointerEnter(PointerEvent e) { _hoverCount++; BlendTint(); }
    public virtual void OnPointerExit(PointerEvent e) { if (_hoverCount > 0) _hoverCount--; BlendTint(); }

    Colour StateTint()
    {
        var c = Colours;
        if (!IsInteractable()) return c.Disabled;
        if (_pressCount > 0 && _hoverCount > 0) return c.Pressed;
        if (_hoverCount > 0) return c.Highlighted;
        return c.Normal;
    }

    void SnapTint()
    {
        _tintFrom = _tintTo = Transition == SelectableTransition.ColourTint ? StateTint() : Colour.White;
        _tintDuration = 0f;
        WriteTint(_tintTo);
    }

    void BlendTint()
    {
        if (Transition != SelectableTransition.ColourTint) { WriteTint(Colour.White); return; }
        var target = StateTint();
        if (target == _tintTo) return;
        _tintFrom = TargetGraphic?.Tint ?? _tintTo;
        _tintTo = target;
        _tintTime = 0f;
        _tintDuration = Colours.FadeDuration;
        if (_tintDuration <= 0f) WriteTint(target);
    }

    protected internal override void Update()
    {
        // Interactable can change under us (a group above, the flag itself): follow it.
        if (Transition == SelectableTransition.ColourTint && _tintDuration <= 0f && StateTint() != _tintTo) BlendTint();
        if (_tintDuration <= 0f) return;
        _tintTime += Time.UnscaledDeltaTime;
        float t = _tintTime / _tintDuration;
        if (t >= 1f) { _tintDuration = 0f; t = 1f; }
        WriteTint(Colour.Lerp(_tintFrom, _tintTo, t));
    }

    void WriteTint(Colour tint)
    {
        if (TargetGraphic.IsAlive()) TargetGraphic!.Tint = tint;
    }
}
