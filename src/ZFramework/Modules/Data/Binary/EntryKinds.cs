namespace ZFramework.Data.Binary;

internal static class EntryKinds
{
    /// <summary>Whether the entry carries a name right after its kind byte.</summary>
    public static bool IsNamed(EntryKind kind) => kind switch
    {
        EntryKind.NamedExternalReferenceByString => true,
        >= EntryKind.NamedStartOfReferenceNode and <= EntryKind.UnnamedNull =>
            ((byte)kind & 1) == 1 && kind is not (EntryKind.EndOfNode or EntryKind.EndOfArray),
        _ => false,
    };

    /// <summary>Whether the entry is the unnamed form of a value kind.</summary>
    public static bool IsUnnamedValue(EntryKind kind) => kind switch
    {
        EntryKind.UnnamedExternalReferenceByString => true,
        >= EntryKind.UnnamedStartOfReferenceNode and <= EntryKind.UnnamedNull =>
            ((byte)kind & 1) == 0 && kind is not (EntryKind.StartOfArray or EntryKind.PrimitiveArray),
        _ => false,
    };

    /// <summary>The named form of a value kind (unnamed forms are one above their named form).</summary>
    public static EntryKind Named(EntryKind kind) => IsUnnamedValue(kind) ? (EntryKind)((byte)kind - 1) : kind;
}
