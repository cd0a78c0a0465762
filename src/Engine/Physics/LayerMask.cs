namespace Engine;

/// <summary>Fixed layer numbers of the game's layer table.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Trigger = 1;
    public const int Character = 2;
    public const int Movable = 3;
    public const int Splinter = 4;
    public const int Ragdoll = 5;
    public const int Climb = 6;
    public const int UI = 7;

    internal static readonly string[] Names = { "Default", "Trigger", "Character", "Movable", "Splinter", "Ragdoll", "Climb", "UI" };
}

/// <summary>A set of layers as a bit mask; converts to and from int.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int Value;

    public LayerMask(int value) => Value = value;

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public readonly bool Contains(int layer) => (uint)layer < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer number of a name, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (name == null) return -1;
        for (int i = 0; i < Layers.Names.Length; i++)
            if (string.Equals(Layers.Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer, or the empty text for an unnamed one.</summary>
    public static string LayerToName(int layer) => (uint)layer < Layers.Names.Length ? Layers.Names[layer] : "";

    /// <summary>A mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public readonly bool Equals(LayerMask other) => Value == other.Value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.Value == Value;
    public override readonly int GetHashCode() => Value;
    public override readonly string ToString() => $"LayerMask(0x{Value:X})";
}
