using System.Runtime.CompilerServices;

namespace ZFramework.Data.Binary;

/// <summary>
/// A plain object: a reference node with its actual type and its saved fields, or an internal reference when it
/// was written before in the same file (which reading skips). Read back as the declared type, built without its
/// constructor.
/// </summary>
internal sealed class ObjectCodec<T> : ReferenceCodec<T> where T : class
{
    // Instance fields, not statics or typeof: codecs of reference types run as shared generic code, where those cost a lookup.
    readonly Type _type = typeof(T);
    readonly bool _abstract = typeof(T).IsAbstract;
    SaveModel? _model;

    SaveModel Model => _model ??= SaveModel.Of(_type);

    public override void Write(WriteContext context, byte[]? name, T? value)
    {
        if (SaveSerializer.WriteAbsentOrKnown(context, name, value)) return;
        var actual = value!.GetType();
        var model = actual == _type ? Model : SaveModel.Of(actual);
        context.Written.Add(value, context.Writer.BeginReferenceNode(name, model.TypeName));
        SaveSerializer.WriteFields(context, value, model);
        context.Writer.EndNode();
    }

    protected override bool ReadNode(ReadContext context, int depth, out T? value)
    {
        value = null;
        if (_abstract)
        {
            SaveSerializer.SkipBody(context, depth + 1);
            return false;
        }
        var created = Unsafe.As<T>(RuntimeHelpers.GetUninitializedObject(_type)); // exactly a T
        SaveSerializer.ReadFields(context, created, Model, depth + 1);
        value = created;
        return true;
    }
}

/// <summary>A value group: a struct node with its type and fields.</summary>
internal sealed class StructCodec<T> : SaveCodec<T> where T : struct
{
    static readonly SaveModel s_model = SaveModel.Of(typeof(T));

    public override void Write(WriteContext context, byte[]? name, T value)
    {
        context.Writer.BeginStructNode(name, s_model.TypeName);
        SaveSerializer.WriteFields(context, value, s_model);
        context.Writer.EndNode();
    }

    public override bool TryRead(ReadContext context, EntryKind kind, int depth, out T value)
    {
        value = default;
        if (EntryKinds.Named(kind) != EntryKind.NamedStartOfStructNode)
        {
            SaveSerializer.SkipPayload(context, kind, depth);
            return false;
        }
        context.Reader.SkipTypeEntry();
        SaveSerializer.CheckDepth(depth + 1);
        object boxed = value;
        SaveSerializer.ReadFields(context, boxed, s_model, depth + 1);
        value = (T)boxed;
        return true;
    }
}
