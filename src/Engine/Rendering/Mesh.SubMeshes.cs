namespace Engine;

/// <summary>A run of <see cref="Mesh.Triangles"/> drawn with one material slot.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

public sealed partial class Mesh
{
    SubMesh[] _subMeshes = [];

    /// <summary>Parts drawn with their own material slot; a mesh whose triangles were set as one list has one.</summary>
    public int SubMeshCount => Math.Max(1, _subMeshes.Length);

    public SubMesh GetSubMesh(int index)
    {
        if (_subMeshes.Length == 0 && index == 0) return new SubMesh(0, _triangles.Length);
        return _subMeshes[index];
    }

    /// <summary>
    /// Sets the triangles of one sub-mesh (three indices each), adding sub-meshes up to <paramref name="subMesh"/>;
    /// the others keep theirs.
    /// </summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle indices must come in threes.", nameof(triangles));
        int count = Math.Max(SubMeshCount, subMesh + 1);
        var parts = new int[count][];
        for (int i = 0; i < count; i++) parts[i] = i == subMesh ? triangles : i < SubMeshCount ? GetTriangles(i) : [];
        int total = 0;
        foreach (var p in parts) total += p.Length;
        var all = new int[total];
        var ranges = new SubMesh[count];
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            parts[i].CopyTo(all, at);
            ranges[i] = new SubMesh(at, parts[i].Length);
            at += parts[i].Length;
        }
        Triangles = all;
        _subMeshes = ranges;
    }

    /// <summary>A copy of one sub-mesh's indices.</summary>
    public int[] GetTriangles(int subMesh)
    {
        var s = GetSubMesh(subMesh);
        return _triangles.AsSpan(s.IndexStart, s.IndexCount).ToArray();
    }

    /// <summary>Takes <paramref name="source"/>'s triangles and sub-meshes as they are (a morphed copy of it).</summary>
    internal void ShareTopology(Mesh source)
    {
        if (_triangles == source._triangles && _subMeshes == source._subMeshes) return;
        Triangles = source._triangles;
        _subMeshes = source._subMeshes;
    }
}
