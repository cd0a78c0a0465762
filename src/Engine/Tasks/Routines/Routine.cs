using System.Collections;

namespace Engine;

/// <summary>
/// A running step routine: an enumerator stepped once per frame by the engine, resuming when what it yielded is
/// satisfied. It ends when the enumerator ends, when it is stopped, when it throws (logged) or when its owner is
/// destroyed or deactivated. Yielding a routine (or anything pollable) waits until it is done.
/// </summary>
public sealed class Routine : IPollable
{
    enum WaitKind { NextFrame, ScaledTime, Realtime, Condition, Pollable }

    readonly List<IEnumerator> _stack = new(2);
    WaitKind _wait;
    double _due;
    Func<bool>? _condition;
    IPollable? _pollable;
    int _yieldFrame;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Add(body);
    }

    internal Behaviour Owner { get; }

    /// <summary>A routine that never ran (its owner could not run routines).</summary>
    internal static Routine Refused(Behaviour owner) => new(owner, EmptyBody()) { IsDone = true };

    static IEnumerator EmptyBody() { yield break; }

    public bool IsDone { get; private set; }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        _condition = null;
        _pollable = null;
        Owner.RoutineCount--;
    }

    internal bool OwnerCanRun => !Owner.IsDestroyed && Owner.GameObject.ActiveInHierarchy;

    /// <summary>Called by the runner once per frame.</summary>
    internal void Tick()
    {
        if (IsDone) return;
        if (!OwnerCanRun)
        {
            Stop();
            return;
        }
        if (Time.FrameCount <= _yieldFrame || !IsSatisfied()) return;
        Advance();
    }

    bool IsSatisfied()
    {
        const double tolerance = 1e-6;
        switch (_wait)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.ScaledTime: return Time.ScaledTimeAsDouble + tolerance >= _due;
            case WaitKind.Realtime: return Time.RealtimeAsDouble + tolerance >= _due;
            case WaitKind.Condition:
                try { return _condition!(); }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"routine wait of {Owner.Context}");
                    Stop();
                    return false;
                }
            default: return _pollable!.IsDone;
        }
    }

    /// <summary>Steps the innermost enumerator until something is yielded to wait on, or the routine ends.</summary>
    internal void Advance()
    {
        _condition = null;
        _pollable = null;
        while (!IsDone)
        {
            var top = _stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"routine of {Owner.Context}");
                Stop();
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                if (_stack.Count == 0) Stop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Add(nested);
                continue;
            }
            BeginWait(top.Current);
            return;
        }
    }

    void BeginWait(object? yielded)
    {
        _yieldFrame = Time.FrameCount;
        switch (yielded)
        {
            case WaitSeconds { Realtime: false } s:
                _wait = WaitKind.ScaledTime;
                _due = Time.ScaledTimeAsDouble + s.Seconds;
                break;
            case WaitSeconds s:
                _wait = WaitKind.Realtime;
                _due = Time.RealtimeAsDouble + s.Seconds;
                break;
            case WaitCondition c:
                _wait = WaitKind.Condition;
                _condition = c.Predicate;
                break;
            case IPollable p:
                _wait = WaitKind.Pollable;
                _pollable = p;
                break;
            default:
                _wait = WaitKind.NextFrame;
                break;
        }
    }
}
