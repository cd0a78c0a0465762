using System.Numerics;
using Engine;
using ZFramework;
using ZFramework.LifetimeBinding;

namespace Game;

/// <summary>Shows one skin's body under a root, in place of whatever was there; a newer call cancels an older load.</summary>
static class CharacterSkinModel
{
    public static async Task Show(Transform root, CharacterSkinConfig config, CancelToken cancelToken)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(config);
        cancelToken.Cancel();
        for (int i = root.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(root.GetChild(i).GameObject);
        // Destroying the holder releases the load and the model with it.
        var holder = new GameObject("Skin Holder");
        holder.Transform.SetParent(root, worldPositionStays: false);
        holder.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        var handle = AssetLoader.InstantiateAsync(config.Prefab, root).BindTo(holder);
        var model = await handle.WithCancellation(cancelToken.Token);
        model.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }
}
