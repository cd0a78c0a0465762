/*
 * Turns dictionaries, lists and one-dimensional arrays into reference nodes wrapping a counted
 * array, and back. Each Write first lets SaveSerializer.WriteAbsentOrKnown deal with the value,
 * then begins the node, records the object in context.Written, and only then writes the contents.
 * Each ReadNode loops over SaveSerializer.NextArrayInNode until no array is left, gathering
 * elements into one fresh collection. Depth is passed down explicitly, so nesting stays checked at
 * each level.
 */
namespace ZFramework.Data.Binary;

/// <summary>
/// A dictionary: a reference node holding its comparer (a node readers skip), then an array of unnamed struct
/// entries with the key as "$k" and the value as "$v". A key met twice keeps its last value; entries without a
/// usable key or value (a key its type cannot hold included) are left out.
/// </summary>
internal sealed class DictionaryCodec<TKey, TValue> : ReferenceCodec<Dictionary<TKey, TValue>> where TKey : notnull
{
    readonly SaveTypeName _type = SaveTypeNames.Of(typeof(Dictionary<TKey, TValue>));
    readonly SaveTypeName _comparerType = SaveTypeNames.Of(typeof(EqualityComparer<TKey>));

    public override void Write(WriteContext context, byte[]? name, Dictionary<TKey, TValue>? value)
    {
        if (SaveSerializer.WriteAbsentOrKnown(context, name, value)) return;
        var w = context.Writer;
        // Recorded before the entries are written, so a value that leads back to this dictionary
        // finds it in the table instead of being written again without end.
        context.Written.Add(value!, w.BeginReferenceNode(name, SaveTypeNames.Of(value!, _type)));
        w.BeginReferenceNode(DictionaryNames.Comparer, _comparerType);
        w.EndNode();
        w.BeginArray(value!.Count);
        var keys = SaveCodec<TKey>.Instance;
        var values = SaveCodec<TValue>.Instance;
        foreach (var (k, v) in value)
        {
            w.BeginStructNode(null, null);
            keys.Write(context, DictionaryNames.Key, k);
            values.Write(context, DictionaryNames.Value, v);
            w.EndNode();
        }
        w.EndArray();
        w.EndNode();
    }

    protected override bool ReadNode(ReadContext context, int depth, out Dictionary<TKey, TValue>? value)
    {
        var dictionary = new Dictionary<TKey, TValue>();
        // Several arrays in one node merge into the same dictionary; a node with none gives an
        // empty dictionary, not null.
        while (SaveSerializer.NextArrayInNode(context, depth + 1, out long count))
        {
            // Each entry takes at least 20 bytes, which bounds what a lying count can make us reserve.
            dictionary.EnsureCapacity((int)Math.Min(count, context.Reader.Remaining / 20));
            // With depth 3, the node's contents are at 4, the entries at 5 and their members at 6.
            ReadEntries(context, dictionary, count, depth + 2);
        }
        value = dictionary;
        return true;
    }

