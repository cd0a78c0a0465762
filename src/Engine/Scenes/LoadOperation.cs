namespace Engine;

/// <summary>
/// A scene load in single mode. Progress runs to 0.9 once the scene is read and waits there while
/// <see cref="AllowActivation"/> is false; activation (in the frame's scene-load step) takes it to 1.
/// </summary>
public sealed class LoadOperation : EngineOperation
{
    internal LoadOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    /// <summary>Progress at which a read scene waits for its activation.</summary>
    public const float ReadyProgress = 0.9f;

    public string SceneName { get; }
    public int BuildIndex { get; }

    /// <summary>While false, the read scene waits (and so do loads requested after it).</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>The new scene, once it is read.</summary>
    public Scene? Scene { get; internal set; }
}
