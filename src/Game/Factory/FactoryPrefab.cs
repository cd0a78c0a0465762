/*
 * Serves the template references of one configuration asset through static properties; each read
 * goes through Loaded, so a missing asset throws InvalidOperationException naming its resource
 * path.
 */
using Engine;

namespace Game;

/// <summary>Templates that game code opens by itself: start-up object, toast and the views of the run.</summary>
public sealed class FactoryPrefab : FactoryAsset<FactoryPrefab>
{
    [Serialized] AssetRef _adsBreakPopup;
    [Serialized, Required] GameObject? _gameInit;
    [Serialized, Required] GameObject? _uiNotificationText;
    [Serialized] AssetRef _ratingView;
    [Serialized] AssetRef _resultWinView;
    [Serialized] AssetRef _resultLoseView;
    [Serialized] AssetRef _resultReviveView;
    [Serialized] AssetRef _checkpointSkipView;
    [Serialized] AssetRef _characterSkinStandView;

    public static AssetRef AdsBreakPopup => Loaded._adsBreakPopup;
    /// <summary>
    /// The ! has no effect at run time; that the slot is filled rests on the Required mark of the
    /// field.
    /// </summary>
    public static GameObject GameInit => Loaded._gameInit!;
    public static GameObject UINotificationText => Loaded._uiNotificationText!;
    /// <summary>
    /// Returns the reference as stored; opening the view is left to the caller.
    /// </summary>
    public static AssetRef RatingView => Loaded._ratingView;
    public static AssetRef ResultWinView => Loaded._resultWinView;
    public static AssetRef ResultLoseView => Loaded._resultLoseView;
    public static AssetRef ResultReviveView => Loaded._resultReviveView;
    public static AssetRef CheckpointSkipView => Loaded._checkpointSkipView;
    public static AssetRef CharacterSkinStandView => Loaded._characterSkinStandView;
}
