using Engine;

namespace Game;

public enum BoosterType
{
    JetPack,
    Shoes,
}

/// <summary>One booster: which it is, its model and how long it runs (scaled seconds).</summary>
public sealed class BoosterConfig : ConfigAsset, IDataValidation
{
    [Serialized] BoosterType _type;
    [Serialized] AssetRef _model;
    [Serialized] float _duration;

    public BoosterType type => _type;
    public AssetRef model => _model;
    public float duration => _duration;

    /// <summary>The button's countdown runs over the duration: none at all would end the booster as it starts.</summary>
    public void ValidateData(DataValidation validation) =>
        validation.Require(_duration > 0f, nameof(_duration), "a booster must run for more than 0 seconds");
}
