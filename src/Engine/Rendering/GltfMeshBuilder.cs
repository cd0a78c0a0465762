/*
 * Flattens a glTF node tree into flat vertex lists, then copies them into one engine Mesh. AddTree
 * walks the nodes, AddMesh derives the matrices for a node's mesh, and AddPrimitive appends
 * vertices, one sub-mesh and a morph record per drawable primitive. The vertex lists run in
 * parallel: index i means the same vertex in all of them, so missing data is filled with
 * placeholders instead of being skipped. Call AddTree for the wanted roots first and Build last,
 * since Build reads whatever has been gathered so far.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using GltfMesh = SharpGLTF.Schema2.Mesh;

namespace Engine;

/// <summary>
/// Gathers glTF primitives into one engine mesh. glTF is right-handed with the model's front towards +Z and its
/// right towards −X; the engine is left-handed with +X right, so X is negated. A mirror reverses winding, so each
/// triangle's second and third corners swap (unless the node's own transform mirrors too). glTF UVs start at the top; engine UVs at the
/// bottom. Vertex colours are linear in glTF and display values in the engine.
/// </summary>
internal sealed class GltfMeshBuilder
{
    readonly List<Vector3> _positions = new(), _normals = new();
    readonly List<Vector2> _uv = new();
    readonly List<Colour> _colours = new();
    readonly List<int[]> _subMeshes = new();
    /// <summary>
    /// Start and Count give the primitive's range in the vertex lists. Deltas is indexed by target,
    /// then by vertex counted from Start; a null in NormalDeltas marks a target without normal
    /// offsets.
    /// </summary>
    readonly List<(int Start, int Count, Vector3[][] Deltas, Vector3[]?[] NormalDeltas)> _morphs = new();
    string[] _shapeNames = [];
    /// <summary>
    /// Set once a primitive brings the channel. While false, Build leaves the channel empty and
    /// drops the placeholders.
    /// </summary>
    bool _hasUV, _hasColours;

    public int SubMeshCount => _subMeshes.Count;

    /// <summary>
    /// WorldMatrix already includes the parents' transforms, so the recursion passes no matrix
    /// down.
    /// </summary>
    public void AddTree(Node node)
    {
        if (node.Mesh != null) AddMesh(node.Mesh, node.WorldMatrix);
        foreach (var child in node.VisualChildren) AddTree(child);
    }

    void AddMesh(GltfMesh mesh, Matrix4x4 world)
    {
        // The first non-empty name list wins for the whole model, because targets are merged by
        // index across meshes. A null entry becomes "", which AddBlendShapes replaces with a
        // numbered name.
        if (_shapeNames.Length == 0 && mesh.Extras is JsonObject extras && extras["targetNames"] is JsonArray names)
            _shapeNames = Array.ConvertAll(names.ToArray(), n => n?.GetValue<string>() ?? "");
        // Normals need the inverse transpose to stay perpendicular under uneven scale. With scale
        // (2, 1, 1), normal (1, 1, 0) becomes (0.5, 1, 0), still at right angles to the stretched
        // edge (2, -1, 0).
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        foreach (var primitive in mesh.Primitives) AddPrimitive(primitive, world, normalMatrix, swapWinding: world.GetDeterminant() >= 0);
    }

    void AddPrimitive(MeshPrimitive primitive, Matrix4x4 world, Matrix4x4 normalMatrix, bool swapWinding)
    {
        var positionAccessor = primitive.GetVertexAccessor("POSITION");
        if (positionAccessor == null) return;
        var triangles = new List<int>();
        // Indices in a primitive count from its own vertex 0, so they are shifted by what is
        // already gathered: after 100 vertices, index 3 becomes 103.
        int first = _positions.Count;
        foreach (var (a, b, c) in primitive.GetTriangleIndices())
        {
            triangles.Add(first + a);
            triangles.Add(first + (swapWinding ? c : b));
            triangles.Add(first + (swapWinding ? b : c));
        }
        // Leaving before any list has grown keeps the lists parallel and adds no empty sub-mesh.
        if (triangles.Count == 0) return;

        var positions = positionAccessor.AsVector3Array();
        int count = positions.Count;
        foreach (var p in positions) _positions.Add(Mirror(Vector3.Transform(p, world)));
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        // Zero stands in for a missing normal; FaceNormals relies on it, as it adds to these
        // entries.
        for (int i = 0; i < count; i++)
            _normals.Add(normals != null && i < normals.Count ? Mirror(MathUtil.SafeNormalize(Vector3.TransformNormal(normals[i], normalMatrix))) : Vector3.Zero);
        if (normals == null) FaceNormals(triangles, first);

        var uv = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        _hasUV |= uv != null;
        for (int i = 0; i < count; i++) _uv.Add(uv != null && i < uv.Count ? new Vector2(uv[i].X, 1f - uv[i].Y) : Vector2.Zero);
        var colours = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray(1f);
        _hasColours |= colours != null;
        for (int i = 0; i < count; i++) _colours.Add(colours != null && i < colours.Count ? Display(colours[i]) : Colour.White);

        // Needs the same first and count as the vertices just appended, so the offsets land on
        // them in AddBlendShapes.
        AddMorphTargets(primitive, first, count, world, normalMatrix);
        _subMeshes.Add(triangles.ToArray());
    }

    void AddMorphTargets(MeshPrimitive primitive, int first, int count, Matrix4x4 world, Matrix4x4 normalMatrix)
    {
        int targets = primitive.MorphTargetsCount;
        var deltas = new Vector3[targets][];
        var normalDeltas = new Vector3[]?[targets];
        for (int t = 0; t < targets; t++)
        {
            var accessors = primitive.GetMorphTargetAccessors(t);
            // Position offsets must exist for AddBlendShapes to copy, so a target without them
            // gets zeros; normal offsets may stay null.
            deltas[t] = Deltas(accessors.TryGetValue("POSITION", out var dp) ? dp : null, count, world) ?? new Vector3[count];
            normalDeltas[t] = Deltas(accessors.TryGetValue("NORMAL", out var dn) ? dn : null, count, normalMatrix);
        }
        _morphs.Add((first, count, deltas, normalDeltas));
    }

    /// <summary>
    /// Offsets are directions, so TransformNormal leaves out the matrix's translation. They are not
    /// normalised, as their length matters; vertices beyond the accessor's end keep a zero offset.
    /// </summary>
    static Vector3[]? Deltas(Accessor? accessor, int count, Matrix4x4 linear)
    {
        if (accessor == null) return null;
        var values = accessor.AsVector3Array();
        var result = new Vector3[count];
        for (int i = 0; i < count && i < values.Count; i++) result[i] = Mirror(Vector3.TransformNormal(values[i], linear));
        return result;
    }

    // Primitives without normals get their faces' (area-weighted, engine winding).
    void FaceNormals(List<int> triangles, int first)
    {
        // A vertex shared by several triangles sums their normals, and larger faces weigh more.
        // Normalising waits until the sums are complete.
        for (int i = 0; i < triangles.Count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var n = Mesh.FaceNormal(_positions[a], _positions[b], _positions[c]);
            _normals[a] += n;
            _normals[b] += n;
            _normals[c] += n;
        }
        // Running to the end of the list touches only this primitive, whose normals were appended
        // last.
        for (int i = first; i < _normals.Count; i++) _normals[i] = MathUtil.SafeNormalize(_normals[i]);
    }

    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Alpha is coverage, not light, so it skips the curve.
    /// </summary>
    static Colour Display(Vector4 linear) => new(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), linear.W);

    // The sRGB transfer curve.
    static float Encode(float c)
    {
        // Clamping keeps the result within 0..1; a linear 0.5 comes out as about 0.735.
        c = MathUtil.Clamp01(c);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            UV = _hasUV ? _uv.ToArray() : [],
            Colours = _hasColours ? _colours.ToArray() : [],
        };
        // Sub-mesh numbers follow the order in which primitives were gathered.
        for (int s = 0; s < _subMeshes.Count; s++) mesh.SetTriangles(_subMeshes[s], s);
        AddBlendShapes(mesh);
        return mesh;
    }

    void AddBlendShapes(Mesh mesh)
    {
        // The primitive with the most targets sets the shape count. With 2 targets in one and 5 in
        // another, 5 shapes result, and the first one's vertices stay still in the last three.
        int shapes = 0;
        foreach (var m in _morphs) shapes = Math.Max(shapes, m.Deltas.Length);
        for (int s = 0; s < shapes; s++)
        {
            var deltas = new Vector3[mesh.VertexCount];
            Vector3[]? normalDeltas = null;
            foreach (var (start, count, d, nd) in _morphs)
            {
                if (s >= d.Length) continue;
                Array.Copy(d[s], 0, deltas, start, count);
                if (nd[s] is not { } n) continue;
                // Allocated at the first primitive that has normal offsets, so a shape without any
                // passes null.
                normalDeltas ??= new Vector3[mesh.VertexCount];
                Array.Copy(n, 0, normalDeltas, start, count);
            }
            var name = s < _shapeNames.Length && _shapeNames[s].Length > 0 ? _shapeNames[s] : $"Shape{s}";
            mesh.AddBlendShape(name, deltas, normalDeltas);
        }
    }
}
