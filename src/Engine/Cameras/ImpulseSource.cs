using System.Numerics;

namespace Engine;

/// <summary>
/// Shakes the cameras that carry an <see cref="ImpulseListener"/>: each <see cref="Generate(Vector3)"/> starts a burst
/// of noise along the velocity's axes that dies away over the duration.
/// </summary>
public sealed class ImpulseSource : Component
{
    [Serialized] float _amplitude = 1f;
    [Serialized] float _frequency = 12f;
    [Serialized] float _duration = 0.5f;
    [Serialized] float _decay = 2f;
    [Serialized] Vector3 _defaultVelocity = new(0f, -1f, 0f);

    /// <summary>World units of displacement per unit of velocity at the start of a burst.</summary>
    public float Amplitude { get => _amplitude; set => _amplitude = value; }

    /// <summary>Oscillations per second of the noise.</summary>
    public float Frequency { get => _frequency; set => _frequency = value; }

    /// <summary>Seconds (scaled time) until a burst has died away completely.</summary>
    public float Duration { get => _duration; set => _duration = value; }

    /// <summary>Exponent of the fade: the strength left is (1 − elapsed / duration) to this power; 0 holds until the end.</summary>
    public float Decay { get => _decay; set => _decay = value; }

    public Vector3 DefaultVelocity { get => _defaultVelocity; set => _defaultVelocity = value; }

    /// <summary>A burst with <see cref="DefaultVelocity"/>.</summary>
    public void Generate() => Generate(_defaultVelocity);

    /// <summary>A burst whose strength per axis is the velocity's; nothing for a burst that could not show.</summary>
    public void Generate(Vector3 velocity)
    {
        if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y) || !float.IsFinite(velocity.Z)) return;
        if (!(_duration > 0f) || !float.IsFinite(_duration) || !float.IsFinite(_amplitude * _frequency * _decay)) return;
        CameraSystem.Impulses.Add(velocity * _amplitude, _frequency, _duration, MathF.Max(0f, _decay));
    }
}
