using Engine;
using Tolvar;

namespace Game;

/// <summary>The skin catalogues, the scale-mode skin and the character's scale ranges.</summary>
public sealed class FactoryCharacter : FactoryAsset<FactoryCharacter>, IDataValidation
{
    [Serialized] CharacterSkinConfig[] _skinNormal = [];
    [Serialized] CharacterSkinConfig[] _skinNormalNonIP = [];
    [Serialized] CharacterSkinConfig? _skinAntMan;
    [Serialized] float _scaleMin;
    [Serialized] float _scaleMax;
    [Serialized] float _scaleAnimatorSpeedMin = 2f;
    [Serialized] float _scaleAnimatorSpeedMax = 0.5f;
    [Serialized] float _scaleMovementMin = 1f;
    [Serialized] float _scaleMovementMax = 2f;
    [Serialized] float _scaleJumpMin = 0.5f;
    [Serialized] float _scaleJumpMax = 2f;
    [Serialized] AssetRef _viewUnlock;

    /// <summary>The catalogue served now: the remote switch picks the alternative one at every call.</summary>
    public static CharacterSkinConfig[] Skins
    {
        get
        {
            var factory = Loaded;
            return RemoteConfig.CONFIG.characterNonIPEnable ? factory._skinNormalNonIP : factory._skinNormal;
        }
    }

    public static CharacterSkinConfig? SkinAntMan => Loaded._skinAntMan;
    public static float ScaleMin => Loaded._scaleMin;
    public static float ScaleMax => Loaded._scaleMax;
    public static float ScaleAnimatorSpeedMin => Loaded._scaleAnimatorSpeedMin;
    public static float ScaleAnimatorSpeedMax => Loaded._scaleAnimatorSpeedMax;
    public static float ScaleMovementMin => Loaded._scaleMovementMin;
    public static float ScaleMovementMax => Loaded._scaleMovementMax;
    public static float ScaleJumpMin => Loaded._scaleJumpMin;
    public static float ScaleJumpMax => Loaded._scaleJumpMax;
    public static AssetRef ViewUnlock => Loaded._viewUnlock;

    /// <summary>The equipped skin, or the first of the catalogue when the equipped one is not in it.</summary>
    public static CharacterSkinConfig? GetPlayerSkin() => GetSkin(DataCharacterSkin.Player) ?? First(Skins);

    public static CharacterSkinConfig? GetSkin(string? name)
    {
        foreach (var skin in Skins)
            if (string.Equals(skin.Name, name, StringComparison.Ordinal)) return skin;
        return null;
    }

    /// <summary>
    /// A random locked skin. Each locked skin draws a key over the whole catalogue's length; the lowest key wins and
    /// ties go to the earlier skin. None when every skin is unlocked.
    /// </summary>
    public static CharacterSkinConfig? GetRandomSkinNotUnlocked()
    {
        var skins = Skins;
        CharacterSkinConfig? best = null;
        int bestKey = int.MaxValue;
        foreach (var skin in skins)
        {
            if (skin.Data.isUnlocked) continue;
            int key = EngineRandom.Range(0, skins.Length);
            if (key >= bestKey) continue;
            best = skin;
            bestKey = key;
        }
        return best;
    }

    /// <summary>
    /// Makes every skin's saved entry, in catalogue order as a first draw would, so that a draw during play builds
    /// none.
    /// </summary>
    public static void PrepareDraw()
    {
        foreach (var skin in Skins) _ = skin.Data;
    }

    public static bool IsAllSkinUnlocked()
    {
        foreach (var skin in Skins)
            if (!skin.Data.isUnlocked) return false;
        return true;
    }

    static CharacterSkinConfig? First(CharacterSkinConfig[] skins) => skins.Length > 0 ? skins[0] : null;

    /// <summary>The scale range has no default, and a float cannot be marked required.</summary>
    public void ValidateData(DataValidation validation)
    {
        validation.Require(_scaleMin > 0f, nameof(_scaleMin), $"must be positive, is {_scaleMin}");
        validation.Require(_scaleMax > 0f, nameof(_scaleMax), $"must be positive, is {_scaleMax}");
        validation.RequireEntries(_skinNormal, nameof(_skinNormal));
        validation.RequireEntries(_skinNormalNonIP, nameof(_skinNormalNonIP));
    }
}
