using Engine;

namespace ZFramework;

public static partial class ExtensionsGameObject
{
    /// <summary>
    /// The box around the renderers of the object and its active descendants; the empty box at the origin when
    /// there are none.
    /// </summary>
    public static Bounds GetRendererBounds(this GameObject go)
    {
        var renderers = new List<Renderer>();
        go.GetComponentsInChildren(false, renderers);
        var bounds = new Bounds(System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero);
        bool started = false;
        foreach (var r in renderers)
        {
            if (started) bounds.Encapsulate(r.Bounds);
            else bounds = r.Bounds;
            started = true;
        }
        return bounds;
    }
}
