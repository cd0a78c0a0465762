/*
 * Three behaviours for a small test scene, each moving its own Transform. The player steps itself
 * and finds the ground by raycast, the camera eases after its Target, and the mover follows a
 * cosine of the game clock.
 */
using System.Numerics;

namespace Engine.Raylib;

/// <summary>The test course's capsule: WASD/arrows move it relative to the camera, Space jumps, it stands on colliders.</summary>
public sealed class DemoPlayer : Behaviour
{
    const float Speed = 5f, JumpSpeed = 6f, HalfHeight = 1f;
    /// <summary>
    /// Upward speed in units per second, carried between frames; negative while falling.
    /// </summary>
    float _vertical;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var cam = Camera.Main;
        var forward = cam != null ? MathUtil.SafeNormalize(MathUtil.ProjectOnPlane(cam.Transform.Forward, Vector3.UnitY)) : Vector3.UnitZ;
        // A camera looking straight up or down leaves nothing on the ground plane, so world Z
        // stands in.
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var move = forward * Input.KeyAxis(Key.S, Key.W, Key.Down, Key.Up) + right * Input.KeyAxis(Key.A, Key.D, Key.Left, Key.Right);
        var t = Transform;
        var p = t.Position + MathUtil.ClampMagnitude(move, 1f) * Speed * dt;

        float ground = GroundHeight(p);
        // The speed test keeps a jump from being cancelled while the feet are still within 0.05 of
        // the ground.
        bool grounded = p.Y - HalfHeight <= ground + 0.05f && _vertical <= 0f;
        if (grounded)
        {
            _vertical = Input.GetKeyDown(Key.Space) ? JumpSpeed : 0f;
            p.Y = ground + HalfHeight;
        }
        _vertical -= 9.81f * dt;
        p.Y = MathF.Max(ground + HalfHeight, p.Y + _vertical * dt);
        t.Position = p;
    }

    /// <summary>
    /// Starts half a unit above the centre and reaches 19.5 below it; a miss counts as ground at
    /// height 0.
    /// </summary>
    float GroundHeight(Vector3 p) =>
        Physics.Raycast(p + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, 20f) ? hit.Point.Y : 0f;
}

/// <summary>Keeps the camera behind and above its target, looking at it.</summary>
public sealed class DemoFollowCamera : Behaviour
{
    public Transform? Target { get; set; }
    public Vector3 Offset { get; set; } = new(0, 3, -7);

    protected override void LateUpdate()
    {
        if (!Target.IsAlive()) return;
        var goal = Target!.Position + Offset;
        // Covers about 8 % of the gap at 60 fps; from 0.2 s upwards the clamp lands it on the goal
        // without overshoot.
        Transform.Position = Vector3.Lerp(Transform.Position, goal, MathUtil.Clamp01(Time.DeltaTime * 5f));
        Transform.LookAt(Target.Position + Vector3.UnitY);
    }
}

/// <summary>Moves back and forth along <see cref="Travel"/> from where it started.</summary>
public sealed class DemoMover : Behaviour
{
    Vector3 _origin;

    public Vector3 Travel { get; set; } = new(0, 0, 4);
    public float Period { get; set; } = 4f;

    protected override void Start() => _origin = Transform.Position;

    protected override void FixedUpdate()
    {
        // Runs 0 to 1 and back: with Period 4, s is 0 at 0 s, 0.5 at 1 s and 1 at 2 s.
        float s = 0.5f - 0.5f * MathF.Cos(Time.ScaledTime * 2f * MathF.PI / Period);
        Transform.Position = _origin + Travel * s;
    }
}
