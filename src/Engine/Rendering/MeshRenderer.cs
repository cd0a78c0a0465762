namespace Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object, one material per slot.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? _filter;

    /// <summary>The filter on the same object, found once.</summary>
    public MeshFilter? Filter => _filter.IsAlive() ? _filter : _filter = GetComponent<MeshFilter>();

    internal override Bounds LocalBounds => Filter?.SharedMesh?.Bounds ?? default;
}
