using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace ZFramework.Data.Binary;

/// <summary>
/// Writes a record as one save file (the record node, its fields in order, nested objects by reference) and
/// reads one back tolerantly: fields are matched by name, unknown members are skipped whole, an entry whose kind
/// does not fit the field's declared type is skipped, and bytes after the record's end are ignored. Anything
/// malformed (an array whose element count differs from the one it declares included) throws <see cref="SaveFormatException"/>; the caller treats that as "no record".
/// </summary>
internal static class SaveSerializer
{
    [ThreadStatic] static WriteContext? t_writeContext;
    [ThreadStatic] static ReadContext? t_readContext;

    public static byte[] Serialize<T>(T record) where T : class => SerializeToBuffer(record).ToArray();

    /// <summary>
    /// The file's bytes in this thread's reused buffer, valid until its next serialize: a save that copies them
    /// on allocates nothing here.
    /// </summary>
    public static ReadOnlySpan<byte> SerializeToBuffer<T>(T record) where T : class
    {
        var context = t_writeContext ??= new WriteContext();
        context.Reset();
        try
        {
            var model = RecordModel<T>.Model;
            var type = record.GetType();
            if (type != model.TypeName.Type) model = SaveModel.Of(type);
            context.Written.Add(record, context.Writer.BeginReferenceNode(null, model.TypeName));
            WriteFields(context, record, model);
            context.Writer.EndNode();
            return context.Writer.Written;
        }
        finally
        {
            context.Written.Clear();
        }
    }

    public static T Deserialize<T>(byte[] data) where T : class => (T)Deserialize(typeof(T), RecordModel<T>.Model, data);

    static object Deserialize(Type recordType, SaveModel model, byte[] data)
    {
        var context = t_readContext ??= new ReadContext();
        context.Start(data);
        try
        {
            var r = context.Reader;
            var kind = r.ReadKind();
            if (kind == EntryKind.NamedStartOfReferenceNode) r.SkipString();
            else if (kind != EntryKind.UnnamedStartOfReferenceNode) throw new SaveFormatException("The file does not start with a record.");
            ReadNodeHeader(context, 1); // built as the type being loaded, whatever type the file names
            var record = RuntimeHelpers.GetUninitializedObject(recordType);
            ReadFields(context, record, model, 1);
            return record;
        }
        finally
        {
            context.Finish();
        }
    }

    static class RecordModel<T>
    {
        public static readonly SaveModel Model = SaveModel.Of(typeof(T));
    }

    // ---- fields ----

    internal static void WriteFields(WriteContext context, object owner, SaveModel model) => model.WriteFields(owner, context);

