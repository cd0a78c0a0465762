using System.Runtime.CompilerServices;
using Engine;

namespace Tolvar;

/// <summary>The ad-break overlay shown for two seconds before an interstitial; a designer object kept across scenes.</summary>
public sealed class AdsLoading : Behaviour
{
    public static AdsLoading? INSTANCE;

    public float displayDuration = 2f;
    public GameObject? fullRect;
    public GameObject? smallRect;

    CancellationTokenSource? _wait, _spare;
    // What the running wait reports when it ends without reaching its continuation.
    Action? _onAbandoned;

    public bool IsShowing => _wait != null;

    internal static void ResetState() => INSTANCE = null;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref INSTANCE, this)) return;
    }

    protected override void OnDestroy()
    {
        _wait?.Cancel();
        _wait = null;
        if (INSTANCE == this) INSTANCE = null;
        TakeAbandoned()?.Invoke();
    }

    /// <summary>Shows a frame, waits <see cref="displayDuration"/> scaled seconds, hides it, then continues. A second show restarts the wait and drops the first continuation.</summary>
    public void Show(Action? actionComplete) => Show(actionComplete, null);

    /// <summary>
    /// As <see cref="Show(Action?)"/>; <paramref name="onAbandoned"/> runs once instead of the continuation when the
    /// wait never reaches it: the overlay is destroyed (scene change, quit) or a later show replaces this one.
    /// </summary>
    internal void Show(Action? actionComplete, Action? onAbandoned) => ShowAsync(actionComplete, onAbandoned).Forget();

    // The overlay comes before every interstitial: the flow's state machine is pooled, and a wait that ran out
    // leaves its source for the next one.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    async ValueTask ShowAsync(Action? actionComplete, Action? onAbandoned)
    {
        bool small = RemoteConfig.CONFIG.IsAdsBreakSmallRect();
        smallRect?.SetActive(small);
        fullRect?.SetActive(!small);
        _wait?.Cancel();
        var replaced = TakeAbandoned();
        _onAbandoned = onAbandoned;
        var wait = _wait = _spare ?? new CancellationTokenSource();
        _spare = null;
        replaced?.Invoke();
        try
        {
            await FrameTask.DelayPooled(displayDuration, unscaled: false, token: wait.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (_wait != wait) return;
        _wait = null;
        if (wait.TryReset()) _spare = wait;
        _onAbandoned = null;
        smallRect?.SetActive(false);
        fullRect?.SetActive(false);
        actionComplete?.Invoke();
    }

    Action? TakeAbandoned()
    {
        var abandoned = _onAbandoned;
        _onAbandoned = null;
        return abandoned;
    }
}
