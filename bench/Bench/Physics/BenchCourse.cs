using System.Numerics;
using Engine;

namespace Bench.Physics;

/// <summary>A course-sized scene: 500 static boxes, dynamic props, and characters walking in circles.</summary>
internal static class BenchCourse
{
    internal const float Dt = 1f / 60f;

    /// <summary>Box centres and sizes of the course, the same for the engine world and the bare Jitter2 world.</summary>
    internal static IEnumerable<(Vector3 Centre, Vector3 Size)> StaticBoxes()
    {
        yield return (new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        var random = new Random(3);
        for (int i = 1; i < 500; i++)
        {
            // Rings of stairs, blocks and walls around the play area.
            float a = i * 0.37f;
            float r = 12f + (i % 40) * 2f;
            var size = new Vector3(1f + (float)random.NextDouble() * 2f, 0.3f + (float)random.NextDouble() * 2f, 1f + (float)random.NextDouble() * 2f);
            yield return (new Vector3(MathF.Cos(a) * r, size.Y / 2f, MathF.Sin(a) * r), size);
        }
    }

    internal static Vector3 DynamicStart(int i) => new(-6f + (i % 5) * 3f, 1f + (i / 5) * 1.2f, 8f);

    internal static Vector3 CharacterStart(int i) => new(-9f + (i % 5) * 4.5f, 0.01f, -8f + (i / 5) * 4f);

    internal const float PropRadius = 0.4f;

    /// <summary>A slowly turning shove on each prop: it rolls about the course and never falls asleep.</summary>
    internal static Vector3 PropPush(int tick, int prop)
    {
        float a = tick * 0.02f + prop;
        return new Vector3(MathF.Cos(a) * 4f, 0f, MathF.Sin(a) * 4f);
    }

    /// <summary>Running speed along a slowly turning heading: the characters sweep circles over the course.</summary>
    internal static Vector3 CharacterVelocity(int tick)
    {
        float a = tick * 0.01f;
        return new Vector3(MathF.Sin(a) * 4.5f, 0f, MathF.Cos(a) * 4.5f);
    }

    /// <summary>Builds the course with its props and characters; returns the props' bodies.</summary>
    internal static List<Rigidbody> BuildEngineWorld(int characters, int dynamics)
    {
        var props = new List<Rigidbody>(dynamics);
        int n = 0;
        foreach (var (centre, size) in StaticBoxes())
        {
            var go = new GameObject($"Static{n++}");
            go.Transform.Position = centre;
            go.AddComponent<BoxCollider>().Size = size;
        }
        for (int i = 0; i < dynamics; i++)
        {
            var go = new GameObject($"Prop{i}") { Layer = Layers.Movable };
            go.Transform.Position = DynamicStart(i);
            go.AddComponent<SphereCollider>().Radius = PropRadius;
            props.Add(go.AddComponent<Rigidbody>());
        }
        for (int i = 0; i < characters; i++)
        {
            var go = new GameObject($"Runner{i}") { Layer = Layers.Character };
            go.Transform.Position = CharacterStart(i);
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0f, 1f, 0f);
            go.AddComponent<Rigidbody>();
            var motor = go.AddComponent<KinematicCharacterMotor>();
            _ = new CirclingController(motor, i);
        }
        return props;
    }
}

/// <summary>Walks in a circle at running speed, falling under gravity: a steady load with no allocation.</summary>
internal sealed class CirclingController : ICharacterController
{
    readonly KinematicCharacterMotor _motor;
    float _angle;

    public CirclingController(KinematicCharacterMotor motor, int seed)
    {
        _motor = motor;
        _angle = seed * 0.7f;
        motor.CharacterController = this;
    }

    public void BeforeUpdate(float dt) => _angle += dt * 0.8f;
    public void PostGrounding(float dt) { }
    public void UpdateRotation(ref Quaternion rotation, float dt) =>
        rotation = MathUtil.LookRotation(new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle)), Vector3.UnitY);

    public void UpdateVelocity(ref Vector3 velocity, float dt)
    {
        var wish = new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle)) * 4.5f;
        var g = _motor.GroundingStatus;
        if (g.IsStableOnGround) velocity = _motor.GetDirectionTangentToSurface(wish, g.GroundNormal) * wish.Length();
        else velocity = new Vector3(wish.X, velocity.Y - 30f * dt, wish.Z);
    }

    public void AfterUpdate(float dt) { }
    public bool IsColliderValid(Collider collider) => true;
    public void OnGroundHit(Collider c, Vector3 n, Vector3 p, ref HitStabilityReport r) { }
    public void OnMovementHit(Collider c, Vector3 n, Vector3 p, ref HitStabilityReport r) { }
    public void ProcessHitStability(Collider c, Vector3 n, Vector3 p, Vector3 at, Quaternion rot, ref HitStabilityReport r) { }
    public void OnDiscreteCollision(Collider c) { }
}
