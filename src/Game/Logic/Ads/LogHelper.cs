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

    // Checkpoints are logged mid-run: the pairs array and the boxed values are made once, with the first event,
    // so that a checkpoint number met for the first time later in a run boxes nothing.
    static readonly object?[] s_checkpointPairs = ["checkpoint_index", null, "minigame_title", null];
    static readonly object[] s_numbers = BoxedNumbers(64);
    static readonly object[] s_types = BoxedTypes();

    static void Checkpoint(string eventName, int index, MiniGameType type)
    {
        s_checkpointPairs[1] = Boxed(s_numbers, index + 1) ?? index + 1;
        s_checkpointPairs[3] = Boxed(s_types, (int)type) ?? type;
        TolvarSdk.LogEvent(eventName, s_checkpointPairs);
    }

    static object? Boxed(object[] boxes, int i) => (uint)i < (uint)boxes.Length ? boxes[i] : null;

    static object[] BoxedNumbers(int count)
    {
        var boxes = new object[count];
        for (int i = 0; i < count; i++) boxes[i] = i;
        return boxes;
    }

    // Indexed by the type's number, which never changes.
    static object[] BoxedTypes()
    {
        var types = Enum.GetValues<MiniGameType>();
        int count = 0;
        foreach (var type in types) count = Math.Max(count, (int)type + 1);
        var boxes = new object[count];
        foreach (var type in types) boxes[(int)type] = type;
        return boxes;
    }
}
