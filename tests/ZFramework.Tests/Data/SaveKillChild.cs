using Engine;
using ZFramework.Data;

namespace ZFramework.Tests.Data;

/// <summary>A record big enough that a save takes a while, and whose content shows whether it is whole.</summary>
public sealed class KillRecord
{
    [Serialized] int _generation;
    [Serialized] string _payload = "";

    public int Generation => _generation;

    public bool IsWhole => _payload == PayloadOf(_generation);

    public static KillRecord Make(int generation) => new() { _generation = generation, _payload = PayloadOf(generation) };

    static string PayloadOf(int generation) => string.Create(40_000, generation, static (span, g) =>
    {
        for (int i = 0; i < span.Length; i++) span[i] = (char)('a' + (g + i) % 26);
    });
}

/// <summary>The child process of the crash test: saves ever newer generations until it is killed.</summary>
public static class SaveKillChild
{
    public const string Switch = "--save-kill-child";

    public static int Run(string path, int firstGeneration)
    {
        Log.SetSinks();
        for (int generation = firstGeneration; ; generation++)
        {
            DataHelper.Save(KillRecord.Make(generation), path);
            if (generation == firstGeneration)
            {
                FileStore.Flush();
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }
}
