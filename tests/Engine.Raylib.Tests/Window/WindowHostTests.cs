/*
 * Drives a real window host through its life: input from the X server, GPU copies, screenshots,
 * frame pacing, shutdown and a missing display. Most tests open a host, build a few objects, run a
 * known number of frames and then read counters that small Behaviour classes or the engine keep.
 * Input sent through X arrives with a delay, so those steps poll with RunUntil instead of counting
 * frames. The second class measures that a busy scene, once warmed up, allocates no managed memory
 * on the frame thread.
 */
using System.Numerics;
using Game.Tests.Course;
using RL = Raylib_cs.Raylib;
using static Engine.Raylib.Tests.Window.WindowTestKit;

namespace Engine.Raylib.Tests.Window;

public sealed class WindowHostTests
{
    [Fact]
    public void A_real_mouse_click_at_a_buttons_screen_position_reaches_its_listener()
    {
        // The window has to be shown here, because the pointer and key events come from the X
        // server and not from the engine's own injection.
        using var host = Open(hidden: false);
        var hud = TestHud.Build();
        int clicks = 0;
        hud.Button.OnClick.AddListener(() => clicks++);
        host.Run(2);

        // The button's centre in engine screen space (origin bottom-left), then in X screen pixels (origin top-left).
        Span<Vector3> corners = stackalloc Vector3[4];
        hud.Button.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre. For this HUD in a
        // 1280×720 window that is (1146, 60), which becomes 660 pixels below the window's top
        // edge.
        var centre = (corners[0] + corners[2]) / 2f;
        var window = RL.GetWindowPosition();
        int x = (int)(window.X + centre.X), y = (int)(window.Y + Screen.Height - centre.Y);

        // The window may map a little later than it opens; motion before that is lost, so it is repeated.
        RunUntil(host, () => Vector2.Distance(Input.MousePosition, new Vector2(centre.X, centre.Y)) < 1.5f, () =>
        {
            // The step to the neighbouring pixel makes a repeated try a real motion; moving to
            // where the pointer already stands could report nothing.
            XTest.MoveTo(x + 1, y);
            XTest.MoveTo(x, y);
        });
        XTest.Button(press: true);
        // The release waits until a frame has seen the button held, so this case covers a press
        // and release in different frames.
        RunUntil(host, () => Input.GetMouseButton(MouseButton.Left));
        XTest.Button(press: false);
        RunUntil(host, () => clicks > 0);
        Assert.Equal(1, clicks);

        // A click on the empty screen reaches nothing.
        XTest.MoveTo((int)window.X + 640, (int)window.Y + 360);
        XTest.Button(press: true);
        RunUntil(host, () => Input.GetMouseButton(MouseButton.Left));
        XTest.Button(press: false);
        // The count is checked after the release has been seen, since an unwanted click would be
        // raised by then.
        RunUntil(host, () => !Input.GetMouseButton(MouseButton.Left));
        Assert.Equal(1, clicks);

        // A press and release inside one frame (a quick click, a touchpad tap) is still a click, and only one.
        XTest.MoveTo(x, y);
        RunUntil(host, () => Vector2.Distance(Input.MousePosition, new Vector2(centre.X, centre.Y)) < 1.5f);
        XTest.QuickClick();
        RunUntil(host, () => clicks > 1);
        // The extra frames give a doubled click time to show up before the exact count is checked.
        host.Run(5);
        Assert.Equal(2, clicks);

        // So is a key tap: one down and one up edge.
        var keys = new GameObject("Keys").AddComponent<SpaceEdges>();
        XTest.QuickKeyTap(XTest.SpaceKeysym);
        RunUntil(host, () => keys.Ups > 0);
        host.Run(5);
        Assert.Equal((1, 1), (keys.Downs, keys.Ups));

        // Scripted input takes the same road in the window.
        var at = new Vector2(centre.X, centre.Y);
        // Both phases are queued before the frame runs, so one frame must turn them into the third
        // click.
        PointerInput.Inject(0, at, PointerPhase.Down);
        PointerInput.Inject(0, at, PointerPhase.Up);
        host.RunFrame();
        Assert.Equal(3, clicks);
    }

