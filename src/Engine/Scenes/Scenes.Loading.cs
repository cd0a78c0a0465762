namespace Engine;

public static partial class Scenes
{
    static readonly List<LoadOperation> s_loadQueue = new();

    /// <summary>Raised when a queued scene cannot be read; the operation carries the exception.</summary>
    public static event Action<LoadOperation>? LoadFailed;

    static partial void ResetLoading()
    {
        s_loadQueue.Clear();
    }

    /// <summary>
    /// Loads a build-list scene in single mode: in the scene-load step of the frame, every object not kept across
    /// scenes is destroyed, the new scene is built (all creation handlers, then all enable handlers), becomes active
    /// and <see cref="ActiveChanged"/> is raised. An index outside the build list throws at once.
    /// </summary>
    public static LoadOperation LoadAsync(int buildIndex)
    {
        var name = GetSceneName(buildIndex)
            ?? throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"No scene has build index {buildIndex} (the build list has {s_buildList.Length}).");
        return Queue(name, buildIndex);
    }

    /// <summary>Loads a build-list scene by name in single mode; a name not in the build list throws at once.</summary>
    public static LoadOperation LoadAsync(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        int index = GetBuildIndex(sceneName);
        if (index < 0) throw new ArgumentException($"Scene '{sceneName}' is not in the build list.", nameof(sceneName));
        return Queue(sceneName, index);
    }

    /// <summary>Loads the active scene again.</summary>
    public static LoadOperation ReloadAsync() => LoadAsync(s_active.BuildIndex);

    static LoadOperation Queue(string name, int index)
    {
        var operation = new LoadOperation(name, index);
        s_loadQueue.Add(operation);
        return operation;
    }

    /// <summary>
    /// Frame step 9: completes the addressable requests made before it, then reads queued scenes and activates
    /// those allowed to, in request order. A read scene that may not activate yet holds back the loads behind it.
    /// </summary>
    internal static void ProcessActivation()
    {
        AssetLoader.Process();
        int n = s_loadQueue.Count;
        int done = 0;
        while (done < n)
        {
            var operation = s_loadQueue[done];
            if (operation.Scene == null && !Read(operation))
            {
                done++;
                continue;
            }
            if (!operation.AllowActivation) break;
            Activate(operation);
            done++;
        }
        if (done > 0) s_loadQueue.RemoveRange(0, done);
    }

    static bool Read(LoadOperation operation)
    {
        try
        {
            operation.Scene = ReadScene(ScenePath(operation.SceneName), operation.SceneName, operation.BuildIndex);
            operation.Progress = LoadOperation.ReadyProgress;
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Loading scene '{operation.SceneName}' failed: {ex.Message}");
            operation.Fail(ex);
            var handler = LoadFailed;
            if (handler != null)
            {
                try { handler(operation); }
                catch (Exception hex) { Log.Exception(hex, "Scenes.LoadFailed"); }
            }
            return false;
        }
    }

    static Scene ReadScene(string relativePath, string name, int buildIndex)
    {
        var scene = new Scene(name, buildIndex) { IsLoaded = false };
        Loading.ObjectFileLoader.LoadScene(relativePath, scene);
        return scene;
    }

    static void Activate(LoadOperation operation)
    {
        var scene = operation.Scene!;
        var previous = s_active;
        foreach (var old in s_loaded.ToArray())
        {
            // Destroy handlers may make objects in the scene being unloaded: those go too.
            for (int pass = 0; pass < 4 && old.RootObjects.Count > 0; pass++) Lifecycle.DestroyScene(old);
            RemoveLoaded(old);
        }
        scene.IsLoaded = true;
        s_loaded.Add(scene);
        s_active = scene;
        Build(scene);
        Time.NextFrameIsNotGameTime();
        RaiseActiveChanged(previous, scene);
        operation.Complete();
    }

    /// <summary>Builds a scene's objects; what stays switched off has its physics built ahead of its first showing.</summary>
    static void Build(Scene scene)
    {
        var roots = scene.RootObjects.ToArray();
        Lifecycle.BuildTree(roots);
        foreach (var root in roots)
            if (!root.IsDestroyed) PhysicsSystem.BuildAhead(root);
    }

    static void RaiseActiveChanged(Scene previous, Scene current)
    {
        var handler = ActiveChanged;
        if (handler == null) return;
        try { handler(previous, current); }
        catch (Exception ex) { Log.Exception(ex, "Scenes.ActiveChanged"); }
    }

    /// <summary>Reads a scene file by key and adds it beside the loaded scenes, built; the active scene stays.</summary>
    internal static Scene LoadAdditive(string key)
    {
        var name = Path.GetFileName(key);
        var scene = ReadScene(AssetStore.NormaliseKey(key) + FileSuffix, name, GetBuildIndex(name));
        scene.IsLoaded = true;
        s_loaded.Add(scene);
        Build(scene);
        return scene;
    }

    /// <summary>Destroys a loaded scene's objects and removes it; when it was active, the first other scene becomes active.</summary>
    internal static void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        for (int pass = 0; pass < 4 && scene.RootObjects.Count > 0; pass++) Lifecycle.DestroyScene(scene);
        RemoveLoaded(scene);
        if (scene == s_active && s_loaded.Count > 0) SetActive(s_loaded[0]);
    }
}
