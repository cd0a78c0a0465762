using System.Buffers.Binary;

namespace ZFramework.Data.Binary;

/// <summary>
/// Writes the entries of one save file into a growable buffer. Keeps the per-file type table (ids in order of
/// first use) and hands out reference ids in the order nodes are started.
/// </summary>
internal sealed class SaveWriter
{
    byte[] _buffer = new byte[256];
    int _length;
    readonly Dictionary<Type, int> _typeIds = new();
    int _nextReferenceId;

    public int Length => _length;

    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

    public void Reset()
    {
        _length = 0;
        _typeIds.Clear();
        _nextReferenceId = 0;
    }

    /// <summary>Starts an object node; named when <paramref name="name"/> is given. Returns its reference id.</summary>
    public int BeginReferenceNode(string? name, Type type)
    {
        WriteKind(name, EntryKind.NamedStartOfReferenceNode, EntryKind.UnnamedStartOfReferenceNode);
        WriteTypeEntry(type);
        int id = _nextReferenceId++;
        WriteInt32Raw(id);
        return id;
    }

    /// <summary>Starts a value group; no type entry when <paramref name="type"/> is null.</summary>
    public void BeginStructNode(string? name, Type? type)
    {
        WriteKind(name, EntryKind.NamedStartOfStructNode, EntryKind.UnnamedStartOfStructNode);
        if (type == null) WriteByte((byte)EntryKind.UnnamedNull);
        else WriteTypeEntry(type);
    }

    public void EndNode() => WriteByte((byte)EntryKind.EndOfNode);

    public void BeginArray(long count)
    {
        WriteByte((byte)EntryKind.StartOfArray);
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, count);
        WriteBytes(b);
    }

    public void EndArray() => WriteByte((byte)EntryKind.EndOfArray);

    public void WriteInternalReference(string? name, int id)
    {
        WriteKind(name, EntryKind.NamedInternalReference, EntryKind.UnnamedInternalReference);
        WriteInt32Raw(id);
    }

    public void WriteInt32(string? name, int value)
    {
        WriteKind(name, EntryKind.NamedInt, EntryKind.UnnamedInt);
        WriteInt32Raw(value);
    }

    public void WriteUInt32(string? name, uint value)
    {
        WriteKind(name, EntryKind.NamedUInt, EntryKind.UnnamedUInt);
        WriteInt32Raw(unchecked((int)value));
    }

    public void WriteInt64(string? name, long value)
    {
        WriteKind(name, EntryKind.NamedLong, EntryKind.UnnamedLong);
        WriteInt64Raw(value);
    }

    public void WriteUInt64(string? name, ulong value)
    {
        WriteKind(name, EntryKind.NamedULong, EntryKind.UnnamedULong);
        WriteInt64Raw(unchecked((long)value));
    }

    public void WriteSingle(string? name, float value)
    {
        WriteKind(name, EntryKind.NamedFloat, EntryKind.UnnamedFloat);
        WriteInt32Raw(BitConverter.SingleToInt32Bits(value));
    }

    public void WriteDouble(string? name, double value)
    {
        WriteKind(name, EntryKind.NamedDouble, EntryKind.UnnamedDouble);
        WriteInt64Raw(BitConverter.DoubleToInt64Bits(value));
    }

    public void WriteBoolean(string? name, bool value)
    {
        WriteKind(name, EntryKind.NamedBoolean, EntryKind.UnnamedBoolean);
        WriteByte(value ? (byte)1 : (byte)0);
    }

    public void WriteString(string? name, string? value)
    {
        if (value == null)
        {
            WriteNull(name);
            return;
        }
        WriteKind(name, EntryKind.NamedString, EntryKind.UnnamedString);
        WriteStringRaw(value);
    }

    /// <summary>One- or two-byte values: the bytes, the chars, the shorts.</summary>
    public void WriteSmall(string? name, EntryKind namedKind, ushort bits, int size)
    {
        WriteKind(name, namedKind, namedKind + 1);
        if (size == 1) WriteByte((byte)bits);
        else BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), bits);
    }

    public void WriteDecimal(string? name, decimal value)
    {
        WriteKind(name, EntryKind.NamedDecimal, EntryKind.UnnamedDecimal);
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(value, bits);
        foreach (int b in bits) WriteInt32Raw(b);
    }

    public void WriteGuid(string? name, Guid value)
    {
        WriteKind(name, EntryKind.NamedGuid, EntryKind.UnnamedGuid);
        value.TryWriteBytes(Reserve(16));
    }

    public void WriteNull(string? name) => WriteKind(name, EntryKind.NamedNull, EntryKind.UnnamedNull);

    void WriteTypeEntry(Type type)
    {
        if (_typeIds.TryGetValue(type, out int id))
        {
            WriteByte((byte)EntryKind.TypeId);
            WriteInt32Raw(id);
            return;
        }
        id = _typeIds.Count;
        _typeIds[type] = id;
        WriteByte((byte)EntryKind.TypeName);
        WriteInt32Raw(id);
        WriteStringRaw(SaveTypeNames.Of(type));
    }

    void WriteKind(string? name, EntryKind named, EntryKind unnamed)
    {
        if (name == null)
        {
            WriteByte((byte)unnamed);
            return;
        }
        WriteByte((byte)named);
        WriteStringRaw(name);
    }

    // Always the two-byte form: flag 1, character count, UTF-16 little-endian code units.
    void WriteStringRaw(string value)
    {
        WriteByte(1);
        WriteInt32Raw(value.Length);
        var span = Reserve(value.Length * 2);
        for (int i = 0; i < value.Length; i++) BinaryPrimitives.WriteUInt16LittleEndian(span[(i * 2)..], value[i]);
    }

    void WriteInt32Raw(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    void WriteInt64Raw(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    void WriteByte(byte value) => Reserve(1)[0] = value;

    void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    Span<byte> Reserve(int count)
    {
        if (_length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }
}
