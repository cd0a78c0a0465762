using Engine;

namespace ZFramework.SceneLoader;

/// <summary>
/// Changes scenes behind a cover: fade in, let the new scene load and activate, free unused assets, keep the cover
/// up for a minimum time while reporting progress 0..1, fade out. One flow at a time; requests during it are dropped.
/// The cover's visuals listen to the designer-wired events.
/// </summary>
public sealed class SceneLoader : MonoSingleton<SceneLoader>
{
    /// <summary>Share of the progress value that the loading itself covers; the ramp covers the rest.</summary>
    public static float s_loadSceneProgressMax = 0.7f;

    [Serialized] ZEvent _eventFadeInStart = new();
    [Serialized] ZEvent _eventFadeInEnd = new();
    [Serialized] ZEvent _eventFadeOutStart = new();
    [Serialized] ZEvent _eventFadeOutEnd = new();
    [Serialized] ZEvent<float> _onLoadProgress = new();
    [Serialized] float _fadeInDuration;
    [Serialized] float _fadeOutDuration;
    [Serialized] float _loadMinDuration;
    bool _isTransiting;

    public float fadeInDuration => _fadeInDuration;
    public float fadeOutDuration => _fadeOutDuration;

    public bool IsTransiting => _isTransiting;

    /// <summary>Loads a build-list scene; an unknown index throws before anything changes.</summary>
    public void Load(int sceneBuildIndex)
    {
        if (_isTransiting) return;
        Begin(Scenes.LoadAsync(sceneBuildIndex));
    }

    /// <summary>Loads a build-list scene by name; an unknown name throws before anything changes.</summary>
    public void Load(string sceneName)
    {
        if (_isTransiting) return;
        Begin(Scenes.LoadAsync(sceneName));
    }

    void Begin(LoadOperation operation)
    {
        operation.AllowActivation = false;
        LoadAsync(operation).Forget();
    }

    public async Task LoadAsync(LoadOperation operation)
    {
        GameObjectCached.SetActive(true);
        _isTransiting = true;
        try
        {
            _onLoadProgress.Invoke(0f);
            _eventFadeInStart.Invoke();
            await FrameTask.Delay(_fadeInDuration, unscaled: true);
            _eventFadeInEnd.Invoke();
            await WaitForSceneLoadedOrMinDuration(operation);
            _eventFadeOutStart.Invoke();
            await FrameTask.Delay(_fadeOutDuration, unscaled: true);
            _eventFadeOutEnd.Invoke();
        }
        finally
        {
            _isTransiting = false;
            // A held scene would hold back every later load: a flow that failed early still lets it through.
            operation.AllowActivation = true;
        }
    }

    public async Task WaitForSceneLoadedOrMinDuration(LoadOperation operation)
    {
        var progress = new ChangedProgress<float>(p => ReportProgress(s_loadSceneProgressMax * p));
        float start = Time.UnscaledTime;
        operation.AllowActivation = true;
        await FrameTask.WaitFor(operation, progress);
        await FrameTask.WaitFor(ResourceStore.UnloadUnusedAssets());

        float remaining = _loadMinDuration - (Time.UnscaledTime - start);
        float elapsed = 0f;
        bool started = false;
        // One wait polled every frame for the whole ramp: a wait per frame would allocate in every frame of it.
        bool RampDone()
        {
            if (started) ReportProgress(s_loadSceneProgressMax + elapsed / remaining * (1f - s_loadSceneProgressMax));
            started = true;
            if (elapsed >= remaining) return true;
            elapsed += Time.UnscaledDeltaTime;
            return false;
        }
        await FrameTask.WaitUntil(RampDone);
        ReportProgress(1f);
    }

    void ReportProgress(float value) => _onLoadProgress.Invoke(MathF.Min(value, 1f));
}
