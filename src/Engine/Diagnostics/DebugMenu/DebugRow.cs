namespace Engine;

public enum DebugRowKind { Switch, Button, Slider, Link, Info }

/// <summary>One row of a debug page. Rows are built by the page; the menu's drawing reads and changes them.</summary>
public sealed class DebugRow
{
    internal DebugRow(DebugRowKind kind, string label) { Kind = kind; Label = label; }

    public DebugRowKind Kind { get; }
    public string Label { get; }

    public bool On { get; private set; }
    internal Action<bool>? Switched;

    internal Action? Pressed;

    public float Value { get; private set; }
    public float Min { get; internal init; }
    public float Max { get; internal init; }
    public bool ShowValue { get; internal init; }
    internal Action<float>? Slid;

    public DebugPage? Target { get; internal init; }

    /// <summary>Text of an info row, read when drawn.</summary>
    internal Func<string>? Describe;
    public string InfoText => Describe?.Invoke() ?? "";

    internal void InitSwitch(bool on) => On = on;
    internal void InitSlider(float value) => Value = value;

    /// <summary>Flips a switch; the page's handler runs on a change only. A throwing handler is logged.</summary>
    public void Toggle(bool on)
    {
        if (Kind != DebugRowKind.Switch || On == on) return;
        On = on;
        Run(() => Switched?.Invoke(on));
    }

    public void Press()
    {
        if (Kind == DebugRowKind.Button) Run(() => Pressed?.Invoke());
    }

    /// <summary>Moves a slider (clamped to its range); the handler runs on a change only.</summary>
    public void Slide(float value)
    {
        if (Kind != DebugRowKind.Slider) return;
        value = MathUtil.Clamp(value, Min, Max);
        if (value == Value) return;
        Value = value;
        Run(() => Slid?.Invoke(value));
    }

    void Run(Action a)
    {
        try { a(); }
        catch (Exception ex) { Log.Exception(ex, $"debug row '{Label}'"); }
    }
}
