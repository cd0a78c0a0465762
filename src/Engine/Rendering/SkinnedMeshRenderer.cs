namespace Engine;

/// <summary>
/// Draws a mesh with blend shapes morphed on the CPU. Weights run 0..100 per shape; the morphed copy is rebuilt only
/// after a weight or the mesh changes. Stands in for skinned meshes: bodies are node hierarchies, so there is no skin.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [Serialized] Mesh? _sharedMesh;
    float[] _weights = [];
    Mesh? _morphed;
    int _morphedFromVersion = -1;
    bool _dirty = true;

    public Mesh? SharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _dirty = true;
            FitWeights();
        }
    }

    // A weight per shape from the start, so the first blend a level plays builds nothing.
    protected internal override void Awake() => FitWeights();

    void FitWeights()
    {
        int count = _sharedMesh?.BlendShapeCount ?? 0;
        if (_weights.Length < count) Array.Resize(ref _weights, count);
    }

    /// <summary>Kept for callers; every renderer draws whether on screen or not.</summary>
    public bool UpdateWhenOffscreen { get; set; }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        int count = _sharedMesh?.BlendShapeCount ?? 0;
        if (index < 0 || index >= count) throw new ArgumentOutOfRangeException(nameof(index), $"Mesh has {count} blend shapes.");
        FitWeights(); // shapes added to the mesh since
        weight = MathUtil.Clamp(weight, 0f, 100f);
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        _dirty = true;
    }

    internal override Bounds LocalBounds => _sharedMesh?.Bounds ?? default;

    /// <summary>The mesh to draw: the shared one when no weight is set, else the morphed copy (refreshed when stale).</summary>
    public Mesh? DrawMesh
    {
        get
        {
            var src = _sharedMesh;
            if (src == null || src.BlendShapeCount == 0 || AllZero()) return src;
            if (_dirty || _morphedFromVersion != src.Version || _morphed == null || _morphed.VertexCount != src.VertexCount)
                Rebuild(src);
            return _morphed;
        }
    }

    bool AllZero()
    {
        for (int i = 0; i < _weights.Length; i++)
            if (_weights[i] != 0f) return false;
        return true;
    }

    void Rebuild(Mesh src)
    {
        if (_morphed == null || _morphed.VertexCount != src.VertexCount)
        {
            if (_morphed != null) DestroyImmediate(_morphed);
            _morphed = new Mesh(src.Name + " (Morphed)")
            {
                Vertices = new System.Numerics.Vector3[src.VertexCount],
                Normals = new System.Numerics.Vector3[src.Normals.Length == src.VertexCount ? src.VertexCount : 0],
                UV = src.UV,
                Colours = src.Colours,
            };
        }
        _morphed.ShareTopology(src);
        src.Morph(_weights, _morphed.Vertices, _morphed.Normals);
        _morphed.MarkModified();
        _morphedFromVersion = src.Version;
        _dirty = false;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (_morphed != null) DestroyImmediate(_morphed);
    }
}
