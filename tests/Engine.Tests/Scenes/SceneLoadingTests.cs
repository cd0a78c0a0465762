/*
 * Tests how scenes are loaded, activated and reported as failed. LoadAsync only queues an
 * operation; the host's frames carry it out, so each test queues, runs frames and then looks at
 * the operation and at Scenes.Active. Queued loads finish in order, and one that is held back
 * blocks those behind it. Mover writes its Awake and OnEnable calls to a static log, which tests
 * clear before the load they examine and then use to check the order of callbacks.
 */
using System.Runtime.CompilerServices;
using Engine.Tests.Data;

namespace Engine.Tests.SceneTests;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// Second holds B with C as its child, linked by the id '#b', which lets tests check both
    /// parenting and the callback order between parent and child.
    /// </summary>
    static TempContent TwoScenes() => new TempContent()
        .Scene("First", "{ 'objects': [ { 'id': 'a', 'name': 'A', 'components': [ { 'type': 'Engine.Tests.Data.Mover' } ] } ] }")
        .Scene("Second", "{ 'objects': [ { 'id': 'b', 'name': 'B', 'components': [ { 'type': 'Engine.Tests.Data.Mover' } ] }, { 'name': 'C', 'parent': '#b', 'components': [ { 'type': 'Engine.Tests.Data.Mover' } ] } ] }");

    [Fact]
    public void Single_load_replaces_the_scene_keeps_persistent_objects_and_raises_active_changed_after_the_build()
    {
        using var content = TwoScenes();
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["First", "Second"]);
        var kept = new GameObject("kept");
        EngineObject.KeepAcrossScenes(kept);
        var doomed = new GameObject("doomed");
        var changes = new List<string>();
        // The log is copied into the string at the moment the event is raised, which proves that
        // every Awake and OnEnable in the new scene had run by then.
        Scenes.ActiveChanged += (prev, cur) => changes.Add($"{prev.Name}->{cur.Name}:{string.Join(",", Mover.Log)}");

        Mover.Log.Clear();
        var op = Scenes.LoadAsync("Second");
        Assert.False(op.IsDone);
        Assert.Equal(0f, op.Progress);
        host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", Scenes.Active.Name);
        Assert.Equal(1, Scenes.Active.BuildIndex);
        Assert.False(doomed.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Equal(["Untitled->Second:B.Awake,C.Awake,B.OnEnable,C.OnEnable"], changes);
        Assert.Equal("C", Scenes.Active.RootObjects[0].Transform.GetChild(0).Name);
    }

    [Fact]
    public void Held_activation_waits_at_ready_progress_and_holds_later_loads()
    {
        using var content = TwoScenes();
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["First", "Second"]);
        var first = Scenes.LoadAsync(0);
        // Must be set before a frame runs, since one frame is enough to complete a load.
        first.AllowActivation = false;
        var second = Scenes.LoadAsync(1);
        host.RunFrames(3);
        Assert.Equal(LoadOperation.ReadyProgress, first.Progress);
        Assert.False(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal("Untitled", Scenes.Active.Name);
        first.AllowActivation = true;
        // One frame clears the whole queue: First activates, then Second replaces it, so Second
        // ends up active.
        host.RunFrame();
        Assert.True(first.IsDone && second.IsDone);
        Assert.Equal("Second", Scenes.Active.Name);
    }

    [Fact]
    public void Unknown_scenes_fail_at_once_and_bad_files_fail_the_operation_naming_the_place()
    {
        using var content = TwoScenes().Scene("Broken", "{ 'objects': [ { 'name': 'X', 'components': [ { 'type': 'Engine.Tests.Data.Mover', '_lapz': 1 } ] } ] }");
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Scenes.SetBuildList(["First", "Broken"]);
        // A bad index or an unlisted name throws from the call itself, and no operation is
        // created. A listed scene with bad content is accepted and fails later, through
        // op.Exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.LoadAsync(5));
        Assert.Throws<ArgumentException>(() => Scenes.LoadAsync("Nowhere"));

        Scenes.LoadAsync(0);
        host.RunFrame();
        var op = Scenes.LoadAsync("Broken");
        host.RunFrame();
        Assert.True(op.IsDone);
        var error = Assert.IsType<DesignerDataException>(op.Exception);
        Assert.Contains("scenes/Broken.scene.json: object 'X', field 'Mover._lapz'", error.Message);
        // The failed load leaves the previous scene in place.
        Assert.Equal("First", Scenes.Active.Name);
        Assert.True(log.Contains("Broken"));
    }

    [Fact]
    public void A_failed_load_is_logged_once_and_not_again_when_its_task_is_collected()
    {
        using var content = TwoScenes();
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Gone is in the build list but has no file, so LoadAsync accepts it and the failure comes
        // during the load.
        Scenes.SetBuildList(["First", "Gone"]);
        FailLoadAndForget(host);
        GC.Collect();
        // Finalizers are waited for and one more frame is run, so that any second report caused by
        // the collected task would be in the log before the count.
        GC.WaitForPendingFinalizers();
        host.RunFrame();
        // Other tests' forgotten tasks may be collected here too: only this load's lines count.
        Assert.Single(log.Lines, line => line.Contains("Gone", StringComparison.Ordinal));
    }

    /// <summary>
    /// Kept as a separate call that is not inlined, so the operation's local variable is gone when
    /// it returns. Held in the test method itself, the operation could survive the collection and
    /// the test would prove nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static void FailLoadAndForget(HeadlessHost host)
    {
        var op = Scenes.LoadAsync("Gone");
        host.RunFrame();
        Assert.NotNull(op.Exception);
    }

    [Fact]
    public void Awaiting_a_load_resumes_on_a_later_frame()
    {
        using var content = TwoScenes();
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["First"]);
        int resumedAt = -1;
        // Started without being awaited, because the test itself has to run the frames that let
        // the load finish.
        async void Flow()
        {
            await Scenes.LoadAsync(0);
            resumedAt = Time.FrameCount;
        }
        Flow();
        host.RunFrames(3);
        // The load completes within the first frame, but the code after the await runs in the
        // second.
        Assert.Equal(2, resumedAt);

        var reload = Scenes.ReloadAsync();
        host.RunFrame();
        Assert.True(reload.IsDone);
        Assert.Equal("First", Scenes.Active.Name);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_wait_for_activation()
    {
        using var content = new TempContent()
            .Write("templates/Box.json", "{ 'objects': [ { 'name': 'Box', 'components': [ { 'type': 'Engine.Tests.Data.Mover' } ] } ] }")
            .Scene("S", """
                { 'objects': [
                  { 'id': 'off', 'name': 'Off', 'active': false, 'components': [ { 'type': 'Engine.Tests.Data.Mover' } ] },
                  { 'name': 'Disabled', 'components': [ { 'type': 'Engine.Tests.Data.Mover', 'enabled': false } ] },
                  { 'name': 'Extra', 'template': 'asset:templates/Box', 'parent': '#off', 'components': [ { 'type': 'Engine.Tests.Data.Receiver' } ] } ] }
                """);
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["S"]);
        Mover.Log.Clear();
        Scenes.LoadAsync(0);
        host.RunFrame();
        // Disabled is active, so it gets Awake but no OnEnable. Off is inactive, and Extra is
        // inactive through its parent, so neither logs anything yet.
        Assert.Equal(["Disabled.Awake"], Mover.Log);
        var off = Scenes.Active.RootObjects[0];
        var extra = off.Transform.GetChild(0).GameObject;
        Assert.Equal("Extra", extra.Name);
        // The Receiver comes from the scene entry and the Mover from the template, so the two
        // component lists are combined.
        Assert.NotNull(extra.GetComponent<Receiver>());
        off.SetActive(true);
        // Activation wakes the parent and then the child, and only then enables them in the same
        // order, just as a scene load does.
        Assert.Equal(["Disabled.Awake", "Off.Awake", "Extra.Awake", "Off.OnEnable", "Extra.OnEnable"], Mover.Log);
    }
}
