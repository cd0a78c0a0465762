using Engine;

namespace Game;

/// <summary>One skin. Its asset name is its identity and its key in the skin record.</summary>
public sealed class CharacterSkinConfig : ConfigAsset
{
    [Serialized] Sprite? _thumbnail;
    [Serialized] Sprite? _avatar;
    [Serialized] AssetRef _prefab;
    [NonSerialized] CharacterSkinData? _data;

    public Sprite? Thumbnail => _thumbnail;
    public Sprite? Avatar => _avatar;

    /// <summary>The skin's body template.</summary>
    public AssetRef Prefab => _prefab;

    /// <summary>The skin's saved state, looked up (and created when missing) on first use.</summary>
    public CharacterSkinData Data => _data ??= DataCharacterSkin.Get(Name);

    public bool IsPlayerCurrentSkin() => string.Equals(Name, DataCharacterSkin.Player, StringComparison.Ordinal);
}
