/*
 * Tracks which scenes are loaded and which is active, and searches their object trees. ResetCore
 * must run first, since it creates the active and persistent scenes that the other methods use.
 * The persistent scene is kept outside the loaded list, so activating a new scene, which empties
 * that list, leaves it alone, and each search visits it separately at the end. Searches walk roots
 * in order and go depth first, testing an object's components before its children.
 */
namespace Engine;

/// <summary>The loaded scenes: the active one, the one kept across loads, lookups over all of them.</summary>
public static partial class Scenes
{
    static readonly List<Scene> s_loaded = new();
    static Scene s_active = null!;
    static Scene s_persistent = null!;

    /// <summary>Raised after a scene became active: (previous, current).</summary>
    public static event Action<Scene, Scene>? ActiveChanged;

    public static Scene Active => s_active;

    /// <summary>The scene that holds the objects kept across scene loads.</summary>
    public static Scene Persistent => s_persistent;

    public static IReadOnlyList<Scene> Loaded => s_loaded;

    /// <summary>
    /// Drops subscribers and queued loads along with the scenes. The fresh active scene has build
    /// index -1, so ReloadAsync throws until a build-list scene is active.
    /// </summary>
    internal static void ResetCore()
    {
        ActiveChanged = null;
        LoadFailed = null;
        s_loaded.Clear();
        s_persistent = new Scene("KeepAcrossScenes", -1);
        s_active = new Scene("Untitled", -1);
        s_loaded.Add(s_active);
        s_buildList = [];
        ResetLoading();
    }

    static partial void ResetLoading();

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.Scene == s_persistent) return;
        // Must precede the scene change below: afterwards root.Scene would be the persistent scene
        // and the old list would keep the root.
        root.Scene.RemoveRoot(root);
        root.Transform.SetSceneRecursive(s_persistent);
        s_persistent.AddRoot(root);
    }

    /// <summary>Makes <paramref name="scene"/> the active scene and raises <see cref="ActiveChanged"/>.</summary>
    internal static void SetActive(Scene scene)
    {
        var previous = s_active;
        if (!s_loaded.Contains(scene)) s_loaded.Add(scene);
        // Set before the handlers run, so they already see the new scene as Active; what they
        // throw is logged and does not reach the caller.
        s_active = scene;
        var handler = ActiveChanged;
        if (handler == null) return;
        try { handler(previous, scene); }
        catch (Exception ex) { Log.Exception(ex, "Scenes.ActiveChanged"); }
    }

    /// <summary>
    /// Only bookkeeping: callers destroy the scene's objects first.
    /// </summary>
    internal static void RemoveLoaded(Scene scene)
    {
        scene.IsLoaded = false;
        s_loaded.Remove(scene);
    }

    /// <summary>Every loaded scene, the persistent one last.</summary>
    internal static void ForEachRoot(Action<GameObject> action)
    {
        // Works on copies, so the action may add, move or destroy roots while the loop runs.
        foreach (var s in s_loaded.ToArray())
            foreach (var r in s.RootObjects.ToArray()) action(r);
        foreach (var r in s_persistent.RootObjects.ToArray()) action(r);
    }

    internal static T? FindFirst<T>(bool includeInactive) where T : class
    {
        for (int i = 0; i < s_loaded.Count; i++)
        {
            var found = FindIn<T>(s_loaded[i], includeInactive);
            if (found != null) return found;
        }
        return FindIn<T>(s_persistent, includeInactive);
    }

    static T? FindIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindInTree<T>(roots[i], includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    static T? FindInTree<T>(GameObject go, bool includeInactive) where T : class
    {
        // Returning here skips the whole subtree, so without includeInactive nothing below an
        // inactive object is found.
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return null;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed && (includeInactive || list[i].SelfEnabled)) return t;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInTree<T>(children[i].GameObject, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Clears and refills the caller's list, which can therefore be reused between searches.
    /// </summary>
    internal static void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        results.Clear();
        foreach (var s in s_loaded) Collect(s, results, includeInactive);
        Collect(s_persistent, results, includeInactive);
    }

    // Indexed loops: a foreach over the read-only list views would box their enumerators on every search.
    static void Collect<T>(Scene scene, List<T> results, bool includeInactive) where T : class
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) CollectTree(roots[i], results, includeInactive);
    }

    static void CollectTree<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return;
        // Unlike FindInTree this does not stop at a match: an object with two matching components
        // adds both, then its children are searched.
        foreach (var c in go.ComponentList)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SelfEnabled)) results.Add(t);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectTree(children[i].GameObject, results, includeInactive);
    }
}
