namespace Engine;

/// <summary>
/// The one frame loop both hosts drive. Frame order: platform notices; input and pointer dispatch; fixed steps
/// (FixedUpdate, fixed tweens, motors and physics, contact notices); Update; main-thread continuations and routines;
/// tweens; LateUpdate and late tweens; camera drive; scene activation; end-of-frame destroys; render. The time of
/// each phase goes to <see cref="FrameTimings"/>.
/// </summary>
public sealed class EngineLoop
{
    enum Notice { Pause, Focus, Quit }

    readonly Queue<(Notice Kind, bool Value)> _notices = new();
    bool _shutDown;

    internal EngineLoop(string hostName) => HostName = hostName;

    /// <summary>Names the host that runs this loop in errors, e.g. "WindowHost 'Obby'".</summary>
    public string HostName { get; }

    /// <summary>Draws the frame (3D, then UI); null for the headless host.</summary>
    public Action? Render { get; set; }

    public bool IsShutDown => _shutDown;

    /// <summary>The unscaled delta the host handed to the frame running now (or to the last one), as it was given.</summary>
    public double FrameDelta { get; private set; }

    public void NotifyPause(bool paused) => _notices.Enqueue((Notice.Pause, paused));
    public void NotifyFocus(bool focused) => _notices.Enqueue((Notice.Focus, focused));

    /// <summary>Quit notices go out at the start of the next frame, then the engine tears down.</summary>
    public void NotifyQuit() => _notices.Enqueue((Notice.Quit, true));

    /// <summary>Runs one frame. Returns false once the engine has shut down.</summary>
    public bool RunFrame(double unscaledDelta, double realtime)
    {
        if (_shutDown) return false;
        FrameDelta = unscaledDelta;
        FrameTimings.BeginFrame();
        int fixedSteps = Time.BeginFrame(unscaledDelta, realtime);

        if (!DeliverNotices())
        {
            FrameTimings.EndFrame();
            return false;
        }

        InputSystem.BeginFrame();
        FrameTimings.Mark(FramePhase.Input);

        for (int i = 0; i < fixedSteps; i++)
        {
            Time.EnterFixedStep();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunFixedUpdate();
            TweenSystem.UpdateFixed(Time.FixedDeltaTime, Time.FixedDeltaTime);
            FrameTimings.Mark(FramePhase.FixedUpdate);
            PhysicsSystem.Simulate(Time.FixedDeltaTime);
            Time.ExitFixedStep();
            FrameTimings.Mark(FramePhase.Physics);
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.RunUpdate();
        FrameTimings.Mark(FramePhase.Update);
        TaskSystem.Pump();
        FrameTimings.Mark(FramePhase.Routines);
        TweenSystem.UpdateNormal(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        FrameTimings.Mark(FramePhase.Tweens);
        Lifecycle.RunLateUpdate();
        FrameTimings.Mark(FramePhase.LateUpdate);
        TaskSystem.PumpLate();
        FrameTimings.Mark(FramePhase.Routines);
        TweenSystem.UpdateLate(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        FrameTimings.Mark(FramePhase.Tweens);
        CameraSystem.Drive();
        FrameTimings.Mark(FramePhase.Camera);
        Scenes.ProcessActivation();
        Lifecycle.ProcessDestroys();
        FrameTimings.Mark(FramePhase.EndOfFrame);
        AudioSystem.Update();
        FrameTimings.Mark(FramePhase.Audio);
        Render?.Invoke();
        FrameTimings.EndFrame();

        if (Application.QuitRequested) Shutdown();
        return !_shutDown;
    }

    bool DeliverNotices()
    {
        while (_notices.Count > 0)
        {
            var (kind, value) = _notices.Dequeue();
            switch (kind)
            {
                case Notice.Pause:
                    if (Application.IsPaused == value) break;
                    Application.IsPaused = value;
                    Lifecycle.BroadcastPause(value);
                    PlatformSystem.OnPause(value);
                    break;
                case Notice.Focus:
                    if (Application.IsFocused == value) break;
                    Application.IsFocused = value;
                    Lifecycle.BroadcastFocus(value);
                    break;
                case Notice.Quit:
                    Shutdown();
                    return false;
            }
        }
        return true;
    }

    /// <summary>Quit notices, then every object disabled and destroyed, then audio closed. Runs once.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        Application.IsQuitting = true;
        Lifecycle.BroadcastQuit();
        PlatformSystem.OnQuit();
        foreach (var scene in Scenes.Loaded.ToArray()) Lifecycle.DestroyScene(scene);
        Lifecycle.DestroyScene(Scenes.Persistent);
        AudioSystem.Shutdown();
        FileStore.Flush(); // what teardown saved
    }
}
