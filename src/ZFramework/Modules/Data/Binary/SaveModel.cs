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

/// <summary>One saved field: its name, declared type and compiled accessors.</summary>
internal sealed class SaveField(string name, Type type, Func<object, object?> get, Action<object, object?> set)
{
    public readonly string Name = name;
    public readonly Type Type = type;
    public readonly SaveValueKind Kind = SaveModel.KindOf(type);
    public readonly Func<object, object?> Get = get;
    public readonly Action<object, object?> Set = set;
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
        Type = type;
        Fields = fields;
    }

    public Type Type { get; }
    public SaveField[] Fields { get; }

    public static SaveModel Of(Type type) => s_models.GetOrAdd(type, Build);

    public SaveField? Find(string name)
    {
        foreach (var f in Fields)
            if (f.Name == name) return f;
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
            t.IsPointer || t.IsByRef || t.ContainsGenericParameters || Nullable.GetUnderlyingType(t) != null)
            return SaveValueKind.Unsupported;
        return t.IsValueType ? SaveValueKind.Struct : SaveValueKind.Object;
    }

    static bool Supported(Type t) => KindOf(t) != SaveValueKind.Unsupported;

    static SaveModel Build(Type type)
    {
        var fields = new List<(int Depth, int Token, SaveField Field)>();
        foreach (var f in SerializedFields.Of(type).Fields)
            fields.Add((DepthOf(f.DeclaringType), f.Info.MetadataToken, new SaveField(f.Name, f.FieldType, f.GetValue, f.SetValue)));
        foreach (var fi in DictionaryFields(type))
            fields.Add((DepthOf(fi.DeclaringType!), fi.MetadataToken, Compile(type, fi)));
        fields.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Token.CompareTo(b.Token));
        return new SaveModel(type, fields.ConvertAll(static f => f.Field).ToArray());

        int DepthOf(Type declaring)
        {
            int depth = 0;
            for (var t = declaring.BaseType; t != null; t = t.BaseType) depth++;
            return depth;
        }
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

    static SaveField Compile(Type owner, FieldInfo fi)
    {
        var o = Expression.Parameter(typeof(object), "o");
        var v = Expression.Parameter(typeof(object), "v");
        var target = owner.IsValueType ? (Expression)Expression.Unbox(o, owner) : Expression.Convert(o, owner);
        var field = Expression.Field(target, fi);
        var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), o).Compile();
        var set = Expression.Lambda<Action<object, object?>>(Expression.Assign(field, Expression.Convert(v, fi.FieldType)), o, v).Compile();
        return new SaveField(fi.Name, fi.FieldType, get, set);
    }
}
