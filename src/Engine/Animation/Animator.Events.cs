/*
 * Collects the clip events that a playback step passes and calls the matching methods on the
 * components of the animator's object. QueueEvents only appends to the pending list while the
 * layers advance; DispatchEvents runs after the pose is written, calls the receivers and empties
 * the list. Methods are found by reflection on first use, and the resulting delegates are cached
 * in a static table that all animators share.
 */
using System.Reflection;

namespace Engine;

public sealed partial class Animator
{
    readonly List<AnimationEvent> _pendingEvents = new(4);
    readonly List<Component> _receivers = new(8);
    HashSet<string>? _warnedFunctions;

    /// <summary>
    /// A null value records that the type has no usable method, so a failed search is not repeated
    /// either.
    /// </summary>
    static readonly Dictionary<(Type, string), Action<Component, AnimationEvent>?> s_invokers = new();

    /// <summary>Queues the events a state's clip passes between two playback times (start included on entry).</summary>
    void QueueEvents(CompiledState state, float from, float to, bool includeStart)
    {
        // On entry even a step of zero length goes on, so an event exactly at the start time is
        // sent.
        if (state.Clip < 0 || to <= from && !includeStart) return;
        var clip = _compiled!.Clips[state.Clip];
        var events = clip.Events;
        if (events.Length == 0) return;
        float len = clip.Length;
        if (!clip.Loop || len <= 0f)
        {
            // Playback time runs on past the end of a clip that does not loop; clamping to its
            // length keeps later steps from matching anything.
            QueueWindow(events, from, MathF.Min(to, len), includeStart);
            return;
        }
        // walk the loops the step crossed; a huge step still sends each event at most a few times
        float loopStart = MathF.Floor(from / len) * len;
        for (int guard = 0; guard < 4 && loopStart <= to; guard++, loopStart += len)
        {
            // A loop begun within this step includes its own start. With length 1 and a step from
            // 0.9 to 2.1, the windows are 0.9–1, 0–1 and 0–0.1, so an event at 0 is sent twice and
            // one at 0.5 once.
            bool wrapped = from < loopStart;
            QueueWindow(events, MathF.Max(from, loopStart) - loopStart, MathF.Min(to, loopStart + len) - loopStart, wrapped || includeStart);
        }
    }

    void QueueWindow(AnimationEvent[] events, float from, float to, bool includeStart)
    {
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            // The window excludes its start and includes its end, so adjoining steps neither
            // repeat nor miss an event on their border.
            if ((t > from || includeStart && t == from) && t <= to) _pendingEvents.Add(events[i]);
        }
    }

    void DispatchEvents()
    {
        if (_pendingEvents.Count == 0) return;
        GameObject.GetComponents(_receivers);
        for (int e = 0; e < _pendingEvents.Count; e++)
        {
            var ev = _pendingEvents[e];
            bool received = false;
            for (int r = 0; r < _receivers.Count; r++)
            {
                var target = _receivers[r];
                // Tested again for each event, because a handler called for an earlier one may
                // have destroyed or disabled this component.
                if (target.IsDestroyed || target is Behaviour { Enabled: false }) continue;
                var invoke = InvokerFor(target.GetType(), ev.Function);
                if (invoke == null) continue;
                received = true;
                // Caught per call, so one failing handler does not keep the event from the other
                // receivers.
                try { invoke(target, ev); }
                catch (Exception ex) { Log.Exception(ex, target.Context); }
            }
            if (!received)
            {
                _warnedFunctions ??= new HashSet<string>(StringComparer.Ordinal);
                if (_warnedFunctions.Add(ev.Function)) Log.Warning($"Animator on '{Name}': animation event '{ev.Function}' has no receiver.");
            }
        }
        _pendingEvents.Clear();
        _receivers.Clear();
    }

    static Action<Component, AnimationEvent>? InvokerFor(Type type, string function)
    {
        if (s_invokers.TryGetValue((type, function), out var invoker)) return invoker;
        invoker = MakeInvoker(type, function);
        s_invokers[(type, function)] = invoker;
        return invoker;
    }

    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static Action<Component, AnimationEvent>? MakeInvoker(Type type, string function)
    {
        // Goes from the most derived type upwards, one level at a time: an override or hiding
        // method wins, and private methods of base classes are found too, which a plain lookup on
        // the derived type would leave out.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Members | BindingFlags.DeclaredOnly))
            {
                if (m.Name != function || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1) continue;
                var arg = ps.Length == 0 ? null : ps[0].ParameterType;
                if (arg != null && arg != typeof(float) && arg != typeof(int) && arg != typeof(string) && arg != typeof(AnimationEvent)) continue;
                var bind = typeof(Animator).GetMethod(nameof(TypedInvoker), BindingFlags.Static | BindingFlags.NonPublic)!;
                // Binds to the type that declares the method, so the cast inside the delegate also
                // succeeds for derived components.
                return (Action<Component, AnimationEvent>)bind.MakeGenericMethod(t).Invoke(null, [m])!;
            }
        }
        return null;
    }

    // Typed delegates built once per (type, method): calling one neither reflects nor boxes.
    static Action<Component, AnimationEvent> TypedInvoker<T>(MethodInfo m) where T : Component
    {
        var ps = m.GetParameters();
        if (ps.Length == 0)
        {
            var call = m.CreateDelegate<Action<T>>();
            return (c, _) => call((T)c);
        }
        var arg = ps[0].ParameterType;
        if (arg == typeof(float))
        {
            var call = m.CreateDelegate<Action<T, float>>();
            return (c, e) => call((T)c, e.FloatParameter);
        }
        if (arg == typeof(int))
        {
            var call = m.CreateDelegate<Action<T, int>>();
            return (c, e) => call((T)c, e.IntParameter);
        }
        if (arg == typeof(string))
        {
            var call = m.CreateDelegate<Action<T, string>>();
            return (c, e) => call((T)c, e.StringParameter);
        }
        var withEvent = m.CreateDelegate<Action<T, AnimationEvent>>();
        return (c, e) => withEvent((T)c, e);
    }
}
