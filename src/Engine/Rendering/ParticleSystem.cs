using System.Numerics;

namespace Engine;

public enum ParticleShape { Cone, Sphere, Point }

/// <summary>A burst of <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
public struct ParticleBurst(float time, int count)
{
    public float Time = time;
    public int Count = count;
}

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Colour StartColour;

    public readonly float NormalizedAge => Lifetime > 0 ? Age / Lifetime : 1f;
}

/// <summary>
/// CPU particle emitter drawn as camera-facing billboards. Emits by rate and bursts over a cycle of
/// <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>); size and colour run from their start to end
/// multipliers over each particle's life. <see cref="Stop"/> ends emission and lets live particles finish; disabling
/// clears it, and enabling plays again when <see cref="PlayOnAwake"/> (so pooled effects restart).
/// </summary>
public sealed partial class ParticleSystem : Behaviour, IRegistered
{
    const uint FirstSeed = 0x9E3779B9;
    static uint s_seed = FirstSeed;

    /// <summary>Every run hands out the same seeds in the same order.</summary>
    internal static void ResetSeeds() => s_seed = FirstSeed;

    // Live particles are _particles[_first .. _first + ParticleCount]: the oldest leave from the front by moving the start.
    Particle[] _particles = new Particle[64];
    int _first;
    uint _rng;
    float _cycleTime, _emitCarry;
    int _nextBurst;

    public ParticleSystem() => _rng = s_seed += 0x6D2B79F5;

