using Engine;

namespace ZFramework;

/// <summary>Base of components that drive the text element on their object.</summary>
public class UITextBase : Behaviour
{
    [Serialized] Text? _text;

    public Text? Text
    {
        get
        {
            if (!_text.IsAlive()) _text = GetComponent<Text>();
            return _text;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _ = Text;
    }
}
