using Engine;

namespace ZFramework;

/// <summary>
/// An observable value: every assignment, repeats included, raises <see cref="EventValueChanged"/> with the new
/// value. Only the value is saved; the event starts empty after construction and after loading.
/// </summary>
public sealed class ZValue<T>
{
    [Serialized] T _value;

    public ZValue(T defaultValue) => _value = defaultValue;

    public event Action<T>? EventValueChanged;

    public T Value
    {
        get => _value;
        set
        {
            var handlers = EventValueChanged;
            _value = value;
            handlers?.Invoke(value);
        }
    }

    public override string ToString() => _value?.ToString() ?? "";
}
