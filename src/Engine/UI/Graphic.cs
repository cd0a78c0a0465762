namespace Engine;

/// <summary>Base of everything a canvas draws. A raycast target catches pointers inside its rectangle.</summary>
public abstract class Graphic : Behaviour
{
    [Serialized] Colour _colour = Colour.White;
    [Serialized] bool _raycastTarget = true;
    RectTransform? _rectTransform;

    public Colour Colour { get => _colour; set => _colour = value; }

    /// <summary>State tint of a control (white when none), multiplied with <see cref="Colour"/> when drawn.</summary>
    public Colour Tint { get; internal set; } = Colour.White;

    /// <summary>The colour to draw with, before canvas-group alpha.</summary>
    public Colour DrawColour => _colour * Tint;

    /// <summary>Takes pointers (the alpha does not matter: an invisible full-screen image still catches them).</summary>
    public bool RaycastTarget { get => _raycastTarget; set => _raycastTarget = value; }

    public RectTransform RectTransform
    {
        get
        {
            if (_rectTransform == null || _rectTransform.IsDestroyed)
                _rectTransform = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The nearest canvas above (or on) this graphic's object, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>(includeInactive: true);

    protected internal override void Awake() => _ = RectTransform;
}
