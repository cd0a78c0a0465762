using Engine;
using ZFramework.Data;

namespace Game;

/// <summary>The skin collection: each skin's state by asset name, the equipped skin and the step-by-step unlock.</summary>
public sealed class DataCharacterSkin : DataBlock<DataCharacterSkin>
{
    [Serialized] Dictionary<string, CharacterSkinData> _datas = null!;
    [Serialized] string? _player;
    [Serialized] string? _unlocking;
    [Serialized] int _unlockingProgress;

    /// <summary>The asset name of the equipped skin.</summary>
    public static string? Player { get => Instance._player; set => Instance._player = value; }

    /// <summary>The skin being unlocked step by step, if any.</summary>
    public static string? Unlocking { get => Instance._unlocking; set => Instance._unlocking = value; }

    /// <summary>Percent of <see cref="Unlocking"/> done.</summary>
    public static int UnlockingProgress { get => Instance._unlockingProgress; set => Instance._unlockingProgress = value; }

    /// <summary>The entry of a skin; a missing one is added locked, so every lookup yields one.</summary>
    public static CharacterSkinData Get(string key) => Instance._datas.GetOrAddNew(key);

    /// <summary>The first catalogue skin is the default one and is always unlocked, whatever the file says.</summary>
    protected override void Init()
    {
        base.Init();
        _datas ??= new Dictionary<string, CharacterSkinData>();
        var skins = FactoryCharacter.Skins;
        // An empty catalogue has no default skin: the record keeps what it holds.
        if (skins.Length == 0) return;
        var first = skins[0];
        if (string.IsNullOrEmpty(_player)) _player = first.Name;
        first.Data.Unlock();
    }
}
