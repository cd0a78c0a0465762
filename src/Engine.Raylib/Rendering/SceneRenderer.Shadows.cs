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

    /// <summary>Casters drawn into the shadow map for the last camera.</summary>
    internal int ShadowCasterCount { get; private set; }

    /// <summary>
    /// Draws every opaque surface the camera's layers hold and the sun's box can reach into the shadow map, and
    /// hands the map to the lit shader. Without a sun (or a map) the shader skips shadows.
    /// </summary>
    void RenderShadows(Camera cam, int mask)
    {
        ShadowCasterCount = 0;
        var sun = Light.FindFirstDirectional();
        if (_shadowMap == null || !ShadowsEnabled || sun == null || sun.Intensity <= 0f)
        {
            _shader.ClearShadow();
            _material.Maps[(int)LitShader.ShadowMapSlot].Texture = default;
            return;
        }
        var frustum = new ShadowFrustum(cam, AxisMirror.Point(sun.Transform.Forward), ShadowDistance, ShadowMap.Resolution);
        var depth = _shadowMap.Material;
        _shadowMap.Begin(frustum);
        var renderers = RenderSystem.Renderers;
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
                if (part == null || MaterialFor(r, s, parts.Length) is { IsDrawnTransparent: true }) continue;
                RL.DrawMesh(part.Mesh, depth, transform);
                ShadowCasterCount++;
            }
        }
        _shadowMap.End();
        _shader.SetShadow(frustum);
        _material.Maps[(int)LitShader.ShadowMapSlot].Texture = _shadowMap.Depth;
    }
}
