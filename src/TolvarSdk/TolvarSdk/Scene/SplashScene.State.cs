namespace Tolvar;

public sealed partial class SplashScene
{
    /// <summary>The splash is still up (the first-load app-open ad may show over it).</summary>
    public static bool inSplash = true;
}