    /// <summary>
    /// Counts the frames that report an edge, so a tap seen twice gives 2 and a lost one gives 0.
    /// </summary>
    sealed class SpaceEdges : Behaviour
    {
        public int Downs, Ups;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) Downs++;
            if (Input.GetKeyUp(Key.Space)) Ups++;
        }
    }

    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static, so the list outlives the probe and can be read after teardown. It also outlives
        /// the test, which is why the test clears it first.
        /// </summary>
        public static readonly List<string> Calls = new();
        protected override void OnApplicationQuit() => Calls.Add("quit");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Drawing_and_destroying_textured_meshes_again_and_again_returns_every_count()
    {
        using var host = Open();
        new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -5);
        // The snapshot is taken after two frames, so what the empty scene itself sets up is part
        // of the baseline.
        host.Run(2);
        var before = EngineStats.Snapshot();
        for (int i = 0; i < 3; i++)
        {
            var mesh = Mesh.CreatePrimitive(PrimitiveType.Cube);
            var texture = new Texture(4, 4);
            var material = new Material("Crate") { MainTexture = texture };
            var go = new GameObject("Crate", typeof(MeshFilter), typeof(MeshRenderer));
            go.GetComponent<MeshFilter>()!.SharedMesh = mesh;
            go.GetComponent<MeshRenderer>()!.SharedMaterial = material;
            // Drawing is what brings the mesh and texture to the GPU; without these frames the two
            // counts would not have risen.
            host.Run(2);
            Assert.Equal(before["Meshes on GPU"] + 1, EngineStats.GpuMeshes);
            Assert.Equal(before["Textures on GPU"] + 1, EngineStats.GpuTextures);
            EngineObject.Destroy(go);
            EngineObject.Destroy(mesh);
            EngineObject.Destroy(texture);
            EngineObject.Destroy(material);
            host.Run(2);
            // The whole snapshot is compared in each round, so a leak in any count it holds fails
            // in the round that caused it.
            Assert.Equal(before, EngineStats.Snapshot());
        }
    }

    [Fact]
    public void Closing_sends_quit_notices_then_tears_down_and_frees_gpu_copies()
    {
        Probe.Calls.Clear();
        // No using here: the test disposes the host itself, then checks what the probe recorded.
        var host = Open();
        new GameObject("Probe").AddComponent<Probe>();
        var mesh = Mesh.CreatePrimitive(PrimitiveType.Sphere);
        var go = new GameObject("Ball", typeof(MeshFilter), typeof(MeshRenderer));
        go.GetComponent<MeshFilter>()!.SharedMesh = mesh;
        new GameObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -5);
        host.Run(2);
        int uploaded = host.Renderer.Scene.Gpu.MeshCopies;
        Assert.True(uploaded >= 1);
        // The ball still refers to the mesh, yet its GPU copy must be gone after one frame: an
        // explicit Destroy does not wait for the garbage collector.
        EngineObject.Destroy(mesh);
        host.Run(1);
        Assert.Equal(uploaded - 1, host.Renderer.Scene.Gpu.MeshCopies);

        DropRunTimeMesh(host);
        // Nothing refers to the dropped mesh any more, so the collector can take it, and the
        // following 121 frames give the sweep time to notice.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        host.Run(121);
        Assert.Equal(uploaded - 1, host.Renderer.Scene.Gpu.MeshCopies);

        Application.Quit();
        host.Run(1);
        Assert.True(host.Loop.IsShutDown);
        Assert.False(host.RunFrame());
        host.Dispose();
        // The exact list also proves that disposing after the shutdown sends no second round of
        // notices.
        Assert.Equal(new[] { "quit", "destroy" }, Probe.Calls);
    }

    // A run-time mesh whose object is destroyed without destroying the mesh: the sweep frees its GPU copy.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void DropRunTimeMesh(WindowHost host)
    {
        var go = new GameObject("Shard", typeof(MeshFilter), typeof(MeshRenderer));
        go.GetComponent<MeshFilter>()!.SharedMesh = Mesh.CreatePrimitive(PrimitiveType.Cube);
        // This frame draws the mesh, so there is a GPU copy to free.
        host.Run(1);
        EngineObject.Destroy(go);
        host.Run(1);
    }

    [Fact]
    public void Screenshot_runs_are_frame_exact_and_report_unwritable_paths()
    {
        using var host = Open();
        var counter = new GameObject("Counter").AddComponent<FrameCounter>();
        var path = TempPng("frames");
        Assert.True(host.RunAndCapture(5, path));
        Assert.Equal(5, counter.Frames);
        // Five frames of a fixed 1/60 s step: time follows the frame count and not the wall clock.
        Assert.Equal(5f / 60f, Time.UnscaledTime, 4);
        File.Delete(path);

        using var log = new LogCapture();
        // Directories cannot be created under /proc, so the write fails; the call must return
        // false and log it instead of throwing.
        Assert.False(host.RunAndCapture(1, "/proc/no-such-dir/shot.png"));
        Assert.Contains(log.Entries, e => e.Message.Contains("Could not write the screenshot"));
    }

    sealed class FrameCounter : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    [Theory]
    [InlineData(true, 0)]   // vsync asked, which a virtual screen's software GL never honours
    [InlineData(false, 60)]
    public void Frames_on_the_real_clock_wait_for_the_frame_rate_even_where_vsync_is_not_honoured(bool vsync, int target)
    {
        VirtualScreen.Ensure();
        // No FixedFrameDelta is set, which leaves the host on the real clock.
        using var host = new WindowHost(new WindowOptions { Hidden = true, Audio = false });
        Time.VSync = vsync;
        Time.TargetFrameRate = target;
        host.Run(3);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < 0.5 && host.RunFrame()) frames++;
        // At most a 75 Hz refresh (60 when the screen reports none); a loop that does not wait runs hundreds.
        Assert.InRange(frames, 1, 40);
    }

    [Fact]
    public void Without_a_reachable_display_the_host_refuses_with_a_clear_message()
    {
        // Run first, so that the value saved below is a display that works and can be put back.
        VirtualScreen.Ensure();
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            VirtualScreen.SetEnvironment("DISPLAY", null);
            Assert.Contains("DISPLAY is not set", DisplayCheck.Problem());
            VirtualScreen.SetEnvironment("DISPLAY", ":4242");
            var ex = Assert.Throws<DisplayUnavailableException>(() => new WindowHost());
            // The variable belongs to the whole process, so it is restored even when an assertion
            // fails; later windows need it.
            Assert.Contains("cannot open X display ':4242'", ex.Message);
        }
        finally { VirtualScreen.SetEnvironment("DISPLAY", display); }
    }
}

