using System.Numerics;

namespace Engine;

/// <summary>
/// The running impulse bursts, in a fixed set of slots so a burst allocates nothing. When every slot is busy the
/// burst closest to its end gives way to the new one.
/// </summary>
internal sealed class ImpulseBursts
{
    internal const int Capacity = 16;

    struct Burst
    {
        public Vector3 Strength;
        public float Frequency, Duration, Decay, Elapsed;
        public Vector3 PhaseA, PhaseB;
    }

    readonly Burst[] _bursts = new Burst[Capacity];
    int _count;

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Add(Vector3 strength, float frequency, float duration, float decay)
    {
        int slot = _count < Capacity ? _count++ : NearestEnd();
        _bursts[slot] = new Burst
        {
            Strength = strength, Frequency = frequency, Duration = duration, Decay = decay,
            PhaseA = RandomPhases(), PhaseB = RandomPhases(),
        };
    }

    /// <summary>Ages every burst and drops the finished ones.</summary>
    public void Advance(float deltaTime)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            _bursts[i].Elapsed += deltaTime;
            if (_bursts[i].Elapsed >= _bursts[i].Duration) _bursts[i] = _bursts[--_count];
        }
    }

    /// <summary>The summed displacement of the running bursts now.</summary>
    public Vector3 Offset()
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var b = ref _bursts[i];
            float left = 1f - b.Elapsed / b.Duration;
            if (left <= 0f) continue;
            float envelope = b.Decay == 0f ? 1f : MathF.Pow(left, b.Decay);
            float w = 2f * MathF.PI * b.Frequency * b.Elapsed;
            var noise = new Vector3(Noise(w, b.PhaseA.X, b.PhaseB.X), Noise(w, b.PhaseA.Y, b.PhaseB.Y), Noise(w, b.PhaseA.Z, b.PhaseB.Z));
            sum += b.Strength * noise * envelope;
        }
        return sum;
    }

    // Two detuned waves with random phases: irregular, smooth, within -1..1.
    static float Noise(float w, float a, float b) => 0.6f * MathF.Sin(w + a) + 0.4f * MathF.Sin(1.93f * w + b);

    static Vector3 RandomPhases() =>
        new(EngineRandom.Range(0f, 2f * MathF.PI), EngineRandom.Range(0f, 2f * MathF.PI), EngineRandom.Range(0f, 2f * MathF.PI));

    int NearestEnd()
    {
        int best = 0;
        for (int i = 1; i < _count; i++)
            if (_bursts[i].Duration - _bursts[i].Elapsed < _bursts[best].Duration - _bursts[best].Elapsed) best = i;
        return best;
    }
}
