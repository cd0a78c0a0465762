namespace Engine;

/// <summary>
/// The seams a window host plugs into, as <see cref="AudioOutput.Backend"/> is for sound: who keeps GPU copies of
/// meshes and textures, who reads the devices, the drawing surface's size, what there is to draw, and the frame
/// phases the host's own work is timed under. Everything else a host needs is ordinary public engine API.
/// </summary>
public static class HostBackend
{
    /// <summary>Told when a mesh or texture with a GPU copy is destroyed.</summary>
    public static IGpuResourceOwner? Gpu
    {
        get => RenderSystem.Gpu;
        set => RenderSystem.Gpu = value;
    }

    /// <summary>Polled once per frame at the input step; it writes through <see cref="HostInput"/>.</summary>
    public static IInputSource? Input
    {
        get => InputSystem.Source;
        set => InputSystem.Source = value;
    }

    /// <summary>Sees what <see cref="Input"/> writes, as it writes it (a run being recorded).</summary>
    public static IInputRecorder? InputRecorder
    {
        get => InputSystem.Recorder;
        set => InputSystem.Recorder = value;
    }

    /// <summary>
    /// Decides how many of the posts waiting for the main thread run this frame (a recorded run notes the count, its
    /// replay waits for the same posts); null runs all that were posted before the pump.
    /// </summary>
    public static IMainThreadPace? MainThreadPace
    {
        get => MainThread.Pace;
        set => MainThread.Pace = value;
    }

    /// <summary>Stands in for the wall clock and cryptographic numbers (a run being recorded or replayed); null reads the machine.</summary>
    public static IOutsideValues? Outside
    {
        get => OutsideValues.Source;
        set => OutsideValues.Source = value;
    }

    /// <summary>Posts waiting for the main thread now, from any thread.</summary>
    public static int QueuedMainThreadPosts => MainThread.QueuedCount;

    /// <summary>The drawing surface in pixels (<see cref="Screen.Width"/>, cameras' aspect).</summary>
    public static void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>The monitor's measured pixels per inch (0 when unknown) and the window's scale.</summary>
    public static void SetScreenDpi(float measured, float windowScale) => Screen.SetDpi(measured, windowScale);

    /// <summary>Enabled cameras, in enable order.</summary>
    public static IReadOnlyList<Camera> Cameras => RenderSystem.Cameras;

    /// <summary>Enabled renderers of the world, in enable order.</summary>
    public static IReadOnlyList<Renderer> Renderers => RenderSystem.Renderers;

    /// <summary>Active lights, in enable order.</summary>
    public static IReadOnlyList<Light> Lights => RenderSystem.Lights;

    public static IReadOnlyList<ParticleSystem> ParticleSystems => RenderSystem.Particles;

    /// <summary>Canvases without a parent canvas; each holds its draw list.</summary>
    public static IReadOnlyList<Canvas> RootCanvases => UISystem.RootCanvases;

    /// <summary>Lays out what changed and rebuilds stale draw lists: call before drawing the UI.</summary>
    public static void PrepareUI() => UISystem.PrepareFrame();

    /// <summary>Charges the time since the last mark of this frame to <paramref name="phase"/> (layout, draw, present).</summary>
    public static void MarkPhase(FramePhase phase) => FrameTimings.Mark(phase);
}
