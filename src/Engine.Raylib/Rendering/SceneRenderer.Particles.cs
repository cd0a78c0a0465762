/*
 * Draws particles as quads spanned by the camera's right and up axes, in mirrored space.
 * DrawParticles runs inside Draw's 3D mode with depth writes off, so opaque surfaces can hide
 * particles but particles leave no depth behind. MakeParticleTexture supplies the fallback for
 * systems without a material texture.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

internal sealed unsafe partial class SceneRenderer
{
    /// <summary>Camera-facing quads, batched through rlgl with the particle texture (soft round by default).</summary>
    void DrawParticles(Camera cam, int mask)
    {
        var systems = HostBackend.ParticleSystems;
        if (systems.Count == 0) return;
        var right = AxisMirror.Point(cam.Transform.Right);
        var up = AxisMirror.Point(cam.Transform.Up);
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.ParticleCount == 0 || (mask & (1 << ps.GameObject.Layer)) == 0) continue;
            var mat = ps.Material;
            var tex = _gpu.Get(mat?.MainTexture ?? _particleTexture);
            var tint = mat?.Colour ?? Colour.White;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(tex.Id);
            foreach (ref readonly var p in ps.Particles)
            {
                // Makes room for all four vertices first, so a full batch is flushed between quads
                // and not inside one.
                Rlgl.CheckRenderBatchLimit(4);
                float half = ps.CurrentSize(p) * 0.5f;
                var c = ps.CurrentColour(p) * tint;
                var centre = AxisMirror.Point(p.Position);
                var r = right * half;
                var u = up * half;
                Rlgl.Color4ub(c.R8, c.G8, c.B8, c.A8);
                // Corners run round the perimeter; swapping two would fold the quad across itself.
                Corner(centre - r + u, 0, 0);
                Corner(centre - r - u, 0, 1);
                Corner(centre + r - u, 1, 1);
                Corner(centre + r + u, 1, 0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(Vector3 p, float u, float v)
    {
        // Set before the vertex, which takes the current texture coordinate and colour.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Engine.Texture MakeParticleTexture()
    {
        const int size = 32;
        var t = new Engine.Texture(size, size, "Particle");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Pixel centres mapped to -1..1: x = 0 gives -0.96875.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float a = MathUtil.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                // Smoothstep fade: halfway out, a = 0.5 gives alpha 0.5; corners clamp to 0.
                t.SetPixel(x, y, new Colour(1, 1, 1, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }
}
