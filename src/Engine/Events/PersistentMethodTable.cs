using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Compiled invokers for designer-wired calls, one per (target type, method, argument type), built on first use.
/// Invokers take the target as object and the argument typed, so invoking neither reflects nor boxes.
/// </summary>
internal static class PersistentMethodTable
{
    readonly record struct Key(Type Target, string Method, PersistentCallMode Mode, Type? Dynamic);

    static readonly ConcurrentDictionary<Key, (Delegate? Invoker, string? Error)> s_table = new();

    /// <summary>The invoker for a call, or null with the reason it cannot be made.</summary>
    internal static Delegate? Find(Type target, string method, PersistentCallMode mode, Type? dynamicArgument, out string? error)
    {
        var entry = s_table.GetOrAdd(new Key(target, method, mode, dynamicArgument), Build);
        error = entry.Error;
        return entry.Invoker;
    }

    /// <summary>The parameter type a method must take for a mode (null: none; typeof(object): any reference type).</summary>
    static Type? ParameterFor(PersistentCallMode mode, Type? dynamicArgument) => mode switch
    {
        PersistentCallMode.None => null,
        PersistentCallMode.Bool => typeof(bool),
        PersistentCallMode.Int => typeof(int),
        PersistentCallMode.Float => typeof(float),
        PersistentCallMode.String => typeof(string),
        PersistentCallMode.Vector3 => typeof(Vector3),
        PersistentCallMode.Object => typeof(object),
        PersistentCallMode.Dynamic => dynamicArgument,
        _ => null,
    };

    static (Delegate?, string?) Build(Key key)
    {
        if (key.Mode == PersistentCallMode.Dynamic && key.Dynamic == null)
            return (null, "mode 'dynamic' needs an event with an argument");
        var wanted = ParameterFor(key.Mode, key.Dynamic);
        var method = FindMethod(key.Target, key.Method, key.Mode, wanted);
        if (method == null)
        {
            string signature = wanted == null ? "()" : key.Mode == PersistentCallMode.Object ? "(an engine object)" : $"({wanted.Name})";
            return (null, $"{key.Target.FullName} has no public method {key.Method}{signature}");
        }

        var target = Expression.Parameter(typeof(object), "target");
        var instance = Expression.Convert(target, key.Target);
        if (wanted == null)
            return (Expression.Lambda<Action<object>>(Expression.Call(instance, method), target).Compile(), null);

        var argType = key.Mode == PersistentCallMode.Object ? typeof(object) : wanted;
        var arg = Expression.Parameter(argType, "arg");
        var paramType = method.GetParameters()[0].ParameterType;
        var call = Expression.Call(instance, method, argType == paramType ? arg : Expression.Convert(arg, paramType));
        var delegateType = typeof(Action<,>).MakeGenericType(typeof(object), argType);
        return (Expression.Lambda(delegateType, call, target, arg).Compile(), null);
    }

    static MethodInfo? FindMethod(Type type, string name, PersistentCallMode mode, Type? wanted)
    {
        MethodInfo? assignable = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.IsGenericMethodDefinition) continue;
            var ps = m.GetParameters();
            if (wanted == null)
            {
                if (ps.Length == 0) return m;
                continue;
            }
            if (ps.Length != 1 || ps[0].ParameterType.IsByRef) continue;
            var p = ps[0].ParameterType;
            if (mode == PersistentCallMode.Object)
            {
                if (typeof(EngineObject).IsAssignableFrom(p)) assignable ??= m;
                continue;
            }
            if (p == wanted) return m;
            if (mode == PersistentCallMode.Dynamic && p.IsAssignableFrom(wanted)) assignable ??= m;
        }
        return assignable;
    }

    /// <summary>The parameter type of the method an Object-mode call invokes (to check the stored object).</summary>
    internal static Type? ObjectParameter(Type type, string name)
    {
        var m = FindMethod(type, name, PersistentCallMode.Object, typeof(object));
        return m?.GetParameters()[0].ParameterType;
    }
}
