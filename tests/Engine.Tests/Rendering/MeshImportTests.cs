/*
 * Tests glTF import along two routes: a real binary model named by a scene file and loaded through
 * Scenes, and broken files requested straight from ResourceStore. Both tests write their files
 * into a TempContent folder and then create a HeadlessHost. The scene route queues a load, runs
 * one frame to complete it, and then reads the imported mesh off the MeshFilter in the active
 * scene.
 */
using System.Numerics;
using Engine.Tests.Data;

namespace Engine.Tests.Rendering;

public sealed class MeshImportTests
{
    static readonly string s_model = Path.Combine(AppContext.BaseDirectory, "content/models/TestModel.glb");

    [Fact]
    public void A_gltf_model_loads_from_designer_data_with_sub_meshes_normals_uvs_colours_and_blend_shapes()
    {
        using var content = new TempContent()
            .Scene("Yard", """
                { 'objects': [ { 'name': 'Model', 'components': [
                    { 'type': 'Engine.MeshFilter', '_sharedMesh': 'asset:models/TestModel' },
                    { 'type': 'Engine.MeshRenderer' } ] } ] }
                """);
        // The scene refers to the model as 'asset:models/TestModel', relative to the content root
        // and without an extension, so the copy must be in place before the frame that loads the
        // scene.
        Directory.CreateDirectory(Path.Combine(content.Root, "models"));
        File.Copy(s_model, Path.Combine(content.Root, "models/TestModel.glb"));
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["Yard"]);
        Scenes.LoadAsync(0);
        host.RunFrame();

        var mesh = Scenes.Active.RootObjects.First(g => g.Name == "Model").GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.Equal(("TestModel", 2, 48), (mesh.Name, mesh.SubMeshCount, mesh.VertexCount));
        Assert.Equal((48, 48, 48), (mesh.Normals.Length, mesh.UV.Length, mesh.Colours.Length));
        Assert.Equal(new Vector3(1, 2, 1), mesh.Bounds.Size, new VectorComparer(1e-4f));
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new VectorComparer(1e-4f)); // the node's move down by 1 is applied
        Assert.Equal(0, mesh.GetBlendShapeIndex("Stretch"));

        var lower = mesh.GetTriangles(0);
        // Vertex colour tells the sub-meshes apart: sub-mesh 0 is red and must fill only the lower
        // half, Y from -1 to 0, while sub-mesh 1 is white. Swapped triangle lists would fail here.
        Assert.All(lower, i => Assert.Equal("FF0000", mesh.Colours[i].ToHexRGB()));
        Assert.All(mesh.GetTriangles(1), i => Assert.Equal("FFFFFF", mesh.Colours[i].ToHexRGB()));
        Assert.All(lower, i => Assert.InRange(mesh.Vertices[i].Y, -1.001f, 0.001f));
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3) // clockwise fronts, facing the way their normals point
        {
            var face = Mesh.FaceNormal(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            Assert.True(Vector3.Dot(face, mesh.Normals[t[i]]) > 0, $"triangle {i / 3} faces inwards");
        }
        Assert.All(mesh.UV, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
    }

    /// <summary>
    /// The rows are text that is not glTF at all, a document holding only its version, and a buffer
    /// whose file does not exist.
    /// </summary>
    [Theory]
    [InlineData("Junk.glb", "not a model")]
    [InlineData("Empty.gltf", "{ \"asset\": { \"version\": \"2.0\" } }")]
    [InlineData("NoBuffer.gltf", "{ \"asset\": { \"version\": \"2.0\" }, \"buffers\": [ { \"uri\": \"gone.bin\", \"byteLength\": 12 } ] }")]
    public void A_bad_model_file_fails_the_load_naming_the_file(string file, string text)
    {
        using var content = new TempContent().Write("resources/models/" + file, text);
        using var host = new HeadlessHost();
        var ex = Assert.Throws<DesignerDataException>(() => ResourceStore.Load<Mesh>("models/" + Path.GetFileNameWithoutExtension(file)));
        Assert.Contains("resources/models/" + file, ex.Message);
    }
}
