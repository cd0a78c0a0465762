using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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

    /// <summary>What was written so far; valid until the next write or reset.</summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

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
        Head(name, EntryKind.NamedStartOfReferenceNode, 0);
        WriteTypeEntry(type);
        int id = _nextReferenceId++;
        Put(ref Claim(4), id);
        return id;
    }

    /// <summary>Starts a value group; no type entry when <paramref name="type"/> is null.</summary>
    public void BeginStructNode(byte[]? name, SaveTypeName? type)
    {
        if (type == null) Head(name, EntryKind.NamedStartOfStructNode, 1) = (byte)EntryKind.UnnamedNull;
        else
        {
            Head(name, EntryKind.NamedStartOfStructNode, 0);
            WriteTypeEntry(type);
        }
    }

    public void EndNode() => WriteByte((byte)EntryKind.EndOfNode);

    public void BeginArray(long count)
    {
        ref byte at = ref Claim(9);
        at = (byte)EntryKind.StartOfArray;
        Put(ref Unsafe.Add(ref at, 1), count);
    }

    public void EndArray() => WriteByte((byte)EntryKind.EndOfArray);

    public void WriteInternalReference(byte[]? name, int id) => Put(ref Head(name, EntryKind.NamedInternalReference, 4), id);

    public void WriteInt32(byte[]? name, int value) => Put(ref Head(name, EntryKind.NamedInt, 4), value);

    public void WriteUInt32(byte[]? name, uint value) => Put(ref Head(name, EntryKind.NamedUInt, 4), unchecked((int)value));

    public void WriteInt64(byte[]? name, long value) => Put(ref Head(name, EntryKind.NamedLong, 8), value);

    public void WriteUInt64(byte[]? name, ulong value) => Put(ref Head(name, EntryKind.NamedULong, 8), unchecked((long)value));

    public void WriteSingle(byte[]? name, float value) => Put(ref Head(name, EntryKind.NamedFloat, 4), BitConverter.SingleToInt32Bits(value));

    public void WriteDouble(byte[]? name, double value) => Put(ref Head(name, EntryKind.NamedDouble, 8), BitConverter.DoubleToInt64Bits(value));

    public void WriteBoolean(byte[]? name, bool value) => Head(name, EntryKind.NamedBoolean, 1) = value ? (byte)1 : (byte)0;

    public void WriteString(byte[]? name, string? value)
    {
        if (value == null)
        {
            WriteNull(name);
            return;
        }
        ref byte at = ref Head(name, EntryKind.NamedString, 5 + value.Length * 2);
        at = 1;
        Put(ref Unsafe.Add(ref at, 1), value.Length);
        WriteUtf16(MemoryMarshal.CreateSpan(ref Unsafe.Add(ref at, 5), value.Length * 2), value);
    }

    /// <summary>One- or two-byte values: the bytes, the chars, the shorts.</summary>
    public void WriteSmall(byte[]? name, EntryKind namedKind, ushort bits, int size)
    {
        ref byte at = ref Head(name, namedKind, size);
        if (size == 1) at = (byte)bits;
        else Unsafe.WriteUnaligned(ref at, BitConverter.IsLittleEndian ? bits : BinaryPrimitives.ReverseEndianness(bits));
    }

    public void WriteDecimal(byte[]? name, decimal value)
    {
        ref byte at = ref Head(name, EntryKind.NamedDecimal, 16);
        Span<int> bits = stackalloc int[4];
        decimal.GetBits(value, bits);
        for (int i = 0; i < 4; i++) Put(ref Unsafe.Add(ref at, i * 4), bits[i]);
    }

    public void WriteGuid(byte[]? name, Guid value) =>
        value.TryWriteBytes(MemoryMarshal.CreateSpan(ref Head(name, EntryKind.NamedGuid, 16), 16));

    public void WriteNull(byte[]? name) => Head(name, EntryKind.NamedNull, 0);

    void WriteTypeEntry(SaveTypeName type)
    {
        for (int id = 0; id < _typeCount; id++)
        {
            if (_types[id].Type != type.Type) continue;
            ref byte known = ref Claim(5);
            known = (byte)EntryKind.TypeId;
            Put(ref Unsafe.Add(ref known, 1), id);
            return;
        }
        if (_typeCount == _types.Length) Array.Resize(ref _types, _typeCount * 2);
        _types[_typeCount] = type;
        ref byte at = ref Claim(5 + type.Encoded.Length);
        at = (byte)EntryKind.TypeName;
        Put(ref Unsafe.Add(ref at, 1), _typeCount++);
        CopyTo(ref Unsafe.Add(ref at, 5), type.Encoded);
    }

    /// <summary>
    /// Claims an entry's bytes in one go: its kind (the unnamed form, one above the named one, when there is no
    /// name), its name, then <paramref name="payload"/> bytes, to which the result refers.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    ref byte Head(byte[]? name, EntryKind named, int payload)
    {
        if (name == null)
        {
            ref byte unnamed = ref Claim(1 + payload);
            unnamed = (byte)(named + 1);
            return ref Unsafe.Add(ref unnamed, 1);
        }
        ref byte at = ref Claim(1 + name.Length + payload);
        at = (byte)named;
        CopyTo(ref Unsafe.Add(ref at, 1), name);
        return ref Unsafe.Add(ref at, 1 + name.Length);
    }

    static void CopyTo(ref byte target, byte[] bytes) => Copy(ref target, ref MemoryMarshal.GetArrayDataReference(bytes), bytes.Length);

    static void WriteUtf16(Span<byte> target, string text)
    {
        if (BitConverter.IsLittleEndian)
        {
            Copy(ref MemoryMarshal.GetReference(target), ref Unsafe.As<char, byte>(ref MemoryMarshal.GetReference(text.AsSpan())), target.Length);
            return;
        }
        for (int i = 0; i < text.Length; i++) BinaryPrimitives.WriteUInt16LittleEndian(target[(i * 2)..], text[i]);
    }

    /// <summary>
    /// Names and keys are a few dozen bytes: overlapping wide moves copy them without a call into the general copy.
    /// </summary>
    static void Copy(ref byte target, ref byte source, int length)
    {
        if (length >= 16)
        {
            if (length > 64)
            {
                Unsafe.CopyBlockUnaligned(ref target, ref source, (uint)length);
                return;
            }
            for (nuint i = 0; i < (nuint)(length - 16); i += 16) Vector128.LoadUnsafe(ref source, i).StoreUnsafe(ref target, i);
            Vector128.LoadUnsafe(ref source, (nuint)(length - 16)).StoreUnsafe(ref target, (nuint)(length - 16));
        }
        else if (length >= 8)
        {
            Unsafe.WriteUnaligned(ref target, Unsafe.ReadUnaligned<ulong>(ref source));
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref target, length - 8), Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref source, length - 8)));
        }
        else if (length >= 4)
        {
            Unsafe.WriteUnaligned(ref target, Unsafe.ReadUnaligned<uint>(ref source));
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref target, length - 4), Unsafe.ReadUnaligned<uint>(ref Unsafe.Add(ref source, length - 4)));
        }
        else
        {
            for (int i = 0; i < length; i++) Unsafe.Add(ref target, i) = Unsafe.Add(ref source, i);
        }
    }

    static void Put(ref byte at, int value) => Unsafe.WriteUnaligned(ref at, BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value));

    static void Put(ref byte at, long value) => Unsafe.WriteUnaligned(ref at, BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value));

    void WriteByte(byte value) => Claim(1) = value;

    /// <summary>The next <paramref name="count"/> bytes of the buffer, grown to fit: the only place that checks room.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    ref byte Claim(int count)
    {
        if (_buffer.Length - _length < count) Grow(count);
        ref byte at = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_buffer), _length);
        _length += count;
        return ref at;
    }

    void Grow(int count) => Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
}
