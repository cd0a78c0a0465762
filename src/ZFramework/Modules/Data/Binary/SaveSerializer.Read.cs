/*
 * Turns the bytes of one save back into an object graph. Deserialize pairs a reader with a table
 * of objects by id, builds the root, and ReadFields then recurses through TryRead and
 * TryReadReferenceNode into structs, objects, lists, arrays and dictionaries. The methods share
 * one reader position: a kind byte comes first, then the name if the kind is named, then the
 * payload. Whichever method takes a kind must consume the rest of that entry, even when the value
 * is unwanted, or the next ReadKind would land in the middle of data. The depth argument grows
 * with nesting so that CheckDepth can bound the recursion.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace ZFramework.Data.Binary;

/// <summary>
/// Reads a record from a save file, tolerantly: fields are matched by name, unknown members are skipped whole, an
/// entry whose kind does not fit the field's declared type is skipped, a dictionary key met twice keeps its last
/// value and bytes after the record's end are ignored. Anything malformed throws <see cref="SaveFormatException"/>.
/// </summary>
internal static partial class SaveSerializer
{
    /// <summary>
    /// State of one Deserialize call. A new one is made per call, so ids from one file cannot
    /// resolve to objects of another.
    /// </summary>
    sealed class ReadContext(byte[] data)
    {
        public readonly SaveReader Reader = new(data);
        /// <summary>
        /// Maps a node id to the object built for it, so that a later internal reference yields the
        /// same instance. Nodes that are skipped are not entered here.
        /// </summary>
        public readonly Dictionary<int, object> References = new();
    }

    public static T Deserialize<T>(byte[] data) where T : class => (T)Deserialize(typeof(T), data);

    /// <summary>
    /// Accepts a named or an unnamed root node and skips the name if there is one. The root counts
    /// as depth 1.
    /// </summary>
    public static object Deserialize(Type recordType, byte[] data)
    {
        var context = new ReadContext(data);
        var r = context.Reader;
        var kind = r.ReadKind();
        if (kind == EntryKind.NamedStartOfReferenceNode) r.SkipString();
        else if (kind != EntryKind.UnnamedStartOfReferenceNode) throw new SaveFormatException("The file does not start with a record.");
        r.SkipTypeEntry(); // the record is built as the type being loaded, whatever the file names
        int id = r.ReadInt32();
        // No constructor or field initializer runs, so a field that the file lacks, or whose entry
        // does not fit, stays zero or null instead of taking its initializer's value.
        var record = RuntimeHelpers.GetUninitializedObject(recordType);
        // Registered before the fields are read, so that a nested object pointing back to the root
        // finds it.
        context.References[id] = record;
        ReadFields(context, record, SaveModel.Of(recordType), 1);
        return record;
    }

    /// <summary>
    /// Fills owner from the entries up to EndOfNode, which it consumes. The start of the node must
    /// already be read. For a struct, owner is the box, and the fields are set inside it. If a name
    /// occurs twice, the later entry that fits overwrites the earlier one.
    /// </summary>
    static void ReadFields(ReadContext context, object owner, SaveModel model, int depth)
    {
        var r = context.Reader;
        while (true)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfNode) return;
            if (EntryKinds.IsNamed(kind))
            {
                var field = FindField(model, r);
                // A field of an unsupported kind is passed over like an unknown name, whereas
                // WriteFields throws for it. In the next branch a false result from TryRead leaves
                // the field untouched, and the payload has been consumed all the same.
                if (field == null || field.Kind == SaveValueKind.Unsupported) SkipPayload(context, kind, depth);
                else if (TryRead(context, kind, field.Type, field.Kind, depth, out var value)) field.Set(owner, value);
            }
            else if (EntryKinds.IsUnnamedValue(kind) || kind == EntryKind.StartOfArray) SkipPayload(context, kind, depth);
            else throw Unexpected(kind);
        }
    }

    /// <summary>
    /// Reads the entry's name and returns the first model field that matches it, or null. The name
    /// is consumed either way, so the caller continues at the payload.
    /// </summary>
    static SaveField? FindField(SaveModel model, SaveReader r)
    {
        var name = r.ReadStringBytes(out bool wide);
        foreach (var f in model.Fields)
            if (SaveReader.NameEquals(name, wide, f.Name)) return f;
        return null;
    }

    /// <summary>Reads the payload of <paramref name="kind"/>; true when it is a value of <paramref name="type"/>.</summary>
    static bool TryRead(ReadContext context, EntryKind kind, Type type, SaveValueKind want, int depth, out object? value)
    {
        var r = context.Reader;
        // Callers must test the result before using value: on a mismatch it can still hold what
        // was read, such as a boxed bool when an int was wanted. Numbers are not converted between
        // kinds, so an Int entry does not fill a long field.
        value = null;
        // Named folds the unnamed form of a kind into the named one, so one case serves both
        // fields and array elements.
        switch (EntryKinds.Named(kind))
        {
            case EntryKind.NamedNull:
                // Null fits reference types only. For a value type the entry is dropped and the
                // field keeps its zero value.
                return !type.IsValueType;
            case EntryKind.NamedBoolean: value = r.ReadBoolean(); return want == SaveValueKind.Boolean;
            case EntryKind.NamedInt: value = r.ReadInt32(); return want == SaveValueKind.Int32;
            // The same 32 bits are reinterpreted, not range checked: 4294967295 is read as -1 and
            // cast back.
            case EntryKind.NamedUInt: value = unchecked((uint)r.ReadInt32()); return want == SaveValueKind.UInt32;
            case EntryKind.NamedLong: value = r.ReadInt64(); return want == SaveValueKind.Int64;
            case EntryKind.NamedULong:
            {
                ulong bits = unchecked((ulong)r.ReadInt64());
                // WriteValue stores enums as 64 bits whatever their underlying type. ToObject cuts
                // them back to that type's width: for an int enum, 0xFFFFFFFFFFFFFFFF becomes -1
                // again.
                if (want == SaveValueKind.Enum) value = Enum.ToObject(type, bits);
                else value = bits;
                return want is SaveValueKind.UInt64 or SaveValueKind.Enum;
            }
            case EntryKind.NamedFloat: value = r.ReadSingle(); return want == SaveValueKind.Single;
            case EntryKind.NamedDouble: value = r.ReadDouble(); return want == SaveValueKind.Double;
            case EntryKind.NamedDecimal: value = r.ReadDecimal(); return want == SaveValueKind.Decimal;
            case EntryKind.NamedGuid: value = r.ReadGuid(); return want == SaveValueKind.Guid;
            case EntryKind.NamedSByte: value = unchecked((sbyte)r.ReadByte()); return want == SaveValueKind.SByte;
            case EntryKind.NamedByte: value = r.ReadByte(); return want == SaveValueKind.Byte;
            case EntryKind.NamedShort: value = r.ReadInt16(); return want == SaveValueKind.Int16;
            case EntryKind.NamedUShort: value = unchecked((ushort)r.ReadInt16()); return want == SaveValueKind.UInt16;
            case EntryKind.NamedChar: value = unchecked((char)r.ReadInt16()); return want == SaveValueKind.Char;
            case EntryKind.NamedString: value = r.ReadString(); return want == SaveValueKind.String;
            case EntryKind.NamedInternalReference:
            {
                int id = r.ReadInt32();
                // A reference counts only if its id is known and the object fits the declared
                // type. An id whose node was skipped is not in the table, so the entry is dropped
                // instead of failing the load.
                if (want is SaveValueKind.Object or SaveValueKind.Dictionary or SaveValueKind.List or SaveValueKind.Array &&
                    context.References.TryGetValue(id, out var known) && type.IsInstanceOfType(known))
                {
                    value = known;
                    return true;
                }
                return false;
            }
            case EntryKind.NamedStartOfReferenceNode:
                // The node's contents lie one level deeper than the entry that holds it.
                return TryReadReferenceNode(context, type, want, depth + 1, out value);
            case EntryKind.NamedStartOfStructNode:
            {
                r.SkipTypeEntry();
                // The type entry is already consumed, so only the body is left to skip.
                // SkipPayload would try to read the type entry a second time.
                if (want != SaveValueKind.Struct)
                {
                    SkipBody(context, depth + 1);
                    return false;
                }
                CheckDepth(depth + 1);
                // Gives a zeroed box. ReadFields fills it through the object reference, and
                // field.Set or the collection then takes the value out of it. Structs have no id,
                // so nothing is registered.
                var boxed = RuntimeHelpers.GetUninitializedObject(type);
                ReadFields(context, boxed, SaveModel.Of(type), depth + 1);
                value = boxed;
                return true;
            }
            default:
                // Takes in the external reference kinds, which are skipped, and throws for kinds
                // that SkipPayload does not know.
                SkipPayload(context, kind, depth);
                return false;
        }
    }

    /// <summary>
    /// Builds the object, dictionary, list or array for a node whose kind and name are already
    /// read. The depth passed in is that of the node's own body. On false the body has been
    /// skipped.
    /// </summary>
    static bool TryReadReferenceNode(ReadContext context, Type type, SaveValueKind want, int depth, out object? value)
    {
        var r = context.Reader;
        r.SkipTypeEntry();
        int id = r.ReadInt32();
        CheckDepth(depth);
        value = null;
        switch (want)
        {
            // The declared type is built, since the type named in the file is not used. An
            // abstract class or interface cannot be instantiated, so it falls to the default case
            // and the node is skipped.
            case SaveValueKind.Object when !type.IsAbstract && !type.IsInterface:
                value = RuntimeHelpers.GetUninitializedObject(type);
                // Registered before its fields are read, so cycles and self references resolve.
                context.References[id] = value;
                ReadFields(context, value, SaveModel.Of(type), depth);
                return true;
            case SaveValueKind.Dictionary:
            {
                // Created through the parameterless constructor, so it gets the default comparer.
                // The comparer node in the file is skipped by ReadCollectionBody.
                var dictionary = (IDictionary)Activator.CreateInstance(type)!;
                context.References[id] = dictionary;
                var args = type.GetGenericArguments();
                ReadCollectionBody(context, depth, () => ReadDictionaryEntries(context, dictionary, args[0], args[1], depth + 1));
                value = dictionary;
                return true;
            }
            case SaveValueKind.List:
            case SaveValueKind.Array:
            {
                var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
                // Arrays are gathered in a list too, because the final length is the number of
                // accepted elements: five entries of which one has the wrong kind give an array of
                // four.
                var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
                // A list can be registered before its elements are read. An array does not exist
                // until they are counted, so a reference to it from inside its own elements finds
                // no id and is dropped.
                if (want == SaveValueKind.List) context.References[id] = list;
                ReadCollectionBody(context, depth, () => ReadElements(context, list, element, depth + 1));
                if (want == SaveValueKind.Array)
                {
                    var array = Array.CreateInstance(element, list.Count);
                    list.CopyTo(array, 0);
                    context.References[id] = array;
                    value = array;
                }
                else value = list;
                return true;
            }
            default:
                SkipBody(context, depth);
                return false;
        }
    }

    /// <summary>The inside of a collection node: its arrays hold the elements; other members (the comparer) are skipped.</summary>
    static void ReadCollectionBody(ReadContext context, int depth, Action readArray)
    {
        var r = context.Reader;
        while (true)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfNode) return;
            if (kind == EntryKind.StartOfArray)
            {
                // Read to move past the count. Its value is not used here, as the element readers
                // stop at EndOfArray.
                r.ReadArrayCount();
                readArray();
            }
            else if (EntryKinds.IsNamed(kind))
            {
                r.SkipString();
                SkipPayload(context, kind, depth);
            }
            else if (EntryKinds.IsUnnamedValue(kind)) SkipPayload(context, kind, depth);
            else throw Unexpected(kind);
        }
    }

    /// <summary>
    /// Reads entries until EndOfArray. Each one is expected to be a struct node with members $k and
    /// $v. Other values are skipped, and so are named ones after their name. The array is at depth
    /// and an entry's members are one deeper: for a dictionary held by the root, the node is 2, the
    /// array 3 and the entry 4.
    /// </summary>
    static void ReadDictionaryEntries(ReadContext context, IDictionary dictionary, Type keyType, Type valueType, int depth)
    {
        CheckDepth(depth);
        var r = context.Reader;
        var keyKind = SaveModel.KindOf(keyType);
        var valueKind = SaveModel.KindOf(valueType);
        while (true)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfArray) return;
            bool named = EntryKinds.IsNamed(kind);
            // An array placed directly inside this array is also refused, as it is neither named
            // nor an unnamed value.
            if (!named && !EntryKinds.IsUnnamedValue(kind)) throw Unexpected(kind);
            if (named) r.SkipString();
            if (EntryKinds.Named(kind) != EntryKind.NamedStartOfStructNode)
            {
                SkipPayload(context, kind, depth);
                continue;
            }
            r.SkipTypeEntry();
            CheckDepth(depth + 1);
            // Key and value are gathered until the entry ends, so their order does not matter. A
            // repeated member replaces the earlier result, even with a failed one. The entry is
            // stored only if both were read and the key is not null. A null value of a reference
            // type drops the entry too.
            object? key = null, value = null;
            bool hasKey = false, hasValue = false;
            while (true)
            {
                var member = r.ReadKind();
                if (member == EntryKind.EndOfNode) break;
                if (!EntryKinds.IsNamed(member))
                {
                    if (!EntryKinds.IsUnnamedValue(member) && member != EntryKind.StartOfArray) throw Unexpected(member);
                    SkipPayload(context, member, depth + 1);
                    continue;
                }
                var name = r.ReadStringBytes(out bool wide);
                if (SaveReader.NameEquals(name, wide, "$k")) hasKey = TryRead(context, member, keyType, keyKind, depth + 1, out key);
                else if (SaveReader.NameEquals(name, wide, "$v")) hasValue = TryRead(context, member, valueType, valueKind, depth + 1, out value);
                else SkipPayload(context, member, depth + 1);
            }
            // A key met again replaces the earlier entry.
            if (hasKey && key != null && hasValue && (value != null || valueType.IsValueType)) dictionary[key] = value;
        }
    }

    /// <summary>
    /// Adds fitting elements in file order. One that does not fit is left out without a
    /// placeholder, so later elements move down. Null is kept for reference types and dropped for
    /// value types.
    /// </summary>
    static void ReadElements(ReadContext context, IList list, Type elementType, int depth)
    {
        CheckDepth(depth);
        var r = context.Reader;
        var elementKind = SaveModel.KindOf(elementType);
        while (true)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfArray) return;
            // Elements are written without names, so a named entry is not taken as one.
            if (EntryKinds.IsNamed(kind))
            {
                r.SkipString();
                SkipPayload(context, kind, depth);
            }
            else if (EntryKinds.IsUnnamedValue(kind))
            {
                if (TryRead(context, kind, elementType, elementKind, depth, out var value)) list.Add(value);
            }
            else throw Unexpected(kind);
        }
    }

    /// <summary>Consumes what follows a kind byte (and its name, already read).</summary>
    static void SkipPayload(ReadContext context, EntryKind kind, int depth)
    {
        var r = context.Reader;
        // The fixed sizes must match the widths TryRead reads for the same kinds. A wrong size
        // would shift the position and make the following bytes be read as kinds.
        switch (EntryKinds.Named(kind))
        {
            case EntryKind.NamedStartOfReferenceNode:
                r.SkipTypeEntry();
                // The id is dropped, so later references to this node do not resolve.
                r.ReadInt32();
                SkipBody(context, depth + 1);
                return;
            case EntryKind.NamedStartOfStructNode:
                r.SkipTypeEntry();
                SkipBody(context, depth + 1);
                return;
            case EntryKind.StartOfArray:
                r.ReadArrayCount();
                SkipArray(context, depth + 1);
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

    /// <summary>
    /// Skips a node whose header is already read, through its EndOfNode. It and SkipPayload call
    /// each other for nested nodes, and the depth check keeps a deeply nested file from exhausting
    /// the stack.
    /// </summary>
    static void SkipBody(ReadContext context, int depth)
    {
        CheckDepth(depth);
        var r = context.Reader;
        while (true)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfNode) return;
            if (EntryKinds.IsNamed(kind)) r.SkipString();
            else if (!EntryKinds.IsUnnamedValue(kind) && kind != EntryKind.StartOfArray) throw Unexpected(kind);
            SkipPayload(context, kind, depth);
        }
    }

    /// <summary>
    /// Works as SkipBody does but ends at EndOfArray. An EndOfNode met here counts as malformed.
    /// </summary>
    static void SkipArray(ReadContext context, int depth)
    {
        CheckDepth(depth);
        var r = context.Reader;
        while (true)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfArray) return;
            if (EntryKinds.IsNamed(kind)) r.SkipString();
            else if (!EntryKinds.IsUnnamedValue(kind) && kind != EntryKind.StartOfArray) throw Unexpected(kind);
            SkipPayload(context, kind, depth);
        }
    }

    /// <summary>
    /// A depth equal to MaxDepth is still allowed. The recursive readers and skippers call this
    /// before going through their contents.
    /// </summary>
    static void CheckDepth(int depth)
    {
        if (depth > SaveReader.MaxDepth) throw new SaveFormatException($"Nesting deeper than {SaveReader.MaxDepth} levels.");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write throw and the compiler knows
    /// the path ends. The kind is shown as two hex digits, 7 as 0x07.
    /// </summary>
    static SaveFormatException Unexpected(EntryKind kind) => new($"Entry 0x{(byte)kind:X2} is not allowed here.");
}
