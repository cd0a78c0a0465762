namespace Game;

/// <summary>What every skin won by an ad does: unlocked and equipped at once.</summary>
static class CharacterSkinOffer
{
    public static void UnlockAndEquip(CharacterSkinConfig config)
    {
        config.Data.Unlock();
        DataCharacterSkin.Player = config.Name;
    }
}
