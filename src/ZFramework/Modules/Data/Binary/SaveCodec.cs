using System.Runtime.CompilerServices;

namespace ZFramework.Data.Binary;

/// <summary>
/// How values of one type are written and read, typed so that fields, dictionary entries and list elements move
/// without boxing. One codec per type, made on first use.
/// </summary>
internal abstract class SaveCodec<T>
{
    public static readonly SaveCodec<T> Instance = SaveCodecs.Create<T>();

    public abstract void Write(WriteContext context, byte[]? name, T value);

    /// <summary>Reads what follows <paramref name="kind"/> (its name already read); false when it is no <typeparamref name="T"/>.</summary>
    public abstract bool TryRead(ReadContext context, EntryKind kind, int depth, out T value);
}

/// <summary>
/// Codecs of reference values: null or a node of their own. Save records hold no shared objects, so an internal
/// reference (a second name for a node read before) is skipped like an entry of the wrong kind: a file this system
/// did not write cannot tie two fields, entries or elements to one object.
/// </summary>
internal abstract class ReferenceCodec<T> : SaveCodec<T?> where T : class
{
    public sealed override bool TryRead(ReadContext context, EntryKind kind, int depth, out T? value)
    {
        value = null;
        switch (EntryKinds.Named(kind))
        {
            case EntryKind.NamedNull:
                return true;
            case EntryKind.NamedStartOfReferenceNode:
                SaveSerializer.ReadNodeHeader(context, depth + 1);
                return ReadNode(context, depth, out value);
            default:
                SaveSerializer.SkipPayload(context, kind, depth);
                return false;
        }
    }

    /// <summary>Reads the body of a node whose header was just read.</summary>
    protected abstract bool ReadNode(ReadContext context, int depth, out T? value);
}

internal static class SaveCodecs
{
    public static SaveCodec<T> Create<T>() => (SaveCodec<T>)Create(typeof(T));

    static object Create(Type t)
    {
        switch (SaveModel.KindOf(t))
        {
            case SaveValueKind.Boolean: return new BooleanCodec();
            case SaveValueKind.Int32: return new Int32Codec();
            case SaveValueKind.Single: return new SingleCodec();
            case SaveValueKind.UInt32: return new ScalarCodec<uint>(EntryKind.NamedUInt, static (w, n, v) => w.WriteUInt32(n, v), static r => unchecked((uint)r.ReadInt32()));
            case SaveValueKind.Int64: return new ScalarCodec<long>(EntryKind.NamedLong, static (w, n, v) => w.WriteInt64(n, v), static r => r.ReadInt64());
            case SaveValueKind.UInt64: return new ScalarCodec<ulong>(EntryKind.NamedULong, static (w, n, v) => w.WriteUInt64(n, v), static r => r.ReadUInt64());
            case SaveValueKind.Double: return new ScalarCodec<double>(EntryKind.NamedDouble, static (w, n, v) => w.WriteDouble(n, v), static r => r.ReadDouble());
            case SaveValueKind.Decimal: return new ScalarCodec<decimal>(EntryKind.NamedDecimal, static (w, n, v) => w.WriteDecimal(n, v), static r => r.ReadDecimal());
            case SaveValueKind.Guid: return new ScalarCodec<Guid>(EntryKind.NamedGuid, static (w, n, v) => w.WriteGuid(n, v), static r => r.ReadGuid());
            case SaveValueKind.SByte: return new ScalarCodec<sbyte>(EntryKind.NamedSByte, static (w, n, v) => w.WriteSmall(n, EntryKind.NamedSByte, unchecked((byte)v), 1), static r => unchecked((sbyte)r.ReadByte()));
            case SaveValueKind.Byte: return new ScalarCodec<byte>(EntryKind.NamedByte, static (w, n, v) => w.WriteSmall(n, EntryKind.NamedByte, v, 1), static r => r.ReadByte());
            case SaveValueKind.Int16: return new ScalarCodec<short>(EntryKind.NamedShort, static (w, n, v) => w.WriteSmall(n, EntryKind.NamedShort, unchecked((ushort)v), 2), static r => r.ReadInt16());
            case SaveValueKind.UInt16: return new ScalarCodec<ushort>(EntryKind.NamedUShort, static (w, n, v) => w.WriteSmall(n, EntryKind.NamedUShort, v, 2), static r => unchecked((ushort)r.ReadInt16()));
            case SaveValueKind.Char: return new ScalarCodec<char>(EntryKind.NamedChar, static (w, n, v) => w.WriteSmall(n, EntryKind.NamedChar, v, 2), static r => unchecked((char)r.ReadInt16()));
            case SaveValueKind.String: return new StringCodec();
            case SaveValueKind.Enum: return Make(typeof(EnumCodec<>), t);
            case SaveValueKind.Object: return Make(typeof(ObjectCodec<>), t);
            case SaveValueKind.Struct: return Make(typeof(StructCodec<>), t);
            case SaveValueKind.Dictionary: return Make(typeof(DictionaryCodec<,>), t.GetGenericArguments());
            case SaveValueKind.List: return Make(typeof(ListCodec<>), t.GetGenericArguments());
            case SaveValueKind.Array: return Make(typeof(ArrayCodec<>), t.GetElementType()!);
            default: return Make(typeof(UnsupportedCodec<>), t);
        }
    }

