/*
 * Keeps a GPU copy beside each engine mesh and texture that gets drawn. The two Get methods find
 * the copy through the object's GpuHandle, compare versions and upload or refresh as needed. The
 * lists hold the copies strongly, while each copy refers to its owner only weakly, so an abandoned
 * mesh can still be collected and SweepUnreferenced can then free its buffers. Uploads and frees
 * are GL work, so they belong on the thread that owns the window's context.
 */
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
    /// <summary>One drawable per sub-mesh; null parts have no triangles.</summary>
    internal sealed class GpuMesh(Engine.Mesh owner)
    {
        public readonly WeakReference<Engine.Mesh> Owner = new(owner);
        public GpuPart?[] Parts = [];
        /// <summary>
        /// Starts at -1 so that a new copy does not match its mesh's version and gets uploaded.
        /// </summary>
        public int Version = -1;
        /// <summary>
        /// The index array of the last upload, kept to compare by reference: a different array
        /// means the topology may have changed.
        /// </summary>
        public int[]? Triangles;
        public int VertexCount, ColourCount;
        /// <summary>
        /// False until an upload yields at least one drawable part, and again after Free.
        /// </summary>
        public bool Valid;
    }

    /// <summary>
    /// A sub-mesh on the GPU with only the vertices it uses; <see cref="VertexMap"/> gives each one's index in the
    /// engine mesh (null when it is the whole mesh in order).
    /// </summary>
    internal sealed class GpuPart
    {
        /// <summary>
        /// Static, so ids stay distinct across owners and a re-uploaded part gets a new one.
        /// </summary>
        static int s_nextId;

        /// <summary>Orders parts for batching.</summary>
        public readonly int Id = ++s_nextId;
        public RMesh Mesh;
        public int[]? VertexMap;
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

    /// <summary>
    /// The id is read once at construction, so the window must already be open. The texture belongs
    /// to rlgl and is shared, hence the checks below that keep it from being updated or unloaded.
    /// </summary>
    public Texture2D WhiteTexture { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>The drawable copy of <paramref name="mesh"/>, uploading or refreshing it when stale; null when it cannot be drawn.</summary>
    public GpuMesh? Get(Engine.Mesh mesh)
    {
        var g = mesh.GpuHandle as GpuMesh;
        // A mesh that could not be uploaded also returns here, so the failure is logged once per
        // version instead of on each draw.
        if (g != null && g.Version == mesh.Version) return g.Valid ? g : null;
        if (g == null)
        {
            g = new GpuMesh(mesh);
            mesh.GpuHandle = g;
            _meshes.Add(g);
        }
        // Rewriting in place needs the same index array, vertex count and colour count, because
        // the buffers and vertex maps were sized from them. Anything else rebuilds all parts.
        if (g.Valid && g.Triangles == mesh.Triangles && g.VertexCount == mesh.VertexCount && g.ColourCount == mesh.Colours.Length)
            Refresh(g, mesh);
        else
            Upload(g, mesh);
        g.Version = mesh.Version;
        return g.Valid ? g : null;
    }

    void Upload(GpuMesh g, Engine.Mesh mesh)
    {
        // Drops the old buffers first; otherwise replacing Parts would lose the only reference to
        // them.
        Free(g);
        int parts = mesh.SubMeshCount;
        g.Parts = new GpuPart?[parts];
        for (int s = 0; s < parts; s++) g.Parts[s] = UploadPart(mesh, mesh.GetSubMesh(s));
        g.Triangles = mesh.Triangles;
        g.VertexCount = mesh.VertexCount;
        g.ColourCount = mesh.Colours.Length;
        g.Valid = Array.Exists(g.Parts, p => p != null);
    }

    static GpuPart? UploadPart(Engine.Mesh mesh, SubMesh sub)
    {
        var t = mesh.Triangles.AsSpan(sub.IndexStart, sub.IndexCount);
        if (mesh.VertexCount == 0 || t.Length < 3) return null;
        var map = VertexMap(mesh.VertexCount, t, out var local);
        int n = map?.Length ?? mesh.VertexCount;
        // Indices are 16-bit, so 65536 vertices (0 to 65535) still fit. The limit applies per
        // sub-mesh after renumbering, so a larger mesh can be drawn if each sub-mesh uses few
        // enough vertices.
        if (n > ushort.MaxValue + 1)
        {
            Log.Error($"Mesh '{mesh.Name}' has {n} vertices in one sub-mesh; at most 65536 can be drawn.");
            return null;
        }
        var m = new RMesh(n, t.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (mesh.Colours.Length == mesh.VertexCount) m.AllocColors();
        m.AllocIndices();
        // The struct is copied, but both copies point to the same native arrays, so writes through
        // m below still reach the part.
        var part = new GpuPart { Mesh = m, VertexMap = map };
        WriteVertices(part, mesh);
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < local.Length; i += 3)
        {
            // Swaps the last two corners, so (0, 1, 2) becomes (0, 2, 1). Negating Z turns
            // triangles inside out, and this turns them back.
            idx[i] = (ushort)local[i];
            idx[i + 1] = (ushort)local[i + 2];
            idx[i + 2] = (ushort)local[i + 1];
        }
        // Passed by reference because raylib stores the new buffer ids in the struct. True asks
        // for dynamic buffers, which suit the later rewrites in Refresh.
        RL.UploadMesh(ref part.Mesh, true);
        return part;
    }

    /// <summary>Indices renumbered over the vertices the sub-mesh uses; the map is null when it uses all of them in order.</summary>
    static int[]? VertexMap(int vertexCount, ReadOnlySpan<int> triangles, out int[] local)
    {
        // Numbers vertices in order of first use; -1 marks one not met yet. With six vertices and
        // the triangle 4, 2, 5, local becomes 0, 1, 2 and the map 4, 2, 5.
        var slot = new int[vertexCount];
        Array.Fill(slot, -1);
        var used = new List<int>();
        local = new int[triangles.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            int v = triangles[i];
            if (slot[v] < 0)
            {
                slot[v] = used.Count;
                used.Add(v);
            }
            local[i] = slot[v];
        }
        // Using all vertices is not enough: triangle 0, 2, 1 of a three-vertex mesh uses them all
        // but still needs the map 0, 2, 1.
        bool identity = used.Count == vertexCount;
        for (int i = 0; identity && i < used.Count; i++) identity = used[i] == i;
        return identity ? null : used.ToArray();
    }

    static void WriteVertices(GpuPart part, Engine.Mesh mesh)
    {
        var m = part.Mesh;
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var map = part.VertexMap;
        var v = mesh.Vertices;
        var nv = mesh.Normals;
        var uvs = mesh.UV;
        var colours = mesh.Colours;
        // The same length test decides in UploadPart whether a colour array is allocated, so the
        // two must stay in step.
        var rgba = colours.Length == v.Length ? m.ColorsAs<Color>() : default;
        for (int i = 0; i < pos.Length; i++)
        {
            int s = map != null ? map[i] : i;
            pos[i] = AxisMirror.Point(v[s]);
            // Missing normals point up and missing UVs become zero, so a mesh with short arrays
            // can still be drawn.
            nrm[i] = s < nv.Length ? AxisMirror.Point(nv[s]) : Vector3.UnitY;
            uv[i] = s < uvs.Length ? new Vector2(uvs[s].X, 1f - uvs[s].Y) : Vector2.Zero;
            if (!rgba.IsEmpty) rgba[i] = SceneRenderer.ToColor(colours[s]);
        }
    }

    // Same topology: rewrite the vertex attributes in place (blend-shape morphs).
    static void Refresh(GpuMesh g, Engine.Mesh mesh)
    {
        foreach (var part in g.Parts)
        {
            if (part == null) continue;
            WriteVertices(part, mesh);
            var m = part.Mesh;
            int n = m.VertexCount;
            // The second argument is raylib's buffer slot: 0 positions, 1 texture coordinates, 2
            // normals, 3 colours. Sizes are in bytes, so 24 vertices send 288 for positions and 96
            // for colours.
            RL.UpdateMeshBuffer(m, 0, m.Vertices, n * 3 * sizeof(float), 0);
            RL.UpdateMeshBuffer(m, 1, m.TexCoords, n * 2 * sizeof(float), 0);
            RL.UpdateMeshBuffer(m, 2, m.Normals, n * 3 * sizeof(float), 0);
            if (m.Colors != null) RL.UpdateMeshBuffer(m, 3, m.Colors, n * 4, 0);
        }
    }

    public Texture2D Get(Engine.Texture? texture)
    {
        if (texture == null || texture.IsDestroyed) return WhiteTexture;
        var g = texture.GpuHandle as GpuTexture;
        // A texture without pixels in memory has nothing to resend, so its first copy is kept
        // whatever its version.
        if (g != null && (!texture.HasPixels || g.Version == texture.Version)) return g.Texture;
        if (g == null)
        {
            g = new GpuTexture(texture);
            texture.GpuHandle = g;
            _textures.Add(g);
            g.Texture = texture.FilePath != null ? RL.LoadTexture(texture.FilePath) : UploadPixels(texture);
            if (g.Texture.Id == 0)
            {
                // The handle stays attached to the white texture, so the load is not tried again
                // on each draw.
                Log.Error($"Texture '{texture.Name}' could not be loaded; drawing it white.");
                g.Texture = WhiteTexture;
            }
            else
            {
                // Filter and wrap are applied only at this first upload; a later refresh sends
                // pixels alone.
                RL.SetTextureFilter(g.Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
                RL.SetTextureWrap(g.Texture, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
        }
        else if (texture.HasPixels && g.Texture.Id != WhiteTexture.Id)
        {
            var flipped = FlipRows(texture);
            RL.UpdateTexture(g.Texture, flipped);
        }
        g.Version = texture.Version;
        return g.Texture;
    }

    static byte[] FlipRows(Engine.Texture t)
    {
        var src = t.Pixels;
        var dst = new byte[src.Length];
        int row = t.Width * 4;
        // Rows are four bytes per pixel and swap top for bottom: in a 2 by 3 texture, row 0 goes
        // to byte 16. This matches the 1 - V in WriteVertices.
        for (int y = 0; y < t.Height; y++) src.Slice(y * row, row).CopyTo(dst.AsSpan((t.Height - 1 - y) * row, row));
        return dst;
    }

    static Texture2D UploadPixels(Engine.Texture t)
    {
        var flipped = FlipRows(t);
        // The array is pinned only for the upload, which finishes before returning. The image must
        // not be unloaded through raylib, since its data is managed memory.
        fixed (byte* p = flipped)
        {
            var image = new RImage { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    public void Release(Engine.Mesh mesh)
    {
        if (mesh.GpuHandle is not GpuMesh g) return;
        // Clearing the handle makes a later Get build a new copy instead of using freed buffers.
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
        g.Valid = false;
        // Once closed, the GL calls are skipped, so an object released after the window's end only
        // loses its bookkeeping.
        foreach (var part in g.Parts)
            if (part != null && !_closed) RL.UnloadMesh(part.Mesh);
        g.Parts = [];
    }

    void FreeTexture(GpuTexture g)
    {
        if (!_closed && g.Texture.Id != 0 && g.Texture.Id != WhiteTexture.Id) RL.UnloadTexture(g.Texture);
        g.Texture = default;
    }

    public int MeshCopies => _meshes.Count;
    public int TextureCopies => _textures.Count;

    /// <summary>
    /// Frees GPU copies whose mesh or texture is gone without being destroyed (a run-time mesh dropped with its
    /// owner): nothing can draw them again.
    /// </summary>
    public void SweepUnreferenced()
    {
        // Runs backwards so that removing an entry does not shift those still to be checked.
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
        // Set last, because Free and FreeTexture skip the GPU work once it is true.
        _closed = true;
    }
}
