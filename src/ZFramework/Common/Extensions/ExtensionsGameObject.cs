using Engine;

namespace ZFramework;

/// <summary>Removing components, destroying, activating and re-layering children of scene objects.</summary>
public static partial class ExtensionsGameObject
{
    public static void RemoveComponent<T>(this GameObject go) where T : class
    {
        if (go.GetComponent<T>() is Component c) EngineObject.Destroy(c);
    }

    public static void DestroyChildren(this GameObject go) => go.Transform.DestroyChildren();

    public static void DestroyChildrenImmediate(this GameObject go) => go.Transform.DestroyChildrenImmediate();

    public static void SetActiveChildren(this GameObject go, bool isActive) => go.Transform.SetActiveChildren(isActive);

    /// <summary>The object and the descendants the active-only child lookup returns; inactive ones keep their layer.</summary>
    public static void SetLayerRecursively(this GameObject go, int layerNumber)
    {
        go.Layer = layerNumber;
        var found = new List<Transform>();
        go.GetComponentsInChildren(false, found);
        foreach (var t in found) t.GameObject.Layer = layerNumber;
    }
}
