using System.Runtime.CompilerServices;

namespace ZFramework.Data.Binary;

internal static class EntryKinds
{
    const byte NamedFlag = 1, UnnamedValueFlag = 2;

    // Every entry starts with a kind, so the rules are looked up rather than worked out each time.
    static readonly byte[] s_flags = BuildFlags();

    /// <summary>Whether the entry carries a name right after its kind byte.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsNamed(EntryKind kind) => (FlagsOf(kind) & NamedFlag) != 0;

    /// <summary>Whether the entry is the unnamed form of a value kind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsUnnamedValue(EntryKind kind) => (FlagsOf(kind) & UnnamedValueFlag) != 0;

    /// <summary>The named form of a value kind (unnamed forms are one above their named form).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static EntryKind Named(EntryKind kind) => (EntryKind)((byte)kind - (FlagsOf(kind) >> 1));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int FlagsOf(EntryKind kind) => (uint)kind < (uint)s_flags.Length ? s_flags[(int)kind] : 0;

    static byte[] BuildFlags()
    {
        var flags = new byte[(int)EntryKind.UnnamedExternalReferenceByString + 1];
        for (int i = 0; i < flags.Length; i++)
        {
            var kind = (EntryKind)i;
            flags[i] = (byte)((Classify(kind, out bool unnamedValue) ? NamedFlag : 0) | (unnamedValue ? UnnamedValueFlag : 0));
        }
        return flags;
    }

    static bool Classify(EntryKind kind, out bool unnamedValue)
    {
        unnamedValue = kind switch
        {
            EntryKind.UnnamedExternalReferenceByString => true,
            >= EntryKind.UnnamedStartOfReferenceNode and <= EntryKind.UnnamedNull =>
                ((byte)kind & 1) == 0 && kind is not (EntryKind.StartOfArray or EntryKind.PrimitiveArray),
            _ => false,
        };
        return kind switch
        {
            EntryKind.NamedExternalReferenceByString => true,
            >= EntryKind.NamedStartOfReferenceNode and <= EntryKind.UnnamedNull =>
                ((byte)kind & 1) == 1 && kind is not (EntryKind.EndOfNode or EntryKind.EndOfArray),
            _ => false,
        };
    }
}
