using Tolvar;

namespace Game;

/// <summary>The game's analytics events. Mini-game types go to the SDK as enumeration values; its encoding writes them.</summary>
public static class LogHelper
{
    public static void EnterMiniGame(MiniGameConfig config) =>
        TolvarSdk.LogEvent("enter_minigame", ["minigame_title", config.Type]);

    public static void ExitMiniGame(MiniGameConfig config) =>
        TolvarSdk.LogEvent("exit_minigame", ["minigame_title", config.Type]);

    /// <param name="index">The 0-based checkpoint; the event counts from 1.</param>
    public static void ZuzerOruv_Checkpoint(int index) => Checkpoint("zuzeroruv_checkpoint", index, MiniGameType.ZuzerOruv);

    public static void ZiravuZoro_Checkpoint(int index) => Checkpoint("ziravuzoro_checkpoint", index, MiniGameType.ZiravuZoro);

    public static void VuvuvizeDedu_Checkpoint(int index) => Checkpoint("vuvuvizededu_checkpoint", index, MiniGameType.VuvuvizeDedu);

    public static void ZuvedaRuda_Checkpoint(int index) => Checkpoint("zuvedaruda_checkpoint", index, MiniGameType.ZuvedaRuda);

    static void Checkpoint(string eventName, int index, MiniGameType type) =>
        TolvarSdk.LogEvent(eventName, ["checkpoint_index", index + 1, "minigame_title", type]);
}
