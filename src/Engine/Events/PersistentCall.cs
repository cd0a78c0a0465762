/*
 * Runs one method call that was wired up as data, using a compiled delegate instead of reflection
 * on every invoke. An event calls Invoke, which skips the call if the target is not alive, gets a
 * delegate from Resolve, and casts it to the shape that the mode dictates. Resolve asks
 * PersistentMethodTable once per target type and keeps the answer here. Check does the same lookup
 * but returns the problem as text, where Invoke would throw.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// One designer-wired call of a <see cref="ZEvent"/>: a target (a component or object), a public method and its
/// argument, either a value stored with the call or the event's own argument.
/// </summary>
public sealed class PersistentCall
{
    [Serialized] EngineObject? _target;
    [Serialized] string _method = "";
    [Serialized] PersistentCallMode _mode;
    /// <summary>
    /// Only the stored value that matches _mode is passed; the others are ignored.
    /// </summary>
    [Serialized] bool _bool;
    [Serialized] int _int;
    [Serialized] float _float;
    [Serialized] string? _string;
    [Serialized] EngineObject? _object;
    [Serialized] Vector3 _vector3;

    /// <summary>
    /// Not saved with the call, so the first invoke after loading resolves it again.
    /// </summary>
    [NonSerialized] Delegate? _invoker;
    [NonSerialized] Type? _invokerType;

    public PersistentCall() { }

    public PersistentCall(EngineObject target, string method, PersistentCallMode mode = PersistentCallMode.None)
    {
        _target = target;
        _method = method;
        _mode = mode;
    }

    public EngineObject? Target => _target;
    public string Method => _method;
    public PersistentCallMode Mode => _mode;
    public bool BoolArgument { get => _bool; set => _bool = value; }
    public int IntArgument { get => _int; set => _int = value; }
    public float FloatArgument { get => _float; set => _float = value; }
    public string? StringArgument { get => _string; set => _string = value; }
    public EngineObject? ObjectArgument { get => _object; set => _object = value; }
    public Vector3 Vector3Argument { get => _vector3; set => _vector3 = value; }

    /// <summary>Why this call cannot run on an event with the given argument type; null when it can.</summary>
    public string? Check(Type? dynamicArgument)
    {
        if (_target == null) return "the call has no target";
        if (string.IsNullOrEmpty(_method)) return "the call names no method";
        PersistentMethodTable.Find(_target.GetType(), _method, _mode, dynamicArgument, out var error);
        if (error != null) return error;
        // Find accepts a method taking any EngineObject type, and its invoker casts the argument
        // only when run. A stored object of the wrong type is therefore reported here, before that
        // cast can throw.
        if (_mode == PersistentCallMode.Object && _object != null &&
            PersistentMethodTable.ObjectParameter(_target.GetType(), _method) is { } p && !p.IsInstanceOfType(_object))
            return $"{_method} takes {p.Name}, not {_object.GetType().Name}";
        return null;
    }

    internal void Invoke()
    {
        if (!_target.IsAlive()) return;
        var invoker = Resolve(null);
        InvokeStatic(invoker);
    }

    internal void Invoke<T>(T argument)
    {
        if (!_target.IsAlive()) return;
        var invoker = Resolve(typeof(T));
        // The delegate is typed by T, not by the method's parameter: for T = string and a method
        // taking object, Build converts inside an Action<object, string>, so this cast holds.
        if (_mode == PersistentCallMode.Dynamic) ((Action<object, T>)invoker)(_target!, argument);
        else InvokeStatic(invoker);
    }

    void InvokeStatic(Delegate invoker)
    {
        var target = _target!;
        switch (_mode)
        {
            case PersistentCallMode.None: ((Action<object>)invoker)(target); break;
            case PersistentCallMode.Bool: ((Action<object, bool>)invoker)(target, _bool); break;
            case PersistentCallMode.Int: ((Action<object, int>)invoker)(target, _int); break;
            case PersistentCallMode.Float: ((Action<object, float>)invoker)(target, _float); break;
            case PersistentCallMode.String: ((Action<object, string?>)invoker)(target, _string); break;
            // A stored object that is no longer alive arrives as null, so the method still runs.
            case PersistentCallMode.Object: ((Action<object, object?>)invoker)(target, _object.IsAlive() ? _object : null); break;
            case PersistentCallMode.Vector3: ((Action<object, Vector3>)invoker)(target, _vector3); break;
            // Dynamic gets here only with an invoker cached by Invoke<T>; otherwise Resolve(null)
            // has already thrown.
            default: throw new InvalidOperationException($"Call {_method} has mode {_mode} on an event without an argument.");
        }
    }

    Delegate Resolve(Type? dynamicArgument)
    {
        var targetType = _target!.GetType();
        // The compiled invoker casts its target to the type it was built for, so it is reused only
        // while that type matches.
        if (_invoker != null && _invokerType == targetType) return _invoker;
        var invoker = PersistentMethodTable.Find(targetType, _method, _mode, dynamicArgument, out var error)
            ?? throw new InvalidOperationException($"Designer-wired call on {_target}: {error}.");
        _invoker = invoker;
        _invokerType = targetType;
        return invoker;
    }

    public override string ToString() => $"{_target?.GetType().Name}.{_method} ({_mode})";
}
