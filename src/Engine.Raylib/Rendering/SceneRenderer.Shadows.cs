using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed unsafe partial class SceneRenderer
{
    /// <summary>Shadows reach this far from the camera: the map's texels spread over the play area around it.</summary>
    public const float ShadowDistance = 60f;

    readonly ShadowMap? _shadowMap = ShadowMap.TryCreate();

    /// <summary>The sun's map, or null when this GL has none.</summary>
    internal ShadowMap? Shadows => _shadowMap;

    /// <summary>Off only to measure what the shadow pass costs.</summary>
    internal bool ShadowsEnabled { get; set; } = true;

    // How far from the camera this frame's shadows reach; 0 when it has none.
    float _shadowReach;

    /// <summary>
    /// True when all of <paramref name="bounds"/> lies at least <paramref name="reach"/> from <paramref name="eye"/> (engine space), where
    /// shadows have faded out: such a surface is drawn without reading the map.
    /// </summary>
    internal static bool BeyondShadows(in Bounds bounds, Vector3 eye, float reach) =>
        Vector3.Distance(bounds.Center, eye) - bounds.Extents.Length() >= reach;

    /// <summary>Casters drawn into the shadow map for the last camera.</summary>
    internal int ShadowCasterCount { get; private set; }

    struct Caster
    {
        public GpuResources.GpuPart Part;
        public Matrix4x4 Transform;
    }

    // A cached delegate: sorting through an IComparer would wrap it in a new one every call.
    static readonly Comparison<Caster> s_byPart = static (a, b) => a.Part.Id.CompareTo(b.Part.Id);
    Caster[] _casters = new Caster[256];
    Matrix4x4[] _instances = new Matrix4x4[256];
    int _casterCount;

    void AddCaster(GpuResources.GpuPart part, in Matrix4x4 transform)
    {
        if (_casterCount == _casters.Length) Array.Resize(ref _casters, _casterCount * 2);
        _casters[_casterCount++] = new Caster { Part = part, Transform = transform };
    }

    // One instanced draw per mesh: the level repeats a few meshes many times.
    void DrawCasters(Raylib_cs.Material depth)
    {
        if (_casterCount > 1) _casters.AsSpan(0, _casterCount).Sort(s_byPart);
        if (_instances.Length < _casters.Length) _instances = new Matrix4x4[_casters.Length];
        for (int start = 0; start < _casterCount;)
        {
            var part = _casters[start].Part;
            int n = 0;
            while (start + n < _casterCount && _casters[start + n].Part == part)
            {
                _instances[n] = _casters[start + n].Transform;
                _casters[start + n].Part = null!;
                n++;
            }
            fixed (Matrix4x4* transforms = _instances) RL.DrawMeshInstanced(part.Mesh, depth, transforms, n);
            ShadowMap.ReleaseInstanceAttributes(part.Mesh, depth.Shader);
            start += n;
        }
    }

    /// <summary>
    /// Draws every opaque surface the camera's layers hold and the sun's box can reach into the shadow map, and
    /// hands the map to the lit shader. Without a sun, a map or anything to cast (a camera that sees only overlay
    /// layers) the shader skips shadows and the map is left alone.
    /// </summary>
    void RenderShadows(Camera cam, int mask)
    {
        ShadowCasterCount = 0;
        var sun = Light.FindFirstDirectional();
        if (_shadowMap == null || !ShadowsEnabled || sun == null || sun.Intensity <= 0f)
        {
            SkipShadows();
            return;
        }
        var frustum = new ShadowFrustum(cam, AxisMirror.Point(sun.Transform.Forward), ShadowDistance, ShadowMap.Resolution);
        _casterCount = 0;
        var renderers = HostBackend.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is SpriteRenderer || (mask & (1 << r.GameObject.Layer)) == 0) continue;
            if (r is MeshRenderer && !frustum.MayCast(r.Bounds)) continue;
            var gpu = GpuMeshOf(r);
            if (gpu == null) continue;
            var parts = gpu.Parts;
            var transform = AxisMirror.Transform(r.Transform.LocalToWorldMatrix);
            for (int s = 0; s < parts.Length; s++)
            {
                var part = parts[s];
                if (part != null && MaterialFor(r, s, parts.Length) is not { IsDrawnTransparent: true }) AddCaster(part, transform);
            }
        }
        ShadowCasterCount = _casterCount;
        if (_casterCount == 0)
        {
            SkipShadows();
            return;
        }
        _shadowMap.Begin(frustum);
        DrawCasters(_shadowMap.Material);
        _shadowMap.End();
        _shader.SetShadow(frustum);
        _shadowReach = frustum.Distance;
        _shadowMap.BindForSampling();
    }

    void SkipShadows()
    {
        _shader.ClearShadow();
        _shadowReach = 0f;
    }
}
