namespace Engine;

public sealed class EngineOptions
{
    public int RandomSeed { get; init; } = 1;
    public float FixedDeltaTime { get; init; } = 1f / 60f;
}

/// <summary>Process-wide engine state; a host resets it before it runs, so every run starts clean.</summary>
public static class EngineRuntime
{
    static readonly List<Action> s_resetHooks = new();

    /// <summary>
    /// Registers state outside the engine (static registries of the layers above) that must start clean with every
    /// engine reset. Hooks run after the engine's own reset, in registration order, and stay registered.
    /// </summary>
    public static void AddResetHook(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        lock (s_resetHooks) s_resetHooks.Add(hook);
    }

    public static void Reset(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Application.Reset();
        Time.Reset();
        Time.FixedDeltaTime = options.FixedDeltaTime;
        EngineRandom.Reseed(options.RandomSeed);
        MainThread.Reset();
        EngineStats.Reset();
        FrameTimings.Reset();
        Lifecycle.Reset();
        PlatformSystem.Reset();
        AssetSystem.Reset();
        Scenes.ResetCore();
        InputSystem.Reset();
        UISystem.Reset();
        PhysicsSystem.Reset();
        TweenSystem.Reset();
        TaskSystem.Reset();
        CameraSystem.Reset();
        AudioSystem.Reset();
        RenderSystem.Reset();
        DebugMenu.Reset();
        Action[] hooks;
        lock (s_resetHooks) hooks = s_resetHooks.ToArray();
        foreach (var hook in hooks) hook();
    }
}
