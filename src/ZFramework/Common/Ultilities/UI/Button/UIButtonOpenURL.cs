using Engine;

namespace ZFramework;

/// <summary>A button that opens a web address (only absolute http/https addresses are opened).</summary>
public class UIButtonOpenURL : UIButtonBase
{
    [Serialized] string _strURL = "";

    public override void Button_OnClick() => UrlOpener.Open(_strURL);
}
