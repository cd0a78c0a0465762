/*
 * Appends bytes to one growing list and returns itself, so chained calls read in file order, with
 * the larger entries composed from Byte, Int, Long and Str. Structure is not checked: the caller
 * closes what it opens with End, which also lets tests build broken files on purpose.
 */
using System.Buffers.Binary;
using System.Text;

namespace ZFramework.Tests.Data;

/// <summary>Builds save-file bytes by hand, entry by entry, the way the format lays them out.</summary>
public sealed class SaveBytes
{
    readonly List<byte> _bytes = new();

    public byte[] ToArray() => _bytes.ToArray();

    public SaveBytes Byte(params byte[] b) { _bytes.AddRange(b); return this; }

    /// <summary>
    /// Lowest byte first on any machine: Int(1) appends 01 00 00 00.
    /// </summary>
    public SaveBytes Int(int v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        return Byte(b);
    }

    public SaveBytes Long(long v)
    {
        var b = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, v);
        return Byte(b);
    }

    /// <summary>
    /// Writes the float's bit pattern, so 1f (0x3F800000) becomes 00 00 80 3F.
    /// </summary>
    public SaveBytes Float(float v) => Int(BitConverter.SingleToInt32Bits(v));

    /// <summary>Flag 1, count, UTF-16 little-endian.</summary>
    public SaveBytes Str(string s) => Byte(1).Int(s.Length).Byte(Encoding.Unicode.GetBytes(s));

    /// <summary>Flag 0, count, one byte per character.</summary>
    public SaveBytes NarrowStr(string s) => Byte(0).Int(s.Length).Byte(Encoding.Latin1.GetBytes(s));

    /// <summary>
    /// Spells out a type and gives it an id; later nodes of that type can then use TypeId with the
    /// number alone.
    /// </summary>
    public SaveBytes TypeName(int id, string text) => Byte(0x2F).Int(id).Str(text);
    public SaveBytes TypeId(int id) => Byte(0x30).Int(id);

    /// <summary>
    /// The record itself takes type id 0 and reference id 0.
    /// </summary>
    public SaveBytes RecordStart(string typeText) => Byte(0x02).TypeName(0, typeText).Int(0);
    public SaveBytes NodeStart(string name, int typeId, int refId) => Byte(0x01).Str(name).TypeId(typeId).Int(refId);
    public SaveBytes NamedInt(string name, int v) => Byte(0x17).Str(name).Int(v);
    public SaveBytes NamedFloat(string name, float v) => Byte(0x1F).Str(name).Float(v);
    public SaveBytes NamedBool(string name, bool v) => Byte(0x2B).Str(name).Byte(v ? (byte)1 : (byte)0);
    public SaveBytes NamedString(string name, string v) => Byte(0x27).Str(name).Str(v);
    public SaveBytes NamedNull(string name) => Byte(0x2D).Str(name);
    public SaveBytes End() => Byte(0x05);
}
