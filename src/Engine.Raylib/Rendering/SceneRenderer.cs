using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// Draws the world for one camera: the sun's shadow map, opaque surfaces, then transparent ones and sprites back to front, then particle
/// billboards. Allocates nothing per frame once the lists have grown.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    struct Surface
    {
        public float Distance;
        public int Order;
        public bool Shadowed, PointLit;
        public Renderer Renderer;
        public Engine.Material? Material;
        public GpuResources.GpuPart? Part;
    }

    // Cached delegates: sorting through an IComparer would wrap it in a new one every call. Ties keep the order
    // queued, so equal distances do not swap from frame to frame.
    static readonly Comparison<Surface> s_farthestFirst = static (a, b) => a.Distance == b.Distance ? a.Order - b.Order : b.Distance.CompareTo(a.Distance);
    static readonly Comparison<Surface> s_nearestFirst = static (a, b) => a.Distance == b.Distance ? a.Order - b.Order : a.Distance.CompareTo(b.Distance);

    // Software GL rasterises a frame's draws only once they are flushed; flushing every so many draws lets its
    // threads fill the first ones while the rest are still being sent.
    internal const int DrawsPerFlush = 64;

    static readonly Vector4 s_fullUV = new(0, 0, 1, 1);

    readonly GpuResources _gpu;
    readonly LitShader _shader;
    RMaterial _material;
    Surface[] _opaque = new Surface[256], _transparent = new Surface[64];
    int _opaqueCount, _transparentCount;
    readonly Engine.Mesh _quad = Engine.Mesh.CreatePrimitive(PrimitiveType.Quad);
    readonly Engine.Texture _particleTexture = MakeParticleTexture();

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _shader = new LitShader();
        _material = RL.LoadMaterialDefault();
    }

    internal LitShader Lighting => _shader;
    internal GpuResources Gpu => _gpu;

    /// <summary>Meshes and sprites drawn for the last camera.</summary>
    internal int DrawCount { get; private set; }

    /// <summary>Drawn after the transparent pass inside the camera's 3D mode (world-space canvases).</summary>
    public Action<Camera>? WorldOverlay { get; set; }

    /// <summary>
    /// Draws <paramref name="cam"/>'s view over the window: cleared to its background first when
    /// <paramref name="clearColour"/>, else only its depth is cleared.
    /// </summary>
    public void Draw(Camera cam, bool clearColour)
    {
        var t = cam.Transform;
        var eye = AxisMirror.Point(t.Position);
        RenderShadows(cam, cam.CullingMask);
        // Cleared after the shadow pass: a clear sent before it becomes a pass of its own in software GL, which
        // then reads the cleared window back in for the lit pass instead of clearing each tile as it shades it.
        if (clearColour) RL.ClearBackground(ToColor(cam.BackgroundColour));
        else DepthBuffer.Clear();
        Begin3D(cam, eye, AxisMirror.Point(t.Position + t.Forward), AxisMirror.Point(t.Up));
        var view = new ViewFrustum(cam);
        SetLights(eye, view);

        _opaqueCount = _transparentCount = 0;
        DrawCount = 0;
        int mask = cam.CullingMask;
        var renderers = HostBackend.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            if (r is SpriteRenderer sr)
            {
                if (sr.Sprite != null) Queue(ref _transparent, ref _transparentCount, r, null, null, eye, false, false);
                continue;
            }
            // Morphed meshes can leave their rest bounds, so only plain mesh renderers are culled.
            bool shadowed = true, pointLit = true;
            if (r is MeshRenderer)
            {
                var bounds = r.Bounds;
                if (!view.MayShow(bounds)) continue;
                shadowed = !BeyondShadows(bounds, t.Position, _shadowReach);
                pointLit = ReachedByLights(bounds);
            }
            var gpu = GpuMeshOf(r);
            if (gpu == null) continue;
            var parts = gpu.Parts;
            for (int s = 0; s < parts.Length; s++)
            {
                var part = parts[s];
                if (part == null) continue;
                var mat = MaterialFor(r, s, parts.Length);
                if (mat != null && mat.IsDrawnTransparent) Queue(ref _transparent, ref _transparentCount, r, mat, part, eye, shadowed, pointLit);
                else Queue(ref _opaque, ref _opaqueCount, r, mat, part, eye, shadowed, pointLit);
            }
        }

        // Near first, so the depth test turns away hidden fragments before they are shaded.
        DrawSorted(_opaque, _opaqueCount, s_nearestFirst);
        Rlgl.DisableDepthMask();
        DrawSorted(_transparent, _transparentCount, s_farthestFirst);
        DrawParticles(cam, mask);
        WorldOverlay?.Invoke(cam);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        ShadowMap.UnbindSampling();
    }

    /// <summary>
    /// What BeginMode3D does, with the camera's own aspect and clip planes (raylib would take the window's aspect):
    /// projection pushed, view loaded, depth test on. EndMode3D undoes it.
    /// </summary>
    static void Begin3D(Camera cam, Vector3 eye, Vector3 target, Vector3 up)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        double near = cam.NearClipPlane, far = cam.FarClipPlane, aspect = cam.Aspect;
        double top = cam.Orthographic ? cam.OrthographicSize : near * Math.Tan(cam.FieldOfView * Math.PI / 360.0);
        double right = top * aspect;
        if (cam.Orthographic) Rlgl.Ortho(-right, right, -top, top, near, far);
        else Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// Sub-mesh <paramref name="subMesh"/> takes the slot of the same index. Slots past the last sub-mesh are layered
    /// over it, which shows as the last live one; sub-meshes past the last slot take the last slot.
    /// </summary>
    static Engine.Material? MaterialFor(Renderer r, int subMesh, int subMeshCount)
    {
        int count = r.MaterialCount;
        if (count == 0) return null;
        if (subMesh < subMeshCount - 1) return SlotOrNull(r, Math.Min(subMesh, count - 1));
        for (int i = count - 1; i >= subMesh && i >= 0; i--)
        {
            var m = r.MaterialAt(i);
            if (m.IsAlive()) return m;
        }
        return SlotOrNull(r, Math.Min(subMesh, count - 1));
    }

    static Engine.Material? SlotOrNull(Renderer r, int slot)
    {
        var m = r.MaterialAt(slot);
        return m.IsAlive() ? m : null;
    }

    GpuResources.GpuMesh? GpuMeshOf(Renderer r)
    {
        var mesh = r switch
        {
            MeshRenderer mr => mr.Filter?.SharedMesh,
            SkinnedMeshRenderer smr => smr.DrawMesh,
            _ => null,
        };
        return mesh == null || mesh.IsDestroyed ? null : _gpu.Get(mesh);
    }

    static void Queue(ref Surface[] queue, ref int count, Renderer r, Engine.Material? mat, GpuResources.GpuPart? part, Vector3 mirroredEye,
        bool shadowed, bool pointLit)
    {
        if (count == queue.Length) Array.Resize(ref queue, queue.Length * 2);
        var centre = AxisMirror.Point(r.Transform.Position);
        queue[count] = new Surface { Distance = Vector3.DistanceSquared(centre, mirroredEye), Order = count, Shadowed = shadowed, PointLit = pointLit, Renderer = r, Material = mat, Part = part };
        count++;
    }

    void DrawSorted(Surface[] queue, int count, Comparison<Surface> order)
    {
        if (count > 1) queue.AsSpan(0, count).Sort(order);
        for (int i = 0; i < count; i++)
        {
            ref var item = ref queue[i];
            if (item.Renderer is SpriteRenderer sr) DrawSprite(sr);
            else DrawSurface(item.Renderer, item.Part!, item.Material, item.Shadowed, item.PointLit);
            item.Renderer = null!;
            item.Material = null;
            item.Part = null;
            if (DrawCount % DrawsPerFlush == 0) Gl.glFlush();
        }
    }

    void DrawSurface(Renderer r, GpuResources.GpuPart part, Engine.Material? mat, bool shadowed, bool pointLit)
    {
        var colour = mat?.Colour ?? Colour.White;
        var uv = s_fullUV;
        if (mat != null && mat.MainTexture != null)
        {
            var s = mat.TextureScale;
            var o = mat.TextureOffset;
            uv = new Vector4(o.X, 1f - s.Y - o.Y, s.X, s.Y);
        }
        var e = mat?.EmissionColour ?? Colour.Black;
        var program = _shader.Use(mat?.MainTexture != null, !(mat?.Unlit ?? false), shadowed, pointLit);
        program.SetSurface(new Vector3(e.R, e.G, e.B), uv);
        _material.Shader = program.Shader;
        _material.Maps[0].Color = ToColor(colour);
        _material.Maps[0].Texture = _gpu.Get(mat?.MainTexture);
        RL.DrawMesh(part.Mesh, _material, AxisMirror.Transform(r.Transform.LocalToWorldMatrix));
        DrawCount++;
    }

    void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.Sprite!;
        var quad = _gpu.Get(_quad)?.Parts[0];
        if (quad == null) return;
        var b = sprite.Bounds;
        var local = Matrix4x4.CreateScale(b.Size.X * (sr.FlipX ? -1 : 1), b.Size.Y * (sr.FlipY ? -1 : 1), 1f)
            * Matrix4x4.CreateTranslation(b.Center.X * (sr.FlipX ? -1 : 1), b.Center.Y * (sr.FlipY ? -1 : 1), 0);
        var uv = sprite.UVRect;
        var program = _shader.Use(textured: true, lit: false, shadowed: false, pointLit: false);
        program.SetSurface(Vector3.Zero, new Vector4(uv.X, 1f - uv.Y - uv.Height, uv.Width, uv.Height));
        _material.Shader = program.Shader;
        _material.Maps[0].Color = ToColor(sr.Colour);
        _material.Maps[0].Texture = _gpu.Get(sprite.Texture);
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(quad.Mesh, _material, AxisMirror.Transform(local * sr.Transform.LocalToWorldMatrix));
        Rlgl.EnableBackfaceCulling();
        DrawCount++;
    }

    internal static Color ToColor(Colour c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _shadowMap?.Dispose();
        _shader.Dispose();
        _material.Shader = default;
    }
}
