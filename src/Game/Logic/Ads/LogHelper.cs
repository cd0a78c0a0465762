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

    // Checkpoints are logged mid-run: the pairs array and the boxed values are made once and reused.
    static readonly object?[] s_checkpointPairs = ["checkpoint_index", null, "minigame_title", null];

    static void Checkpoint(string eventName, int index, MiniGameType type)
    {
        s_checkpointPairs[1] = Boxes<int>.Of(index + 1);
        s_checkpointPairs[3] = Boxes<MiniGameType>.Of(type);
        TolvarSdk.LogEvent(eventName, s_checkpointPairs);
    }

    static class Boxes<T> where T : struct
    {
        static readonly Dictionary<T, object> s_boxes = new();

        public static object Of(T value)
        {
            if (!s_boxes.TryGetValue(value, out var box)) s_boxes[value] = box = value;
            return box;
        }
    }
}
