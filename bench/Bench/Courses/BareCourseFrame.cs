/*
 * Replays a single captured view of the scene with direct raylib calls. The constructor walks the
 * engine's renderers once, filters them and sorts the result into shadow casters, opaque surfaces
 * and transparent surfaces. Draw then only goes through those arrays, shadows first, so later
 * movement in the scene does not change the stored transforms, camera or draw order. The engine's
 * renderer is still needed while drawing, since it supplies the shader programs and the GPU meshes
 * and textures that the surfaces refer to.
 */
using System.Numerics;
using Bench.Rendering;
using Engine;
using Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Bench.Courses;

/// <summary>
/// What the engine drew in its last frame, captured once and drawn straight through raylib: the shadow casters
/// instanced per mesh into the same shadow map, then every surface with the variant of the lit shader the engine
/// picks for it, its colour, texture and surface uniforms, transparent ones last and far first with depth writes off, flushed every so many draws, as the engine draws them.
/// </summary>
internal sealed class BareCourseFrame
{
    readonly record struct Surface(Raylib_cs.Mesh Mesh, Matrix4x4 Transform, Color Colour, Texture2D Texture, bool Textured, bool Lit, bool Shadowed, bool PointLit, Vector3 Emission, Vector4 Uv);

    static readonly Vector4 s_fullUV = new(0, 0, 1, 1);

    readonly SceneRenderer _scene;
    readonly Surface[] _opaque, _transparent;
    readonly (Raylib_cs.Mesh Mesh, Matrix4x4[] Transforms)[] _casters;
    readonly ShadowFrustum _frustum;
    readonly Camera3D _camera;
    readonly Color _sky;
    /// <summary>
    /// Not readonly, because DrawAll rewrites its shader, colour and texture before each draw.
    /// </summary>
    Raylib_cs.Material _material;
    int _drawn;

