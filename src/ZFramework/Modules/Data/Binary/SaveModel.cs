using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Engine.Serialization;

namespace ZFramework.Data.Binary;

/// <summary>How one value is written and read in a save file.</summary>
internal enum SaveValueKind
{
    Unsupported,
    Boolean, SByte, Byte, Int16, UInt16, Int32, UInt32, Int64, UInt64, Single, Double, Decimal, Char, String, Guid,
    Enum,
    Object,
    Struct,
    Dictionary,
    List,
    Array,
}

/// <summary>
/// One saved field: its name (also as the file stores it), a reader compiled once and the call that writes it, which
/// hand the field's value to the codec of its declared type without boxing.
/// </summary>
internal sealed class SaveField
{
    public readonly string Name;
    public readonly byte[] EncodedName;
    public readonly byte[] WideName; // the name's UTF-16 bytes alone, as a wide name in a file holds them
    public readonly Action<object, ReadContext, EntryKind, int> Read;

    readonly FieldInfo _info;
    readonly Type _codecType;
    readonly Expression _codec;

    public SaveField(FieldInfo info)
    {
        _info = info;
        Name = info.Name;
        EncodedName = SaveWriter.Encode(info.Name);
        WideName = EncodedName[5..];
        var owner = info.DeclaringType!;
        _codecType = typeof(SaveCodec<>).MakeGenericType(info.FieldType);
        // The codec as a constant of its own sealed type: calls to it are direct, and small ones are inlined.
        var instance = _codecType.GetField(nameof(SaveCodec<int>.Instance))!.GetValue(null)!;
        _codec = Expression.Constant(instance, instance.GetType());

        var o = Expression.Parameter(typeof(object), "owner");
        var target = owner.IsValueType ? (Expression)Expression.Unbox(o, owner) : Expression.Convert(o, owner);
        var field = Expression.Field(target, info);
        var r = Expression.Parameter(typeof(ReadContext), "context");
        var kind = Expression.Parameter(typeof(EntryKind), "kind");
        var depth = Expression.Parameter(typeof(int), "depth");
        var value = Expression.Variable(info.FieldType, "value");
        var tryRead = Expression.Call(_codec, _codecType.GetMethod(nameof(SaveCodec<int>.TryRead))!, r, kind, depth, value);
        var read = Expression.Block([value], Expression.IfThen(tryRead, Expression.Assign(field, value)));
        Read = Expression.Lambda<Action<object, ReadContext, EntryKind, int>>(read, o, r, kind, depth).Compile();
    }

    /// <summary>Writes this field of <paramref name="owner"/> (typed as the saved type) through its codec.</summary>
    public Expression WriteCall(Expression owner, Expression context) =>
        SaveModel.KindOf(_info.FieldType) == SaveValueKind.Unsupported
            ? Expression.Throw(Expression.Constant(new NotSupportedException(
                $"{_info.DeclaringType!.FullName}.{_info.Name} ({_info.FieldType.Name}) cannot be saved.")))
            : Expression.Call(_codec, _codecType.GetMethod(nameof(SaveCodec<int>.Write))!, context, Expression.Constant(EncodedName),
                Expression.Field(owner, _info));
}

/// <summary>
/// The saved fields of a type: the engine's serialised fields (the same selection rule as designer data) plus
/// dictionaries, which only save files hold. Order is fixed: base class first, then each class's fields in the
/// order they are declared (metadata order), never whatever reflection happens to return.
/// </summary>
internal sealed class SaveModel
{
    static readonly ConcurrentDictionary<Type, SaveModel> s_models = new();
    static readonly ConcurrentDictionary<Type, SaveValueKind> s_kinds = new();

    SaveModel(Type type, SaveField[] fields)
    {
        TypeName = SaveTypeNames.Of(type);
        Fields = fields;
        WriteFields = CompileWriter(type, fields);
    }

    public SaveTypeName TypeName { get; }

    public SaveField[] Fields { get; }

    /// <summary>Writes every saved field of an owner in order: one call per object, not one per field.</summary>
    public Action<object, WriteContext> WriteFields { get; }

    static Action<object, WriteContext> CompileWriter(Type type, SaveField[] fields)
    {
        var o = Expression.Parameter(typeof(object), "owner");
        var context = Expression.Parameter(typeof(WriteContext), "context");
        var owner = Expression.Variable(type, "typed");
        var body = new List<Expression> { Expression.Assign(owner, type.IsValueType ? Expression.Unbox(o, type) : Expression.Convert(o, type)) };
        foreach (var field in fields) body.Add(field.WriteCall(owner, context));
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<object, WriteContext>>(Expression.Block([owner], body), o, context).Compile();
    }

