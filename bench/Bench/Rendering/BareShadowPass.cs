using Engine.Raylib;
using Matrix4x4 = System.Numerics.Matrix4x4;
using RL = Raylib_cs.Raylib;

namespace Bench.Rendering;

/// <summary>
/// The bare loops' shadow pass: the casters instanced per mesh into the engine's shadow map, its uniforms set and the
/// map bound for the lit pass; <see cref="ShadowMap.UnbindSampling"/> after the lit pass.
/// </summary>
internal static class BareShadowPass
{
    internal static void Draw(SceneRenderer scene, in ShadowFrustum frustum, (Raylib_cs.Mesh Mesh, Matrix4x4[] Transforms)[] casters)
    {
        var shadows = scene.Shadows!;
        shadows.Begin(frustum);
        var depth = shadows.Material;
        for (int i = 0; i < casters.Length; i++)
        {
            RL.DrawMeshInstanced(casters[i].Mesh, depth, casters[i].Transforms, casters[i].Transforms.Length);
            ShadowMap.ReleaseInstanceAttributes(casters[i].Mesh, depth.Shader);
        }
        shadows.End();
        scene.Lighting.SetShadow(frustum);
        shadows.BindForSampling();
    }
}