public sealed class SteadyFrameTests
{
    [Fact]
    public void Steady_window_frames_allocate_nothing()
    {
        using var host = WindowTestKit.Open();
        MotorTestCourse.Load(() => host.RunFrame());
        TestHud.Build();
        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.RateOverTime = 50;
        sparks.StartLifetime = 1f; // the particle pool reaches its size within the warm-up
        SeeThroughPanes(Camera.Main!.Transform);
        // Opened before the measurement, so its own allocations do not count, and its lines can
        // explain a failure.
        using var log = new LogCapture();
        // 150 frames are 2.5 s at 1/60 s each, well past the one second after which sparks die as
        // fast as they are born, at about 50 alive.
        host.Run(150);
        // The counter covers the current thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes; log: {string.Join(" | ", log.Lines.Take(5))}");
    }

    // Two see-through surfaces in view: the far-first sort of transparent surfaces runs in every frame.
    static void SeeThroughPanes(Transform eye)
    {
        var glass = new Material("Glass") { Colour = new Colour(0.7f, 0.9f, 1f, 0.4f) };
        for (int i = 0; i < 2; i++)
        {
            var pane = new GameObject("Pane");
            pane.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
            pane.AddComponent<MeshRenderer>().SharedMaterial = glass;
            // The panes stand 3 and 4 units ahead of the camera, one behind the other, so their
            // order matters.
            pane.Transform.Position = eye.Position + eye.Forward * (3f + i);
        }
    }
}
