namespace Engine;

/// <summary>
/// Handle of a tween, sequence or delayed call. A handle outlives its tween safely: once the tween is killed
/// (by a call, by auto-kill at completion or because its target was destroyed) every call on the handle does nothing
/// and <see cref="IsActive"/> is false. Controls on a tween nested in a sequence are ignored: the sequence drives it.
/// </summary>
public partial class Tween
{
    internal readonly TweenCore Core;
    internal readonly int Version;

    internal Tween(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    /// <summary>The ease new tweens get (sequences run their timeline linearly).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    internal TweenCore? Live => Core.Version == Version ? Core : null;

    // Controls act on top-level tweens only.
    TweenCore? Controllable => Core.Version == Version && Core.Parent == null ? Core : null;

    /// <summary>False once killed.</summary>
    public bool IsActive => Live != null;

    public bool IsPlaying => Live is { IsPlaying: true };

    public bool IsComplete => Live?.IsComplete ?? false;

    public bool IsBackwards => Live?.IsBackwards ?? false;

    /// <summary>The phase that advances this tween (see <see cref="TweenSettings.SetUpdate{T}(T, UpdateType, bool)"/>); Normal once killed.</summary>
    public UpdateType UpdateType => Live?.UpdateType ?? UpdateType.Normal;

    /// <summary>Multiplies the time this tween advances by.</summary>
    public float TimeScale
    {
        get => Live?.TimeScale ?? 1f;
        set
        {
            if (Live is { } c) c.TimeScale = value;
        }
    }

    /// <summary>Length of one loop, or of all loops (endless: infinity); delay excluded.</summary>
    public float Duration(bool includeLoops = true)
    {
        if (Live is not { } c) return 0f;
        if (!includeLoops) return c.Duration;
        return c.IsEndless ? float.PositiveInfinity : c.FullDuration;
    }

    /// <summary>Seconds played, loops included, delay excluded.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;

    public int CompletedLoops => Live is { } c ? (c.IsComplete ? c.LoopCount : c.Loop) : 0;

    public void Play() => Controllable?.Play();

    public void Pause() => Controllable?.Pause();

    /// <summary>Back to the start (delay included unless told otherwise) and playing forward.</summary>
    public void Restart(bool includeDelay = true) => Controllable?.Restart(includeDelay);

    /// <summary>
    /// Restarts a kept tween as a tween made now would start: from its start (delay included), playing, and ticked
    /// after every tween made before this call, so that restarted inside an update pass it waits for the next one.
    /// </summary>
    public void RestartAsNew() => Controllable?.RestartAsNew();

    /// <summary>Back to the start and paused.</summary>
    public void Rewind(bool includeDelay = true) => Controllable?.Rewind(includeDelay);

    /// <summary>
    /// Jumps to the end and fires OnComplete (then auto-kills). The callbacks it jumps over (a sequence's callbacks,
    /// its children's callbacks, step completions) do not fire. An endless tween is left alone.
    /// </summary>
    public void Complete() => Controllable?.Complete();

    /// <summary>Plays forward from where it is.</summary>
    public void PlayForward() => Controllable?.PlayForward();

    /// <summary>Plays backward from where it is, towards the start.</summary>
    public void PlayBackwards() => Controllable?.PlayBackwards();

    /// <summary>Jumps to <paramref name="time"/> seconds (loops included, delay skipped) without callbacks.</summary>
    public void Goto(float time, bool andPlay = false) => Controllable?.Goto(time, andPlay);

    /// <summary>Kills the tween (completing it first when asked). Nothing calls back afterwards.</summary>
    public void Kill(bool complete = false)
    {
        if (Controllable is not { } c) return;
        if (complete) c.Complete();
        c.Kill(quiet: false);
    }

    /// <summary>Advances the tween by hand, firing its callbacks before this returns.</summary>
    public void ManualUpdate(float deltaTime, float unscaledDeltaTime) => Controllable?.Tick(deltaTime, unscaledDeltaTime);

    /// <summary>Completes when the tween completes or is killed; cancelled by <paramref name="token"/>.</summary>
    public Task WaitForCompletion(CancellationToken token = default) =>
        Live is { } c ? c.WaitForCompletion(token) : Task.CompletedTask;
}

/// <summary>Handle of a tween of one value of type <typeparamref name="T"/>.</summary>
public sealed class Tweener<T> : Tween
{
    internal Tweener(ValueTweenCore<T> core) : base(core) { }

    ValueTweenCore<T>? Value => Live as ValueTweenCore<T>;

    /// <summary>Starts from <paramref name="start"/> instead of the target's value when it starts playing.</summary>
    public Tweener<T> ChangeStartValue(T start, float duration = -1f)
    {
        if (Value is not { } c) return this;
        c.ChangeStartValue(start);
        if (duration >= 0f)
        {
            c.Duration = TweenArgs.CheckDuration(duration);
            c.Parent?.RecomputeDuration();
        }
        return this;
    }

    /// <summary>New ends for a kept tween, to be played again by <see cref="Tween.Restart"/>.</summary>
    public Tweener<T> ChangeValues(T start, T end)
    {
        Value?.ChangeValues(start, end);
        return this;
    }

    /// <summary>Plays from the given end value to the target's current value; the target shows the start at once.</summary>
    public Tweener<T> From()
    {
        Value?.From();
        return this;
    }

    /// <summary>Rounds every written value to whole units.</summary>
    public Tweener<T> SetSnapping(bool snapping = true)
    {
        if (Value is { } c) c.Snapping = snapping;
        return this;
    }
}

internal static class TweenArgs
{
    internal static float CheckDuration(float duration, string name = "duration")
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(name, duration, "A tween length must be a finite number of seconds, not negative.");
        return duration;
    }
}
