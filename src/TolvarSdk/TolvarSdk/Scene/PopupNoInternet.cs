/*
 * Polls the network state while enabled and shows or hides the popup when that state changes.
 * Monitor and ForceCheck both go through Evaluate, which compares against the last result, so
 * repeated equal answers do nothing. Show and Hide also start and stop the spinner around the base
 * class's scaling.
 */
using System.Collections;
using Engine;

namespace Tolvar;

/// <summary>Shows itself with a spinning indicator while the device is offline.</summary>
public sealed class PopupNoInternet : PopupBase
{
    public static PopupNoInternet? INSTANCE;

    public float checkInterval = 1f;
    public Transform? loading;
    public float rotateSpeed = 180f;
    public bool rotateUseUnscaledTime = true;

    /// <summary>
    /// Starts as online, so a first check that finds a connection leaves the popup alone.
    /// </summary>
    bool _lastOffline;
    Routine? _monitorRoutine;
    Routine? _spinRoutine;

    protected override bool HandlesCreation => true;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref INSTANCE, this)) return;
    }

    protected override void OnDestroy()
    {
        // Only the current holder clears the reference; destroying a rejected duplicate leaves the
        // live instance in place.
        if (INSTANCE == this) INSTANCE = null;
    }

    protected override void OnEnable()
    {
        if (_monitorRoutine != null) StopRoutine(_monitorRoutine);
        _monitorRoutine = StartRoutine(Monitor());
    }

    protected override void OnDisable()
    {
        if (_monitorRoutine != null) StopRoutine(_monitorRoutine);
        if (_spinRoutine != null) StopRoutine(_spinRoutine);
        _monitorRoutine = _spinRoutine = null;
    }

    IEnumerator Monitor()
    {
        yield return null;
        WaitSeconds? wait = null;
        while (true)
        {
            Evaluate(Reachability.LastKnownNetworkAvailable);
            // The check runs all session long: its wait is made again only when the interval changes.
            float seconds = MathF.Max(checkInterval, 0.25f);
            // The 0.25 floor above keeps a zero or negative checkInterval from polling every
            // frame.
            if (wait == null || wait.Seconds != seconds) wait = Wait.Realtime(seconds);
            yield return wait;
        }
    }

    /// <summary>Asks the system now rather than taking the last periodic check.</summary>
    public static void ForceCheck() => INSTANCE?.Evaluate(Reachability.IsNetworkAvailable);

    void Evaluate(bool online)
    {
        bool offline = !online;
        if (offline == _lastOffline) return;
        _lastOffline = offline;
        if (offline) Show();
        else Hide();
    }

    public override void Show()
    {
        // Show can be called again while shown; stopping the old routine keeps two spinners from
        // adding up to double speed.
        if (_spinRoutine != null) StopRoutine(_spinRoutine);
        _spinRoutine = StartRoutine(Spin());
        base.Show();
    }

    public override void Hide()
    {
        // The spinner stops as soon as hiding begins, while the panel is still shrinking.
        if (_spinRoutine != null) StopRoutine(_spinRoutine);
        _spinRoutine = null;
        base.Hide();
    }

    IEnumerator Spin()
    {
        while (true)
        {
            float dt = rotateUseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
            // Scaled by frame time to keep the speed independent of frame rate: 180 with a 0.02 s
            // frame passes -3.6.
            loading?.Rotate(System.Numerics.Vector3.UnitZ, -rotateSpeed * dt, Space.Self);
            yield return null;
        }
    }
}
