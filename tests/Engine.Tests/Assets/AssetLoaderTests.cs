/*
 * Checks how AssetLoader's handles behave over time: a load is requested now, finishes during a
 * later host frame, and its asset, instance or scene lasts until the handles on it are released.
 * Each test writes the same small content set to a temporary store, starts a host and steps frames
 * by hand, so it can look at a handle before and after completion. The content has to exist before
 * the loads are requested.
 */
using Engine.Tests.Data;

namespace Engine.Tests.Assets;

public sealed class AssetLoaderTests
{
    /// <summary>
    /// One template, one config and one scene, addressed by path without the extension. No test
    /// writes configs/None, which is how the failure cases get a missing key.
    /// </summary>
    static TempContent Content() => new TempContent()
        .Write("templates/Skin.json", "{ 'objects': [ { 'name': 'Skin', 'components': [ { 'type': 'Engine.Tests.Data.Mover' } ] } ] }")
        .Write("configs/Look.json", "{ 'type': 'Engine.Tests.Data.Settings' }")
        .Scene("Extra", "{ 'objects': [ { 'name': 'Extra object' } ] }");

    [Fact]
    public void Loads_complete_on_a_later_frame_even_when_cached()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        var first = AssetLoader.LoadAsync<Settings>(new AssetRef("configs/Look"));
        Assert.False(first.IsDone);
        host.RunFrame();
        Assert.Equal(LoadStatus.Succeeded, first.Status);
        var again = AssetLoader.LoadAsync<Settings>("configs/Look");
        // The asset is already loaded, but the second handle still waits for a frame, so callers
        // see the same order of events whether or not it was cached.
        Assert.False(again.IsDone);
        host.RunFrame();
        Assert.Same(first.Result, again.Result);

        var missing = AssetLoader.LoadAsync<Settings>("configs/None");
        using var quiet = new LogCapture();
        host.RunFrame();
        Assert.Equal(LoadStatus.Failed, missing.Status);
        Assert.IsType<KeyNotFoundException>(missing.OperationException);
        Assert.True(missing.Task.IsFaulted);
    }

    /// <summary>
    /// Inlining could leave the handle in a local of the calling test and keep its task reachable.
    /// As a separate call, the last stack reference is gone on return and the task can be
    /// collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void FailAndDrop(HeadlessHost host)
    {
        var missing = AssetLoader.LoadAsync<Settings>("configs/None");
        host.RunFrame();
        Assert.Equal(LoadStatus.Failed, missing.Status);
        AssetLoader.Release(missing);
    }

    [Fact]
    public void A_failed_load_nobody_awaits_is_not_reported_again_as_an_unobserved_task()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        FailAndDrop(host);
        // An unobserved task exception is raised only when the faulted task is finalized, so
        // collection and finalizers are forced before the log is checked.
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(sink.Contains("unobserved task: System.Collections.Generic.KeyNotFoundException"));
    }

    [Fact]
    public void Released_assets_unload_when_the_last_handle_goes()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        var a = AssetLoader.LoadAsync<Settings>("configs/Look");
        var b = AssetLoader.LoadAsync<Settings>("configs/Look");
        host.RunFrame();
        var asset = a.Result!;
        // Two handles share one asset, so the first release must leave it alive.
        AssetLoader.Release(a);
        Assert.True(asset.IsAlive());
        AssetLoader.Release(b);
        // Releasing the same handle again must neither throw nor change anything.
        AssetLoader.Release(b);
        Assert.False(asset.IsAlive());
        Assert.False(b.IsValid);
    }

    [Fact]
    public void Instantiate_under_a_parent_and_release_in_flight_never_hands_out_an_instance()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        var holder = new GameObject("holder");
        var dropped = AssetLoader.InstantiateAsync(new AssetRef("templates/Skin"), holder.Transform);
        // Released before any frame has run, so its instance must never appear; the child count of
        // 1 below belongs to the second request.
        AssetLoader.Release(dropped);
        var kept = AssetLoader.InstantiateAsync(new AssetRef("templates/Skin"), holder.Transform);
        host.RunFrame();
        Assert.Equal(1, holder.Transform.ChildCount);
        Assert.Same(kept.Result, holder.Transform.GetChild(0).GameObject);
        Assert.True(dropped.Task.IsCanceled);
        Assert.Null(dropped.Result);

        var instance = kept.Result!;
        AssetLoader.Release(kept);
        host.RunFrame();
        Assert.False(instance.IsAlive());

        using var quiet = new LogCapture();
        var orphan = AssetLoader.InstantiateAsync(new AssetRef("templates/Skin"), holder.Transform);
        // The parent dies while the request is in flight. The load must then fail with an error
        // that names the parent.
        EngineObject.DestroyImmediate(holder);
        host.RunFrame();
        Assert.Equal(LoadStatus.Failed, orphan.Status);
        Assert.Contains("parent", orphan.OperationException!.Message);
    }

    [Fact]
    public void Awaiting_with_a_token_resumes_later_and_cancellation_never_runs_inside_cancel()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        using var cts = new CancellationTokenSource();
        var log = new List<string>();
        async void Flow(LoadHandle<Settings> handle, CancellationToken token)
        {
            try
            {
                var result = await handle.WithCancellation(token);
                log.Add($"got {result.Name} at {Time.FrameCount}");
            }
            catch (OperationCanceledException) { log.Add($"cancelled at {Time.FrameCount}"); }
        }
        Flow(AssetLoader.LoadAsync<Settings>("configs/Look"), CancellationToken.None);
        Flow(AssetLoader.LoadAsync<Settings>("configs/Look"), cts.Token);
        using var live = new CancellationTokenSource();
        Flow(AssetLoader.LoadAsync<Settings>("configs/Look"), live.Token);
        cts.Cancel();
        // Cancel has returned but the awaiting flow has not run yet; its catch block executes
        // during a host frame.
        Assert.Empty(log);
        host.RunFrames(3);
        // Cancellation resumes in frame 1. The loads complete in that frame too, but their
        // awaiters continue one frame later, with or without a live token.
        Assert.Equal(["cancelled at 1", "got Look at 2", "got Look at 2"], log);
    }

    [Fact]
    public void Scenes_load_beside_the_active_one_and_unload_through_the_handle()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        var handle = AssetLoader.LoadSceneAsync(new AssetRef("scenes/Extra"));
        host.RunFrame();
        var scene = handle.Result!.Scene;
        Assert.Contains(scene, Scenes.Loaded);
        Assert.NotSame(scene, Scenes.Active);
        // Taken before the unload, so the object can still be checked after the scene is gone.
        var obj = scene.RootObjects[0];
        var unload = AssetLoader.UnloadSceneAsync(handle);
        Assert.False(unload.IsDone);
        host.RunFrame();
        Assert.True(unload.IsDone);
        Assert.False(obj.IsAlive());
        Assert.DoesNotContain(scene, Scenes.Loaded);
        Assert.False(handle.IsValid);
    }
}
