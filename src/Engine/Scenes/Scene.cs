/*
 * Holds one scene's ordered root list and its loaded flag, which Scenes switches as it reads,
 * activates and removes the scene. Adding or removing a root changes only this list, so a caller
 * moving an object must also update the object's own scene.
 */
namespace Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    /// <summary>
    /// Starts true, so a scene being read is created with false until it joins the loaded list.
    /// </summary>
    public bool IsLoaded { get; internal set; } = true;
    public bool IsValid => IsLoaded;

    /// <summary>The holder of loaded templates: its objects are patterns, not placed in any world.</summary>
    public bool HoldsTemplates => ReferenceEquals(this, AssetStore.TemplateScene);

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(_roots);
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    /// <summary>
    /// The index counts after removal: with A, B, C, moving A to 2 or to 9 gives B, C, A.
    /// </summary>
    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