    /// <summary>
    /// The scene must already hold a main camera and a directional light, as both are used without
    /// a null check.
    /// </summary>
    public BareCourseFrame(SceneRenderer scene)
    {
        _scene = scene;
        var cam = Camera.Main!;
        var sun = Light.FindFirstDirectional()!;
        var view = new ViewFrustum(cam);
        _frustum = new ShadowFrustum(cam, AxisMirror.Point(sun.Transform.Forward), SceneRenderer.ShadowDistance, ShadowMap.Resolution);
        var eye = cam.Transform.Position;
        var opaque = new List<(float Distance, Surface Surface)>();
        var transparent = new List<(float Distance, Surface Surface)>();
        // Keyed by vertex array id, so renderers that share a mesh part fall into one group and
        // can be drawn as instances.
        var casters = new Dictionary<uint, (Raylib_cs.Mesh Mesh, List<Matrix4x4> Transforms)>();
        var renderers = HostBackend.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((cam.CullingMask & (1 << r.GameObject.Layer)) == 0) continue;
            var mesh = r switch { MeshRenderer mr => mr.Filter?.SharedMesh, SkinnedMeshRenderer smr => smr.DrawMesh, _ => null };
            if (mesh == null || mesh.IsDestroyed || scene.Gpu.Get(mesh) is not { } gpu) continue;
            var transform = AxisMirror.Transform(r.Transform.LocalToWorldMatrix);
            // Only a MeshRenderer is tested by its bounds here and in the next three lines; a
            // skinned renderer passes all four tests.
            bool shown = r is not MeshRenderer || view.MayShow(r.Bounds);
            bool shadowed = r is not MeshRenderer || !SceneRenderer.BeyondShadows(r.Bounds, eye, _frustum.Distance);
            bool pointLit = r is not MeshRenderer || scene.ReachedByLights(r.Bounds);
            // Kept apart from the view test because an object outside the view can still throw a
            // shadow into it.
            bool casts = r is not MeshRenderer || _frustum.MayCast(r.Bounds);
            for (int s = 0; s < gpu.Parts.Length; s++)
            {
                if (gpu.Parts[s] is not { } part) continue;
                // Parts beyond the last material reuse it: with three parts and two materials the
                // indices are 0, 1, 1.
                var material = r.MaterialCount == 0 ? null : r.MaterialAt(Math.Min(s, r.MaterialCount - 1));
                bool see = material.IsAlive() && material!.IsDrawnTransparent;
                if (casts && !see)
                {
                    if (!casters.TryGetValue(part.Mesh.VaoId, out var group)) casters[part.Mesh.VaoId] = group = (part.Mesh, new List<Matrix4x4>());
                    group.Transforms.Add(transform);
                }
                // Comes after the caster is recorded, so a hidden object keeps its shadow but adds
                // no surface.
                if (!shown) continue;
                var surface = Describe(part.Mesh, transform, material.IsAlive() ? material : null, shadowed, pointLit);
                // The squared distance sorts the same way as the distance and saves a square root.
                float distance = Vector3.DistanceSquared(r.Transform.Position, eye);
                if (see) transparent.Add((distance, surface));
                else opaque.Add((distance, surface));
            }
        }
        // The engine's orders: opaque near first, transparent far first, ties as listed.
        _opaque = opaque.OrderBy(o => o.Distance).Select(o => o.Surface).ToArray();
        // LINQ's ordering is stable, which keeps surfaces at equal distance in the order they were
        // listed.
        _transparent = transparent.OrderByDescending(t => t.Distance).Select(t => t.Surface).ToArray();
        _casters = casters.Values.Select(g => (g.Mesh, g.Transforms.ToArray())).ToArray();
        CasterCount = casters.Values.Sum(g => g.Transforms.Count);
        _sky = SceneRenderer.ToColor(cam.BackgroundColour);
        _material = RL.LoadMaterialDefault();
        var t = cam.Transform;
        _camera = new Camera3D(AxisMirror.Point(t.Position), AxisMirror.Point(t.Position + t.Forward), AxisMirror.Point(t.Up), cam.FieldOfView,
            CameraProjection.Perspective);
    }

    public int DrawCount => _opaque.Length + _transparent.Length;

    public int CasterCount { get; }

    Surface Describe(Raylib_cs.Mesh mesh, Matrix4x4 transform, Engine.Material? mat, bool shadowed, bool pointLit)
    {
        var uv = s_fullUV;
        // Flips the vertical offset to count from the other edge: scale 0.5 with offset 0.1 gives
        // 1 - 0.5 - 0.1 = 0.4.
        if (mat?.MainTexture != null) uv = new Vector4(mat.TextureOffset.X, 1f - mat.TextureScale.Y - mat.TextureOffset.Y, mat.TextureScale.X, mat.TextureScale.Y);
        var e = mat?.EmissionColour ?? Colour.Black;
        return new Surface(mesh, transform, SceneRenderer.ToColor(mat?.Colour ?? Colour.White), _scene.Gpu.Get(mat?.MainTexture), mat?.MainTexture != null,
            !(mat?.Unlit ?? false), shadowed, pointLit, new Vector3(e.R, e.G, e.B), uv);
    }

    public void Draw()
    {
        RL.BeginDrawing();
        BareShadowPass.Draw(_scene, _frustum, _casters);
        RL.ClearBackground(_sky);
        RL.BeginMode3D(_camera);
        // Reset once per frame and not between the two lists, so the flush interval runs on from
        // opaque into transparent draws.
        _drawn = 0;
        DrawAll(_opaque);
        Rlgl.DisableDepthMask();
        DrawAll(_transparent);
        // Depth writes must be back on before the next frame, since OpenGL's depth clear obeys the
        // same mask.
        Rlgl.EnableDepthMask();
        RL.EndMode3D();
        ShadowMap.UnbindSampling();
        RL.EndDrawing();
    }

    void DrawAll(Surface[] surfaces)
    {
        for (int i = 0; i < surfaces.Length; i++)
        {
            ref readonly var d = ref surfaces[i];
            // The variant is chosen first, because the surface uniforms and the material's shader
            // below belong to the program it returns.
            var program = _scene.Lighting.Use(d.Textured, d.Lit, d.Shadowed, d.PointLit);
            program.SetSurface(d.Emission, d.Uv);
            _material.Shader = program.Shader;
            _material.SetMapColour(0, d.Colour);
            _material.SetMapTexture(0, d.Texture);
            RL.DrawMesh(d.Mesh, _material, d.Transform);
            if (++_drawn % SceneRenderer.DrawsPerFlush == 0) Gl.glFlush();
        }
    }
}
