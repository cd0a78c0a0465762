using Engine;

namespace App;

/// <summary>
/// Watches the launch from the start-up hooks until the scene it leads to is active. The engine's guards swallow
/// what a start-up step throws, and a scene that cannot be read leaves its loading screen up: either stops the
/// launch, so the first one is kept as the failure and the watch ends.
/// </summary>
internal sealed class LaunchWatch : IDisposable
{
    readonly string _target;
    volatile string? _failure;
    bool _ended;

    public LaunchWatch(string target)
    {
        _target = target;
        Log.ExceptionLogged += OnException;
        Scenes.LoadFailed += OnLoadFailed;
        Scenes.ActiveChanged += OnActiveChanged;
    }

    /// <summary>What stopped the launch, in a line a player can read; null while it runs or once it is done.</summary>
    public string? Failure => _failure;

    /// <summary>Raised once with <see cref="Failure"/>; may come from a worker thread.</summary>
    public event Action<string>? Failed;

    void OnException(Exception ex, string? context) => Fail(context != null ? $"{context}: {ex.Message}" : ex.Message);

    void OnLoadFailed(LoadOperation operation) =>
        Fail($"The scene '{operation.SceneName}' could not be loaded: {operation.Exception?.Message}");

    void OnActiveChanged(Scene previous, Scene current)
    {
        if (current.Name == _target) End();
    }

    void Fail(string what)
    {
        lock (this)
        {
            if (_ended) return;
            _failure = what;
            End();
        }
        Failed?.Invoke(what);
    }

    void End()
    {
        _ended = true;
        Log.ExceptionLogged -= OnException;
        Scenes.LoadFailed -= OnLoadFailed;
        Scenes.ActiveChanged -= OnActiveChanged;
    }

    public void Dispose()
    {
        lock (this) End();
    }
}
