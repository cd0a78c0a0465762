/*
 * Turns an object graph into save bytes by walking it depth first from Serialize. WriteFields goes
 * through the model of the runtime type, and WriteValue either writes a plain value at once or
 * opens a node and recurses into fields, elements or dictionary entries. The writer and the table
 * of objects already written live in a context reused per thread, so Serialize must reset both
 * before it starts. An object enters the table as soon as its node is opened, which makes shared
 * objects and cycles come out as references.
 */
using System.Collections;

namespace ZFramework.Data.Binary;

/// <summary>Writes a record as one save file: the record node, its fields in order, nested objects by reference.</summary>
internal static partial class SaveSerializer
{
    sealed class WriteContext
    {
        public readonly SaveWriter Writer = new();
        /// <summary>
        /// Compares by identity, not Equals: two distinct objects with equal contents get a node
        /// each, and only the very same instance becomes a reference.
        /// </summary>
        public readonly Dictionary<object, int> Written = new(ReferenceEqualityComparer.Instance);
    }

    /// <summary>
    /// One per thread, so threads do not share a writer. It is created on first use because an
    /// initializer on a thread-static field runs for one thread only. A nested Serialize call on
    /// the same thread would reset the output in progress.
    /// </summary>
    [ThreadStatic] static WriteContext? t_writeContext;

    public static byte[] Serialize(object record)
    {
        var context = t_writeContext ??= new WriteContext();
        // Reset here and not only after success, because a call that threw leaves a partly written
        // buffer behind.
        context.Writer.Reset();
        context.Written.Clear();
        try
        {
            int id = context.Writer.BeginReferenceNode(null, record.GetType());
            // Entered before the fields are written, so an object that points back to the record
            // becomes a reference instead of endless recursion.
            context.Written[record] = id;
            WriteFields(context, record);
            context.Writer.EndNode();
            return context.Writer.ToArray();
        }
        finally
        {
            // Also runs on failure, so the cached context does not keep the saved objects alive
            // until the next call.
            context.Written.Clear();
        }
    }

    /// <summary>
    /// Also serves structs, whose owner is a box. An unsupported field stops the whole save with an
    /// exception, so no data is lost silently.
    /// </summary>
    static void WriteFields(WriteContext context, object owner)
    {
        foreach (var field in SaveModel.Of(owner.GetType()).Fields)
        {
            if (field.Kind == SaveValueKind.Unsupported)
                throw new NotSupportedException($"{owner.GetType().FullName}.{field.Name} ({field.Type.Name}) cannot be saved.");
            WriteValue(context, field.Name, field.Type, field.Kind, field.Get(owner));
        }
    }