    public static SaveModel Of(Type type) => s_models.GetOrAdd(type, Build);

    /// <summary>The field whose name has these bytes (from <see cref="SaveReader.ReadStringBytes"/>); fields usually come in order.</summary>
    public SaveField? Find(ReadOnlySpan<byte> name, bool wide, ref int hint)
    {
        var fields = Fields;
        int i = hint;
        for (int n = 0; n < fields.Length; n++, i++)
        {
            if (i >= fields.Length) i = 0;
            var field = fields[i];
            if (wide ? name.SequenceEqual(field.WideName) : SaveReader.NameEquals(name, false, field.Name))
            {
                hint = i + 1;
                return field;
            }
        }
        return null;
    }

    public static SaveValueKind KindOf(Type type) => s_kinds.GetOrAdd(type, Classify);

    static SaveValueKind Classify(Type t)
    {
        if (t.IsEnum) return SaveValueKind.Enum;
        switch (Type.GetTypeCode(t))
        {
            case TypeCode.Boolean: return SaveValueKind.Boolean;
            case TypeCode.SByte: return SaveValueKind.SByte;
            case TypeCode.Byte: return SaveValueKind.Byte;
            case TypeCode.Int16: return SaveValueKind.Int16;
            case TypeCode.UInt16: return SaveValueKind.UInt16;
            case TypeCode.Int32: return SaveValueKind.Int32;
            case TypeCode.UInt32: return SaveValueKind.UInt32;
            case TypeCode.Int64: return SaveValueKind.Int64;
            case TypeCode.UInt64: return SaveValueKind.UInt64;
            case TypeCode.Single: return SaveValueKind.Single;
            case TypeCode.Double: return SaveValueKind.Double;
            case TypeCode.Decimal: return SaveValueKind.Decimal;
            case TypeCode.Char: return SaveValueKind.Char;
            case TypeCode.String: return SaveValueKind.String;
        }
        if (t == typeof(Guid)) return SaveValueKind.Guid;
        if (t.IsArray) return t.GetArrayRank() == 1 && Supported(t.GetElementType()!) ? SaveValueKind.Array : SaveValueKind.Unsupported;
        if (t.IsGenericType)
        {
            var definition = t.GetGenericTypeDefinition();
            var args = t.GetGenericArguments();
            if (definition == typeof(List<>)) return Supported(args[0]) ? SaveValueKind.List : SaveValueKind.Unsupported;
            if (definition == typeof(Dictionary<,>))
                return Supported(args[0]) && Supported(args[1]) ? SaveValueKind.Dictionary : SaveValueKind.Unsupported;
        }
        if (typeof(Engine.EngineObject).IsAssignableFrom(t) || typeof(Delegate).IsAssignableFrom(t) || t == typeof(object) ||
            t.IsPointer || t.IsByRef || t.IsByRefLike || t.ContainsGenericParameters || t.IsInterface ||
            Nullable.GetUnderlyingType(t) != null || IsRuntimeType(t))
            return SaveValueKind.Unsupported;
        return t.IsValueType ? SaveValueKind.Struct : SaveValueKind.Object;
    }

    static bool Supported(Type t) => KindOf(t) != SaveValueKind.Unsupported;

    // Other base-library types (tasks, tokens, streams) hold run-time state, not saved data.
    static bool IsRuntimeType(Type t) =>
        t.Namespace is { } ns && ns != "System.Numerics" &&
        (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) || ns.StartsWith("Microsoft.", StringComparison.Ordinal));

    static SaveModel Build(Type type)
    {
        var fields = new List<FieldInfo>();
        foreach (var f in SerializedFields.Of(type).Fields) fields.Add(f.Info);
        fields.AddRange(DictionaryFields(type));
        fields.Sort(static (a, b) =>
        {
            int da = DepthOf(a.DeclaringType!), db = DepthOf(b.DeclaringType!);
            return da != db ? da.CompareTo(db) : a.MetadataToken.CompareTo(b.MetadataToken);
        });
        return new SaveModel(type, fields.ConvertAll(static f => new SaveField(f)).ToArray());
    }

    static int DepthOf(Type declaring)
    {
        int depth = 0;
        for (var t = declaring.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    // Dictionaries are not designer data, so the engine's field model leaves them out; the selection rule is the same.
    static IEnumerable<FieldInfo> DictionaryFields(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var fi in t.GetFields(flags))
            {
                if (fi.IsInitOnly || fi.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                if (!fi.IsPublic && !fi.IsDefined(typeof(Engine.SerializedAttribute), false)) continue;
                if (KindOf(fi.FieldType) == SaveValueKind.Dictionary) yield return fi;
            }
        }
    }
}
