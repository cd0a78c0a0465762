using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;
using RImage = Raylib_cs.Image;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes and textures: uploaded on first draw, refreshed when their version changes, freed
/// when the engine object is destroyed or the window closes.
/// </summary>
internal sealed unsafe class GpuResources : IGpuResourceOwner, IDisposable
{
    internal sealed class GpuMesh(Engine.Mesh owner)
    {
        public readonly WeakReference<Engine.Mesh> Owner = new(owner);
        public RMesh Mesh;
        public int Version = -1;
        public int[]? Triangles;
        public bool Valid;
    }

    internal sealed class GpuTexture(Engine.Texture owner)
    {
        public readonly WeakReference<Engine.Texture> Owner = new(owner);
        public Texture2D Texture;
        public int Version = -1;
    }

    readonly List<GpuMesh> _meshes = new();
    readonly List<GpuTexture> _textures = new();
    bool _closed;

    public Texture2D WhiteTexture { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The drawable copy of <paramref name="mesh"/>, uploading or refreshing it when stale; null when it cannot be drawn.</summary>
    public GpuMesh? Get(Engine.Mesh mesh)
    {
        var g = mesh.GpuHandle as GpuMesh;
        if (g != null && g.Version == mesh.Version) return g.Valid ? g : null;
        if (g == null)
        {
            g = new GpuMesh(mesh);
            mesh.GpuHandle = g;
            _meshes.Add(g);
        }
        if (g.Valid && g.Triangles == mesh.Triangles && g.Mesh.VertexCount == mesh.VertexCount)
            Refresh(g, mesh);
        else
            Upload(g, mesh);
        g.Version = mesh.Version;
        return g.Valid ? g : null;
    }

    void Upload(GpuMesh g, Engine.Mesh mesh)
    {
        Free(g);
        int n = mesh.VertexCount, tris = mesh.Triangles.Length / 3;
        if (n == 0 || tris == 0) return;
        if (n > ushort.MaxValue + 1)
        {
            Log.Error($"Mesh '{mesh.Name}' has {n} vertices; at most 65536 can be drawn.");
            return;
        }
        var m = new RMesh(n, tris);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        WriteVertices(m, mesh);
        var uv = m.TexCoordsAs<Vector2>();
        var src = mesh.UV;
        for (int i = 0; i < n; i++) uv[i] = i < src.Length ? new Vector2(src[i].X, 1f - src[i].Y) : Vector2.Zero;
        var idx = m.IndicesAs<ushort>();
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            idx[i] = (ushort)t[i];
            idx[i + 1] = (ushort)t[i + 2];
            idx[i + 2] = (ushort)t[i + 1];
        }
        RL.UploadMesh(ref m, true);
        g.Mesh = m;
        g.Triangles = mesh.Triangles;
        g.Valid = true;
    }

    static void WriteVertices(RMesh m, Engine.Mesh mesh)
    {
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        var v = mesh.Vertices;
        var nv = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            pos[i] = AxisMirror.Point(v[i]);
            nrm[i] = i < nv.Length ? AxisMirror.Point(nv[i]) : Vector3.UnitY;
        }
    }

    // Same topology: rewrite positions and normals in place (blend-shape morphs).
    void Refresh(GpuMesh g, Engine.Mesh mesh)
    {
        WriteVertices(g.Mesh, mesh);
        int bytes = mesh.VertexCount * 3 * sizeof(float);
        RL.UpdateMeshBuffer(g.Mesh, 0, g.Mesh.Vertices, bytes, 0);
        RL.UpdateMeshBuffer(g.Mesh, 2, g.Mesh.Normals, bytes, 0);
    }

    public Texture2D Get(Engine.Texture? texture)
    {
        if (texture == null || texture.IsDestroyed) return WhiteTexture;
        var g = texture.GpuHandle as GpuTexture;
        if (g != null && (texture.Pixels == null || g.Version == texture.Version)) return g.Texture;
        if (g == null)
        {
            g = new GpuTexture(texture);
            texture.GpuHandle = g;
            _textures.Add(g);
            g.Texture = texture.FilePath != null ? RL.LoadTexture(texture.FilePath) : UploadPixels(texture);
            if (g.Texture.Id == 0)
            {
                Log.Error($"Texture '{texture.Name}' could not be loaded; drawing it white.");
                g.Texture = WhiteTexture;
            }
            else
            {
                RL.SetTextureFilter(g.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
                RL.SetTextureWrap(g.Texture, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
        }
        else if (texture.Pixels != null && g.Texture.Id != WhiteTexture.Id)
        {
            var flipped = FlipRows(texture);
            RL.UpdateTexture(g.Texture, flipped);
        }
        g.Version = texture.Version;
        return g.Texture;
    }

    static byte[] FlipRows(Engine.Texture t)
    {
        var src = t.Pixels!;
        var dst = new byte[src.Length];
        int row = t.Width * 4;
        for (int y = 0; y < t.Height; y++) Buffer.BlockCopy(src, y * row, dst, (t.Height - 1 - y) * row, row);
        return dst;
    }

    static Texture2D UploadPixels(Engine.Texture t)
    {
        var flipped = FlipRows(t);
        fixed (byte* p = flipped)
        {
            var image = new RImage { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    public void Release(Engine.Mesh mesh)
    {
        if (mesh.GpuHandle is not GpuMesh g) return;
        mesh.GpuHandle = null;
        Free(g);
        _meshes.Remove(g);
    }

    public void Release(Engine.Texture texture)
    {
        if (texture.GpuHandle is not GpuTexture g) return;
        texture.GpuHandle = null;
        FreeTexture(g);
        _textures.Remove(g);
    }

    void Free(GpuMesh g)
    {
        if (!g.Valid) return;
        g.Valid = false;
        if (!_closed) RL.UnloadMesh(g.Mesh);
        g.Mesh = default;
    }

    void FreeTexture(GpuTexture g)
    {
        if (!_closed && g.Texture.Id != 0 && g.Texture.Id != WhiteTexture.Id) RL.UnloadTexture(g.Texture);
        g.Texture = default;
    }

    internal int MeshCount => _meshes.Count;

    /// <summary>
    /// Frees GPU copies whose mesh or texture is gone without being destroyed (a run-time mesh dropped with its
    /// owner): nothing can draw them again.
    /// </summary>
    public void SweepUnreferenced()
    {
        for (int i = _meshes.Count - 1; i >= 0; i--)
        {
            if (_meshes[i].Owner.TryGetTarget(out _)) continue;
            Free(_meshes[i]);
            _meshes.RemoveAt(i);
        }
        for (int i = _textures.Count - 1; i >= 0; i--)
        {
            if (_textures[i].Owner.TryGetTarget(out _)) continue;
            FreeTexture(_textures[i]);
            _textures.RemoveAt(i);
        }
    }

    /// <summary>Frees everything; called before the window closes.</summary>
    public void Dispose()
    {
        foreach (var g in _meshes) Free(g);
        foreach (var g in _textures) FreeTexture(g);
        _meshes.Clear();
        _textures.Clear();
        _closed = true;
    }
}
