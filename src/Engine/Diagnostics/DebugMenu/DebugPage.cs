using System.Collections;

namespace Engine;

/// <summary>
/// A page of the debug menu. Subclasses give a title and an initialisation routine that adds rows; the menu runs the
/// routine when it first builds the page (one step per frame, like any step routine) and again on <see cref="Reload"/>.
/// </summary>
public abstract class DebugPage
{
    readonly List<DebugRow> _rows = new();
    IEnumerator? _building;

    public abstract string Title { get; }

    public IReadOnlyList<DebugRow> Rows => _rows;

    public bool IsBuilt { get; private set; }

    /// <summary>Adds this page's rows; may yield to spread the work over frames.</summary>
    protected virtual IEnumerator? Initialise() => null;

    /// <summary>Clears the rows and runs the initialisation again.</summary>
    public void Reload()
    {
        _rows.Clear();
        IsBuilt = false;
        _building = null;
        Build();
    }

    /// <summary>Starts building when first shown, then advances the routine one step per call.</summary>
    public void Build()
    {
        if (IsBuilt) return;
        try
        {
            _building ??= Initialise() ?? Empty();
            if (!_building.MoveNext())
            {
                IsBuilt = true;
                _building = null;
            }
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"debug page '{Title}'");
            IsBuilt = true;
            _building = null;
        }
    }

    static IEnumerator Empty() { yield break; }

    protected DebugRow AddSwitch(string label, bool on, Action<bool> changed)
    {
        var row = new DebugRow(DebugRowKind.Switch, label) { Switched = changed };
        row.InitSwitch(on);
        return Add(row);
    }

    protected DebugRow AddButton(string label, Action pressed) => Add(new DebugRow(DebugRowKind.Button, label) { Pressed = pressed });

    protected DebugRow AddSlider(string label, float min, float max, float value, Action<float> changed, bool showValue = true)
    {
        var row = new DebugRow(DebugRowKind.Slider, label) { Min = min, Max = max, ShowValue = showValue, Slid = changed };
        row.InitSlider(MathUtil.Clamp(value, min, max));
        return Add(row);
    }

    /// <summary>A row that opens another page (the built-in pages are in <see cref="DebugMenu"/>).</summary>
    protected DebugRow AddLink(DebugPage target) => Add(new DebugRow(DebugRowKind.Link, target.Title) { Target = target });

    protected DebugRow AddInfo(string label, Func<string> describe) => Add(new DebugRow(DebugRowKind.Info, label) { Describe = describe });

    DebugRow Add(DebugRow row)
    {
        _rows.Add(row);
        return row;
    }
}
