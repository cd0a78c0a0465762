/*
 * Runs the state machine of each layer. Evaluate advances the layer clocks, which queues events
 * and may start a transition, then writes the pose and sends the events. A layer has a current
 * state and, while Next is not negative, an incoming state with its own clock for the cross-fade.
 * Play overwrites that layer state directly, and the info methods only read it. Clocks are in
 * seconds; normalised times are those seconds divided by the clip length.
 */
namespace Engine;

/// <summary>What a layer is playing.</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(int nameHash, float normalizedTime, float length, bool loop)
    {
        NameHash = nameHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Loop = loop;
    }

    public int NameHash { get; }
    /// <summary>Played lengths so far: the integer part counts loops.</summary>
    public float NormalizedTime { get; }
    public float Length { get; }
    public bool Loop { get; }

    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}

public sealed partial class Animator
{
    /// <summary>
    /// Switches a layer to a state at once, cancelling any cross-fade. <paramref name="layer"/> −1 picks the first
    /// layer that has the state.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = 0f)
    {
        if (!Ready()) return;
        var c = _compiled!;
        int state = -1;
        if (layer < 0)
        {
            for (int i = 0; i < c.Layers.Length; i++)
                if (c.Layers[i].StateByHash.TryGetValue(stateHash, out int s)) { layer = i; state = s; break; }
        }
        else if (layer < c.Layers.Length && c.Layers[layer].StateByHash.TryGetValue(stateHash, out int s)) state = s;

        if (state < 0)
        {
            WarnOnce(stateHash, $"Animator on '{Name}': controller '{Controller!.Name}' has no state with hash {stateHash} on layer {layer}.");
            return;
        }
        ref var l = ref _layers[layer];
        l.State = state;
        // Half of a 2-second clip starts at 1 second. A state without a clip has length 0, so it
        // starts at 0 whatever was asked.
        l.Time = normalizedTime * StateLength(c.Layers[layer].States[state]);
        // Makes the next Advance include events that lie exactly on the start time.
        l.JustEntered = true;
        l.Next = -1;
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // The unsigned cast turns a negative layer into a huge number, so one comparison rejects
        // both ends of the range.
        if (!Ready() || (uint)layer >= (uint)_layers.Length) return default;
        ref var l = ref _layers[layer];
        return Info(_compiled!.Layers[layer].States[l.State], l.Time);
    }

    public bool IsInTransition(int layer) => Ready() && (uint)layer < (uint)_layers.Length && _layers[layer].Next >= 0;

    AnimatorStateInfo Info(CompiledState s, float time)
    {
        float len = StateLength(s);
        bool loop = s.Clip >= 0 && _compiled!.Clips[s.Clip].Loop;
        // At 5 seconds in a 2-second clip the normalised time is 2.5: two full loops and half of
        // the third. Length 0 gives 0 instead of a division by zero.
        return new AnimatorStateInfo(s.NameHash, len > 0f ? time / len : 0f, len, loop);
    }

    float StateLength(CompiledState s) => s.Clip >= 0 ? _compiled!.Clips[s.Clip].Length : 0f;

    /// <summary>Advances every layer by <paramref name="dt"/> seconds, takes transitions, writes the pose, then sends events.</summary>
    internal void Evaluate(float dt)
    {
        if (!Ready()) return;
        var c = _compiled!;
        for (int i = 0; i < _layers.Length; i++) Advance(c, c.Layers[i], ref _layers[i], dt);
        WritePose();
        // Sent last, so handlers run with this step's pose in place, and a Play call from one
        // shows in the next Evaluate.
        DispatchEvents();
    }

    void Advance(CompiledController c, CompiledLayer layer, ref LayerState l, float dt)
    {
        var current = layer.States[l.State];
        // Kept because both the event window and the exit-time test need the span this step
        // covered, not just its end.
        float before = l.Time;
        l.Time += dt * current.Speed;
        QueueEvents(current, before, l.Time, l.JustEntered);
        l.JustEntered = false;

        // During a cross-fade both states advance and both send events, but no transition is
        // tested. That includes the step that ends the fade, so the new state's transitions are
        // first tested in the next one.
        if (l.Next >= 0)
        {
            var next = layer.States[l.Next];
            float nextBefore = l.NextTime;
            l.NextTime += dt * next.Speed;
            QueueEvents(next, nextBefore, l.NextTime, l.NextJustEntered);
            l.NextJustEntered = false;
            l.Elapsed += dt;
            if (l.Elapsed >= l.Duration)
            {
                l.State = l.Next;
                // The incoming state carries its clock over, so its animation continues without a
                // jump.
                l.Time = l.NextTime;
                l.Next = -1;
            }
            return;
        }

        // Any-state transitions come first and win over the current state's own.
        if (!TryTransitions(c, layer, layer.AnyState, true, ref l, before))
            TryTransitions(c, layer, current.Transitions, false, ref l, before);
    }

