using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The sun's view for one camera's shadow map, in raylib (mirrored) space: an orthographic box around the sphere
/// that holds the camera's view out to the shadow distance. The sphere's size depends only on the lens, so turning
/// the camera does not resize the box, and its centre moves in whole shadow-map texels, so moving it does not make
/// shadow edges crawl. Casters up to <see cref="CasterReach"/> beyond the sphere towards the sun are drawn too.
/// </summary>
internal readonly struct ShadowFrustum
{
    public const float CasterReach = 100f;

    readonly Vector3 _right, _up, _back;
    readonly float _x, _y, _z, _radius;

    public ShadowFrustum(Camera cam, Vector3 mirroredSunDir, float shadowDistance, int resolution)
    {
        var t = cam.Transform;
        float near = cam.NearClipPlane, far = MathF.Min(cam.FarClipPlane, MathF.Max(shadowDistance, near + 0.01f));
        float along;
        if (cam.Orthographic)
        {
            float h = cam.OrthographicSize, w = h * cam.Aspect;
            along = (near + far) * 0.5f;
            _radius = MathF.Sqrt(w * w + h * h + (far - near) * (far - near) * 0.25f);
        }
        else
        {
            float tanY = MathF.Tan(cam.FieldOfView * (MathF.PI / 360f)), tanX = tanY * cam.Aspect;
            float k2 = tanX * tanX + tanY * tanY;
            // The point on the axis as far from the near corners as from the far ones, unless that lies past the far plane.
            along = MathF.Min(far, (far + near) * (1f + k2) * 0.5f);
            _radius = MathF.Sqrt(far * far * k2 + (far - along) * (far - along));
        }
        var centre = AxisMirror.Point(t.Position + t.Forward * along);

        // raylib's look-at basis from the sun: +Z back towards it.
        _back = -Vector3.Normalize(mirroredSunDir);
        var up = MathF.Abs(_back.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        _right = Vector3.Normalize(Vector3.Cross(up, _back));
        _up = Vector3.Cross(_back, _right);

        TexelSize = 2f * _radius / resolution;
        _x = MathF.Round(Vector3.Dot(_right, centre) / TexelSize) * TexelSize;
        _y = MathF.Round(Vector3.Dot(_up, centre) / TexelSize) * TexelSize;
        _z = Vector3.Dot(_back, centre);
        Distance = far;
    }

    /// <summary>World size of one shadow-map texel.</summary>
    public float TexelSize { get; }

    /// <summary>World depth the map's 0..1 spans.</summary>
    public float DepthRange => 2f * _radius + CasterReach;

    /// <summary>How far from the camera shadows reach.</summary>
    public float Distance { get; }

    /// <summary>The box's centre across the sun's rays, in the sun's axes (for tests: it moves in whole texels).</summary>
    public Vector2 Offset => new(_x, _y);

    public Matrix4x4 View => Raymath.MatrixLookAt(Vector3.Zero, -_back, _up);

    public Matrix4x4 Projection =>
        Raymath.MatrixOrtho(_x - _radius, _x + _radius, _y - _radius, _y + _radius, -(_z + _radius + CasterReach), -(_z - _radius));

    /// <summary>World to the shadow map's clip space, for the lit shader.</summary>
    public Matrix4x4 ViewProjection => Raymath.MatrixMultiply(View, Projection);

    /// <summary>False when <paramref name="bounds"/> (engine space) can cast no shadow into the box.</summary>
    public bool MayCast(in Bounds bounds)
    {
        var p = AxisMirror.Point(bounds.Center);
        float r = _radius + bounds.Extents.Length();
        float z = Vector3.Dot(_back, p) - _z;
        return MathF.Abs(Vector3.Dot(_right, p) - _x) <= r && MathF.Abs(Vector3.Dot(_up, p) - _y) <= r
            && z >= -r && z <= r + CasterReach;
    }
}
