namespace Engine;

/// <summary>
/// Live counts of what the engine holds, for leak checks, soak runs and the debug menu. Reading is cheap but not free
/// (a few counts walk a short list); nothing here is meant for per-frame game logic. Layers above the engine add their
/// own counts with <see cref="AddCounter"/>.
/// </summary>
public static class EngineStats
{
    [KeptAcrossResets] static readonly List<EngineCounter> s_counters = new();
    static readonly int[] s_live = new int[(int)ObjectKind.Count];
    [KeptAcrossResets] static int s_generation = 1;
    static int s_openHandles;

    static EngineStats()
    {
        s_counters.Add(new("Game objects", static () => GameObjects));
        s_counters.Add(new("Components", static () => Components));
        s_counters.Add(new("Bodies", static () => Bodies));
        s_counters.Add(new("Colliders", static () => Colliders));
        s_counters.Add(new("Meshes", static () => Meshes));
        s_counters.Add(new("Meshes on GPU", static () => GpuMeshes));
        s_counters.Add(new("Textures", static () => Textures));
        s_counters.Add(new("Textures on GPU", static () => GpuTextures));
        s_counters.Add(new("Tweens", static () => Tweens));
        s_counters.Add(new("Routines", static () => Routines));
        s_counters.Add(new("Frame tasks", static () => FrameTasks));
        s_counters.Add(new("Web requests", static () => WebRequests));
        s_counters.Add(new("Audio voices", static () => AudioVoices));
        s_counters.Add(new("Load handles", static () => LoadHandles));
    }

    /// <summary>Game objects created and not yet destroyed, pooled and inactive ones included.</summary>
    public static int GameObjects => s_live[(int)ObjectKind.GameObject];

    /// <summary>Components (transforms included) created and not yet destroyed.</summary>
    public static int Components => s_live[(int)ObjectKind.Component];

    /// <summary>Rigid bodies in the physics world.</summary>
    public static int Bodies => PhysicsSystem.BodyCount;

    /// <summary>Colliders in the physics world, on a body or standing alone.</summary>
    public static int Colliders => PhysicsSystem.ColliderCount;

    /// <summary>Meshes alive, built-in shapes and run-time meshes.</summary>
    public static int Meshes => s_live[(int)ObjectKind.Mesh];

    /// <summary>Meshes with a copy on the GPU; 0 without a window.</summary>
    public static int GpuMeshes => RenderSystem.Gpu?.MeshCopies ?? 0;

    public static int Textures => s_live[(int)ObjectKind.Texture];

    public static int GpuTextures => RenderSystem.Gpu?.TextureCopies ?? 0;

    /// <summary>Tweens and sequences alive (playing or paused), every update type.</summary>
    public static int Tweens => TweenSystem.ActiveCount;

    /// <summary>Step routines not yet finished.</summary>
    public static int Routines => RoutineRunner.RunningCount;

    /// <summary>Awaited frame waits (delays, next frame, wait-until) and continuations queued for the main thread.</summary>
    public static int FrameTasks => TaskSystem.PendingWaits + MainThread.QueuedCount;

    /// <summary>
    /// HTTP transfers still running off the main thread. Read before <see cref="FrameTasks"/>: both 0 means no reply
    /// is on its way to a later frame.
    /// </summary>
    public static int WebRequests => HttpRequest.Running;

    /// <summary>Audio sources playing on a voice.</summary>
    public static int AudioVoices => AudioSystem.PlayingCount;

    /// <summary>Load handles made and not yet released, finished or not.</summary>
    public static int LoadHandles => s_openHandles;

    /// <summary>Every count by name: the engine's own first, then those added by the layers above, in order.</summary>
    public static IReadOnlyList<EngineCounter> Counters => s_counters;

    /// <summary>
    /// Adds a count owned by a layer above the engine (bus subscribers, pools). Counters stay across engine resets;
    /// adding a name again replaces its reader.
    /// </summary>
    public static void AddCounter(string name, Func<int> read)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(read);
        lock (s_counters)
        {
            int at = s_counters.FindIndex(c => c.Name == name);
            if (at >= 0) s_counters[at] = new EngineCounter(name, read);
            else s_counters.Add(new EngineCounter(name, read));
        }
    }

    /// <summary>The value of every counter now, by name (allocates: for tests and reports).</summary>
    public static Dictionary<string, int> Snapshot()
    {
        lock (s_counters)
        {
            var values = new Dictionary<string, int>(s_counters.Count, StringComparer.Ordinal);
            foreach (var c in s_counters) values[c.Name] = c.Value;
            return values;
        }
    }

    // Objects made before a reset belong to the run before: their later destruction must not count against this one.
    internal static void Reset()
    {
        s_generation++;
        Array.Clear(s_live);
        s_openHandles = 0;
    }

    internal static int ObjectCreated(EngineObject obj)
    {
        s_live[(int)KindOf(obj)]++;
        return s_generation;
    }

    internal static void ObjectDestroyed(EngineObject obj, int generation)
    {
        if (generation == s_generation) s_live[(int)KindOf(obj)]--;
    }

    internal static int HandleOpened()
    {
        s_openHandles++;
        return s_generation;
    }

    internal static void HandleReleased(int generation)
    {
        if (generation == s_generation) s_openHandles--;
    }

    enum ObjectKind { GameObject, Component, Mesh, Texture, Other, Count }

    static ObjectKind KindOf(EngineObject obj) => obj switch
    {
        GameObject => ObjectKind.GameObject,
        Component => ObjectKind.Component,
        Mesh => ObjectKind.Mesh,
        Texture => ObjectKind.Texture,
        _ => ObjectKind.Other,
    };
}

/// <summary>One named count of <see cref="EngineStats"/>.</summary>
public sealed class EngineCounter(string name, Func<int> read)
{
    public string Name { get; } = name;
    public int Value => read();
}
