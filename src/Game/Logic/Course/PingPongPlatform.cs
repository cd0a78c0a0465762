using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Drives the <see cref="PhysicsMover"/> on its object back and forth between two points, pausing at each end: the
/// moving platform of a course scene.
/// </summary>
public sealed class PingPongPlatform : Behaviour, IMoverController
{
    [Serialized] Vector3 _pointA;
    [Serialized] Vector3 _pointB;
    [Serialized] float _speed = 2f;
    [Serialized] float _pause = 1f;
    float _time;

    public Vector3 PointA => _pointA;
    public Vector3 PointB => _pointB;

    /// <summary>Seconds for one leg plus its pause.</summary>
    public float LegTime => Vector3.Distance(_pointA, _pointB) / _speed + _pause;

    protected override void Awake()
    {
        var mover = GetComponent<PhysicsMover>()
            ?? throw new InvalidOperationException($"PingPongPlatform on '{GameObject.Name}' needs a PhysicsMover on the same object.");
        mover.MoverController = this;
    }

    public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
    {
        _time += deltaTime;
        float travel = Vector3.Distance(_pointA, _pointB) / _speed;
        float t = _time % (2f * LegTime);
        float along = t < _pause ? 0f
            : t < LegTime ? (t - _pause) / travel
            : t < LegTime + _pause ? 1f
            : 1f - (t - LegTime - _pause) / travel;
        goalPosition = Vector3.Lerp(_pointA, _pointB, along);
        goalRotation = Quaternion.Identity;
    }
}
