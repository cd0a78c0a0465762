using Engine;

namespace ZFramework.LifetimeBinding;

/// <summary>
/// Ties the release of an addressable load handle to the end of a lifetime, usually a scene object's destruction.
/// A handle that holds a loaded scene is unloaded instead. Binding does not wait for the load to finish.
/// </summary>
public static class LifetimeBindingExtensionsAddressable
{
    public static LoadHandle<T> BindTo<T>(this LoadHandle<T> handle, GameObject? gameObject) where T : class
    {
        BindTo(handle, gameObject, IsScene<T>());
        return handle;
    }

    public static LoadHandle<T> BindTo<T>(this LoadHandle<T> handle, ILifetimeBinding? releaseEvent) where T : class
    {
        BindTo(handle, releaseEvent, IsScene<T>());
        return handle;
    }

    internal static void BindTo(LoadHandle handle, GameObject? gameObject, bool isScene)
    {
        if (!gameObject.IsAlive())
        {
            ReleaseHandle(handle, isScene);
            throw new ArgumentNullException(nameof(gameObject),
                "gameObject is null so the handle can't be bound and will be released immediately.");
        }
        var binding = gameObject!.GetComponent<LifetimeBindingComponent>() ?? gameObject.AddComponent<LifetimeBindingComponent>();
        BindTo(handle, binding, isScene);
    }

    internal static void BindTo(LoadHandle handle, ILifetimeBinding? releaseEvent, bool isScene)
    {
        if (releaseEvent == null)
        {
            ReleaseHandle(handle, isScene);
            throw new ArgumentNullException(nameof(releaseEvent),
                "releaseEvent is null so the handle can't be bound and will be released immediately.");
        }
        Action? onRelease = null;
        onRelease = () =>
        {
            ReleaseHandle(handle, isScene);
            releaseEvent.EventRelease -= onRelease;
        };
        releaseEvent.EventRelease += onRelease;
    }

    /// <summary>
    /// Unloads the handle's scene (releasing the handle when done) or releases the handle. A scene still loading is
    /// released instead, which cancels it: there is no scene to unload yet, and it must not arrive afterwards.
    /// </summary>
    internal static void ReleaseHandle(LoadHandle handle, bool isScene)
    {
        if (isScene && handle is LoadHandle<SceneInstance> { Status: LoadStatus.Succeeded, IsValid: true } sceneHandle)
            AssetLoader.UnloadSceneAsync(sceneHandle, autoReleaseHandle: true);
        else
            AssetLoader.Release(handle);
    }

    static bool IsScene<T>() => typeof(T) == typeof(SceneInstance);
}