    bool TryTransitions(CompiledController c, CompiledLayer layer, CompiledTransition[] list, bool anyState, ref LayerState l, float before)
    {
        for (int i = 0; i < list.Length; i++)
        {
            var t = list[i];
            // Without this, an any-state transition whose conditions stay true would restart its
            // own destination again and again.
            if (anyState && t.Destination == l.State && !t.CanTransitionToSelf) continue;
            if (t.HasExitTime && !ExitTimeReached(layer.States[l.State], t.ExitTime, before, l.Time)) continue;
            if (!ConditionsHold(t.Conditions)) continue;
            // Runs only once the exit time and all conditions have passed, so a transition that is
            // not taken leaves its triggers set.
            ConsumeTriggers(c, t.Conditions);
            var dest = layer.States[t.Destination];
            // The offset is a fraction of the destination's length: 0.25 of a 2-second clip starts
            // at 0.5 seconds.
            float start = t.Offset * StateLength(dest);
            if (t.Duration <= 0f)
            {
                l.State = t.Destination;
                l.Time = start;
                l.JustEntered = true;
            }
            else
            {
                l.Next = t.Destination;
                l.NextTime = start;
                l.NextJustEntered = true;
                l.Elapsed = 0f;
                l.Duration = t.Duration;
            }
            return true;
        }
        return false;
    }

    bool ExitTimeReached(CompiledState state, float exitTime, float before, float now)
    {
        float len = StateLength(state);
        // With no length there is nothing to wait for, so the exit time counts as reached.
        if (len <= 0f) return true;
        // With length 2 and exit time 0.75, a looping step from 1.4 to 1.6 seconds gives 0.7 and
        // 0.8; less the exit time, the floors are -1 and 0, so it was crossed. From 1.6 to 1.8
        // both floors are 0 and it was not.
        float n0 = before / len, n1 = now / len;
        bool loop = _compiled!.Clips[state.Clip].Loop;
        // a looping state passes its exit time once per loop; a clip that ends stays past it
        return loop ? MathF.Floor(n1 - exitTime) > MathF.Floor(n0 - exitTime) : n1 >= exitTime;
    }

    bool ConditionsHold(CompiledCondition[] conditions)
    {
        // All conditions must hold; an empty list holds at once, leaving only the exit time, if
        // any, to delay the transition.
        for (int i = 0; i < conditions.Length; i++)
        {
            var cond = conditions[i];
            ref var p = ref _params[cond.Param];
            // Int and Float values sit in separate fields, so the ordering tests must pick the
            // right one. The equality tests compare integers and cut the threshold's fraction off:
            // 2.7 tests for 2.
            bool isInt = _compiled!.ParamTypes[cond.Param] == AnimatorParameterType.Int;
            bool holds = cond.Mode switch
            {
                AnimatorConditionMode.If => p.Bool,
                AnimatorConditionMode.IfNot => !p.Bool,
                AnimatorConditionMode.Greater => (isInt ? p.Int : p.Float) > cond.Threshold,
                AnimatorConditionMode.Less => (isInt ? p.Int : p.Float) < cond.Threshold,
                AnimatorConditionMode.Equals => p.Int == (int)cond.Threshold,
                AnimatorConditionMode.NotEqual => p.Int != (int)cond.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    void ConsumeTriggers(CompiledController c, CompiledCondition[] conditions)
    {
        // Clears only the triggers this transition tested; Bool parameters keep their value.
        for (int i = 0; i < conditions.Length; i++)
            if (c.ParamTypes[conditions[i].Param] == AnimatorParameterType.Trigger) _params[conditions[i].Param].Bool = false;
    }
}
