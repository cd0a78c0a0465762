/*
 * Keeps the mesh's named blend shapes and mixes them into caller-owned buffers. AddBlendShape
 * checks a shape against the current vertex count and stores it; Morph later relies on that check
 * when it walks the offsets by vertex index. A shape's position in the list is also its index in
 * the weights given to Morph. Adding shapes or clearing existing ones raises Version, while Morph
 * leaves the mesh itself unchanged.
 */
using System.Numerics;

namespace Engine;

public sealed partial class Mesh
{
    sealed record BlendShape(string Name, Vector3[] DeltaVertices, Vector3[]? DeltaNormals);

    readonly List<BlendShape> _blendShapes = new();

    public int BlendShapeCount => _blendShapes.Count;

    /// <summary>Adds a shape: per-vertex offsets reached at weight 100.</summary>
    public void AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentNullException.ThrowIfNull(deltaVertices);
        // Vertices must be set before shapes are added, because lengths are compared with the
        // present vertex array.
        if (deltaVertices.Length != _vertices.Length)
            throw new ArgumentException($"Blend shape '{name}' has {deltaVertices.Length} offsets for {_vertices.Length} vertices.");
        if (deltaNormals != null && deltaNormals.Length != _vertices.Length)
            throw new ArgumentException($"Blend shape '{name}' has {deltaNormals.Length} normal offsets for {_vertices.Length} vertices.");
        // Names must be unique, as the lookup returns the first match.
        if (GetBlendShapeIndex(name) >= 0) throw new ArgumentException($"Blend shape '{name}' already exists.");
        // The arrays are kept, not copied: a caller that edits them afterwards changes the shape
        // without raising Version.
        _blendShapes.Add(new BlendShape(name, deltaVertices, deltaNormals));
        Version++;
    }

    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    /// <summary>Index of the named shape, or -1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _blendShapes.Count; i++)
            if (_blendShapes[i].Name == name) return i;
        return -1;
    }

    public void ClearBlendShapes()
    {
        // With nothing to remove, Version stays put.
        if (_blendShapes.Count == 0) return;
        _blendShapes.Clear();
        Version++;
    }

    /// <summary>
    /// Both meshes then share the same offset arrays. The lengths are not checked again, so the
    /// target needs the same vertex count.
    /// </summary>
    void CopyBlendShapesTo(Mesh target)
    {
        foreach (var s in _blendShapes) target._blendShapes.Add(s);
    }

    /// <summary>Writes base + Σ weight/100 × delta into the given buffers (sized to the vertex count); allocates nothing.</summary>
    internal void Morph(ReadOnlySpan<float> weights, Vector3[] positions, Vector3[] normals)
    {
        // Starting from the base each time keeps earlier results from piling up. The loops below
        // run over the buffer's length, so it must match the vertex count exactly.
        _vertices.CopyTo(positions, 0);
        // Without one normal per vertex, the normals buffer is left untouched.
        bool hasNormals = _normals.Length == _vertices.Length;
        if (hasNormals) _normals.CopyTo(normals, 0);
        // Shapes without a weight count as 0 and surplus weights are ignored. Weights are not
        // clamped: for a base of 2 and an offset of 0.4, weight 50 gives 2.2 and weight 150 gives
        // 2.6.
        for (int s = 0; s < _blendShapes.Count && s < weights.Length; s++)
        {
            float w = weights[s] / 100f;
            if (w == 0f) continue;
            var shape = _blendShapes[s];
            var dv = shape.DeltaVertices;
            for (int i = 0; i < positions.Length; i++) positions[i] += dv[i] * w;
            if (hasNormals && shape.DeltaNormals is { } dn)
                for (int i = 0; i < normals.Length; i++) normals[i] += dn[i] * w;
        }
        // Summed offsets change a normal's length, so it is restored once, after the last shape.
        if (hasNormals)
            for (int i = 0; i < normals.Length; i++) normals[i] = MathUtil.SafeNormalize(normals[i]);
    }
}
