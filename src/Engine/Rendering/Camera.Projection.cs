using System.Numerics;

namespace Engine;

public sealed partial class Camera
{
    /// <summary>World to camera space (unscaled camera pose inverted); row-vector convention like the rest of the engine.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            return view;
        }
    }

    /// <summary>Half extents of the view at distance 1 (perspective) or absolute (orthographic).</summary>
    Vector2 HalfExtents()
    {
        float halfH = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * (MathF.PI / 360f));
        return new Vector2(halfH * Aspect, halfH);
    }

    /// <summary>0..1 across the view, bottom-left origin; Z is the distance along the view direction.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var half = HalfExtents();
        float scale = Orthographic ? 1f : (MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z);
        return new Vector3(0.5f + c.X / (scale * half.X) * 0.5f, 0.5f + c.Y / (scale * half.Y) * 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfExtents();
        float nx = (viewport.X - 0.5f) * 2f * half.X, ny = (viewport.Y - 0.5f) * 2f * half.Y;
        var c = Orthographic ? new Vector3(nx, ny, viewport.Z) : new Vector3(nx * viewport.Z, ny * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>Ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        if (Orthographic) return new Ray(near, Transform.Forward);
        return new Ray(near, near - Transform.Position);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));
}