    [Serialized] float _duration = 5f;
    public float Duration { get => _duration; set => _duration = value; }
    [Serialized] bool _looping = true;
    public bool Looping { get => _looping; set => _looping = value; }
    [Serialized] bool _playOnAwake = true;
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }
    [Serialized] float _startLifetime = 5f;
    public float StartLifetime { get => _startLifetime; set => _startLifetime = value; }
    [Serialized] float _startSpeed = 5f;
    public float StartSpeed { get => _startSpeed; set => _startSpeed = value; }
    [Serialized] float _startSize = 1f;
    public float StartSize { get => _startSize; set => _startSize = value; }
    [Serialized] Colour _startColour = Colour.White;
    public Colour StartColour { get => _startColour; set => _startColour = value; }
    [Serialized] float _gravityModifier;
    /// <summary>Multiplies world gravity (9.81 down).</summary>
    public float GravityModifier { get => _gravityModifier; set => _gravityModifier = value; }
    [Serialized] int _maxParticles = 1000;
    public int MaxParticles { get => _maxParticles; set => _maxParticles = value; }
    [Serialized] float _rateOverTime = 10f;
    public float RateOverTime { get => _rateOverTime; set => _rateOverTime = value; }
    /// <summary>Bursts in time order.</summary>
    public List<ParticleBurst> Bursts => _bursts;
    [Serialized] List<ParticleBurst> _bursts = new();
    [Serialized] ParticleShape _shape = ParticleShape.Cone;
    public ParticleShape Shape { get => _shape; set => _shape = value; }
    [Serialized] float _shapeAngle = 25f;
    /// <summary>Cone half-angle in degrees, around the object's forward.</summary>
    public float ShapeAngle { get => _shapeAngle; set => _shapeAngle = value; }
    [Serialized] float _shapeRadius = 0.5f;
    public float ShapeRadius { get => _shapeRadius; set => _shapeRadius = value; }
    [Serialized] float _sizeOverLifetimeStart = 1f;
    public float SizeOverLifetimeStart { get => _sizeOverLifetimeStart; set => _sizeOverLifetimeStart = value; }
    [Serialized] float _sizeOverLifetimeEnd = 1f;
    public float SizeOverLifetimeEnd { get => _sizeOverLifetimeEnd; set => _sizeOverLifetimeEnd = value; }
    [Serialized] Colour _colourOverLifetimeStart = Colour.White;
    public Colour ColourOverLifetimeStart { get => _colourOverLifetimeStart; set => _colourOverLifetimeStart = value; }
    [Serialized] Colour _colourOverLifetimeEnd = Colour.White;
    public Colour ColourOverLifetimeEnd { get => _colourOverLifetimeEnd; set => _colourOverLifetimeEnd = value; }
    [Serialized] bool _useUnscaledTime;
    public bool UseUnscaledTime { get => _useUnscaledTime; set => _useUnscaledTime = value; }
    [Serialized] Material? _material;
    /// <summary>Billboard texture and blending; null draws soft white squares.</summary>
    public Material? Material { get => _material; set => _material = value; }

    public bool IsEmitting { get; private set; }
    public bool IsPlaying => IsEmitting || ParticleCount > 0;
    public int ParticleCount { get; private set; }

    int IRegistered.RegistrySlot { get; set; } = -1;

    /// <summary>Live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(_first, ParticleCount);

    public float CurrentSize(in Particle p) =>
        p.StartSize * MathUtil.LerpUnclamped(SizeOverLifetimeStart, SizeOverLifetimeEnd, p.NormalizedAge);

    public Colour CurrentColour(in Particle p) =>
        p.StartColour * Colour.LerpUnclamped(ColourOverLifetimeStart, ColourOverLifetimeEnd, p.NormalizedAge);

    /// <summary>Starts (or restarts) a cycle of emission.</summary>
    public void Play()
    {
        ReserveForBursts();
        IsEmitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    public void Clear() => _first = ParticleCount = 0;

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && ParticleCount < MaxParticles; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        RenderSystem.Particles.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        RenderSystem.Particles.Remove(this);
        IsEmitting = false;
        Clear();
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ageing and moving, then emission.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0, -9.81f * GravityModifier, 0);
        var live = _particles.AsSpan(_first, ParticleCount);
        int expired = 0;
        for (int i = 0; i < live.Length; i++)
        {
            ref var p = ref live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { expired++; continue; }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
        }
        if (expired > 0) RemoveExpired(live);
        if (IsEmitting) Emit(dt);
    }

    /// <summary>
    /// Drops expired particles, keeping the order of the rest. With one lifetime they expire oldest first, from the
    /// front, and the start moves past them; any others leave by moving the survivors after them in whole runs.
    /// </summary>
    void RemoveExpired(Span<Particle> live)
    {
        int front = 0;
        while (front < live.Length && Expired(live[front])) front++;
        var rest = live[front..];
        int kept = 0, i = 0;
        while (i < rest.Length)
        {
            while (i < rest.Length && Expired(rest[i])) i++;
            int start = i;
            while (i < rest.Length && !Expired(rest[i])) i++;
            if (start != kept) rest[start..i].CopyTo(rest[kept..]);
            kept += i - start;
        }
        _first = kept == 0 ? 0 : _first + front;
        ParticleCount = kept;
    }

    static bool Expired(in Particle p) => p.Age >= p.Lifetime;

    void Emit(float dt)
    {
        float from = _cycleTime, to = _cycleTime + dt;
        while (true)
        {
            float end = MathF.Min(to, Duration);
            for (; _nextBurst < Bursts.Count; _nextBurst++)
            {
                var b = Bursts[_nextBurst];
                if (b.Time >= end) break;
                Emit(b.Count);
            }
            _emitCarry += RateOverTime * (end - from);
            int n = (int)(_emitCarry + 1e-4f); // rounding must not lose a particle on exact rates
            _emitCarry -= n;
            Emit(n);
            if (to < Duration) { _cycleTime = to; return; }
            if (!Looping) { IsEmitting = false; _cycleTime = Duration; return; }
            to -= Duration;
            from = 0f;
            _nextBurst = 0;
            if (Duration <= 0f) { _cycleTime = 0f; return; }
        }
    }

    void Spawn()
    {
        if (_first + ParticleCount == _particles.Length) MakeRoom();
        var t = Transform;
        Vector3 localDir, localPos;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                localDir = RandomUnit();
                localPos = localDir * ShapeRadius * Next();
                break;
            case ParticleShape.Cone:
                float angle = ShapeAngle * (MathF.PI / 180f) * MathF.Sqrt(Next()), around = Next() * 2f * MathF.PI;
                localDir = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
                float r = ShapeRadius * MathF.Sqrt(Next());
                localPos = new Vector3(r * MathF.Cos(around), r * MathF.Sin(around), 0);
                break;
            default:
                localDir = Vector3.UnitZ;
                localPos = Vector3.Zero;
                break;
        }
        _particles[_first + ParticleCount++] = new Particle
        {
            Position = t.TransformPoint(localPos),
            Velocity = t.TransformDirection(localDir) * StartSpeed,
            Lifetime = StartLifetime,
            StartSize = StartSize,
            StartColour = StartColour,
        };
    }

    // A cycle's bursts get their room when it starts, so that a system played ahead of need (a kept effect played
    // once at load) grows nothing when it is shown.
    void ReserveForBursts()
    {
        int total = 0;
        for (int i = 0; i < _bursts.Count; i++) total += _bursts[i].Count;
        int room = Math.Min(MaxParticles, ParticleCount + total);
        if (room > _particles.Length) Array.Resize(ref _particles, room);
    }

    /// <summary>At the end of the array: the live ones move back to the front, or the array grows when it is full.</summary>
    void MakeRoom()
    {
        if (_first == 0)
        {
            Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            return;
        }
        _particles.AsSpan(_first, ParticleCount).CopyTo(_particles);
        _first = 0;
    }

    // Own generator: visual randomness must not disturb the seeded gameplay random.
    float Next()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    Vector3 RandomUnit()
    {
        float z = Next() * 2f - 1f, a = Next() * 2f * MathF.PI, r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }
}
