using System.Numerics;
using Engine;

namespace Game.Tests.Course;

/// <summary>
/// The motor test course, built in code. The main line runs along +Z at x = 0: flat ground with a low ceiling and a
/// wall to slide along, a staircase, a ledge over a gap, a ladder to a higher deck, a moving platform over a wide
/// gap, and the finish deck. A slope too steep to stand on sits to the side of the start.
/// </summary>
sealed class MotorTestCourse
{
    public const float StairRise = 0.25f, StairDepth = 0.5f;
    public const int StairCount = 8;

    public static readonly Vector3 Start = new(0, 0, 0);
    public const float LowCeilingBottom = 2.6f;     // over z 3..8: the head fits, a jump does not
    public const float WallX = 2.5f;                // inner face of the side wall, z 2..9
    public const float PlateauATop = 2f;            // after the stairs, z 14..20
    public const float LedgeZ = 20f;                // end of plateau A
    public const float PlateauBStartZ = 22.5f;      // plateau B, z 22.5..28
    public const float LadderFaceZ = 28f;
    public const float LadderHeight = 4.8f;         // the climber rises a little above the deck before letting go
    public const float DeckCTop = 6f;               // z 28.2..34
    public const float DeckCEndZ = 34f;
    public const float FinishStartZ = 44f;          // finish deck, z 44..52
    public static readonly Vector3 PlatformNear = new(0, DeckCTop - 0.25f, 35.6f);
    public static readonly Vector3 PlatformFar = new(0, DeckCTop - 0.25f, 42.4f);
    public static readonly Vector3 SlopeFoot = new(-6, 0, 0);
    public const float SlopeAngle = 70f;

    public Ladder Ladder = null!;
    public PhysicsMover Platform = null!;
    public readonly List<Collider> Colliders = new();

    public static MotorTestCourse Build()
    {
        var course = new MotorTestCourse();
        course.BuildAll();
        return course;
    }

    void BuildAll()
    {
        // flat start, wider than the main line to hold the steep slope too
        Box("Start ground", new Vector3(-2, -0.5f, 3.5f), new Vector3(14, 1, 17));
        Box("Low ceiling", new Vector3(0, LowCeilingBottom + 0.25f, 5.5f), new Vector3(4, 0.5f, 5));
        Box("Slide wall", new Vector3(WallX + 0.25f, 1.5f, 5.5f), new Vector3(0.5f, 3, 7));

        for (int i = 0; i < StairCount; i++)
        {
            float top = (i + 1) * StairRise;
            Box($"Stair {i + 1}", new Vector3(0, top / 2f, 10f + StairDepth * (i + 0.5f)), new Vector3(4, top, StairDepth));
        }
        Box("Plateau A", new Vector3(0, PlateauATop / 2f, 17f), new Vector3(4, PlateauATop, 6));
        Box("Pit floor", new Vector3(0, -10.5f, 30f), new Vector3(30, 1, 60));
        Box("Plateau B", new Vector3(0, PlateauATop / 2f, 25.25f), new Vector3(4, PlateauATop, 5.5f));

        Box("Deck C", new Vector3(0, DeckCTop / 2f, 31.1f), new Vector3(4, DeckCTop, 5.8f));
        // the ladder's object is its base; its collider starts a little above the floor so the feet ray meets
        // its face, not its bottom edge
        var ladder = Box("Ladder", new Vector3(0, PlateauATop, LadderFaceZ + 0.1f), new Vector3(1, DeckCTop - PlateauATop - 0.1f, 0.2f),
            Layers.Climb);
        ladder.Center = new Vector3(0, (DeckCTop - PlateauATop + 0.1f) / 2f, 0);
        Ladder = ladder.GameObject.AddComponent<Ladder>();
        Ladder.Height = LadderHeight;

        var platform = new GameObject("Moving platform");
        platform.Transform.Position = PlatformNear;
        var box = platform.AddComponent<BoxCollider>();
        box.Size = new Vector3(3, 0.5f, 3);
        Colliders.Add(box);
        Platform = platform.AddComponent<PhysicsMover>();
        Platform.MoverController = new PingPongMover(PlatformNear, PlatformFar, speed: 2f, pause: 1f);

        Box("Finish deck", new Vector3(0, DeckCTop / 2f, 48f), new Vector3(4, DeckCTop, 8));

        // a slab tilted up toward +Z, its face 70 degrees from the up axis; its low edge on the ground at the foot
        var slope = Box("Steep slope", Vector3.Zero, new Vector3(4, 0.5f, 8));
        var tilt = MathUtil.Euler(-SlopeAngle, 0, 0);
        slope.Transform.Rotation = tilt;
        slope.Transform.Position = SlopeFoot - Vector3.Transform(new Vector3(0, 0.25f, -4f), tilt);
    }

    BoxCollider Box(string name, Vector3 centre, Vector3 size, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        Colliders.Add(box);
        return box;
    }
}

/// <summary>Moves a platform back and forth between two points, pausing at each end.</summary>
sealed class PingPongMover : IMoverController
{
    readonly Vector3 _a, _b;
    readonly float _speed, _pause;
    float _time;

    public PingPongMover(Vector3 a, Vector3 b, float speed, float pause)
    {
        _a = a;
        _b = b;
        _speed = speed;
        _pause = pause;
    }

    /// <summary>Seconds for one leg plus its pause.</summary>
    public float LegTime => Vector3.Distance(_a, _b) / _speed + _pause;

    public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
    {
        _time += deltaTime;
        float travel = Vector3.Distance(_a, _b) / _speed;
        float t = _time % (2f * LegTime);
        float along = t < _pause ? 0f
            : t < LegTime ? (t - _pause) / travel
            : t < LegTime + _pause ? 1f
            : 1f - (t - LegTime - _pause) / travel;
        goalPosition = Vector3.Lerp(_a, _b, along);
        goalRotation = Quaternion.Identity;
    }
}
