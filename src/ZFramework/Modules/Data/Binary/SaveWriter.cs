using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ZFramework.Data.Binary;

/// <summary>
/// Writes the entries of one save file into a growable buffer. Keeps the per-file type table (ids in order of
/// first use) and hands out reference ids in the order nodes are started. Names come pre-encoded (see
/// <see cref="Encode"/>), since the same few field names are written again and again.
/// </summary>
internal sealed class SaveWriter
{
    byte[] _buffer = new byte[512];
    int _length;
    SaveTypeName[] _types = new SaveTypeName[8]; // a file names a handful of types: the id is the index
    int _typeCount;
    int _nextReferenceId;

    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();

    public void Reset()
    {
        _length = 0;
        _typeCount = 0;
        _nextReferenceId = 0;
    }

    /// <summary>A string as the format stores it: flag 1, character count, UTF-16 little-endian code units.</summary>
    public static byte[] Encode(string text)
    {
        var bytes = new byte[5 + text.Length * 2];
        bytes[0] = 1;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), text.Length);
        WriteUtf16(bytes.AsSpan(5), text);
        return bytes;
    }

    /// <summary>Starts an object node; named when <paramref name="name"/> is given. Returns its reference id.</summary>
    public int BeginReferenceNode(byte[]? name, SaveTypeName type)
    {
        WriteKind(name, EntryKind.NamedStartOfReferenceNode);
        WriteTypeEntry(type);
        int id = _nextReferenceId++;
        WriteInt32Raw(id);
        return id;
    }

    /// <summary>Starts a value group; no type entry when <paramref name="type"/> is null.</summary>
    public void BeginStructNode(byte[]? name, SaveTypeName? type)
    {
        WriteKind(name, EntryKind.NamedStartOfStructNode);
        if (type == null) WriteByte((byte)EntryKind.UnnamedNull);
        else WriteTypeEntry(type);
    }

    public void EndNode() => WriteByte((byte)EntryKind.EndOfNode);

    public void BeginArray(long count)
    {
        WriteByte((byte)EntryKind.StartOfArray);
        WriteInt64Raw(count);
    }

    public void EndArray() => WriteByte((byte)EntryKind.EndOfArray);

    public void WriteInternalReference(byte[]? name, int id)
    {
        WriteKind(name, EntryKind.NamedInternalReference);
        WriteInt32Raw(id);
    }

    public void WriteInt32(byte[]? name, int value)
    {
        WriteKind(name, EntryKind.NamedInt);
        WriteInt32Raw(value);
    }

    public void WriteUInt32(byte[]? name, uint value)
    {
        WriteKind(name, EntryKind.NamedUInt);
        WriteInt32Raw(unchecked((int)value));
    }

    public void WriteInt64(byte[]? name, long value)
    {
        WriteKind(name, EntryKind.NamedLong);
        WriteInt64Raw(value);
    }

    public void WriteUInt64(byte[]? name, ulong value)
    {
        WriteKind(name, EntryKind.NamedULong);
        WriteInt64Raw(unchecked((long)value));
    }

    public void WriteSingle(byte[]? name, float value)
    {
        WriteKind(name, EntryKind.NamedFloat);
        WriteInt32Raw(BitConverter.SingleToInt32Bits(value));
    }

    public void WriteDouble(byte[]? name, double value)
    {
        WriteKind(name, EntryKind.NamedDouble);
        WriteInt64Raw(BitConverter.DoubleToInt64Bits(value));
    }

    public void WriteBoolean(byte[]? name, bool value)
    {
        WriteKind(name, EntryKind.NamedBoolean);
        WriteByte(value ? (byte)1 : (byte)0);
    }

    public void WriteString(byte[]? name, string? value)
    {
        if (value == null)
        {
            WriteNull(name);
            return;
        }
        WriteKind(name, EntryKind.NamedString);
        WriteByte(1);
        WriteInt32Raw(value.Length);
        WriteUtf16(Reserve(value.Length * 2), value);
    }

    /// <summary>One- or two-byte values: the bytes, the chars, the shorts.</summary>
    public void WriteSmall(byte[]? name, EntryKind namedKind, ushort bits, int size)
    {
        WriteKind(name, namedKind);
        if (size == 1) WriteByte((byte)bits);
        else BinaryPrimitives.WriteUInt16LittleEndian(Reserve(2), bits);
    }

    public void WriteDecimal(byte[]? name, decimal value)
    {
        WriteKind(name, EntryKind.NamedDecimal);
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(value, bits);
        foreach (int b in bits) WriteInt32Raw(b);
    }

    public void WriteGuid(byte[]? name, Guid value)
    {
        WriteKind(name, EntryKind.NamedGuid);
        value.TryWriteBytes(Reserve(16));
    }

    public void WriteNull(byte[]? name) => WriteKind(name, EntryKind.NamedNull);

    void WriteTypeEntry(SaveTypeName type)
    {
        for (int id = 0; id < _typeCount; id++)
        {
            if (_types[id].Type != type.Type) continue;
            WriteByte((byte)EntryKind.TypeId);
            WriteInt32Raw(id);
            return;
        }
        if (_typeCount == _types.Length) Array.Resize(ref _types, _typeCount * 2);
        _types[_typeCount] = type;
        WriteByte((byte)EntryKind.TypeName);
        WriteInt32Raw(_typeCount++);
        WriteBytes(type.Encoded);
    }

    // The unnamed form of every named kind is the next byte value (external references by string included).
    void WriteKind(byte[]? name, EntryKind named)
    {
        if (name == null)
        {
            WriteByte((byte)(named + 1));
            return;
        }
        var span = Reserve(1 + name.Length);
        span[0] = (byte)named;
        name.CopyTo(span[1..]);
    }

    static void WriteUtf16(Span<byte> target, string text)
    {
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(text.AsSpan()).CopyTo(target);
            return;
        }
        for (int i = 0; i < text.Length; i++) BinaryPrimitives.WriteUInt16LittleEndian(target[(i * 2)..], text[i]);
    }

    void WriteInt32Raw(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    void WriteInt64Raw(long value) => BinaryPrimitives.WriteInt64LittleEndian(Reserve(8), value);

    void WriteByte(byte value)
    {
        if (_length == _buffer.Length) Grow(1);
        _buffer[_length++] = value;
    }

    void WriteBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    Span<byte> Reserve(int count)
    {
        if (_length + count > _buffer.Length) Grow(count);
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    void Grow(int count) => Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
}
