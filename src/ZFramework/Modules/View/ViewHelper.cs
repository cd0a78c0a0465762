using Engine;

namespace ZFramework.View;

/// <summary>The game's way onto the view stack.</summary>
public static class ViewHelper
{
    public static View? Push(GameObject viewPrefab) => Container.Push(viewPrefab);

    /// <summary>Callers pass the token of their own <see cref="CancelToken"/>, cancelled first.</summary>
    public static Task<View?> PushAsync(AssetRef viewAsset, CancellationToken cancelToken) =>
        Container.PushAsync(viewAsset, cancelToken);

    /// <inheritdoc cref="ViewContainer.PrepareAsync"/>
    public static Task PrepareAsync(AssetRef viewAsset, CancellationToken cancelToken) =>
        Container.PrepareAsync(viewAsset, cancelToken);

    /// <summary>The container's transform, under which other screen-space elements may live.</summary>
    public static Transform GetContainterTransform() => Container.TransformCached;

    static ViewContainer Container =>
        MonoSingleton<ViewContainer>.Instance ?? throw new InvalidOperationException("The view container is gone (the application is quitting).");
}
