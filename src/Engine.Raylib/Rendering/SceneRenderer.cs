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
    struct Transparent
    {
        public float Distance;
        public Renderer Renderer;
        public Engine.Material? Material;
        public GpuResources.GpuPart? Part;
    }

    // A cached delegate: sorting through an IComparer would wrap it in a new one every call.
    static readonly Comparison<Transparent> s_farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly Vector4 s_fullUV = new(0, 0, 1, 1);

    readonly GpuResources _gpu;
    readonly LitShader _shader;
    RMaterial _material;
    Transparent[] _transparent = new Transparent[64];
    int _transparentCount;
    readonly Engine.Mesh _quad = Engine.Mesh.CreatePrimitive(PrimitiveType.Quad);
    readonly Engine.Texture _particleTexture = MakeParticleTexture();

    public SceneRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        _shader = new LitShader();
        _material = RL.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    internal Shader Shader => _shader.Shader;
    internal LitShader Lighting => _shader;
    internal GpuResources Gpu => _gpu;

    /// <summary>Meshes and sprites drawn for the last camera.</summary>
    internal int DrawCount { get; private set; }

    /// <summary>Drawn after the transparent pass inside the camera's 3D mode (world-space canvases).</summary>
    public Action<Camera>? WorldOverlay { get; set; }

    public void Draw(Camera cam)
    {
        var t = cam.Transform;
        var eye = AxisMirror.Point(t.Position);
        RenderShadows(cam, cam.CullingMask);
        Begin3D(cam, eye, AxisMirror.Point(t.Position + t.Forward), AxisMirror.Point(t.Up));
        var view = new ViewFrustum(cam);
        SetLights(eye, view);

        _transparentCount = 0;
        DrawCount = 0;
        int mask = cam.CullingMask;
        var renderers = HostBackend.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            if (r is SpriteRenderer sr)
            {
                if (sr.Sprite != null) Queue(r, null, null, eye);
                continue;
            }
            // Morphed meshes can leave their rest bounds, so only plain mesh renderers are culled.
            if (r is MeshRenderer && !view.MayShow(r.Bounds)) continue;
            var gpu = GpuMeshOf(r);
            if (gpu == null) continue;
            var parts = gpu.Parts;
            for (int s = 0; s < parts.Length; s++)
            {
                var part = parts[s];
                if (part == null) continue;
                var mat = MaterialFor(r, s, parts.Length);
                if (mat != null && mat.IsDrawnTransparent) Queue(r, mat, part, eye);
                else DrawSurface(r, part, mat);
            }
        }

        if (_transparentCount > 1) _transparent.AsSpan(0, _transparentCount).Sort(s_farthestFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            if (item.Renderer is SpriteRenderer sr) DrawSprite(sr);
            else DrawSurface(item.Renderer, item.Part!, item.Material);
            item.Renderer = null!;
            item.Material = null;
            item.Part = null;
        }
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

    void Queue(Renderer r, Engine.Material? mat, GpuResources.GpuPart? part, Vector3 mirroredEye)
    {
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        var centre = AxisMirror.Point(r.Transform.Position);
        _transparent[_transparentCount++] = new Transparent { Distance = Vector3.DistanceSquared(centre, mirroredEye), Renderer = r, Material = mat, Part = part };
    }

    void DrawSurface(Renderer r, GpuResources.GpuPart part, Engine.Material? mat)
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
        _shader.SetSurface(!(mat?.Unlit ?? false), new Vector3(e.R, e.G, e.B), uv);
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
        _shader.SetSurface(false, Vector3.Zero, new Vector4(uv.X, 1f - uv.Y - uv.Height, uv.Width, uv.Height));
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
