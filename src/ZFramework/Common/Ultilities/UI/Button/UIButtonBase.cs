using Engine;

namespace ZFramework;

/// <summary>
/// Base of button components: finds its UI button once (on the object or its children, the object first) and routes
/// its clicks to <see cref="Button_OnClick"/>. Overrides of <see cref="Awake"/> call the base first.
/// </summary>
public class UIButtonBase : MonoBase
{
    [Serialized] Button? _button;

    /// <summary>The button; a missing one is a designer error, reported with the object's name.</summary>
    public Button Button
    {
        get
        {
            if (!_button.IsAlive())
                _button = GetComponentInChildren<Button>(includeInactive: true)
                          ?? throw new InvalidOperationException($"'{Name}' has no Button on itself or its children for {GetType().Name}.");
            return _button!;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Button.OnClick.AddListener(Button_OnClick);
    }

    public virtual void Button_OnClick() { }
}
