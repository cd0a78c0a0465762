/*
 * Keeps the running routines packed in one static array, in start order. Start appends a routine
 * and takes its first step at once; Pump ticks the listed ones and, if a tick leaves any done, has
 * Compact close the gaps without changing the order.
 */
namespace Engine;

/// <summary>Every running step routine, stepped in start order once per frame after the frame-task waits.</summary>
internal static class RoutineRunner
{
    static Routine?[] s_items = new Routine?[32];
    static int s_count;

    internal static int Count => s_count;

    internal static int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < s_count; i++)
                if (s_items[i] is { IsDone: false }) n++;
            return n;
        }
    }

    internal static void Reset()
    {
        Array.Clear(s_items, 0, s_count);
        s_count = 0;
    }

    internal static Routine Start(Behaviour owner, System.Collections.IEnumerator body)
    {
        var routine = new Routine(owner, body);
        owner.RoutineCount++;
        if (s_count == s_items.Length) Array.Resize(ref s_items, s_items.Length * 2);
        s_items[s_count++] = routine;
        // The routine is listed before its first step runs, so a routine started from within that
        // step lands after it.
        routine.Advance();
        return routine;
    }

    internal static void Pump()
    {
        // Fixing the count here leaves routines started during this pass to the next one; Start
        // has already run their first step.
        int n = s_count, finished = 0;
        for (int i = 0; i < n; i++)
        {
            var r = s_items[i];
            // A slot turns null under the loop if a step calls Reset.
            if (r == null) continue;
            r.Tick();
            if (r.IsDone) finished++;
        }
        if (finished > 0) Compact();
    }

    static void Compact()
    {
        int write = 0;
        for (int i = 0; i < s_count; i++)
        {
            var r = s_items[i];
            if (r == null || r.IsDone) continue;
            s_items[write++] = r;
        }
        Array.Clear(s_items, write, s_count - write);
        s_count = write;
    }

    internal static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < s_count && owner.RoutineCount > 0; i++)
        {
            var r = s_items[i];
            if (r != null && ReferenceEquals(r.Owner, owner)) r.Stop();
        }
    }
}
