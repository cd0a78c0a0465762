using Engine;

namespace Tolvar;

/// <summary>The ad-break overlay shown for two seconds before an interstitial; a designer object kept across scenes.</summary>
public sealed class AdsLoading : Behaviour
{
    static AdsLoading() => SdkReset.Register();

    public static AdsLoading? INSTANCE;

    public float displayDuration = 2f;
    public GameObject? fullRect;
    public GameObject? smallRect;

    CancellationTokenSource? _wait;

    public bool IsShowing => _wait != null;

    internal static void ResetState() => INSTANCE = null;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref INSTANCE, this)) return;
    }

    protected override void OnDestroy()
    {
        _wait?.Cancel();
        if (INSTANCE == this) INSTANCE = null;
    }

    /// <summary>Shows a frame, waits <see cref="displayDuration"/> scaled seconds, hides it, then continues. A second show restarts the wait and drops the first continuation.</summary>
    public async void Show(Action? actionComplete)
    {
        bool small = RemoteConfig.CONFIG.IsAdsBreakSmallRect();
        smallRect?.SetActive(small);
        fullRect?.SetActive(!small);
        _wait?.Cancel();
        var wait = _wait = new CancellationTokenSource();
        try
        {
            await FrameTask.Delay(displayDuration, unscaled: false, wait.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (_wait == wait) _wait = null;
        smallRect?.SetActive(false);
        fullRect?.SetActive(false);
        actionComplete?.Invoke();
    }
}
