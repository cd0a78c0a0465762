namespace Game;

/// <summary>Which key, gear or fuse an item is; the gated props select by it (the fuse box as an array index).</summary>
public enum PickableObjectType
{
    Key1,
    Key2,
    Key3,
}
