/*
 * Checks a controller asset and builds the indexed form that animators play from. For is the way
 * in: it runs the constructor once and keeps the result on the asset, while a failed check throws
 * before anything is kept. Parameters and clips are compiled before layers, because states look up
 * clips and conditions look up parameters. During playback a state's clip index leads to a
 * CompiledClip, whose LocalTime turns playback time into clip time for CompiledCurve.Sample.
 * Playback progress lives in the Animator, which is why one compiled controller can serve several
 * of them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A controller turned into indices: names are hashed and resolved once, so playback does no lookups by name.
/// Shared by every animator that plays the same asset.
/// </summary>
internal sealed class CompiledController
{
    /// <summary>
    /// ParamHashes, ParamTypes and Params share one index, the parameter's position in the asset.
    /// ParamByHash leads to that index, and the animator's own parameter values use it too.
    /// </summary>
    public readonly int[] ParamHashes;
    public readonly AnimatorParameterType[] ParamTypes;
    public readonly AnimatorParameter[] Params;
    public readonly Dictionary<int, int> ParamByHash = new();
    public readonly CompiledClip[] Clips;
    public readonly CompiledLayer[] Layers;

    CompiledController(AnimatorController source)
    {
        string owner = source.Name.Length > 0 ? $"Animator controller '{source.Name}'" : "Animator controller";

        Params = source.Parameters.ToArray();
        ParamHashes = new int[Params.Length];
        ParamTypes = new AnimatorParameterType[Params.Length];
        for (int i = 0; i < Params.Length; i++)
        {
            var p = Params[i] ?? throw new InvalidDataException($"{owner}: parameter {i} is missing.");
            ParamHashes[i] = Animator.StringToHash(p.Name);
            ParamTypes[i] = p.Type;
            // The key is the hash, so two different names with the same hash are rejected as well.
            if (!ParamByHash.TryAdd(ParamHashes[i], i))
                throw new InvalidDataException($"{owner}: parameter '{p.Name}' is defined twice.");
        }

        // Only needed while compiling; states keep the clip's index. Ordinal comparison makes clip
        // names case-sensitive.
        var clipByName = new Dictionary<string, int>(StringComparer.Ordinal);
        Clips = new CompiledClip[source.Clips.Count];
        for (int i = 0; i < Clips.Length; i++)
        {
            var clip = source.Clips[i] ?? throw new InvalidDataException($"{owner}: clip {i} is missing.");
            Clips[i] = new CompiledClip(clip, owner);
            if (!clipByName.TryAdd(clip.Name, i))
                throw new InvalidDataException($"{owner}: clip '{clip.Name}' is defined twice.");
        }

        // Everything after this can rely on a first layer, which WritePose uses as the base of the
        // pose.
        if (source.Layers.Count == 0) throw new InvalidDataException($"{owner}: it has no layer.");
        Layers = new CompiledLayer[source.Layers.Count];
        for (int i = 0; i < Layers.Length; i++)
            Layers[i] = new CompiledLayer(source.Layers[i], this, clipByName, $"{owner}, layer {i} '{source.Layers[i].Name}'");
    }

    /// <summary>Compiles once per asset; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static CompiledController For(AnimatorController source) => source.Compiled ??= new CompiledController(source);

    /// <summary>
    /// Finds the parameter by hash, then checks its type against the allowed ones, so a mismatched
    /// condition fails at compile time and not during playback. The where text only serves the
    /// error message.
    /// </summary>
    public int ResolveParam(string name, AnimatorParameterType[] allowed, string where)
    {
        if (!ParamByHash.TryGetValue(Animator.StringToHash(name), out int index))
            throw new InvalidDataException($"{where}: condition on unknown parameter '{name}'.");
        if (Array.IndexOf(allowed, ParamTypes[index]) < 0)
            throw new InvalidDataException($"{where}: parameter '{name}' is a {ParamTypes[index]}, which this condition cannot test.");
        return index;
    }
}

internal sealed class CompiledLayer
{
    public readonly string Name;
    public readonly float Weight;
    /// <summary>
    /// Index into States, as are the values of StateByHash and the destinations of this layer's
    /// transitions.
    /// </summary>
    public readonly int DefaultState;
    public readonly CompiledState[] States;
    public readonly CompiledTransition[] AnyState;
    public readonly Dictionary<int, int> StateByHash = new();

    /// <summary>
    /// Registers all states first, then resolves the default state and the transitions through
    /// StateByHash.
    /// </summary>
    public CompiledLayer(AnimatorLayer layer, CompiledController controller, Dictionary<string, int> clipByName, string where)
    {
        Name = layer.Name;
        Weight = MathUtil.Clamp01(layer.Weight);
        if (layer.States.Count == 0) throw new InvalidDataException($"{where}: it has no state.");
        States = new CompiledState[layer.States.Count];
        for (int i = 0; i < States.Length; i++)
        {
            var s = layer.States[i] ?? throw new InvalidDataException($"{where}: state {i} is missing.");
            // An empty clip name skips the lookup and keeps -1, which Sample takes as nothing to
            // animate. A name that is given but not found throws.
            int clip = -1;
            if (s.Clip.Length > 0 && !clipByName.TryGetValue(s.Clip, out clip))
                throw new InvalidDataException($"{where}, state '{s.Name}': unknown clip '{s.Clip}'.");
            States[i] = new CompiledState(s.Name, Animator.StringToHash(s.Name), clip, s.Speed);
            if (!StateByHash.TryAdd(States[i].NameHash, i))
                throw new InvalidDataException($"{where}: state '{s.Name}' is defined twice.");
        }

        DefaultState = 0;
        // An empty name short-circuits the lookup, so the first state, index 0, stays the default.
        if (layer.DefaultState.Length > 0 && !StateByHash.TryGetValue(Animator.StringToHash(layer.DefaultState), out DefaultState))
            throw new InvalidDataException($"{where}: unknown default state '{layer.DefaultState}'.");

        // This needs its own pass: a transition may lead to a state later in the list, which has
        // no entry in StateByHash until the loop above has ended.
        for (int i = 0; i < States.Length; i++)
            States[i].Transitions = CompileTransitions(layer.States[i].Transitions, controller, $"{where}, state '{States[i].Name}'");
        AnyState = CompileTransitions(layer.AnyStateTransitions, controller, $"{where}, any state");
    }

    /// <summary>
    /// Keeps the order of the asset's list; an empty list gives an empty array.
    /// </summary>
    CompiledTransition[] CompileTransitions(List<AnimatorTransition> list, CompiledController controller, string where)
    {
        var result = new CompiledTransition[list.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var t = list[i] ?? throw new InvalidDataException($"{where}: transition {i} is missing.");
            string at = $"{where}, transition to '{t.Destination}'";
            if (!StateByHash.TryGetValue(Animator.StringToHash(t.Destination), out int dest))
                throw new InvalidDataException($"{at}: unknown destination state.");
            var conditions = new CompiledCondition[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var cond = t.Conditions[c];
                // If and IfNot accept Bool or Trigger, Greater and Less accept Float or Int, and
                // the remaining modes only Int. Equals on a Float parameter therefore throws.
                var allowed = cond.Mode switch
                {
                    AnimatorConditionMode.If or AnimatorConditionMode.IfNot => BoolLike,
                    AnimatorConditionMode.Greater or AnimatorConditionMode.Less => Numeric,
                    _ => IntOnly,
                };
                conditions[c] = new CompiledCondition(cond.Mode, controller.ResolveParam(cond.Parameter, allowed, at), cond.Threshold);
            }
            // Zero passes, and WritePose has its own case for it.
            if (t.Duration < 0f) throw new InvalidDataException($"{at}: negative duration.");
            result[i] = new CompiledTransition(dest, conditions, t.HasExitTime, t.ExitTime, t.Duration, t.Offset, t.CanTransitionToSelf);
        }
        return result;
    }

    static readonly AnimatorParameterType[] BoolLike = { AnimatorParameterType.Bool, AnimatorParameterType.Trigger };
    static readonly AnimatorParameterType[] Numeric = { AnimatorParameterType.Float, AnimatorParameterType.Int };
    static readonly AnimatorParameterType[] IntOnly = { AnimatorParameterType.Int };
}

internal sealed class CompiledState(string name, int nameHash, int clip, float speed)
{
    public readonly string Name = name;
    public readonly int NameHash = nameHash;
    public readonly int Clip = clip;
    public readonly float Speed = speed;
    /// <summary>
    /// Filled by CompiledLayer once all states of the layer are registered; empty until then.
    /// </summary>
    public CompiledTransition[] Transitions = [];
}

internal sealed class CompiledTransition(int destination, CompiledCondition[] conditions, bool hasExitTime, float exitTime,
    float duration, float offset, bool canTransitionToSelf)
{
    /// <summary>
    /// Index into the States of the layer that owns the transition.
    /// </summary>
    public readonly int Destination = destination;
    public readonly CompiledCondition[] Conditions = conditions;
    public readonly bool HasExitTime = hasExitTime;
    public readonly float ExitTime = exitTime;
    public readonly float Duration = duration;
    public readonly float Offset = offset;
    public readonly bool CanTransitionToSelf = canTransitionToSelf;
}

/// <summary>
/// Param is an index into the controller's Params, already checked to have a type that Mode can
/// test.
/// </summary>
internal readonly record struct CompiledCondition(AnimatorConditionMode Mode, int Param, float Threshold);

internal sealed class CompiledClip
{
    public readonly string Name;
    public readonly float Length;
    public readonly bool Loop;
    public readonly CompiledCurve[] Curves;
    /// <summary>Sorted by time.</summary>
    public readonly AnimationEvent[] Events;

    public CompiledClip(AnimationClip clip, string owner)
    {
        Name = clip.Name;
        Length = clip.Duration;
        Loop = clip.Loop;
        Curves = new CompiledCurve[clip.Curves.Count];
        for (int i = 0; i < Curves.Length; i++)
        {
            var c = clip.Curves[i];
            // Sample reads the first key without checking, so an empty curve must not get past
            // here.
            if (c.Keys.Count == 0) throw new InvalidDataException($"{owner}, clip '{clip.Name}': curve of '{c.Path}' has no key.");
            Curves[i] = new CompiledCurve(c);
        }
        // ToArray copies the list, so sorting leaves the asset's own order alone. The sort is not
        // stable: events with equal times may end up in either order.
        Events = clip.Events.ToArray();
        Array.Sort(Events, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Clip-local sampling time for an unwrapped playback time.</summary>
    public float LocalTime(float time)
    {
        // A clip without length is a still pose sampled at time 0; this also keeps a zero length
        // away from the wrapping below.
        if (Length <= 0f) return 0f;
        // For a clip of length 2, a playback time of 5 samples at 1 when looping and holds at 2
        // otherwise.
        return Loop ? MathUtil.Repeat(time, Length) : MathUtil.Clamp(time, 0f, Length);
    }
}

internal sealed class CompiledCurve
{
    public readonly string Path;
    public readonly AnimatedProperty Property;
    /// <summary>
    /// Ascending and never empty; Times[i] belongs to Values[i].
    /// </summary>
    public readonly float[] Times;
    /// <summary>xyz for position and scale; a quaternion for rotation.</summary>
    public readonly Vector4[] Values;

    public CompiledCurve(AnimationCurve curve)
    {
        Path = curve.Path;
        Property = curve.Property;
        var keys = curve.Keys.ToArray();
        // Sample's binary search depends on this order; the asset's key list is left as it was.
        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        Times = new float[keys.Length];
        Values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            Times[i] = keys[i].Time;
            if (Property == AnimatedProperty.LocalRotation)
            {
                // Rotation keys hold Euler angles; as quaternions they can be blended along an arc
                // instead of angle by angle.
                var q = MathUtil.Euler(keys[i].Value);
                // keep neighbouring keys in the same hemisphere so interpolation takes the short way
                if (i > 0 && Vector4.Dot(Values[i - 1], new Vector4(q.X, q.Y, q.Z, q.W)) < 0f) q = -q;
                Values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
            }
            else Values[i] = new Vector4(keys[i].Value, 0f);
        }
    }

    public Vector4 Sample(float t)
    {
        var times = Times;
        // Times outside the keys hold the first or last value. A curve with one key is settled by
        // these two tests, so the search starts with at least two.
        if (t <= times[0]) return Values[0];
        int last = times.Length - 1;
        if (t >= times[last]) return Values[last];
        int lo = 0, hi = last;
        // Keeps times[lo] <= t < times[hi] while halving the range. With keys at 0, 1, 2 and 4 and
        // t = 2.5, lo moves to 1, then 2, and hi stays 3; f is then 0.5 / 2 = 0.25. Among keys
        // that share a time, lo ends on the last.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        float f = span > 0f ? (t - times[lo]) / span : 0f;
        return Blend(Property, Values[lo], Values[hi], f);
    }

    /// <summary>
    /// Used between the keys of a curve and by Animator.Mix between whole poses. Rotations go
    /// through Slerp, which keeps them unit length; a plain Lerp would not.
    /// </summary>
    public static Vector4 Blend(AnimatedProperty property, Vector4 a, Vector4 b, float f)
    {
        if (property != AnimatedProperty.LocalRotation) return Vector4.Lerp(a, b, f);
        var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), f);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
