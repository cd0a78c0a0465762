using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle mesh on the CPU: positions, normals, optional UVs and vertex colours, indices (clockwise seen from the
/// front) in one or more sub-meshes. The renderer
/// uploads it once and again after every change (<see cref="Version"/>); destroying it frees the GPU copy.
/// </summary>
public sealed partial class Mesh : EngineObject
{
    Vector3[] _vertices = [];
    Vector3[] _normals = [];
    Vector2[] _uv = [];
    Colour[] _colours = [];
    int[] _triangles = [];

    public Mesh() { }

    /// <summary>The host renderer's GPU copy, opaque to the engine.</summary>
    public object? GpuHandle { get; set; }

    public Mesh(string name) => Name = name;

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Shared primitives are never destroyed by their users.</summary>
    public bool IsShared { get; internal set; }

    public int VertexCount => _vertices.Length;

    /// <summary>Setting positions recomputes the bounds. Arrays are held, not copied: call <see cref="MarkModified"/> after editing in place.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; Version++; }
    }

    /// <summary>Texture coordinates, one per vertex, or empty.</summary>
    public Vector2[] UV
    {
        get => _uv;
        set { _uv = value ?? []; Version++; }
    }

    /// <summary>Vertex colours, one per vertex, multiplied into the material's colour; or empty.</summary>
    public Colour[] Colours
    {
        get => _colours;
        set { _colours = value ?? []; Version++; }
    }

    /// <summary>Three indices per triangle, every sub-mesh's in turn; setting it leaves one sub-mesh.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            var t = value ?? [];
            if (t.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(value));
            for (int i = 0; i < t.Length; i++)
                if ((uint)t[i] >= (uint)_vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(value), $"Index {t[i]} is outside the {_vertices.Length} vertices.");
            _triangles = t;
            _subMeshes = [];
            Version++;
        }
    }

    /// <summary>Local bounds of the positions.</summary>
    public Bounds Bounds { get; set; }

    public void MarkModified()
    {
        RecalculateBounds();
        Version++;
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _colours = [];
        _triangles = [];
        _subMeshes = [];
        ClearBlendShapes();
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        Bounds = b;
    }

    /// <summary>Per-vertex normals averaged from the faces around each vertex (area weighted).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var n = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = MathUtil.SafeNormalize(normals[i]);
        _normals = normals;
        Version++;
    }

    /// <summary>Outward (unnormalised, area-weighted) normal of a clockwise-front triangle.</summary>
    internal static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>A deep copy (run-time edits of a shared mesh go to a copy).</summary>
    public Mesh Copy()
    {
        var m = new Mesh(Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colours = (Colour[])_colours.Clone(),
            _triangles = (int[])_triangles.Clone(),
            _subMeshes = (SubMesh[])_subMeshes.Clone(),
            Bounds = Bounds,
        };
        CopyBlendShapesTo(m);
        return m;
    }

    protected internal override void OnObjectDestroyed() => RenderSystem.Released(this);
}