    internal static void ReadFields(ReadContext context, object owner, SaveModel model, int depth)
    {
        var r = context.Reader;
        int hint = 0;
        while (true)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfNode) return;
            if (EntryKinds.IsNamed(kind))
            {
                var name = r.ReadStringBytes(out bool wide);
                var field = model.Find(name, wide, ref hint);
                if (field == null) SkipPayload(context, kind, depth);
                else field.Read(owner, context, kind, depth);
            }
            else SkipUnnamed(context, kind, depth);
        }
    }

    // ---- references ----

    /// <summary>Writes an absent value or a reference to one written before; false when the value needs its node.</summary>
    internal static bool WriteAbsentOrKnown(WriteContext context, byte[]? name, object? value)
    {
        if (value == null)
        {
            context.Writer.WriteNull(name);
            return true;
        }
        if (!context.Written.TryGet(value, out int id)) return false;
        context.Writer.WriteInternalReference(name, id);
        return true;
    }

    /// <summary>The rest of a reference node's start: its type entry and its id (reading needs neither).</summary>
    internal static void ReadNodeHeader(ReadContext context, int depth)
    {
        context.Reader.SkipTypeEntry();
        context.Reader.Skip(4);
        CheckDepth(depth);
    }

    // ---- collections ----

    /// <summary>
    /// Moves to the next array inside a collection node, skipping its other members (the comparer); false at the
    /// node's end. <paramref name="count"/> is the array's element count, already checked against the bytes left.
    /// </summary>
    internal static bool NextArrayInNode(ReadContext context, int depth, out long count)
    {
        count = 0;
        var r = context.Reader;
        while (true)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfNode) return false;
            if (kind == EntryKind.StartOfArray)
            {
                count = r.ReadArrayCount();
                return true;
            }
            if (EntryKinds.IsNamed(kind))
            {
                r.SkipString();
                SkipPayload(context, kind, depth);
            }
            else SkipUnnamed(context, kind, depth);
        }
    }

    /// <summary>For an array element: true when it is of <paramref name="wanted"/> kind (name read); otherwise it is skipped.</summary>
    internal static bool ReadElementHeader(ReadContext context, EntryKind kind, EntryKind wanted, int depth)
    {
        bool named = EntryKinds.IsNamed(kind);
        if (!named && !EntryKinds.IsUnnamedValue(kind) && kind != EntryKind.StartOfArray) throw Unexpected(kind);
        if (named) context.Reader.SkipString();
        if (EntryKinds.Named(kind) == wanted) return true;
        SkipPayload(context, kind, depth);
        return false;
    }

    internal static void WriteElements<T>(WriteContext context, ReadOnlySpan<T> items)
    {
        var codec = SaveCodec<T>.Instance;
        context.Writer.BeginArray(items.Length);
        foreach (var item in items) codec.Write(context, null, item);
        context.Writer.EndArray();
    }

    /// <summary>Reads an array's elements into <paramref name="list"/>; the array must hold the <paramref name="count"/> it declared.</summary>
    internal static void ReadElements<T>(ReadContext context, List<T> list, long count, int depth)
    {
        CheckDepth(depth);
        var r = context.Reader;
        var codec = SaveCodec<T>.Instance;
        for (long read = 0; ; read++)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfArray)
            {
                CheckArrayCount(read, count);
                return;
            }
            if (EntryKinds.IsNamed(kind))
            {
                r.SkipString();
                SkipPayload(context, kind, depth);
            }
            else if (EntryKinds.IsUnnamedValue(kind))
            {
                if (codec.TryRead(context, kind, depth, out var item)) list.Add(item);
            }
            else throw Unexpected(kind);
        }
    }

    // ---- skipping ----

    internal static void SkipUnnamed(ReadContext context, EntryKind kind, int depth)
    {
        if (!EntryKinds.IsUnnamedValue(kind) && kind != EntryKind.StartOfArray) throw Unexpected(kind);
        SkipPayload(context, kind, depth);
    }

    /// <summary>Consumes what follows a kind byte (and its name, already read), nodes and arrays whole.</summary>
    internal static void SkipPayload(ReadContext context, EntryKind kind, int depth)
    {
        var r = context.Reader;
        switch (EntryKinds.Named(kind))
        {
            case EntryKind.NamedStartOfReferenceNode:
                r.SkipTypeEntry();
                r.ReadInt32();
                SkipBody(context, depth + 1);
                return;
            case EntryKind.NamedStartOfStructNode:
                r.SkipTypeEntry();
                SkipBody(context, depth + 1);
                return;
            case EntryKind.StartOfArray:
                long count = r.ReadArrayCount();
                CheckArrayCount(SkipUntil(context, EntryKind.EndOfArray, depth + 1), count);
                return;
            case EntryKind.NamedNull: return;
            case EntryKind.NamedSByte or EntryKind.NamedByte or EntryKind.NamedBoolean: r.Skip(1); return;
            case EntryKind.NamedShort or EntryKind.NamedUShort or EntryKind.NamedChar: r.Skip(2); return;
            case EntryKind.NamedInt or EntryKind.NamedUInt or EntryKind.NamedFloat or EntryKind.NamedInternalReference
                or EntryKind.NamedExternalReferenceByIndex: r.Skip(4); return;
            case EntryKind.NamedLong or EntryKind.NamedULong or EntryKind.NamedDouble: r.Skip(8); return;
            case EntryKind.NamedDecimal or EntryKind.NamedGuid or EntryKind.NamedExternalReferenceByGuid: r.Skip(16); return;
            case EntryKind.NamedString or EntryKind.NamedExternalReferenceByString: r.SkipString(); return;
            default: throw Unexpected(kind);
        }
    }

    internal static void SkipBody(ReadContext context, int depth) => SkipUntil(context, EntryKind.EndOfNode, depth);

    /// <summary>An array that holds more or fewer elements than it declares is malformed: which count is right is unknown.</summary>
    internal static void CheckArrayCount(long read, long declared)
    {
        if (read != declared) ThrowCountMismatch(read, declared);
    }

    [DoesNotReturn]
    static void ThrowCountMismatch(long read, long declared) =>
        throw new SaveFormatException($"An array declares {declared} elements but holds {read}.");

    /// <summary>Skips entries up to <paramref name="end"/>; the number skipped (nodes and arrays count as one).</summary>
    static long SkipUntil(ReadContext context, EntryKind end, int depth)
    {
        CheckDepth(depth);
        var r = context.Reader;
        for (long skipped = 0; ; skipped++)
        {
            var kind = r.ReadKind();
            if (kind == end) return skipped;
            if (EntryKinds.IsNamed(kind)) r.SkipString();
            else if (!EntryKinds.IsUnnamedValue(kind) && kind != EntryKind.StartOfArray) throw Unexpected(kind);
            SkipPayload(context, kind, depth);
        }
    }

    internal static void CheckDepth(int depth)
    {
        if (depth > SaveReader.MaxDepth) ThrowTooDeep();
    }

    [DoesNotReturn]
    static void ThrowTooDeep() => throw new SaveFormatException($"Nesting deeper than {SaveReader.MaxDepth} levels.");

    static SaveFormatException Unexpected(EntryKind kind) => new($"Entry 0x{(byte)kind:X2} is not allowed here.");
}
