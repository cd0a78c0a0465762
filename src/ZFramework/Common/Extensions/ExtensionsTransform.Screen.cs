using System.Numerics;
using Engine;

namespace ZFramework;

public static partial class ExtensionsTransform
{
    /// <summary>The layer of the whole subtree by layer name; an unknown name is a programming error.</summary>
    public static void SetLayersRecursively(this Transform transform, string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        if (layer < 0) throw new ArgumentException($"No layer is named '{layerName}'.", nameof(layerName));
        SetLayersRecursively(transform, layer);
    }

    /// <summary>The screen point of the transform's origin as <paramref name="camera"/> sees it.</summary>
    public static Vector2 GetUIPosition(this Transform transform, Camera camera)
    {
        var p = camera.WorldToScreenPoint(transform.Position);
        return new Vector2(p.X, p.Y);
    }
}
