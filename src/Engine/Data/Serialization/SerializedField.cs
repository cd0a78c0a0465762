using System.Runtime.CompilerServices;
using System.Reflection;
using Engine.Cloning;

namespace Engine.Serialization;

/// <summary>One serialised field of a type: its metadata and accessors compiled once.</summary>
public sealed class SerializedField
{
    readonly Func<object, object?> _get;
    readonly Action<object, object?> _set;
    readonly object? _default;

    internal SerializedField(FieldInfo info, SerializedKind kind, Type? elementType, Func<object, object?> get,
        Action<object, object?> set, FieldCopier copy)
    {
        Info = info;
        Kind = kind;
        ElementType = elementType;
        IsRequired = info.IsDefined(typeof(RequiredAttribute), inherit: false);
        IsOptionalAsset = info.IsDefined(typeof(OptionalAssetAttribute), inherit: false);
        _get = get;
        _set = set;
        Copy = copy;
        _default = info.FieldType.IsValueType ? RuntimeHelpers.GetUninitializedObject(info.FieldType) : null;
    }

    /// <summary>The field's name as written in code (the key in data files).</summary>
    public string Name => Info.Name;
    public FieldInfo Info { get; }
    public Type FieldType => Info.FieldType;
    public Type DeclaringType => Info.DeclaringType!;
    public SerializedKind Kind { get; }

    /// <summary>The element type of a list or array field; null otherwise.</summary>
    public Type? ElementType { get; }

    /// <summary>Marked <see cref="RequiredAttribute"/>: loading fails when the value is missing.</summary>
    public bool IsRequired { get; }

    /// <summary>Marked <see cref="OptionalAssetAttribute"/>: an asset key no file has does not fail the load.</summary>
    public bool IsOptionalAsset { get; }

    public object? GetValue(object owner) => _get(owner);

    /// <summary>Sets the field; null on a value-type field stores its default.</summary>
    public void SetValue(object owner, object? value) => _set(owner, value ?? _default);

    /// <summary>Copies this field from one instance to another (remapping references, deep for plain objects).</summary>
    internal FieldCopier Copy { get; }

    public override string ToString() => $"{DeclaringType.Name}.{Name} ({FieldType.Name}, {Kind})";
}

internal delegate void FieldCopier(object source, object target, CloneContext context);
