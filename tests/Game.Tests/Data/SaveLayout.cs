using ZFramework.Tests.Data;

namespace Game.Tests.Data;

/// <summary>The entries the game's records add to the framework tests' hand-written save bytes.</summary>
static class SaveLayout
{
    /// <summary>A named reference node whose type is named here for the first time, or by id when the text is null.</summary>
    public static SaveBytes Node(this SaveBytes b, string name, int typeId, string? typeText, int refId)
    {
        b.Byte(0x01).Str(name);
        return (typeText != null ? b.TypeName(typeId, typeText) : b.TypeId(typeId)).Int(refId);
    }

    public static SaveBytes NamedEnum(this SaveBytes b, string name, long value) => b.Byte(0x1D).Str(name).Long(value);

    /// <summary>An unnamed, untyped struct node: one dictionary entry.</summary>
    public static SaveBytes Entry(this SaveBytes b) => b.Byte(0x04, 0x2E);

    public static SaveBytes Array(this SaveBytes b, long count) => b.Byte(0x06).Long(count);

    public static SaveBytes ArrayEnd(this SaveBytes b) => b.Byte(0x07);
}
