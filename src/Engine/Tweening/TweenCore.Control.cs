namespace Engine;

internal abstract partial class TweenCore
{
    internal void Play()
    {
        Steady = false;
        if (IsKilled || (IsComplete && !IsBackwards)) return;
        IsPlaying = true;
    }

    internal void Pause()
    {
        Steady = false;
        IsPlaying = false;
    }

    internal void PlayForward()
    {
        Steady = false;
        if (IsKilled) return;
        if (IsBackwards) Stamp++;
        IsBackwards = false;
        IsPlaying = !IsComplete;
    }

    internal void PlayBackwards()
    {
        Steady = false;
        if (IsKilled) return;
        if (!IsBackwards) Stamp++;
        IsBackwards = true;
        IsPlaying = IsComplete || Loop > 0 || Position > 0f;
    }

    internal void Restart(bool includeDelay)
    {
        if (IsKilled) return;
        JumpToStart(includeDelay);
        IsPlaying = true;
    }

    // Taken to the back of its list, where a new tween goes, before it restarts.
    internal void RestartAsNew()
    {
        if (IsKilled) return;
        TweenSystem.Detach(this);
        TweenSystem.Attach(this);
        Restart(includeDelay: true);
    }

    internal void Rewind(bool includeDelay)
    {
        if (IsKilled) return;
        JumpToStart(includeDelay);
        IsPlaying = false;
    }

    void JumpToStart(bool includeDelay)
    {
        Steady = false;
        Stamp++;
        IsBackwards = false;
        if (HasStarted) Walk(0, 0f, forward: false, toEnd: false, fire: false);
        IsComplete = false;
        ElapsedDelay = includeDelay ? 0f : Delay;
    }

    /// <summary>
    /// Jumps to the end and reports completion. Callbacks inside the jumped-over span (a sequence's inserted
    /// callbacks, its children's own callbacks, step completions) do not fire; only this tween's OnComplete does.
    /// An endless tween has no end and is left alone.
    /// </summary>
    internal void Complete()
    {
        if (IsKilled || IsEndless || IsComplete) return;
        Steady = false;
        Stamp++;
        int stamp = Stamp;
        Walk(LoopCount - 1, Duration, forward: true, toEnd: true, fire: false);
        IsPlaying = false;
        ElapsedDelay = Delay;
        if (!Fire(OnComplete, this, stamp)) return;
        CompleteWaiters();
        if (AutoKill) Kill(quiet: false);
    }

    /// <summary>Jumps to <paramref name="time"/> seconds of the whole tween (loops included, delay excluded).</summary>
    internal void Goto(float time, bool andPlay)
    {
        if (IsKilled) return;
        Steady = false;
        Stamp++;
        ElapsedDelay = Delay;
        if (!(time > 0f)) time = 0f;
        bool forward = time >= Elapsed;
        if (Duration <= 0f)
        {
            if (time > 0f) Walk(LoopCount - 1, 0f, true, toEnd: true, fire: false);
            else Walk(0, 0f, false, toEnd: false, fire: false);
        }
        else if (!IsEndless && time >= FullDuration)
        {
            Walk(LoopCount - 1, Duration, true, toEnd: true, fire: false);
        }
        else
        {
            double loops = Math.Floor(time / (double)Duration);
            int loop = loops >= int.MaxValue ? int.MaxValue - 1 : (int)loops;
            float pos = (float)(time - loop * (double)Duration);
            Walk(loop, MathF.Min(MathF.Max(pos, 0f), Duration), forward, toEnd: false, fire: false);
        }
        IsPlaying = andPlay && !IsComplete;
    }

    /// <summary>Seconds played, loops included, delay excluded.</summary>
    internal float Elapsed => IsComplete ? FullDuration : (float)(Loop * (double)Duration + Position);
}