    /// <summary>
    /// The end marker, not the count, stops the loop; the count is only compared once the marker is
    /// reached.
    /// </summary>
    static void ReadEntries(ReadContext context, Dictionary<TKey, TValue> dictionary, long count, int depth)
    {
        SaveSerializer.CheckDepth(depth);
        var r = context.Reader;
        var keys = SaveCodec<TKey>.Instance;
        var values = SaveCodec<TValue>.Instance;
        // Skipped elements count too: of three elements with one not a struct node, read is 3 at
        // the marker though at most two pairs were stored.
        for (long read = 0; ; read++)
        {
            var kind = r.ReadKind();
            if (kind == EntryKind.EndOfArray)
            {
                SaveSerializer.CheckArrayCount(read, count);
                return;
            }
            if (!SaveSerializer.ReadElementHeader(context, kind, EntryKind.NamedStartOfStructNode, depth)) continue;
            r.SkipTypeEntry();
            SaveSerializer.CheckDepth(depth + 1);
            // Declared per entry, so an incomplete entry cannot inherit the previous one's key or
            // value.
            TKey? key = default;
            TValue? entryValue = default;
            bool hasKey = false, hasValue = false;
            // Members may come in either order, since the pair is stored only after the node ends.
            while (true)
            {
                var member = r.ReadKind();
                if (member == EntryKind.EndOfNode) break;
                if (!EntryKinds.IsNamed(member))
                {
                    SaveSerializer.SkipUnnamed(context, member, depth + 1);
                    continue;
                }
                var name = r.ReadStringBytes(out bool wide);
                // TryRead has to consume the whole payload even when it returns false, or the next
                // ReadKind would start in the middle of it.
                if (SaveReader.NameEquals(name, wide, DictionaryNames.Key)) hasKey = keys.TryRead(context, member, depth + 1, out key);
                else if (SaveReader.NameEquals(name, wide, DictionaryNames.Value)) hasValue = values.TryRead(context, member, depth + 1, out entryValue);
                else SaveSerializer.SkipPayload(context, member, depth + 1);
            }
            // A null key would make the indexer throw. A null reference value is dropped, so a
            // saved pair "a" = null is missing after loading.
            if (hasKey && key != null && hasValue && (entryValue != null || typeof(TValue).IsValueType))
                dictionary[key] = entryValue!;
        }
    }
}

// Outside the generic codec: statics of shared generic code cost a lookup on every use.
internal static class DictionaryNames
{
    /// <summary>
    /// Encoded once and shared. NameEquals skips the five header bytes, leaving four for "$k",
    /// which match a wide name directly or a two-byte narrow one.
    /// </summary>
    public static readonly byte[] Key = SaveWriter.Encode("$k");
    public static readonly byte[] Value = SaveWriter.Encode("$v");
    public static readonly byte[] Comparer = SaveWriter.Encode("comparer");
}

/// <summary>A list: a reference node holding an array of unnamed elements.</summary>
internal sealed class ListCodec<T> : ReferenceCodec<List<T>>
{
    readonly SaveTypeName _type = SaveTypeNames.Of(typeof(List<T>));

    public override void Write(WriteContext context, byte[]? name, List<T>? value)
    {
        if (SaveSerializer.WriteAbsentOrKnown(context, name, value)) return;
        context.Written.Add(value!, context.Writer.BeginReferenceNode(name, SaveTypeNames.Of(value!, _type)));
        // The span views the list's own storage, so the list must not grow or shrink while its
        // elements are written.
        SaveSerializer.WriteElements(context, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(value));
        context.Writer.EndNode();
    }

    protected override bool ReadNode(ReadContext context, int depth, out List<T>? value)
    {
        var list = new List<T>();
        while (SaveSerializer.NextArrayInNode(context, depth + 1, out long count)) SaveSerializer.ReadElements(context, list, count, depth + 2);
        value = list;
        return true;
    }
}

/// <summary>An array: stored like a list.</summary>
internal sealed class ArrayCodec<T> : ReferenceCodec<T[]>
{
    readonly SaveTypeName _type = SaveTypeNames.Of(typeof(T[]));

    public override void Write(WriteContext context, byte[]? name, T[]? value)
    {
        if (SaveSerializer.WriteAbsentOrKnown(context, name, value)) return;
        context.Written.Add(value!, context.Writer.BeginReferenceNode(name, SaveTypeNames.Of(value!, _type)));
        SaveSerializer.WriteElements<T>(context, value);
        context.Writer.EndNode();
    }

    protected override bool ReadNode(ReadContext context, int depth, out T[]? value)
    {
        // Gathered in a list because the total length is known only after the last array in the
        // node.
        var list = new List<T>();
        while (SaveSerializer.NextArrayInNode(context, depth + 1, out long count)) SaveSerializer.ReadElements(context, list, count, depth + 2);
        value = list.ToArray();
        return true;
    }
}
