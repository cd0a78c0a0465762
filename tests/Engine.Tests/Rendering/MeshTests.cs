/*
 * Tests Mesh from several sides: built-in primitives, index checks, sub-meshes, blend shapes and
 * release of GPU copies. Each test creates a HeadlessHost first, then works on a mesh directly or
 * through the MeshFilter or SkinnedMeshRenderer that uses it. Primitives are shared instances
 * while a filter's Mesh property hands out a private copy, and the release and wake-up tests rely
 * on that difference. Destruction is checked only after a frame has run.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube, 1, 1, 1)]
    [InlineData(PrimitiveType.Sphere, 1, 1, 1)]
    [InlineData(PrimitiveType.Capsule, 1, 2, 1)]
    [InlineData(PrimitiveType.Cylinder, 1, 2, 1)]
    [InlineData(PrimitiveType.Plane, 10, 0, 10)]
    [InlineData(PrimitiveType.Quad, 1, 1, 0)]
    public void Primitives_have_their_documented_size_and_front_faces_along_their_normals(PrimitiveType type, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var mesh = Mesh.GetPrimitive(type);
        // GetPrimitive hands out one shared instance per type, so changing or destroying it would
        // affect every holder.
        Assert.Same(mesh, Mesh.GetPrimitive(type));
        Assert.Equal(new Vector3(x, y, z), mesh.Bounds.Size, new VectorComparer(1e-3f));
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new VectorComparer(1e-3f));
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.UV.Length);
        var t = mesh.Triangles;
        Assert.True(t.Length > 0 && t.Length % 3 == 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            var v = mesh.Vertices;
            // The cross product of two edges gives the side the triangle faces. A zero length
            // means the corners lie on one line, so that is ruled out first; the direction is then
            // compared with the sum of the three corner normals, which suits curved shapes too.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 0, $"degenerate triangle {i / 3}");
            var n = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0, $"triangle {i / 3} faces away from its normals");
        }
    }

    [Fact]
    public void Run_time_meshes_validate_indices_and_recompute_normals_and_bounds()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh("Pane") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)] };
        // With four vertices the valid indices are 0 to 3, so 4 is just out of range. The next
        // line fails for another reason: two indices do not make a whole triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.Triangles = [0, 1, 4]);
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
        // Read after the two rejected assignments, so the later increase can come only from the
        // accepted triangles and the new normals.
        int version = mesh.Version;
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > version);
        // For triangle 0, 1, 2 the edges are (0,1,0) and (1,1,0), whose cross product is (0,0,-1).
        // Clockwise order seen from -Z therefore faces -Z.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n, new VectorComparer(1e-5f)));
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), mesh.Bounds.Center);
    }

    [Fact]
    public void Sub_meshes_keep_their_own_triangles_through_edits_and_copies()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh("Two panes") { Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)] };
        // A new mesh already has one sub-mesh, which starts at 0 and is empty.
        Assert.Equal((1, new SubMesh(0, 0)), (mesh.SubMeshCount, mesh.GetSubMesh(0)));
        // Setting sub-mesh 1 first grows the count to two. Filling sub-mesh 0 afterwards must push
        // sub-mesh 1 back to start at index 3, so that Triangles still lists them in sub-mesh
        // order.
        mesh.SetTriangles([0, 2, 3], 1);
        mesh.SetTriangles([0, 1, 2], 0);
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1], 0));
        Assert.Equal(2, mesh.SubMeshCount);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.Triangles);
        Assert.Equal(new[] { 0, 2, 3 }, mesh.GetTriangles(1));
        var copy = mesh.Copy();
        Assert.Equal((2, new SubMesh(3, 3)), (copy.SubMeshCount, copy.GetSubMesh(1)));
        // Assigning the whole list drops the division: one sub-mesh covering all three indices
        // remains.
        mesh.Triangles = [0, 1, 2];
        Assert.Equal((1, new SubMesh(0, 3)), (mesh.SubMeshCount, mesh.GetSubMesh(0)));
    }

    /// <summary>
    /// Stands in for the graphics side and records each released object in call order, so a test
    /// can see what was freed and when.
    /// </summary>
    sealed class GpuProbe : IGpuResourceOwner
    {
        public readonly List<EngineObject> Released = new();
        public void Release(Mesh mesh) => Released.Add(mesh);
        public void Release(Texture texture) => Released.Add(texture);
        public int MeshCopies => 0;
        public int TextureCopies => 0;
    }

    [Fact]
    public void Destroying_a_mesh_or_texture_or_its_owning_filter_frees_the_gpu_copy()
    {
        using var host = new HeadlessHost();
        var gpu = new GpuProbe();
        // Gpu is static and outlives this test's objects, so it is set back to null at the end.
        RenderSystem.Gpu = gpu;
        var mesh = Mesh.CreatePrimitive(PrimitiveType.Cube);
        var tex = new Texture(4, 4);
        EngineObject.Destroy(mesh);
        EngineObject.Destroy(tex);
        host.RunFrame();
        Assert.Equal(new EngineObject[] { mesh, tex }, gpu.Released);

        var go = new GameObject("Shard", typeof(MeshFilter), typeof(MeshRenderer));
        var filter = go.GetComponent<MeshFilter>()!;
        filter.SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        // Reading Mesh rather than SharedMesh makes a copy that belongs to the filter. Destroying
        // the object must release that copy and leave the shared cube alive.
        var own = filter.Mesh!;
        Assert.NotSame(Mesh.GetPrimitive(PrimitiveType.Cube), own);
        EngineObject.Destroy(go);
        host.RunFrame();
        Assert.Contains(own, gpu.Released);
        Assert.False(Mesh.GetPrimitive(PrimitiveType.Cube).IsDestroyed);
        RenderSystem.Gpu = null;
    }

    [Fact]
    public void Blend_shape_weights_morph_the_drawn_mesh_on_the_cpu()
    {
        using var host = new HeadlessHost();
        var mesh = new Mesh("Belt") { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)] };
        mesh.Triangles = [0, 2, 1];
        // A blend shape needs one offset per vertex: three here, which is why the single offset on
        // the next line is refused.
        mesh.AddBlendShape("Open", [new(0, 0, 2), new(0, 0, 2), Vector3.Zero]);
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShape("Short", [Vector3.Zero]));

        var r = new GameObject("Seat").AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = mesh;
        // With no weight set there is nothing to morph, so the shared mesh itself is drawn and no
        // copy is needed.
        Assert.Same(mesh, r.DrawMesh);

        r.SetBlendShapeWeight(mesh.GetBlendShapeIndex("Open"), 50);
        var drawn = r.DrawMesh!;
        Assert.NotSame(mesh, drawn);
        // Weights run from 0 to 100, so 50 adds half the offset: (1,0,0) + 0.5 * (0,0,2) =
        // (1,0,1). The source mesh must stay unchanged, since other renderers may share it.
        Assert.Equal(new Vector3(1, 0, 1), drawn.Vertices[1]);
        Assert.Equal(Vector3.Zero, mesh.Vertices[1] - new Vector3(1, 0, 0));

        // 250 is clamped to 100, giving the full offset. The morphed mesh made earlier is updated
        // in place, not replaced.
        r.SetBlendShapeWeight(0, 250);
        Assert.Equal(100, r.GetBlendShapeWeight(0));
        Assert.Equal(new Vector3(1, 0, 2), r.DrawMesh!.Vertices[1]);
        Assert.Same(drawn, r.DrawMesh);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetBlendShapeWeight(1, 10));
    }

    [Fact]
    public void A_filter_naming_a_primitive_wakes_allocating_nothing_even_after_a_full_collection()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Pane");
        template.SetActive(false);
        template.AddComponent<MeshFilter>().Primitive = "Quad";
        // Four copies allow one warm-up wake and three measured ones. Each wake uses up a copy, so
        // a measurement that called Wake more often would run past the array.
        var copies = new GameObject[4];
        for (int i = 0; i < copies.Length; i++) copies[i] = EngineObject.Instantiate(template);
        int next = 0;
        void Wake()
        {
            GC.Collect(); // the collection that may take the enum parser's cache with it
            copies[next++].SetActive(true);
        }
        Wake();

        Assert.Equal(0, SteadyAllocations.Least(Wake));
        Assert.Same(Mesh.GetPrimitive(PrimitiveType.Quad), copies[next - 1].GetComponent<MeshFilter>()!.SharedMesh);
    }
}
