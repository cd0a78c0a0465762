/*
 * Deep-copies field values while object trees or assets are cloned. For picks a cloner by the
 * declared type's serialised kind and caches it; list and array cloners look up a cloner for their
 * element type, and the object cloner goes back through CopyFields for its own fields. The
 * CloneContext passed along holds the original-to-copy map and the nesting depth. Engine objects
 * must be in that map before fields are copied, or references to them keep pointing at the
 * originals.
 */
using System.Reflection;
using Engine.Serialization;

namespace Engine.Cloning;

/// <summary>Copies one serialised value for a clone. One cloner per declared type, made once and cached.</summary>
internal abstract class ValueCloner
{
    /// <summary>
    /// Looked up by name, so renaming is followed through nameof, but a second Clone overload here
    /// would make the lookup ambiguous and throw.
    /// </summary>
    internal static readonly MethodInfo CloneMethod = typeof(ValueCloner).GetMethod(nameof(Clone), BindingFlags.Instance | BindingFlags.NonPublic)!;

    static readonly Dictionary<Type, ValueCloner> s_cache = new();
    static readonly object s_lock = new();

    internal abstract object? Clone(object? value, CloneContext context);

    /// <summary>
    /// True when Clone returns its argument unchanged, which lets lists and arrays copy their
    /// elements in bulk.
    /// </summary>
    internal virtual bool IsIdentity => false;

    internal static ValueCloner For(Type type, SerializedKind kind)
    {
        // Make can come back here on the same thread, which the lock allows: List<List<int>>
        // caches int, then List<int>, then the outer type. The key is the type alone, so a type
        // must come with the same kind each time.
        lock (s_lock)
        {
            if (s_cache.TryGetValue(type, out var c)) return c;
            c = Make(type, kind);
            s_cache[type] = c;
            return c;
        }
    }

    internal static ValueCloner For(Type type) =>
        For(type, SerializedFields.KindOf(type) ?? throw new ArgumentException($"{type.FullName} is not serialisable."));

    /// <summary>
    /// The object cloner resolves its fields only when cloning, so a class holding a list of itself
    /// does not recurse here.
    /// </summary>
    static ValueCloner Make(Type type, SerializedKind kind) => kind switch
    {
        SerializedKind.Plain => IdentityCloner.Instance,
        SerializedKind.Reference => ReferenceCloner.Instance,
        SerializedKind.List => (ValueCloner)Activator.CreateInstance(typeof(ListCloner<>).MakeGenericType(type.GetGenericArguments()[0]))!,
        SerializedKind.Array => (ValueCloner)Activator.CreateInstance(typeof(ArrayCloner<>).MakeGenericType(type.GetElementType()!))!,
        SerializedKind.Object => ObjectCloner.Instance,
        SerializedKind.Struct => ObjectCloner.Instance,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>Copies the serialised fields of <paramref name="source"/> into <paramref name="target"/>.</summary>
    internal static void CopyFields(SerializedTypeModel model, object source, object target, CloneContext context)
    {
        var fields = model.Fields;
        for (int i = 0; i < fields.Count; i++) fields[i].Copy(source, target, context);
    }
}

sealed class IdentityCloner : ValueCloner
{
    internal static readonly IdentityCloner Instance = new();
    internal override object? Clone(object? value, CloneContext context) => value;
    internal override bool IsIdentity => true;
}

sealed class ReferenceCloner : ValueCloner
{
    internal static readonly ReferenceCloner Instance = new();
    /// <summary>
    /// Null stays null, a mapped original gives its copy, and anything else is kept as the same
    /// object.
    /// </summary>
    internal override object? Clone(object? value, CloneContext context) => context.MapReference((EngineObject?)value);
}

/// <summary>Plain objects and structs with references: a new instance of the concrete type, fields copied.</summary>
sealed class ObjectCloner : ValueCloner
{
    internal static readonly ObjectCloner Instance = new();

    internal override object? Clone(object? value, CloneContext context)
    {
        if (value == null) return null;
        // Counts objects nested within each other, not lists or arrays: level 64 passes and level
        // 65 throws, before a cycle can overflow the stack.
        if (++context.Depth > CloneContext.MaxDepth)
            throw new InvalidOperationException($"Serialised objects nest deeper than {CloneContext.MaxDepth} levels (a reference cycle through {value.GetType().FullName}?).");
        try
        {
            // Uses the runtime type, so a derived object in a base-typed field stays derived.
            // Copies are not put in the map: two fields sharing one plain object end up with two
            // copies. A struct stays boxed while its fields are filled.
            var model = SerializedFields.Of(value.GetType());
            var copy = model.CreateInstance();
            CopyFields(model, value, copy, context);
            return copy;
        }
        finally { context.Depth--; }
    }
}

sealed class ListCloner<T> : ValueCloner
{
    /// <summary>
    /// Resolved while the list cloner is being made, so an element type that is not serialisable
    /// throws then, not during a copy.
    /// </summary>
    readonly ValueCloner _element = For(typeof(T));

    internal override object? Clone(object? value, CloneContext context)
    {
        // Null, or a value of another type, gives null rather than an empty list.
        if (value is not List<T> source) return null;
        if (_element.IsIdentity) return new List<T>(source);
        var copy = new List<T>(source.Count);
        for (int i = 0; i < source.Count; i++) copy.Add((T)_element.Clone(source[i], context)!);
        return copy;
    }
}

sealed class ArrayCloner<T> : ValueCloner
{
    readonly ValueCloner _element = For(typeof(T));

    internal override object? Clone(object? value, CloneContext context)
    {
        if (value is not T[] source) return null;
        var copy = new T[source.Length];
        // Elements that need no remapping are copied in one block, without boxing each one.
        if (_element.IsIdentity)
        {
            Array.Copy(source, copy, source.Length);
            return copy;
        }
        for (int i = 0; i < source.Length; i++) copy[i] = (T)_element.Clone(source[i], context)!;
        return copy;
    }
}
