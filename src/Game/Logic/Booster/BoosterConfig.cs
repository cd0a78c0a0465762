using Engine;

namespace Game;

public enum BoosterType
{
    JetPack,
    Shoes,
}

/// <summary>One booster: which it is, its model and how long it runs (scaled seconds).</summary>
public sealed class BoosterConfig : ConfigAsset
{
    [Serialized] BoosterType _type;
    [Serialized] AssetRef _model;
    [Serialized] float _duration;

    public BoosterType type => _type;
    public AssetRef model => _model;
    public float duration => _duration;
}
