using Engine;

namespace Game;

/// <summary>Destroys a mesh built at run time together with the object that draws it.</summary>
sealed class RuntimeMeshOwner : Component
{
    public Mesh? Mesh { get; set; }

    // Not OnDestroy: that only runs for awoken components, and precalculated splinters wait inactive until a break.
    protected override void OnObjectDestroyed() => DestroyImmediate(Mesh);
}
