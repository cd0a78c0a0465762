namespace Engine;

public sealed class EngineOptions
{
    public int RandomSeed { get; init; } = 1;
    public float FixedDeltaTime { get; init; } = 1f / 60f;
}

/// <summary>Process-wide engine state; a host resets it before it runs, so every run starts clean.</summary>
public static class EngineRuntime
{
    public static void Reset(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Application.Reset();
        Time.Reset();
        Time.FixedDeltaTime = options.FixedDeltaTime;
        EngineRandom.Reseed(options.RandomSeed);
        MainThread.Reset();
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
    }
}
