using Engine;

namespace Game;

/// <summary>Destroys a mesh built at run time together with the object that draws it.</summary>
sealed class RuntimeMeshOwner : Component
{
    public Mesh? Mesh { get; set; }

    protected override void OnDestroy() => DestroyImmediate(Mesh);
}
