namespace Engine;

/// <summary>
/// Runs the frame loop without a window: a manual clock stepping a fixed increment per frame, silent audio and
/// recorded URL opening. Creating one resets the engine.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    double _realtime;

    public HeadlessHost(EngineOptions? options = null)
    {
        Loop = EngineRuntime.Start(nameof(HeadlessHost), options);
        OnCreated();
    }

    partial void OnCreated();

    public EngineLoop Loop { get; }

    /// <summary>Unscaled seconds each frame advances the clock.</summary>
    public double FrameDelta { get; set; } = 1.0 / 60.0;

    public int FramesRun { get; private set; }

    /// <summary>Runs one frame; false once the engine has shut down.</summary>
    public bool RunFrame()
    {
        _realtime += FrameDelta;
        bool alive = Loop.RunFrame(FrameDelta, _realtime);
        if (alive) FramesRun++;
        return alive;
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && RunFrame(); i++) { }
    }

    /// <summary>Runs frames until <paramref name="predicate"/> holds (checked before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> predicate, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (predicate()) return true;
            if (!RunFrame()) return predicate();
        }
        return predicate();
    }

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of unscaled time.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameDelta - 1e-9));

    public void Pause(bool paused) => Loop.NotifyPause(paused);
    public void Focus(bool focused) => Loop.NotifyFocus(focused);

    /// <summary>Quits now: quit notices, then teardown.</summary>
    public void Quit() => Loop.Shutdown();

    public void Dispose() => Loop.Shutdown();
}
