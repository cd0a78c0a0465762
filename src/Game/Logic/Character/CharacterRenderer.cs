using System.Numerics;
using Engine;
using ZFramework;
using ZFramework.LifetimeBinding;

namespace Game;

/// <summary>
/// Swaps the body's skin. Each load gets a holder object under the body root whose lifetime owns the load handle:
/// destroying the holder releases the handle, which removes the skin it made or will make, so only the newest
/// load ever leaves a skin behind.
/// </summary>
public sealed class CharacterRenderer : Behaviour
{
    [Serialized, Required] GameObject? _objRoot;
    [NonSerialized] readonly CancelToken _cancelToken = new();
    [NonSerialized] GameObject? _objSkin;

    /// <summary>Raised once a loaded skin is in place under the body root.</summary>
    public event Action? SkinPlaced;

    /// <summary>The body root under which skins live.</summary>
    public GameObject ObjRoot => _objRoot ?? throw new InvalidOperationException($"CharacterRenderer on '{Name}' has no body root.");

    /// <summary>Starts loading the skin and returns at once; a later call abandons this one.</summary>
    public void LoadSkin(CharacterSkinConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _cancelToken.Cancel();
        if (_objSkin.IsAlive()) Destroy(_objSkin);
        var root = ObjRoot.Transform;
        // Bound while the holder is still active: a binding made under a hidden body (a skin swap while dead) would
        // never have started, and so would never release the handle when the holder goes.
        _objSkin = new GameObject("Skin Holder");
        var handle = AssetLoader.InstantiateAsync(config.Prefab, root).BindTo(_objSkin);
        _objSkin.Transform.SetParent(root, worldPositionStays: false);
        _objSkin.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        PlaceWhenLoaded(handle, _cancelToken.Token).Forget();
    }

    async Task PlaceWhenLoaded(LoadHandle<GameObject> handle, CancellationToken token)
    {
        var skin = await handle.WithCancellation(token);
        skin.Transform.LocalPosition = Vector3.Zero;
        skin.Transform.LocalRotation = Quaternion.Identity;
        SkinPlaced?.Invoke();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancelToken.Cancel();
    }
}