    /// <summary>
    /// Writes one value under its declared type and kind. A null name gives an unnamed entry, as
    /// array elements need. The first switch returns for plain values, strings and structs, and the
    /// other kinds go on to the reference handling below it.
    /// </summary>
    static void WriteValue(WriteContext context, string? name, Type type, SaveValueKind kind, object? value)
    {
        var w = context.Writer;
        switch (kind)
        {
            case SaveValueKind.Boolean: w.WriteBoolean(name, (bool)value!); return;
            case SaveValueKind.Int32: w.WriteInt32(name, (int)value!); return;
            case SaveValueKind.Single: w.WriteSingle(name, (float)value!); return;
            // Strings are not entered in Written, so a string used twice is written twice. A null
            // string is left to WriteString.
            case SaveValueKind.String: w.WriteString(name, (string?)value); return;
            // Signed enums are sign extended to 64 bits, so -1 becomes 0xFFFFFFFFFFFFFFFF. TryRead
            // narrows it again.
            case SaveValueKind.Enum: w.WriteUInt64(name, EnumBits(value!)); return;
            case SaveValueKind.UInt32: w.WriteUInt32(name, (uint)value!); return;
            case SaveValueKind.Int64: w.WriteInt64(name, (long)value!); return;
            case SaveValueKind.UInt64: w.WriteUInt64(name, (ulong)value!); return;
            case SaveValueKind.Double: w.WriteDouble(name, (double)value!); return;
            // The last argument is the payload size in bytes and must equal what the reader takes
            // for that kind. The casts keep the bit pattern: sbyte -1 goes out as 255.
            case SaveValueKind.SByte: w.WriteSmall(name, EntryKind.NamedSByte, unchecked((byte)(sbyte)value!), 1); return;
            case SaveValueKind.Byte: w.WriteSmall(name, EntryKind.NamedByte, (byte)value!, 1); return;
            case SaveValueKind.Int16: w.WriteSmall(name, EntryKind.NamedShort, unchecked((ushort)(short)value!), 2); return;
            case SaveValueKind.UInt16: w.WriteSmall(name, EntryKind.NamedUShort, (ushort)value!, 2); return;
            case SaveValueKind.Char: w.WriteSmall(name, EntryKind.NamedChar, (char)value!, 2); return;
            case SaveValueKind.Decimal: w.WriteDecimal(name, (decimal)value!); return;
            case SaveValueKind.Guid: w.WriteGuid(name, (Guid)value!); return;
            case SaveValueKind.Struct:
                // Structs are copied by value, so they get no id and are not entered in Written.
                w.BeginStructNode(name, type);
                WriteFields(context, value!);
                w.EndNode();
                return;
        }

        // Reference kinds: absent, already written, or a new node.
        if (value == null)
        {
            w.WriteNull(name);
            return;
        }
        if (context.Written.TryGetValue(value, out int known))
        {
            w.WriteInternalReference(name, known);
            return;
        }
        // From here the runtime type decides, not the declared one, so a field typed as a base
        // class writes the fields of the object it holds.
        var actual = value.GetType();
        // Registered before the contents are written, so a cycle back to this object meets the
        // known id above.
        context.Written[value] = w.BeginReferenceNode(name, actual);
        // A runtime kind other than these four throws with the node still open. That output is
        // never returned, and the next Serialize resets the writer.
        switch (SaveModel.KindOf(actual))
        {
            case SaveValueKind.Dictionary: WriteDictionary(context, actual, (IDictionary)value); break;
            case SaveValueKind.List:
            case SaveValueKind.Array: WriteElements(context, ElementType(actual), (IList)value); break;
            case SaveValueKind.Object: WriteFields(context, value); break;
            default: throw new NotSupportedException($"{actual.FullName} cannot be saved.");
        }
        w.EndNode();
    }

    /// <summary>
    /// Expects a type whose generic arguments are key and value, in that order. Two entries give
    /// the comparer node, an array of count 2, and two unnamed struct nodes holding $k and $v.
    /// </summary>
    static void WriteDictionary(WriteContext context, Type type, IDictionary dictionary)
    {
        var w = context.Writer;
        var args = type.GetGenericArguments();
        // Every dictionary carries its comparer first; readers skip it.
        w.BeginReferenceNode("comparer", typeof(EqualityComparer<>).MakeGenericType(args[0]));
        w.EndNode();
        w.BeginArray(dictionary.Count);
        var keyKind = SaveModel.KindOf(args[0]);
        var valueKind = SaveModel.KindOf(args[1]);
        var e = dictionary.GetEnumerator();
        while (e.MoveNext())
        {
            w.BeginStructNode(null, null);
            // These two names must match the ones ReadDictionaryEntries looks for.
            WriteValue(context, "$k", args[0], keyKind, e.Key);
            WriteValue(context, "$v", args[1], valueKind, e.Value);
            w.EndNode();
        }
        w.EndArray();
    }

    /// <summary>
    /// Elements go out unnamed and in index order, because ReadElements skips named entries. Nulls
    /// are written too, so the declared count equals the number of entries.
    /// </summary>
    static void WriteElements(WriteContext context, Type elementType, IList list)
    {
        var kind = SaveModel.KindOf(elementType);
        context.Writer.BeginArray(list.Count);
        for (int i = 0; i < list.Count; i++) WriteValue(context, null, elementType, kind, list[i]);
        context.Writer.EndArray();
    }

    /// <summary>
    /// Gives the declared element type, int for both int[] and a List of int, not the runtime type
    /// of any one element.
    /// </summary>
    static Type ElementType(Type listOrArray) => listOrArray.IsArray ? listOrArray.GetElementType()! : listOrArray.GetGenericArguments()[0];

    /// <summary>The enumerator's numeric value widened to 64 bits.</summary>
    static ulong EnumBits(object value) => Type.GetTypeCode(Enum.GetUnderlyingType(value.GetType())) switch
    {
        TypeCode.UInt64 => (ulong)value,
        TypeCode.UInt32 or TypeCode.UInt16 or TypeCode.Byte => Convert.ToUInt64(value),
        _ => unchecked((ulong)Convert.ToInt64(value)),
    };
}
