using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

internal sealed unsafe partial class UIRenderer
{
    // Canvas units per sprite pixel at 100 pixels per unit, the reference density of sliced borders.
    const float ReferencePixelsPerUnit = 100f;

    void DrawImage(Image image, Colour colour)
    {
        var sprite = image.Sprite;
        var tex = sprite != null ? _gpu.Get(sprite.Texture) : _gpu.WhiteTexture;
        var c = SceneRenderer.ToColor(colour);
        var min = _rectMin;
        var max = _rectMin + _rectSize;
        var uv = sprite != null ? SpriteUV(sprite) : new Vector4(0, 0, 1, 1);

        if (sprite != null && image.PreserveAspect && image.Type != ImageType.Sliced) FitAspect(sprite, ref min, ref max);

        // Texture after Begin: rlgl's Begin resets the texture when the draw mode changes.
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(tex.Id);
            Radial(min, max, uv, c, image.FillAmount, image.FillClockwise);
        }
        else
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(tex.Id);
            if (image.Type == ImageType.Sliced && sprite != null && sprite.Border != Vector4.Zero) Sliced(sprite, min, max, uv, c);
            else if (image.Type == ImageType.Filled) Linear(image, min, max, uv, c);
            else Quad(min, max, uv, c);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The sprite's texture rectangle in raylib coordinates: u0, v0 (top), u1, v1 (bottom).</summary>
    static Vector4 SpriteUV(Sprite s)
    {
        var r = s.UVRect;
        return new Vector4(r.X, 1f - (r.Y + r.Height), r.X + r.Width, 1f - r.Y);
    }

    static void FitAspect(Sprite s, ref Vector2 min, ref Vector2 max)
    {
        var size = max - min;
        float aspect = s.Rect.Width / s.Rect.Height;
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var centre = (min + max) * 0.5f;
        min = centre - fitted * 0.5f;
        max = centre + fitted * 0.5f;
    }

    void Linear(Image image, Vector2 min, Vector2 max, Vector4 uv, Color c)
    {
        float f = image.FillAmount;
        if (f <= 0f) return;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            float w = (max.X - min.X) * f, du = (uv.Z - uv.X) * f;
            if (image.FillOrigin == 0) Quad(min, new(min.X + w, max.Y), new(uv.X, uv.Y, uv.X + du, uv.W), c);
            else Quad(new(max.X - w, min.Y), max, new(uv.Z - du, uv.Y, uv.Z, uv.W), c);
        }
        else
        {
            float h = (max.Y - min.Y) * f, dv = (uv.W - uv.Y) * f;
            if (image.FillOrigin == 0) Quad(min, new(max.X, min.Y + h), new(uv.X, uv.W - dv, uv.Z, uv.W), c);
            else Quad(new(min.X, max.Y - h), max, new(uv.X, uv.Y, uv.Z, uv.Y + dv), c);
        }
    }

    /// <summary>Nine patches: corners keep their size (shrunk together when the rectangle is smaller), edges stretch.</summary>
    void Sliced(Sprite s, Vector2 min, Vector2 max, Vector4 uv, Color c)
    {
        var b = s.Border * (ReferencePixelsPerUnit / s.PixelsPerUnit); // left, bottom, right, top in canvas units
        var size = max - min;
        float sx = b.X + b.Z > size.X ? size.X / (b.X + b.Z) : 1f, sy = b.Y + b.W > size.Y ? size.Y / (b.Y + b.W) : 1f;
        Span<float> xs = [min.X, min.X + b.X * sx, max.X - b.Z * sx, max.X];
        Span<float> ys = [min.Y, min.Y + b.Y * sy, max.Y - b.W * sy, max.Y];
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> us = [uv.X, uv.X + s.Border.X / tw, uv.Z - s.Border.Z / tw, uv.Z];
        Span<float> vs = [uv.W, uv.W - s.Border.Y / th, uv.Y + s.Border.W / th, uv.Y]; // bottom to top
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                Quad(new(xs[i], ys[j]), new(xs[i + 1], ys[j + 1]), new(us[i], vs[j + 1], us[i + 1], vs[j]), c);
            }
    }

    /// <summary>A pie from the top, clockwise or not, covering <paramref name="fill"/> of a turn.</summary>
    void Radial(Vector2 min, Vector2 max, Vector4 uv, Color c, float fill, bool clockwise)
    {
        if (fill <= 0f) return;
        float end = fill * MathF.Tau;
        float prev = 0f;
        var from = Edge(0f, clockwise);
        // Steps of an eighth turn land on every corner and edge middle, so each triangle's outer edge is straight.
        for (int k = 1; k <= 8 && prev < end; k++)
        {
            float a = MathF.Min(k * MathF.Tau / 8f, end);
            var to = Edge(a, clockwise);
            Triangle(min, max, uv, c, new Vector2(0.5f, 0.5f), from, to);
            from = to;
            prev = a;
        }
    }

    /// <summary>Where a ray from the centre at angle <paramref name="a"/> from up meets the unit square (0..1 coordinates).</summary>
    static Vector2 Edge(float a, bool clockwise)
    {
        var d = new Vector2(MathF.Sin(a) * (clockwise ? 1f : -1f), MathF.Cos(a));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d / m * 0.5f;
    }

    void Triangle(Vector2 min, Vector2 max, Vector4 uv, Color c, Vector2 a, Vector2 b, Vector2 d)
    {
        Rlgl.CheckRenderBatchLimit(3);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Corner(min, max, uv, a);
        Corner(min, max, uv, b);
        Corner(min, max, uv, d);
    }

    void Corner(Vector2 min, Vector2 max, Vector4 uv, Vector2 t)
    {
        var p = At(min.X + (max.X - min.X) * t.X, min.Y + (max.Y - min.Y) * t.Y);
        Vertex(p, uv.X + (uv.Z - uv.X) * t.X, uv.W + (uv.Y - uv.W) * t.Y);
    }
}
