namespace Engine;

/// <summary>
/// The addressable loader: assets and templates by <see cref="AssetRef"/>, loaded or instantiated asynchronously.
/// Requests complete in the scene-load step of a frame after the one that made them (requests made before that step
/// in a frame complete in it; their awaiting code resumes the next frame). Every successful handle keeps its asset
/// loaded until <see cref="Release"/>.
/// </summary>
public static class AssetLoader
{
    static readonly List<LoadHandle> s_pending = new();
    static readonly List<(EngineOperation Operation, Action Run)> s_operations = new();

    internal static void Reset()
    {
        s_pending.Clear();
        s_operations.Clear();
    }

    public static LoadHandle<T> LoadAsync<T>(AssetRef reference) where T : EngineObject => LoadAsync<T>(reference.Key);

    /// <summary>Loads the asset at <paramref name="key"/>; a component type yields a template's root component.</summary>
    public static LoadHandle<T> LoadAsync<T>(string key) where T : EngineObject =>
        Queue(new LoadHandle<T>(key ?? "") { Kind = LoadHandle.Kinds.Asset });

    /// <summary>Loads a template and instantiates it under <paramref name="parent"/> (local pose kept) or at the root.</summary>
    public static LoadHandle<GameObject> InstantiateAsync(AssetRef reference, Transform? parent = null) =>
        Queue(new LoadHandle<GameObject>(reference.Key) { Kind = LoadHandle.Kinds.Instance, Parent = parent, HasParent = parent != null });

    /// <summary>Loads the scene file "key.scene.json" beside the active scene; release or unload it to remove it.</summary>
    public static LoadHandle<SceneInstance> LoadSceneAsync(AssetRef reference) =>
        Queue(new LoadHandle<SceneInstance>(reference.Key) { Kind = LoadHandle.Kinds.Scene });

    static LoadHandle<T> Queue<T>(LoadHandle<T> handle) where T : class
    {
        s_pending.Add(handle);
        return handle;
    }

    /// <summary>
    /// Releases a handle: an instance is destroyed, a scene unloaded, an asset unloaded once no handle holds it.
    /// Released in flight, the result is never made or handed out and the handle's task is cancelled.
    /// Releasing twice does nothing.
    /// </summary>
    public static void Release(LoadHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        if (!handle.IsValid) return;
        handle.IsValid = false;
        if (!handle.IsDone)
        {
            s_pending.Remove(handle);
            handle.FailWith(new OperationCanceledException($"The load of '{handle.Key}' was released before it completed."), cancelled: true);
            return;
        }
        if (handle.Status != LoadStatus.Succeeded) return;
        switch (handle.Kind)
        {
            case LoadHandle.Kinds.Instance:
                if (handle.Instance.IsAlive()) EngineObject.Destroy(handle.Instance);
                AssetStore.ReleaseHandle(handle.Key);
                break;
            case LoadHandle.Kinds.Scene:
                if (handle.LoadedScene is { IsLoaded: true } scene) Scenes.Unload(scene);
                break;
            default:
                AssetStore.ReleaseHandle(handle.Key);
                break;
        }
    }

    /// <summary>Unloads the scene a handle loaded, on a later frame; with <paramref name="autoReleaseHandle"/> the handle is released too.</summary>
    public static EngineOperation UnloadSceneAsync(LoadHandle<SceneInstance> handle, bool autoReleaseHandle = true)
    {
        ArgumentNullException.ThrowIfNull(handle);
        var operation = new EngineOperation();
        s_operations.Add((operation, () =>
        {
            if (handle.Status != LoadStatus.Succeeded || !handle.IsValid)
                throw new InvalidOperationException($"The handle of '{handle.Key}' holds no loaded scene.");
            if (handle.LoadedScene is { IsLoaded: true } scene) Scenes.Unload(scene);
            if (autoReleaseHandle) Release(handle);
        }));
        return operation;
    }

    internal static EngineOperation QueueOperation(EngineOperation operation)
    {
        s_operations.Add((operation, static () => { }));
        return operation;
    }

    /// <summary>Frame step 9: completes the requests made before this step.</summary>
    internal static void Process()
    {
        int n = s_pending.Count;
        if (n > 0)
        {
            var batch = s_pending.GetRange(0, n);
            s_pending.RemoveRange(0, n);
            foreach (var handle in batch)
                if (handle.IsValid && !handle.IsDone) Run(handle);
        }
        int m = s_operations.Count;
        if (m > 0)
        {
            var ops = s_operations.GetRange(0, m);
            s_operations.RemoveRange(0, m);
            foreach (var (operation, run) in ops)
            {
                try
                {
                    run();
                    operation.Complete();
                }
                catch (Exception ex) { operation.Fail(ex); }
            }
        }
    }

    static void Run(LoadHandle handle)
    {
        try
        {
            if (string.IsNullOrEmpty(handle.Key)) throw new ArgumentException("The asset reference is empty.");
            switch (handle.Kind)
            {
                case LoadHandle.Kinds.Asset: RunLoad(handle); break;
                case LoadHandle.Kinds.Instance: RunInstantiate(handle); break;
                case LoadHandle.Kinds.Scene: RunScene(handle); break;
            }
        }
        catch (Exception ex)
        {
            Log.Error($"Loading '{handle.Key}' failed: {ex.Message}");
            handle.FailWith(ex, cancelled: false);
        }
    }

    static Type ResultType(LoadHandle handle) => handle.GetType().GetGenericArguments()[0];

    static void RunLoad(LoadHandle handle)
    {
        var asset = AssetStore.Load(handle.Key, ResultType(handle), pin: false) ?? throw Missing(handle.Key);
        AssetStore.AddHandle(handle.Key);
        handle.Succeed(asset);
    }

    static void RunInstantiate(LoadHandle handle)
    {
        var template = (GameObject?)AssetStore.Load(handle.Key, typeof(GameObject), pin: false) ?? throw Missing(handle.Key);
        if (handle.HasParent && !handle.Parent.IsAlive())
            throw new InvalidOperationException($"The parent for an instance of '{handle.Key}' was destroyed before it arrived.");
        AssetStore.AddHandle(handle.Key);
        var instance = handle.Parent != null ? EngineObject.Instantiate(template, handle.Parent) : EngineObject.Instantiate(template);
        handle.Instance = instance;
        handle.Succeed(instance);
    }

    static void RunScene(LoadHandle handle)
    {
        var scene = Scenes.LoadAdditive(handle.Key);
        handle.LoadedScene = scene;
        handle.Succeed(new SceneInstance(scene));
    }

    static KeyNotFoundException Missing(string key) => new($"No asset has the key '{key}'.");
}
