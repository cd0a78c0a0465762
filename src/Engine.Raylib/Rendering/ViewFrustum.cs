/*
 * Tests a bounding sphere against a camera's view in the camera's own axes. The constructor copies
 * the pose and lens and precomputes the side-plane angles, so a later camera change needs a new
 * value.
 */
using System.Numerics;

namespace Engine.Raylib;

/// <summary>A camera's view volume in engine space, for skipping renderers that cannot show.</summary>
internal readonly struct ViewFrustum
{
    readonly Vector3 _eye, _right, _up, _forward;
    readonly float _near, _far, _cosX, _sinX, _cosY, _sinY, _halfW, _halfH;
    readonly bool _orthographic;

    public ViewFrustum(Camera cam)
    {
        var t = cam.Transform;
        _eye = t.Position;
        _right = t.Right;
        _up = t.Up;
        _forward = t.Forward;
        _near = cam.NearClipPlane;
        _far = cam.FarClipPlane;
        _orthographic = cam.Orthographic;
        _halfH = cam.OrthographicSize;
        _halfW = _halfH * cam.Aspect;
        // Dividing by 360 rather than 180 halves the angle while converting degrees to radians: a
        // 90 degree field gives tanY = 1.
        float tanY = MathF.Tan(cam.FieldOfView * (MathF.PI / 360f)), tanX = tanY * cam.Aspect;
        float ax = MathF.Atan(tanX), ay = MathF.Atan(tanY);
        (_sinX, _cosX) = MathF.SinCos(ax);
        (_sinY, _cosY) = MathF.SinCos(ay);
    }

    /// <summary>False only when the sphere around <paramref name="bounds"/> lies wholly outside the view.</summary>
    public bool MayShow(in Bounds bounds)
    {
        var q = bounds.Center - _eye;
        float r = bounds.Extents.Length();
        float x = Vector3.Dot(q, _right), y = Vector3.Dot(q, _up), z = Vector3.Dot(q, _forward);
        if (z < _near - r || z > _far + r) return false;
        if (_orthographic) return MathF.Abs(x) <= _halfW + r && MathF.Abs(y) <= _halfH + r;
        // Each side is a signed distance to a slanted plane, with Abs folding left onto right. At
        // a 45 degree half-angle, x = 5 and z = 3 give about 1.41, so a sphere of radius 1 is
        // rejected.
        return MathF.Abs(x) * _cosX - z * _sinX <= r && MathF.Abs(y) * _cosY - z * _sinY <= r;
    }
}
