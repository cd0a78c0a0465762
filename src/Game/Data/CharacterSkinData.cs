using Engine;

namespace Game;

/// <summary>The saved state of one skin.</summary>
public sealed class CharacterSkinData
{
    [Serialized] bool _isUnlocked;

    public bool isUnlocked => _isUnlocked;

    public void Unlock() => _isUnlocked = true;
}
