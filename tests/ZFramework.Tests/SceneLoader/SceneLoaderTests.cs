/*
 * Drives the scene loader through whole transitions in a HeadlessHost and checks fades, progress
 * reports, scene changes and recovery from errors. Content writes a settings asset that points to
 * a loader template, and the template wires each loader event to a LoaderProbe on the same object.
 * SceneLoaderHelper starts a flow, the host runs frames until Done, and the tests then read the
 * probe's marks and progress. Host clears the probe first, since its lists are static.
 */
using Engine;
using ZFramework.SceneLoader;
using ZFramework.Tests.Framework;
using Loader = ZFramework.SceneLoader.SceneLoader;

namespace ZFramework.Tests.SceneLoader;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// Builds the listener list for one event: a single call to Mark on the object with id probe,
    /// passing the given text. The doubled braces are literal ones in an interpolated string.
    /// </summary>
    static string Call(string what) =>
        $"[ {{ 'target': '#probe', 'type': 'ZFramework.Tests.SceneLoader.LoaderProbe', 'method': 'Mark', 'mode': 'string', 'value': '{what}' }} ]";

    /// <summary>
    /// Durations are in seconds. With the defaults, fade-out starts at 0.5 + 1.5 = 2.0 s and ends
    /// at 2.5 s. In the template only doubled braces insert values, so the single ones stay part of
    /// the JSON.
    /// </summary>
    static TempContent Content(float fadeIn = 0.5f, float min = 1.5f, float fadeOut = 0.5f) => new TempContent()
        .Scene("A").Scene("B")
        .Write("resources/SOS/ZFramework.SceneLoader.SceneLoaderSOS.json",
            "{ 'type': 'ZFramework.SceneLoader.SceneLoaderSOS', '_prefab': 'asset:templates/Loader' }")
        .Write("templates/Loader.json", $$"""
            { 'objects': [ { 'id': 'probe', 'name': 'Loader', 'components': [
                { 'type': 'ZFramework.Tests.SceneLoader.LoaderProbe' },
                { 'type': 'ZFramework.SceneLoader.SceneLoader',
                  '_fadeInDuration': {{fadeIn}}, '_fadeOutDuration': {{fadeOut}}, '_loadMinDuration': {{min}},
                  '_eventFadeInStart': {{Call("fadeInStart")}}, '_eventFadeInEnd': {{Call("fadeInEnd")}},
                  '_eventFadeOutStart': {{Call("fadeOutStart")}}, '_eventFadeOutEnd': {{Call("fadeOutEnd")}},
                  '_onLoadProgress': [ { 'target': '#probe', 'type': 'ZFramework.Tests.SceneLoader.LoaderProbe', 'method': 'Report' } ] } ] } ] }
            """);

    static HeadlessHost Host()
    {
        LoaderProbe.Clear();
        var host = TestHosts.InFirstScene("A", "B");
        // Puts scene activations in the same list as the fade events, so their order can be
        // compared. Subscribed after the first scene is up, so that scene leaves no mark.
        Scenes.ActiveChanged += (_, current) => LoaderProbe.Marks.Add((Time.UnscaledTime, "active " + current.Name));
        return host;
    }

    /// <summary>
    /// True as soon as any fade-out has ended, so a test that runs a second flow must clear the
    /// marks before waiting again.
    /// </summary>
    static bool Done() => LoaderProbe.Marks.Any(m => m.What == "fadeOutEnd");

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_load_follows_the_fade_and_progress_timeline_on_unscaled_time(float timeScale)
    {
        using var content = Content();
        using var host = Host();
        Time.TimeScale = timeScale;
        float t0 = Time.UnscaledTime;
        SceneLoaderHelper.Load("B");
        Assert.Equal("fadeInStart", LoaderProbe.Marks[0].What);
        Assert.Equal(0f, LoaderProbe.Progress[0]);
        Assert.Equal("A", Scenes.Active.Name); // never inside the call

        host.RunSeconds(0.3);
        // At 0.3 s the fade-in of 0.5 s is still running. Index 0 is scene A; had this request
        // been taken or queued, a second fadeInStart would be recorded.
        SceneLoaderHelper.Load(0); // dropped: a flow runs
        Assert.True(host.RunUntil(Done, 300));

        // Events land on frame boundaries, so the ranges below allow for a few frames of delay.
        const float frame = 1f / 60f;
        Assert.InRange(LoaderProbe.TimeOf("fadeInEnd") - t0, 0.5f - frame, 0.5f + 2 * frame);
        Assert.True(LoaderProbe.TimeOf("active B") >= LoaderProbe.TimeOf("fadeInEnd"));
        // Fade-in of 0.5 s plus the minimum load time of 1.5 s.
        Assert.InRange(LoaderProbe.TimeOf("fadeOutStart") - t0, 2.0f - frame, 2.0f + 4 * frame);
        Assert.InRange(LoaderProbe.TimeOf("fadeOutEnd") - LoaderProbe.TimeOf("fadeOutStart"), 0.5f - frame, 0.5f + 2 * frame);
        Assert.Equal(1, LoaderProbe.Marks.Count(m => m.What == "fadeInStart"));
        Assert.Equal("B", Scenes.Active.Name);

        var p = LoaderProbe.Progress;
        Assert.Equal(1f, p[^1]);
        Assert.All(p, v => Assert.InRange(v, 0f, 1f));
        // Progress may stay level between two reports but must not go back.
        for (int i = 1; i < p.Count; i++) Assert.True(p[i] >= p[i - 1], $"progress fell at {i}: {p[i - 1]} → {p[i]}");
        Assert.Contains(p, v => v > 0.7f && v < 0.95f); // the ramp
        Assert.False(MonoSingleton<Loader>.Instance!.IsTransiting);
    }

    [Fact]
    public void The_ramp_after_the_load_reports_every_frame_and_allocates_nothing()
    {
        using var content = Content(fadeIn: 0.1f, min: 3f, fadeOut: 0.1f);
        using var host = Host();
        // Room for all reports up front, so that growth of the probe's own list is not measured as
        // an allocation of the loader.
        LoaderProbe.Progress.Capacity = 1000;
        SceneLoaderHelper.Load("B");
        // Reports from the load itself end at 0.7, so a higher value means the ramp has begun; the
        // minimum of 3 s leaves enough of it to measure.
        Assert.True(host.RunUntil(() => LoaderProbe.Progress.Count > 0 && LoaderProbe.Progress[^1] > 0.7f, 120));
        int reports = LoaderProbe.Progress.Count;

        long bytes = SteadyAllocations.Least(() => host.RunFrames(10));

        Assert.Equal(0, bytes);
        // Each run of the measured action is ten frames, so the range fits one to three runs with
        // one report a frame.
        Assert.InRange(LoaderProbe.Progress.Count - reports, 10, 30); // one report a frame
        Assert.True(LoaderProbe.Progress[^1] < 1f, "still ramping");
    }

    [Fact]
    public void Without_a_minimum_duration_progress_jumps_from_the_last_load_report_to_one()
    {
        using var content = Content(fadeIn: 0.1f, min: 0f, fadeOut: 0.1f);
        using var host = Host();
        SceneLoaderHelper.Load(1);
        Assert.True(host.RunUntil(Done, 120));
        var p = LoaderProbe.Progress;
        Assert.Equal(1f, p[^1]);
        // The last report is the jump to 1 and is left out; with no minimum duration nothing may
        // fall between 0.7 and 1.
        Assert.All(p.Take(p.Count - 1), v => Assert.True(v <= 0.7f, $"ramp value {v}"));
    }

    [Fact]
    public void Reload_runs_the_active_scene_again_through_the_same_fades()
    {
        using var content = Content(0.1f, 0.2f, 0.1f);
        using var host = Host();
        SceneLoaderHelper.Load("B");
        Assert.True(host.RunUntil(Done, 120));
        // Without this the fadeOutEnd mark of the first flow would make Done true at once.
        LoaderProbe.Clear();
        SceneLoaderHelper.Reload();
        Assert.True(host.RunUntil(Done, 120));
        Assert.Equal(["fadeInStart", "fadeInEnd", "active B", "fadeOutStart", "fadeOutEnd"], LoaderProbe.Marks.Select(m => m.What));
        // The loader is kept across the reload and reused, not created a second time.
        Assert.Single(EngineObjectCount<Loader>());
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_anything_changes()
    {
        using var content = Content(0.1f, 0.1f, 0.1f);
        using var host = Host();
        Assert.Throws<ArgumentException>(() => SceneLoaderHelper.Load("Nowhere"));
        // The build list has two scenes, so 0 and 1 are the valid indices.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneLoaderHelper.Load(7));
        Assert.Empty(LoaderProbe.Marks);
        Assert.False(MonoSingleton<Loader>.Instance!.IsTransiting);
        // Shows that the refused requests left the loader able to run a normal flow.
        SceneLoaderHelper.Load("B");
        Assert.True(host.RunUntil(Done, 120));
        Assert.Equal("B", Scenes.Active.Name);
    }

    [Fact]
    public void A_throwing_listener_ends_the_flow_logged_and_the_loader_takes_the_next_request()
    {
        using var content = Content(0.1f, 0.1f, 0.1f);
        using var host = Host();
        using var sink = new LogCapture();
        // The listener fails when the fade-in ends, at which point scene B is still held back from
        // activation.
        LoaderProbe.ThrowOn = "fadeInEnd";
        SceneLoaderHelper.Load("B");
        // Longer than the whole flow of about 0.3 s, so enough frames pass for the held scene to
        // activate after the failure.
        host.RunSeconds(0.5);
        Assert.Contains(sink.Lines, l => l.Contains("listener of fadeInEnd failed"));
        Assert.False(MonoSingleton<Loader>.Instance!.IsTransiting);
        Assert.Equal("B", Scenes.Active.Name); // the held scene was let through, nothing queues behind it

        // Also resets ThrowOn; otherwise the same listener would fail again in the second flow.
        LoaderProbe.Clear();
        SceneLoaderHelper.Load("A");
        Assert.True(host.RunUntil(Done, 120));
        Assert.Equal("A", Scenes.Active.Name);
    }

    [Fact]
    public void The_shipped_loader_template_covers_the_screen_and_fills_its_bar()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        using var content = new TempContent().Scene("A").Scene("B");
        // Takes the settings asset and the loader template from the build output, while the scenes
        // are the small test ones. The target folders must exist before File.Copy.
        foreach (var file in new[] { "resources/SOS/ZFramework.SceneLoader.SceneLoaderSOS.json", "templates/ZFramework/SceneLoader.json" })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(content.Root, file))!);
            File.Copy(Path.Combine(shipped, file), Path.Combine(content.Root, file));
        }
        using var host = Host();
        SceneLoaderHelper.Load("B");
        var loader = MonoSingleton<Loader>.Instance!;
        var cover = loader.Transform.Find("Cover")!.GameObject;
        var fill = cover.Transform.FindDeep("ProgressFill")!.GameObject.GetComponent<Image>()!;
        var group = cover.GetComponent<CanvasGroup>()!;
        Assert.True(cover.ActiveSelf);
        // Stops scaled time for the rest of the flow, so the cover can fade only on unscaled time.
        Time.TimeScale = 0f;
        host.RunSeconds(0.15);
        // Partway through the fade-in, so the cover is neither clear nor opaque; at 0.45 s in
        // total it has to be fully opaque.
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        host.RunSeconds(0.3);
        Assert.Equal(1f, group.Alpha);
        Assert.True(host.RunUntil(() => !loader.IsTransiting, 300));
        Assert.False(cover.ActiveSelf);
        Assert.Equal(1f, fill.FillAmount);
        Assert.Equal("B", Scenes.Active.Name);
    }

    /// <summary>
    /// Returns the instances themselves, including those on inactive objects, so a hidden leftover
    /// fails Assert.Single too.
    /// </summary>
    static List<T> EngineObjectCount<T>() where T : class
    {
        var all = new List<T>();
        EngineObject.FindAll(all, includeInactive: true);
        return all;
    }
}
