using Engine;

namespace Tolvar;

/// <summary>The native-ad view's designer slot: its close button. It has no behaviour of its own.</summary>
public sealed class ViewMaxUseAdmobNativeAds : Behaviour
{
    public static ViewMaxUseAdmobNativeAds? INSTANCE;

    public Button? btnClose;
}
