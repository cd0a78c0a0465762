namespace Engine;

/// <summary>Fluent settings; each returns the same handle, typed as it came in. Settings on a dead tween do nothing.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        if (tween.Live is { } c) c.Ease = ease;
        return tween;
    }

    /// <summary><paramref name="loops"/>: 0 or 1 play once, -1 endlessly (an endless tween in a sequence plays once).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.Live is not { } c) return tween;
        c.Loops = loops < 0 ? -1 : loops;
        c.LoopType = type;
        c.Parent?.RecomputeDuration();
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (tween.Live is not { } c) return tween;
        c.Delay = TweenArgs.CheckDuration(seconds, nameof(seconds));
        c.Steady = false;
        c.Parent?.RecomputeDuration();
        return tween;
    }

    /// <summary>With auto-kill on (the default) a tween is killed when it completes.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true) where T : Tween
    {
        if (tween.Live is { } c) c.AutoKill = autoKill;
        return tween;
    }

    /// <summary>The phase that advances the tween, and whether it ignores the global time scale.</summary>
    public static T SetUpdate<T>(this T tween, UpdateType type, bool unscaled = false) where T : Tween
    {
        if (tween.Live is not { } c) return tween;
        c.UpdateType = type;
        c.Unscaled = unscaled;
        if (c.Parent == null) TweenSystem.Reattach(c);
        return tween;
    }

    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        if (tween.Live is { } c) c.Unscaled = unscaled;
        return tween;
    }

    public static T SetTimeScale<T>(this T tween, float timeScale) where T : Tween
    {
        if (tween.Live is { } c) c.TimeScale = timeScale;
        return tween;
    }

    /// <summary>Records the object the tween works on: once it is destroyed the tween dies quietly.</summary>
    public static T SetTarget<T>(this T tween, EngineObject? target) where T : Tween
    {
        if (tween.Live is { } c) c.Target = target;
        return tween;
    }

    /// <summary>After every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.Live is { } c) c.OnUpdate += callback;
        return tween;
    }

    /// <summary>When the tween reaches its end playing forward.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.Live is { } c) c.OnComplete += callback;
        return tween;
    }

    /// <summary>At the end of every loop, and when playing backward reaches the start.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.Live is { } c) c.OnStepComplete += callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        if (tween.Live is { } c) c.OnKill += callback;
        return tween;
    }
}
