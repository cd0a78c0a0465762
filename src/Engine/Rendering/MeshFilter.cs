namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    Mesh? _owned;

    public Mesh? SharedMesh { get; set; }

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