    static object Make(Type definition, params Type[] args) => Activator.CreateInstance(definition.MakeGenericType(args))!;
}

/// <summary>Numbers and flags: one entry kind, a fixed payload.</summary>
internal sealed class ScalarCodec<T>(EntryKind kind, Action<SaveWriter, byte[]?, T> write, Func<SaveReader, T> read) : SaveCodec<T>
{
    public override void Write(WriteContext context, byte[]? name, T value) => write(context.Writer, name, value);

    public override bool TryRead(ReadContext context, EntryKind entry, int depth, out T value)
    {
        if (EntryKinds.Named(entry) == kind)
        {
            value = read(context.Reader);
            return true;
        }
        value = default!;
        SaveSerializer.SkipPayload(context, entry, depth);
        return false;
    }
}

// The kinds save records use most get codecs of their own: one virtual call per value, nothing more.

internal sealed class BooleanCodec : SaveCodec<bool>
{
    public override void Write(WriteContext context, byte[]? name, bool value) => context.Writer.WriteBoolean(name, value);

    public override bool TryRead(ReadContext context, EntryKind kind, int depth, out bool value)
    {
        bool match = EntryKinds.Named(kind) == EntryKind.NamedBoolean;
        if (match) value = context.Reader.ReadBoolean();
        else { value = false; SaveSerializer.SkipPayload(context, kind, depth); }
        return match;
    }
}

internal sealed class Int32Codec : SaveCodec<int>
{
    public override void Write(WriteContext context, byte[]? name, int value) => context.Writer.WriteInt32(name, value);

    public override bool TryRead(ReadContext context, EntryKind kind, int depth, out int value)
    {
        bool match = EntryKinds.Named(kind) == EntryKind.NamedInt;
        if (match) value = context.Reader.ReadInt32();
        else { value = 0; SaveSerializer.SkipPayload(context, kind, depth); }
        return match;
    }
}

internal sealed class SingleCodec : SaveCodec<float>
{
    public override void Write(WriteContext context, byte[]? name, float value) => context.Writer.WriteSingle(name, value);

    public override bool TryRead(ReadContext context, EntryKind kind, int depth, out float value)
    {
        bool match = EntryKinds.Named(kind) == EntryKind.NamedFloat;
        if (match) value = context.Reader.ReadSingle();
        else { value = 0; SaveSerializer.SkipPayload(context, kind, depth); }
        return match;
    }
}

internal sealed class StringCodec : SaveCodec<string?>
{
    public override void Write(WriteContext context, byte[]? name, string? value) => context.Writer.WriteString(name, value);

    public override bool TryRead(ReadContext context, EntryKind kind, int depth, out string? value)
    {
        value = null;
        switch (EntryKinds.Named(kind))
        {
            case EntryKind.NamedString: value = context.Reader.ReadString(); return true;
            case EntryKind.NamedNull: return true;
            default: SaveSerializer.SkipPayload(context, kind, depth); return false;
        }
    }
}

/// <summary>
/// An enumerator's number widened to 64 bits (sign-extended for signed enums), as an unsigned 64-bit entry; a number
/// the enum's underlying type cannot hold is read as no value.
/// </summary>
internal sealed class EnumCodec<T> : SaveCodec<T> where T : struct, Enum
{
    static readonly bool s_signed = Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) is TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64;

    public override void Write(WriteContext context, byte[]? name, T value) => context.Writer.WriteUInt64(name, ToBits(value));

    public override bool TryRead(ReadContext context, EntryKind kind, int depth, out T value)
    {
        value = default;
        if (EntryKinds.Named(kind) != EntryKind.NamedULong)
        {
            SaveSerializer.SkipPayload(context, kind, depth);
            return false;
        }
        ulong bits = context.Reader.ReadUInt64();
        // A number outside the enum's underlying type is no value of it: cut to size, it would name another one.
        var read = FromBits(bits);
        if (ToBits(read) != bits) return false;
        value = read;
        return true;
    }

    static ulong ToBits(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => s_signed ? unchecked((ulong)Unsafe.As<T, sbyte>(ref value)) : Unsafe.As<T, byte>(ref value),
        2 => s_signed ? unchecked((ulong)Unsafe.As<T, short>(ref value)) : Unsafe.As<T, ushort>(ref value),
        4 => s_signed ? unchecked((ulong)Unsafe.As<T, int>(ref value)) : Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, ulong>(ref value),
    };

    static T FromBits(ulong bits)
    {
        switch (Unsafe.SizeOf<T>())
        {
            case 1: { byte b = unchecked((byte)bits); return Unsafe.As<byte, T>(ref b); }
            case 2: { ushort s = unchecked((ushort)bits); return Unsafe.As<ushort, T>(ref s); }
            case 4: { uint i = unchecked((uint)bits); return Unsafe.As<uint, T>(ref i); }
            default: return Unsafe.As<ulong, T>(ref bits);
        }
    }
}

/// <summary>Types save files cannot hold (engine objects, delegates): saving fails, reading skips.</summary>
internal sealed class UnsupportedCodec<T> : SaveCodec<T>
{
    public override void Write(WriteContext context, byte[]? name, T value) =>
        throw new NotSupportedException($"{typeof(T).FullName} cannot be saved.");

    public override bool TryRead(ReadContext context, EntryKind kind, int depth, out T value)
    {
        value = default!;
        SaveSerializer.SkipPayload(context, kind, depth);
        return false;
    }
}
