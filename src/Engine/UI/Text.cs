namespace Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// A text element. With <see cref="RichText"/> on, the tags &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt;,
/// &lt;color="name"&gt;, &lt;size=n&gt;, &lt;b&gt; and &lt;i&gt; (with their closing tags) are parsed into styled runs.
/// </summary>
public sealed class Text : Graphic
{
    [Serialized] string _value = "";
    [Serialized] Font? _font;
    [Serialized] float _size = 24f;
    [Serialized] TextAnchor _alignment;
    [Serialized] bool _richText = true;
    readonly List<TextRun> _runs = new(4);
    bool _runsValid;

    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (string.Equals(_value, value, StringComparison.Ordinal)) return;
            _value = value;
            _runsValid = false;
        }
    }

    /// <summary>Null: the host's default font.</summary>
    public Font? Font { get => _font; set => _font = value; }

    /// <summary>Font size in canvas units.</summary>
    public float Size { get => _size; set { if (_size == value) return; _size = value; _runsValid = false; } }

    public TextAnchor Alignment { get => _alignment; set => _alignment = value; }

    public bool RichText { get => _richText; set { if (_richText == value) return; _richText = value; _runsValid = false; } }

    /// <summary>The value cut into runs of one style, tags removed (rebuilt when the value changes).</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!_runsValid)
            {
                RichTextParser.Parse(_value, _size, _richText, _runs);
                _runsValid = true;
            }
            return _runs;
        }
    }

    /// <summary>The value without markup.</summary>
    public string PlainText
    {
        get
        {
            var runs = Runs;
            if (runs.Count == 1) return runs[0].Text;
            var sb = new System.Text.StringBuilder();
            for (int i = 0; i < runs.Count; i++) sb.Append(runs[i].Text);
            return sb.ToString();
        }
    }
}

/// <summary>
/// One styled piece of a text. <see cref="Colour"/> is null where the text's own colour applies; <see cref="Size"/>
/// is absolute.
/// </summary>
public readonly record struct TextRun(string Text, Colour? Colour, float Size, bool Bold, bool Italic);
