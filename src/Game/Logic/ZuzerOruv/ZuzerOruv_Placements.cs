namespace Game;

/// <summary>The ad placements of one mini-game's run.</summary>
public readonly record struct ZuzerOruv_Placements(
    AdsPlacement Die, AdsPlacement Checkpoint, AdsPlacement CheckpointSkip,
    AdsPlacement ReviveOK, AdsPlacement ReviveCancel, AdsPlacement WinContinue, AdsPlacement WinHome)
{
    // Made at each call rather than kept in a table: the first finish or death of a run must not build one.
    public static ZuzerOruv_Placements Of(MiniGameType type) => type switch
    {
        MiniGameType.ZuzerOruv => new(AdsPlacement.ZuzerOruv_Die, AdsPlacement.ZuzerOruv_Checkpoint,
            AdsPlacement.ZuzerOruv_Checkpoint_Skip, AdsPlacement.ZuzerOruv_Revive_OK, AdsPlacement.ZuzerOruv_Revive_Cancel,
            AdsPlacement.ZuzerOruv_Win_Continue, AdsPlacement.ZuzerOruv_Win_Home),
        MiniGameType.ZiravuZoro => new(AdsPlacement.ZiravuZoro_Die, AdsPlacement.ZiravuZoro_Checkpoint,
            AdsPlacement.ZiravuZoro_Checkpoint_Skip, AdsPlacement.ZiravuZoro_Revive_OK, AdsPlacement.ZiravuZoro_Revive_Cancel,
            AdsPlacement.ZiravuZoro_Win_Continue, AdsPlacement.ZiravuZoro_Win_Home),
        MiniGameType.VuvuvizeDedu => new(AdsPlacement.VuvuvizeDedu_Die, AdsPlacement.VuvuvizeDedu_Checkpoint,
            AdsPlacement.VuvuvizeDedu_Checkpoint_Skip, AdsPlacement.VuvuvizeDedu_Revive_OK, AdsPlacement.VuvuvizeDedu_Revive_Cancel,
            AdsPlacement.VuvuvizeDedu_Win_Continue, AdsPlacement.VuvuvizeDedu_Win_Home),
        MiniGameType.ZuvedaRuda => new(AdsPlacement.ZuvedaRuda_Die, AdsPlacement.ZuvedaRuda_Checkpoint,
            AdsPlacement.ZuvedaRuda_Checkpoint_Skip, AdsPlacement.ZuvedaRuda_Revive_OK, AdsPlacement.ZuvedaRuda_Revive_Cancel,
            AdsPlacement.ZuvedaRuda_Win_Continue, AdsPlacement.ZuvedaRuda_Win_Home),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No run placements for this mini-game."),
    };
}
