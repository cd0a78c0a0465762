using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace ZFramework.Data.Binary;

/// <summary>
/// Reads the entries of one save file. Every count and length is checked against the bytes that remain before
/// anything is allocated, and nesting is limited, so no input can make it allocate wildly, hang or overflow the
/// stack; malformed input throws <see cref="SaveFormatException"/>.
/// </summary>
internal sealed class SaveReader
{
    public const int MaxDepth = 64;

    byte[] _data = [];
    int _position;

    public void Start(byte[] data)
    {
        _data = data;
        _position = 0;
    }

    public int Remaining => _data.Length - _position;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public EntryKind ReadKind()
    {
        if ((uint)_position >= (uint)_data.Length) Fail("The file ends before the record is closed.");
        return (EntryKind)_data[_position++];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public byte ReadByte()
    {
        if ((uint)_position >= (uint)_data.Length) Fail("The file ends inside an entry.");
        return _data[_position++];
    }

    public short ReadInt16() => LittleEndian(Read<short>());
    public int ReadInt32() => LittleEndian(Read<int>());
    public long ReadInt64() => LittleEndian(Read<long>());
    public ulong ReadUInt64() => unchecked((ulong)ReadInt64());
    public float ReadSingle() => BitConverter.Int32BitsToSingle(ReadInt32());
    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadInt64());

    public decimal ReadDecimal()
    {
        var b = Take(16);
        Span<int> bits = stackalloc int[4];
        for (int i = 0; i < 4; i++) bits[i] = BinaryPrimitives.ReadInt32LittleEndian(b[(i * 4)..]);
        try { return new decimal(bits); }
        catch (ArgumentException) { throw new SaveFormatException("A decimal value is not valid."); }
    }

    public Guid ReadGuid() => new(Take(16));

    public bool ReadBoolean() => ReadByte() != 0;

    public string ReadString()
    {
        var (wide, count) = ReadStringHeader();
        if (wide)
        {
            var bytes = Take(count * 2);
            if (BitConverter.IsLittleEndian) return new string(MemoryMarshal.Cast<byte, char>(bytes));
            return string.Create(count, bytes.ToArray(), static (span, b) =>
            {
                for (int i = 0; i < span.Length; i++) span[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(i * 2));
            });
        }
        return Encoding.Latin1.GetString(Take(count));
    }

    /// <summary>The raw bytes of a string (header consumed) and whether they are two bytes per character.</summary>
    public ReadOnlySpan<byte> ReadStringBytes(out bool wide)
    {
        (wide, int count) = ReadStringHeader();
        return Take(wide ? count * 2 : count);
    }

    public void Skip(int count)
    {
        Need(count);
        _position += count;
    }

    /// <summary>Whether string bytes from <see cref="ReadStringBytes"/> match a name encoded by <see cref="SaveWriter.Encode"/>.</summary>
    public static bool NameEquals(ReadOnlySpan<byte> bytes, bool wide, byte[] encoded)
    {
        var units = encoded.AsSpan(5);
        if (wide) return bytes.SequenceEqual(units);
        if (bytes.Length * 2 != units.Length) return false;
        for (int i = 0; i < bytes.Length; i++)
            if (bytes[i] != units[i * 2] || units[i * 2 + 1] != 0) return false;
        return true;
    }

    /// <summary>Whether string bytes from <see cref="ReadStringBytes"/> spell <paramref name="name"/>.</summary>
    public static bool NameEquals(ReadOnlySpan<byte> bytes, bool wide, string name)
    {
        if ((wide ? bytes.Length / 2 : bytes.Length) != name.Length) return false;
        if (wide)
        {
            if (BitConverter.IsLittleEndian) return MemoryMarshal.Cast<byte, char>(bytes).SequenceEqual(name);
            for (int i = 0; i < name.Length; i++)
                if (BinaryPrimitives.ReadUInt16LittleEndian(bytes[(i * 2)..]) != name[i]) return false;
            return true;
        }
        for (int i = 0; i < name.Length; i++)
            if (bytes[i] != name[i]) return false;
        return true;
    }

    public void SkipString()
    {
        var (wide, count) = ReadStringHeader();
        _position += wide ? count * 2 : count; // the header checked the length
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    (bool Wide, int Count) ReadStringHeader()
    {
        if (Remaining < 5) Fail("The file ends inside a string.");
        byte flag = _data[_position];
        _position++;
        int count = ReadInt32();
        if (flag > 1) ThrowBadFlag(flag);
        long bytes = flag == 1 ? count * 2L : count;
        if (count < 0 || bytes > Remaining) Fail("A string is longer than the file.");
        return (flag == 1, count);
    }

    /// <summary>A type entry: a known type id (the usual case), a new type name, or none. The name texts are not needed.</summary>
    public void SkipTypeEntry()
    {
        var kind = ReadKind();
        if (kind == EntryKind.TypeId) Skip(4);
        else if (kind == EntryKind.TypeName)
        {
            Skip(4);
            SkipString();
        }
        else if (kind != EntryKind.UnnamedNull) ThrowNotTypeEntry(kind);
    }

    /// <summary>An array's element count, which can never exceed the bytes left (each element takes one at least).</summary>
    public long ReadArrayCount()
    {
        long count = ReadInt64();
        if ((ulong)count > (ulong)Remaining) Fail("An array claims more elements than the file holds.");
        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    ReadOnlySpan<byte> Take(int count)
    {
        Need(count);
        var span = new ReadOnlySpan<byte>(_data, _position, count);
        _position += count;
        return span;
    }

    // Checked once here, so the read itself needs no further bounds check.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    T Read<T>() where T : unmanaged
    {
        Need(Unsafe.SizeOf<T>());
        var value = Unsafe.ReadUnaligned<T>(ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(_data), _position));
        _position += Unsafe.SizeOf<T>();
        return value;
    }

    static short LittleEndian(short value) => BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    static int LittleEndian(int value) => BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
    static long LittleEndian(long value) => BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Need(int count)
    {
        if ((uint)count > (uint)Remaining) Fail("The file ends inside an entry.");
    }

    // Throws live apart from the reads, so the reads stay small enough to inline.
    [DoesNotReturn]
    static void Fail(string message) => throw new SaveFormatException(message);

    [DoesNotReturn]
    static void ThrowBadFlag(byte flag) => throw new SaveFormatException($"String flag {flag} is neither 0 nor 1.");

    [DoesNotReturn]
    static void ThrowNotTypeEntry(EntryKind kind) => throw new SaveFormatException($"Entry 0x{(byte)kind:X2} is not a type entry.");
}
