using SharpGLTF.Schema2;

namespace Engine;

/// <summary>
/// glTF 2.0 files (".gltf" with its buffers beside it, or ".glb") as one mesh: every triangle primitive of every
/// mesh node in the default scene becomes a sub-mesh, in file order, placed by its node's transform; normals, first
/// UV set, vertex colours and morph targets (blend shapes, named from the mesh's "targetNames") come along.
/// </summary>
internal sealed class MeshImporter : IAssetImporter
{
    internal static readonly MeshImporter Instance = new();

    public IReadOnlyList<string> Extensions { get; } = [".glb", ".gltf"];

    public EngineObject Import(AssetImportContext context)
    {
        var model = ModelRoot.Load(context.FullPath);
        var builder = new GltfMeshBuilder();
        var scene = model.DefaultScene ?? (model.LogicalScenes.Count > 0 ? model.LogicalScenes[0] : null);
        if (scene != null)
            foreach (var node in scene.VisualChildren) builder.AddTree(node);
        if (builder.SubMeshCount == 0) throw context.Fail("the file holds no triangle meshes in its scene");
        return builder.Build(context.Name);
    }
}
