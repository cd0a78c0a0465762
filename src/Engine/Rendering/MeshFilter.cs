namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [Serialized] Mesh? _sharedMesh;
    [Serialized] string _primitive = "";
    Mesh? _owned;

    public Mesh? SharedMesh { get => _sharedMesh; set => _sharedMesh = value; }

    /// <summary>
    /// Designer data names a built-in shape here ("Cube", "Sphere", "Capsule", "Cylinder", "Plane", "Quad"); it
    /// becomes the shared mesh when the filter is created without one.
    /// </summary>
    public string Primitive { get => _primitive; set => _primitive = value ?? ""; }

    // The enum parser keeps its tables in a cache that a collection may drop, and rebuilding them costs a filter
    // woken mid-run half a kilobyte: the names are looked up here first.
    static readonly string[] s_primitiveNames = Enum.GetNames<PrimitiveType>();
    static readonly PrimitiveType[] s_primitives = Enum.GetValues<PrimitiveType>();

    protected internal override void Awake()
    {
        if (_sharedMesh != null || _primitive.Length == 0) return;
        if (TryPrimitive(_primitive, out var type)) _sharedMesh = Mesh.GetPrimitive(type);
        else Log.Error($"Mesh filter on '{GameObject.Name}' names an unknown primitive '{_primitive}'.");
    }

    static bool TryPrimitive(string name, out PrimitiveType type)
    {
        int i = Array.IndexOf(s_primitiveNames, name);
        if (i < 0) return Enum.TryParse(name, ignoreCase: false, out type);
        type = s_primitives[i];
        return true;
    }

    /// <summary>
    /// This filter's own mesh: a shared mesh is copied on first access so edits stay local; the copy is destroyed with
    /// the filter or when replaced.
    /// </summary>
    public Mesh? Mesh
    {
        get
        {
            if (SharedMesh == null || SharedMesh == _owned) return SharedMesh;
            ReleaseOwned();
            _owned = SharedMesh.Copy();
            SharedMesh = _owned;
            return _owned;
        }
        set
        {
            if (value != _owned) ReleaseOwned();
            SharedMesh = value;
        }
    }

    void ReleaseOwned()
    {
        if (_owned != null) DestroyImmediate(_owned);
        _owned = null;
    }

    protected internal override void OnDestroy() => ReleaseOwned();
}
