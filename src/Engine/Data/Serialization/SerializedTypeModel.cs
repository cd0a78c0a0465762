using System.Runtime.CompilerServices;
using System.Linq.Expressions;

namespace Engine.Serialization;

/// <summary>The serialised fields of one type, base class fields first, each class's in declaration order.</summary>
public sealed class SerializedTypeModel
{
    readonly Func<object>? _construct;
    readonly Dictionary<string, SerializedField> _byName = new(StringComparer.Ordinal);

    internal SerializedTypeModel(Type type, SerializedField[] fields)
    {
        Type = type;
        Fields = fields;
        foreach (var f in fields) _byName[f.Name] = f;
        if (type.IsAbstract || type.IsInterface) return;
        if (type.IsValueType)
        {
            _construct = Expression.Lambda<Func<object>>(Expression.Convert(Expression.Default(type), typeof(object))).Compile();
            HasConstructor = true;
            return;
        }
        var ctor = type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
                                       System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null) return;
        _construct = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
        HasConstructor = true;
    }

    public Type Type { get; }
    public IReadOnlyList<SerializedField> Fields { get; }

    /// <summary>True when the type has a parameterless constructor, which <see cref="CreateInstance"/> runs.</summary>
    public bool HasConstructor { get; }

    /// <summary>True when every serialised field is copied as is, so a struct of this type copies by assignment.</summary>
    internal bool AllPlain { get; init; }

    public SerializedField? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// A new instance. The parameterless constructor runs when there is one, so the instance gets its own
    /// non-serialised objects; types without one are made uninitialised.
    /// </summary>
    public object CreateInstance()
    {
        if (_construct != null) return _construct();
        if (Type.IsAbstract || Type.IsInterface)
            throw new InvalidOperationException($"{Type.FullName} is abstract and cannot be created.");
        return RuntimeHelpers.GetUninitializedObject(Type);
    }

    public override string ToString() => $"{Type.FullName}: {Fields.Count} serialised fields";
}
