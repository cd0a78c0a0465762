using Engine;

namespace ZFramework.View;

/// <summary>
/// The view stack, top last. The view on top takes input; pushing blocks the one below, closing reveals it. Every
/// view it creates is parented to the container's object. A scene change closes every open view, top first.
/// </summary>
public sealed class ViewContainer : MonoSingleton<ViewContainer>
{
    readonly List<View> _views = new();
    /// <summary>Built views kept for their template's next push, with the load that holds the template.</summary>
    readonly Dictionary<AssetRef, (View View, LoadHandle<GameObject> Handle)> _kept = new();
    bool _isTransiting;
    Action<Scene, Scene>? _sceneChanged;

    /// <summary>The stack, bottom first.</summary>
    public IReadOnlyList<View> Views => _views;

    protected override void OnEnable()
    {
        base.OnEnable();
        Scenes.ActiveChanged += _sceneChanged ??= OnActiveSceneChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Scenes.ActiveChanged -= _sceneChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var kept in _kept.Values) AssetLoader.Release(kept.Handle);
        _kept.Clear();
    }

    /// <summary>Creates a view from a template and opens it on top; null while an asynchronous push loads.</summary>
    public View? Push(GameObject viewPrefab)
    {
        if (_isTransiting) return null;
        ArgumentNullException.ThrowIfNull(viewPrefab);
        var view = CreateView(viewPrefab);
        OpenView(view);
        return view;
    }

    /// <summary>
    /// Loads a template by reference, then opens it on top; null when another asynchronous push is loading. A
    /// cancelled or failed load leaves the stack as it was, releases its handle and ends the task the same way.
    /// </summary>
    public async Task<View?> PushAsync(AssetRef viewAsset, CancellationToken cancelToken)
    {
        if (_isTransiting) return null;
        if (OpenKept(viewAsset) is { } kept) return kept;
        _isTransiting = true;
        LoadHandle<GameObject>? handle = null;
        try
        {
            handle = AssetLoader.LoadAsync<GameObject>(viewAsset);
            // Polled on the frame loop, so the push resumes on the main thread in a known frame.
            await FrameTask.WaitFor(handle, cancelToken);
            if (handle.Status != LoadStatus.Succeeded)
                throw handle.OperationException ?? new InvalidOperationException($"Loading '{handle.Key}' failed.");
            var view = CreateView(handle.Result!);
            var loaded = handle;
            handle = null; // the view owns it now
            if (view.KeepOnClose && !_kept.ContainsKey(viewAsset)) Keep(viewAsset, view, loaded);
            else view.OnCloseEnd.AddListener(() => AssetLoader.Release(loaded));
            OpenView(view);
            return view;
        }
        catch
        {
            if (handle != null) AssetLoader.Release(handle);
            throw;
        }
        finally
        {
            _isTransiting = false;
        }
    }

    /// <summary>
    /// Opens the view kept for this template, as <see cref="PushAsync"/> would, without a task; null when there is
    /// none yet or another push is loading.
    /// </summary>
    public View? OpenKept(AssetRef viewAsset)
    {
        if (_isTransiting || KeptView(viewAsset) is not { } kept) return null;
        // Open already: it stays as it is, so a popup asked for again does not pile up.
        if (!IsOpen(kept)) OpenView(kept);
        return kept;
    }

    /// <summary>
    /// Builds a keep-on-close view ahead of its first push, so that showing it builds nothing: the view stays hidden
    /// and off the stack, and none of its phases start until it is pushed. A template that is not kept on close is
    /// refused, as its view would be thrown away at its first close.
    /// </summary>
    public async Task PrepareAsync(AssetRef viewAsset, CancellationToken cancelToken)
    {
        if (_kept.ContainsKey(viewAsset)) return;
        LoadHandle<GameObject>? handle = AssetLoader.LoadAsync<GameObject>(viewAsset);
        try
        {
            await FrameTask.WaitFor(handle, cancelToken);
            if (handle.Status != LoadStatus.Succeeded)
                throw handle.OperationException ?? new InvalidOperationException($"Loading '{handle.Key}' failed.");
            var template = handle.Result!;
            if (template.GetComponent<View>() is not { KeepOnClose: true })
                throw new InvalidOperationException($"Template '{template.Name}' is not a view kept on close.");
            // A push may have built it while this one loaded.
            if (_kept.ContainsKey(viewAsset)) return;
            var view = CreateView(template);
            view.Prepare();
            Keep(viewAsset, view, handle);
            handle = null;
        }
        finally
        {
            if (handle != null) AssetLoader.Release(handle);
        }
    }

    View CreateView(GameObject template)
    {
        var go = Instantiate(template, TransformCached);
        var view = go.GetComponent<View>();
        if (view == null)
        {
            DestroyImmediate(go);
            throw new InvalidOperationException($"Template '{template.Name}' has no View on its root object.");
        }
        go.SetActive(false);
        return view;
    }

    /// <summary>Puts a created, inactive view on top and opens it.</summary>
    public void OpenView(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        BlockTopView();
        if (!IsKept(view)) DestroyOnClose(view);
        // A kept view built before others opens over them, as a new one would.
        view.TransformCached.SetAsLastSibling();
        view.ProcessOpen(isReveal: false).Forget();
        _views.Add(view);
    }

    // Apart from OpenView, whose every call would otherwise build these listeners' closure, kept views included.
    void DestroyOnClose(View view)
    {
        view.OnCloseStart.AddListener(() => RemoveView(view));
        view.OnCloseEnd.AddListener(() =>
        {
            Destroy(view.GameObject);
            RevealTopView();
        });
    }

    // A kept view's stack listeners are added once, as it is built, so its reopenings add none.
    void Keep(AssetRef asset, View view, LoadHandle<GameObject> handle)
    {
        _kept[asset] = (view, handle);
        view.OnCloseStart.AddListener(() => RemoveView(view));
        view.OnCloseEnd.AddListener(() =>
        {
            view.GameObjectCached.SetActive(false);
            RevealTopView();
        });
    }

    bool IsKept(View view)
    {
        foreach (var kept in _kept.Values)
            if (ReferenceEquals(kept.View, view)) return true;
        return false;
    }

    /// <summary>The kept view of a template, open or closed; none while it is still closing, nor once destroyed.</summary>
    View? KeptView(AssetRef asset)
    {
        if (!_kept.TryGetValue(asset, out var kept)) return null;
        if (!kept.View.IsAlive())
        {
            _kept.Remove(asset);
            AssetLoader.Release(kept.Handle);
            return null;
        }
        bool closing = kept.View.GameObjectCached.ActiveSelf && !IsOpen(kept.View);
        return closing ? null : kept.View;
    }

    /// <summary>The top view still alive; destroyed entries are dropped on the way.</summary>
    public View? GetTopView()
    {
        for (int i = _views.Count - 1; i >= 0; i--)
        {
            if (_views[i].IsAlive()) return _views[i];
            _views.RemoveAt(i);
        }
        return null;
    }

    public void PopTopView()
    {
        if (_views.Count > 0) _views.RemoveAt(_views.Count - 1);
    }

    public void BlockTopView() => GetTopView()?.Block();

    public void RevealTopView() => GetTopView()?.Reveal();

    public bool CanPushNewView(View? view) => !_isTransiting;

    // Views are found by reference: the list's own search makes the runtime's comparer for views at its first use,
    // a first close or a first reopening mid-run.
    bool IsOpen(View view) => IndexOf(view) >= 0;

    // A closing view takes out its own entry, wherever it is and however often it closes.
    void RemoveView(View view)
    {
        int i = IndexOf(view);
        if (i >= 0) _views.RemoveAt(i);
    }

    int IndexOf(View view)
    {
        for (int i = _views.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_views[i], view)) return i;
        return -1;
    }

    void OnActiveSceneChanged(Scene previous, Scene current)
    {
        if (_views.Count == 0) return;
        var open = _views.ToArray();
        for (int i = open.Length - 1; i >= 0; i--)
        {
            if (open[i].IsAlive()) open[i].ProcessClose(isHiding: false).Forget();
            else RemoveView(open[i]);
        }
    }
}
