namespace Engine;

/// <summary>Drives every running tween in its update phase and recycles killed ones.</summary>
internal static class TweenSystem
{
    static readonly TweenList s_normal = new();
    static readonly TweenList s_late = new();
    static readonly TweenList s_fixed = new();
    static readonly TweenList s_manual = new();
    static readonly List<TweenCore> s_release = new();

    internal static int ActiveCount => s_normal.Count + s_late.Count + s_fixed.Count + s_manual.Count;

    internal static void Reset()
    {
        s_normal.KillAll();
        s_late.KillAll();
        s_fixed.KillAll();
        s_manual.KillAll();
        ReleaseKilled();
    }

    internal static void UpdateFixed(float dt, float unscaledDt)
    {
        s_fixed.Run(dt, unscaledDt, tick: true);
        ReleaseKilled();
    }

    internal static void UpdateNormal(float dt, float unscaledDt)
    {
        s_normal.Run(dt, unscaledDt, tick: true);
        s_manual.Run(dt, unscaledDt, tick: false);
        ReleaseKilled();
    }

    internal static void UpdateLate(float dt, float unscaledDt)
    {
        s_late.Run(dt, unscaledDt, tick: true);
        ReleaseKilled();
    }

    /// <summary>A fresh top-level core from the pool, playing from the next update.</summary>
    internal static T Spawn<T>() where T : TweenCore, new()
    {
        var core = TweenPool<T>.Get();
        core.InitForUse(UpdateType.Normal);
        s_normal.Add(core);
        return core;
    }

    internal static void Attach(TweenCore core) => ListFor(core.UpdateType).Add(core);

    internal static void Detach(TweenCore core) => core.List?.Remove(core);

    /// <summary>Moves a top-level tween to the list of its (new) update type.</summary>
    internal static void Reattach(TweenCore core)
    {
        if (core.List == null || core.IsKilled) return;
        var list = ListFor(core.UpdateType);
        if (core.List == list) return;
        core.List.Remove(core);
        list.Add(core);
    }

    internal static void QueueRelease(TweenCore core) => s_release.Add(core);

    // Killed cores go back to the pool only between passes, never while a walk may still be on the stack.
    static void ReleaseKilled()
    {
        for (int i = 0; i < s_release.Count; i++) s_release[i].ReturnToPool();
        s_release.Clear();
    }

    static TweenList ListFor(UpdateType type) => type switch
    {
        UpdateType.Late => s_late,
        UpdateType.Fixed => s_fixed,
        UpdateType.Manual => s_manual,
        _ => s_normal,
    };
}

internal static class TweenPool<T> where T : TweenCore, new()
{
    // Cores are made in batches so that tweens made together lie together in memory, which the per-frame pass
    // walks in order.
    const int Batch = 32;
    static readonly Stack<T> s_free = new();

    internal static T Get()
    {
        if (s_free.Count == 0)
        {
            var batch = new T[Batch];
            for (int i = 0; i < Batch; i++) batch[i] = new T();
            // Cold halves after the cores, so the cores stay side by side.
            for (int i = 0; i < Batch; i++) batch[i].Cold = new TweenCold();
            for (int i = Batch - 1; i > 0; i--) s_free.Push(batch[i]);
            return batch[0];
        }
        return s_free.Pop();
    }

    internal static void Return(T core) => s_free.Push(core);
}
