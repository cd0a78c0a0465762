using System.Numerics;

namespace Engine;

public sealed partial class FreeLookRig
{
    // ln(100): after PositionDamping seconds 1% of a gap is left.
    const float DampingRate = 4.6051702f;

    /// <summary>Turns the axes by this frame's input and writes the camera (the frame's camera drive).</summary>
    internal void Drive(float deltaTime)
    {
        if (!_follow.IsAlive() || !_camera.IsAlive()) return;
        Track(_follow.Position, deltaTime);
        _xAxis.Update(deltaTime);
        _yAxis.Update(deltaTime);
        var position = PositionAt(_trackedPoint, _xAxis.Value, _yAxis.Value);
        var look = (_lookAt.IsAlive() ? _lookAt.Position : _trackedPoint) - position;
        var rotation = look.LengthSquared() > 1e-10f ? MathUtil.LookRotation(look, Vector3.UnitY) : Heading(_xAxis.Value);
        if (!IsFinite(position) || !IsFinite(rotation)) return; // bad orbit data: keep the last good pose
        _camera.Transform.SetPositionAndRotation(position, rotation);
        _camera.FieldOfView = _fieldOfView;
    }

    /// <summary>
    /// Puts the camera at <paramref name="position"/> and <paramref name="rotation"/> now and sets both axes to the
    /// place on the orbits nearest to it, so the next frames carry on from there; damping starts again from rest.
    /// </summary>
    public void ForcePose(Vector3 position, Quaternion rotation)
    {
        if (!IsFinite(position) || !IsFinite(rotation)) return;
        if (_follow.IsAlive())
        {
            var followed = _follow.Position;
            var offset = position - followed;
            var planar = new Vector2(offset.X, offset.Z);
            float heading = planar.LengthSquared() > 1e-10f
                ? MathF.Atan2(-offset.X, -offset.Z) * MathUtil.Rad2Deg
                : HeadingOf(Vector3.Transform(Vector3.UnitZ, rotation));
            _xAxis.Value = heading - BaseHeading();
            _yAxis.Value = SolveVertical(planar.Length(), offset.Y);
            _trackedPoint = followed;
            _tracking = true;
        }
        _xAxis.Stop();
        _yAxis.Stop();
        if (_camera.IsAlive()) _camera.Transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Where the camera sits for a followed point and axis values.</summary>
    internal Vector3 PositionAt(Vector3 followed, float heading, float vertical)
    {
        var ring = OrbitPoint(vertical);
        return followed + Vector3.Transform(new Vector3(0f, ring.Y, -ring.X), Heading(heading));
    }

    void Track(Vector3 target, float deltaTime)
    {
        if (!_tracking || _positionDamping <= 0f)
        {
            _trackedPoint = target;
            _tracking = true;
            return;
        }
        float k = 1f - MathF.Exp(-DampingRate * deltaTime / _positionDamping);
        _trackedPoint += (target - _trackedPoint) * k;
        if (!IsFinite(_trackedPoint)) _trackedPoint = target;
    }

    Quaternion Heading(float axisDegrees) => MathUtil.AngleAxis(BaseHeading() + axisDegrees, Vector3.UnitY);

    float BaseHeading() =>
        _bindingMode == FreeLookBinding.LockToTargetWithWorldUp && _follow.IsAlive() ? HeadingOf(_follow.Forward) : 0f;

    /// <summary>Degrees about world up from +Z to the direction flattened onto the horizontal plane; 0 when it is vertical.</summary>
    static float HeadingOf(Vector3 direction) =>
        direction.X * direction.X + direction.Z * direction.Z > 1e-10f ? MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg : 0f;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
