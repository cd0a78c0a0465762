/*
 * Fills the home list by creating one item under _itemRoot for each entry of
 * FactoryMiniGame.configs and handing it its config. It also ends the record of the game just
 * played, which MiniGameSelectionItem stored in MiniGameStatic.Current when it was pressed.
 */
using Engine;
using ZFramework;

namespace Game;

/// <summary>The home list: one item per configured mini-game, built afresh on every visit.</summary>
public sealed class MiniGameSelection : Behaviour, IDataValidation
{
    [Serialized, Required] Transform? _itemRoot;
    [Serialized, Required] GameObject? _itemPrefab;

    protected override void Start()
    {
        // The exit must be logged before Current is cleared; a null Current means no game was
        // entered, so nothing is logged.
        if (MiniGameStatic.Current is { } played) LogHelper.ExitMiniGame(played);
        MiniGameStatic.Current = null;
        foreach (var config in FactoryMiniGame.configs)
            _itemPrefab!.Create(_itemRoot, worldPositionStays: false).GetComponent<MiniGameSelectionItem>()!.Construct(config);
    }

    public void ValidateData(DataValidation validation)
    {
        if (_itemPrefab == null) return;
        validation.Require(_itemPrefab.GetComponent<MiniGameSelectionItem>() != null, nameof(_itemPrefab),
            $"the list item template needs a {nameof(MiniGameSelectionItem)} on its root");
        // MiniGameSelectionItem looks this component up on its own object and throws without it.
        validation.Require(_itemPrefab.GetComponent<MiniGameSelectionItemProgress>() != null, nameof(_itemPrefab),
            $"the list item template needs a {nameof(MiniGameSelectionItemProgress)} on its root");
    }
}
