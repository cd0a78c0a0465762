using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The scale mode's HUD: a slider over the character's scale range whose knob grows with the value, and the two
/// tutorial arrows. The slider notifies only real changes, which ends the slider → scale → slider loop.
/// </summary>
public sealed class PlayerGUIScale : Behaviour
{
    [Serialized, Required] Slider? _slider;
    [Serialized, Required] Transform? _sliderKnob;
    [Serialized, Required] GameObject? _objTutorialDown;
    [Serialized, Required] GameObject? _objTutorialUp;
    [NonSerialized] Action<float>? _valueHandler;

    /// <summary>The slider's new value, after the knob has been resized.</summary>
    public event Action<float>? EventValueChanged;

    public Slider Slider => _slider!;

    protected override void Awake()
    {
        var slider = _slider!;
        slider.OnValueChanged.AddListener(_valueHandler = OnSliderValueChanged);
        slider.Min = FactoryCharacter.ScaleMin;
        slider.Max = FactoryCharacter.ScaleMax;
        slider.Value = 1f;
        UpdateKnob();
    }

    protected override void OnDestroy()
    {
        if (_valueHandler != null && _slider.IsAlive()) _slider!.OnValueChanged.RemoveListener(_valueHandler);
    }

    public void SetEnabled(bool enabled) => _slider!.GameObject.SetActive(enabled);

    public void SetTutorial(bool isUp, bool isEnabled)
    {
        _objTutorialDown!.SetActive(isEnabled && !isUp);
        _objTutorialUp!.SetActive(isEnabled && isUp);
    }

    void OnSliderValueChanged(float value)
    {
        UpdateKnob();
        EventValueChanged?.Invoke(value);
    }

    /// <summary>Half size at the minimum, full size at the maximum.</summary>
    void UpdateKnob() => _sliderKnob!.LocalScale = new Vector3(0.5f + 0.5f * MathUtil.Clamp01(_slider!.NormalizedValue));
}
