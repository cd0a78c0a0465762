using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>
/// Draws the world for one camera: opaque surfaces, then transparent ones and sprites back to front, then particle
/// billboards. Allocates nothing per frame once the lists have grown.
/// </summary>
internal sealed unsafe partial class SceneRenderer : IDisposable
{
    struct Transparent
    {
        public float Distance;
        public Renderer Renderer;
        public Engine.Material? Material;
    }

    sealed class FarthestFirst : IComparer<Transparent>
    {
        public int Compare(Transparent a, Transparent b) => b.Distance.CompareTo(a.Distance);
    }

    static readonly FarthestFirst s_farthestFirst = new();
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
    internal GpuResources Gpu => _gpu;

    /// <summary>Meshes and sprites drawn for the last camera.</summary>
    internal int DrawCount { get; private set; }

    /// <summary>Drawn after the transparent pass inside the camera's 3D mode (world-space canvases).</summary>
    public Action<Camera>? WorldOverlay { get; set; }

    public void Draw(Camera cam)
    {
        var t = cam.Transform;
        var eye = AxisMirror.Point(t.Position);
        Begin3D(cam, eye, AxisMirror.Point(t.Position + t.Forward), AxisMirror.Point(t.Up));
        SetLights(eye);

        _transparentCount = 0;
        DrawCount = 0;
        var view = new ViewFrustum(cam);
        int mask = cam.CullingMask;
        var renderers = RenderSystem.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            if (r is SpriteRenderer sr)
            {
                if (sr.Sprite != null) Queue(r, null, eye);
                continue;
            }
            // Morphed meshes can leave their rest bounds, so only plain mesh renderers are culled.
            if (r is MeshRenderer && !view.MayShow(r.Bounds)) continue;
            var mat = LastMaterial(r);
            if (mat != null && mat.IsDrawnTransparent) Queue(r, mat, eye);
            else DrawSurface(r, mat);
        }

        if (_transparentCount > 1) Array.Sort(_transparent, 0, _transparentCount, s_farthestFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            if (item.Renderer is SpriteRenderer sr) DrawSprite(sr);
            else DrawSurface(item.Renderer, item.Material);
            item.Renderer = null!;
            item.Material = null;
        }
        DrawParticles(cam, mask);
        WorldOverlay?.Invoke(cam);
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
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

    // One draw per renderer with its last slot: the same picture as layering every slot over one surface.
    static Engine.Material? LastMaterial(Renderer r)
    {
        for (int i = r.MaterialCount - 1; i >= 0; i--)
        {
            var m = r.MaterialAt(i);
            if (m.IsAlive()) return m;
        }
        return null;
    }

    void Queue(Renderer r, Engine.Material? mat, Vector3 mirroredEye)
    {
        if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
        var centre = AxisMirror.Point(r.Transform.Position);
        _transparent[_transparentCount++] = new Transparent { Distance = Vector3.DistanceSquared(centre, mirroredEye), Renderer = r, Material = mat };
    }

    void DrawSurface(Renderer r, Engine.Material? mat)
    {
        var mesh = r switch
        {
            MeshRenderer mr => mr.Filter?.SharedMesh,
            SkinnedMeshRenderer smr => smr.DrawMesh,
            _ => null,
        };
        if (mesh == null || mesh.IsDestroyed) return;
        var gpu = _gpu.Get(mesh);
        if (gpu == null) return;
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
        RL.DrawMesh(gpu.Mesh, _material, AxisMirror.Transform(r.Transform.LocalToWorldMatrix));
        DrawCount++;
    }

    void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.Sprite!;
        var gpu = _gpu.Get(_quad);
        if (gpu == null) return;
        var b = sprite.Bounds;
        var local = Matrix4x4.CreateScale(b.Size.X * (sr.FlipX ? -1 : 1), b.Size.Y * (sr.FlipY ? -1 : 1), 1f)
            * Matrix4x4.CreateTranslation(b.Center.X * (sr.FlipX ? -1 : 1), b.Center.Y * (sr.FlipY ? -1 : 1), 0);
        var uv = sprite.UVRect;
        _shader.SetSurface(false, Vector3.Zero, new Vector4(uv.X, 1f - uv.Y - uv.Height, uv.Width, uv.Height));
        _material.Maps[0].Color = ToColor(sr.Colour);
        _material.Maps[0].Texture = _gpu.Get(sprite.Texture);
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(gpu.Mesh, _material, AxisMirror.Transform(local * sr.Transform.LocalToWorldMatrix));
        Rlgl.EnableBackfaceCulling();
        DrawCount++;
    }

    void SetLights(Vector3 eye)
    {
        var settings = RenderSettings.Current;
        var a = settings.AmbientLight;
        var sun = Light.FindFirstDirectional();
        var sunDir = sun != null ? AxisMirror.Point(sun.Transform.Forward) : -Vector3.UnitY;
        var sc = sun != null ? sun.Colour * sun.Intensity : Colour.Black;
        _shader.SetFrame(eye, new Vector3(a.R, a.G, a.B), sunDir, new Vector3(sc.R, sc.G, sc.B), settings);

        int count = 0;
        var lights = RenderSystem.Lights;
        for (int i = 0; i < lights.Count && count < LitShader.MaxPointLights; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional) continue;
            var c = l.Colour * l.Intensity;
            float spotCos = l.Type == LightType.Spot ? MathF.Cos(l.SpotAngle * (MathF.PI / 360f)) : -2f;
            _shader.SetPointLight(count++, AxisMirror.Point(l.Transform.Position), l.Range, new Vector3(c.R, c.G, c.B),
                AxisMirror.Point(l.Transform.Forward), spotCos);
        }
        _shader.CommitPointLights(count);
    }

    internal static Color ToColor(Colour c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _shader.Dispose();
        _material.Shader = default;
    }
}
