using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Cloning;

namespace Engine.Serialization;

/// <summary>
/// The one field model behind data loading, Instantiate and save files. A field is serialised when it is an instance
/// field that is public or marked <see cref="SerializedAttribute"/>, is not marked <see cref="NonSerializedAttribute"/>,
/// is not read-only, and has a serialisable type: numbers, text, enums, structs, engine objects (by reference), plain
/// classes (by value, polymorphic), and lists or arrays of these. Delegates, <c>object</c> and other framework types
/// (dictionaries, tasks, tokens) are not serialisable. Models are built once per type and cached; accessors are
/// compiled delegates.
/// </summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, SerializedTypeModel> s_models = new();
    const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The serialised fields of <paramref name="type"/>: base class fields first, then declaration order.</summary>
    public static SerializedTypeModel Of(Type type) => s_models.GetOrAdd(type, Build);

    public static SerializedTypeModel Of<T>() => Of(typeof(T));

    /// <summary>Whether values of <paramref name="type"/> can be serialised, and how.</summary>
    public static SerializedKind? KindOf(Type type) => Classify(type, out _);

    // Structs being modelled on this thread: a struct reached again through its own list is not plain.
    [ThreadStatic] static HashSet<Type>? t_building;

    static SerializedTypeModel Build(Type type)
    {
        var building = t_building ??= new HashSet<Type>();
        building.Add(type);
        try { return BuildFields(type); }
        finally { building.Remove(type); }
    }

    static SerializedTypeModel BuildFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<SerializedField>();
        bool allPlain = true;
        foreach (var declaring in chain)
        {
            var declared = declaring.GetFields(DeclaredInstance);
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var fi in declared)
            {
                if (!IsSerialisedField(fi)) continue;
                var kind = Classify(fi.FieldType, out var element);
                if (kind == null) continue;
                allPlain &= kind == SerializedKind.Plain;
                fields.Add(Compile(type, fi, kind.Value, element));
            }
        }
        return new SerializedTypeModel(type, fields.ToArray()) { AllPlain = allPlain };
    }

    static bool IsSerialisedField(FieldInfo fi)
    {
        if (fi.IsStatic || fi.IsLiteral || fi.IsInitOnly || fi.IsDefined(typeof(NonSerializedAttribute), inherit: false)) return false;
        return fi.IsPublic || fi.IsDefined(typeof(SerializedAttribute), inherit: false);
    }

    static SerializedKind? Classify(Type t, out Type? element)
    {
        element = null;
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return SerializedKind.Plain;
        if (typeof(EngineObject).IsAssignableFrom(t)) return SerializedKind.Reference;
        if (t.IsArray)
        {
            if (t.GetArrayRank() != 1) return null;
            element = t.GetElementType()!;
            return Classify(element, out _) == null ? null : SerializedKind.Array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = t.GetGenericArguments()[0];
            return Classify(element, out _) == null ? null : SerializedKind.List;
        }
        if (t.IsPointer || t.IsByRef || t.IsGenericTypeDefinition || t.ContainsGenericParameters || t == typeof(object) ||
            typeof(Delegate).IsAssignableFrom(t) || t.IsCOMObject)
            return null;
        if (IsFrameworkType(t)) return null;
        if (t.IsValueType)
        {
            if (Nullable.GetUnderlyingType(t) != null) return null;
            if (t_building?.Contains(t) == true) return SerializedKind.Struct;
            return Of(t).AllPlain ? SerializedKind.Plain : SerializedKind.Struct;
        }
        return SerializedKind.Object;
    }

    // Base-library types other than the vector and matrix structs carry run-time state, not designer data.
    static bool IsFrameworkType(Type t)
    {
        var ns = t.Namespace;
        if (ns == null) return false;
        if (ns == "System.Numerics") return false;
        return ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal);
    }

    static SerializedField Compile(Type owner, FieldInfo fi, SerializedKind kind, Type? element)
    {
        var o = Expression.Parameter(typeof(object), "o");
        var v = Expression.Parameter(typeof(object), "v");
        var ownerValue = owner.IsValueType ? (Expression)Expression.Unbox(o, owner) : Expression.Convert(o, owner);
        var field = Expression.Field(ownerValue, fi);
        var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), o).Compile();
        var set = Expression.Lambda<Action<object, object?>>(
            Expression.Assign(field, Expression.Convert(v, fi.FieldType)), o, v).Compile();
        return new SerializedField(fi, kind, element, get, set, CompileCopy(owner, fi, kind));
    }

    static FieldCopier CompileCopy(Type owner, FieldInfo fi, SerializedKind kind)
    {
        var s = Expression.Parameter(typeof(object), "s");
        var d = Expression.Parameter(typeof(object), "d");
        var ctx = Expression.Parameter(typeof(CloneContext), "ctx");
        Expression Access(ParameterExpression p) =>
            Expression.Field(owner.IsValueType ? Expression.Unbox(p, owner) : Expression.Convert(p, owner), fi);
        Expression value = Access(s);
        if (kind != SerializedKind.Plain)
        {
            var cloner = ValueCloner.For(fi.FieldType, kind);
            var call = Expression.Call(Expression.Constant(cloner), ValueCloner.CloneMethod,
                Expression.Convert(value, typeof(object)), ctx);
            value = Expression.Convert(call, fi.FieldType);
        }
        return Expression.Lambda<FieldCopier>(Expression.Assign(Access(d), value), s, d, ctx).Compile();
    }
}
