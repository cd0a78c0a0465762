using Engine;

namespace ZFramework;

public static partial class ExtensionsTransform
{
    /// <summary>A new list of the direct children in sibling order.</summary>
    public static List<Transform> GetChildren(this Transform transform)
    {
        var children = new List<Transform>(transform.ChildCount);
        for (int i = 0; i < transform.ChildCount; i++) children.Add(transform.GetChild(i));
        return children;
    }

    /// <summary>Reorders the direct children by ascending key; children with equal keys keep their order.</summary>
    public static void Sort<TKey>(this Transform transform, Func<Transform, TKey> sortFunction) =>
        Sort(transform, sortFunction, Comparer<TKey>.Default);

    public static void SortAlphabetically(this Transform transform) =>
        Sort(transform, static t => t.GameObject.Name, StringComparer.InvariantCulture);

    static void Sort<TKey>(Transform transform, Func<Transform, TKey> sortFunction, IComparer<TKey> comparer)
    {
        var children = GetChildren(transform);
        var keyed = new (TKey Key, int Index, Transform Child)[children.Count];
        for (int i = 0; i < keyed.Length; i++) keyed[i] = (sortFunction(children[i]), i, children[i]);
        Array.Sort(keyed, (a, b) =>
        {
            int c = comparer.Compare(a.Key, b.Key);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
        for (int i = 0; i < keyed.Length; i++) keyed[i].Child.SetSiblingIndex(i);
    }

    /// <summary>Every direct child destroyed at the end of the frame, last child first.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(transform.GetChild(i).GameObject);
    }

    public static void DestroyChildrenImmediate(this Transform transform)
    {
        for (int i = transform.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(transform.GetChild(i).GameObject);
    }

    public static void SetActiveChildren(this Transform target, bool isActive)
    {
        for (int i = target.ChildCount - 1; i >= 0; i--) target.GetChild(i).GameObject.SetActive(isActive);
    }

    /// <summary>Calls <paramref name="action"/> on the transform, then depth first on every descendant.</summary>
    public static void RecursiveAction(this Transform target, Action<Transform> action)
    {
        action(target);
        // The count is read again each step, so children the action adds or removes change the walk.
        for (int i = 0; i < target.ChildCount; i++) RecursiveAction(target.GetChild(i), action);
    }

    /// <summary>The same walk, with each node's first component of type <typeparamref name="T"/> (or null).</summary>
    public static void RecursiveAction<T>(this Transform target, Action<T?> action) where T : class
    {
        action(target.GameObject.GetComponent<T>());
        for (int i = 0; i < target.ChildCount; i++) RecursiveAction(target.GetChild(i), action);
    }

    /// <summary>Layer of the object and of its whole subtree, inactive objects included.</summary>
    public static void SetLayersRecursively(this Transform transform, int layerIndex)
    {
        transform.GameObject.Layer = layerIndex;
        for (int i = 0; i < transform.ChildCount; i++) SetLayersRecursively(transform.GetChild(i), layerIndex);
    }
}
