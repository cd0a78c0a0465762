namespace Engine;

/// <summary>Main-thread continuations, frame-task waits and step routines, pumped once per frame.</summary>
internal static class TaskSystem
{
    internal static void Reset() { }

    internal static void Pump() => MainThread.Pump();
}
