using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.Course;

/// <summary>
/// The motor test course, as content/scenes/MotorTestCourse.scene.json lays it out. The main line runs along +Z at
/// x = 0: flat ground with a low ceiling and a wall to slide along, a staircase, a ledge over a gap, a ladder to a
/// higher deck, a moving platform over a wide gap, and the finish deck. A slope too steep to stand on sits to the
/// side of the start. The figures below are the scene's, named for the tests.
/// </summary>
sealed class MotorTestCourse
{
    public const string SceneName = "MotorTestCourse";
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

    public static MotorTestCourse Load(HeadlessHost host) => Load(() => host.RunFrame());

    /// <summary>
    /// Loads the scene in one frame (<paramref name="runFrame"/>), from the content beside the tests. The scene's own
    /// player goes unless asked for, so that each test places the characters it needs.
    /// </summary>
    public static MotorTestCourse Load(Action runFrame, bool withPlayer = false)
    {
        // Only data names the game's component types: their assemblies load before the scene asks for them.
        RuntimeHelpers.RunModuleConstructor(typeof(Ladder).Assembly.ManifestModule.ModuleHandle);
        Scenes.SetBuildList([SceneName]);
        var load = Scenes.LoadAsync(SceneName);
        runFrame();
        if (load.Exception != null) throw new InvalidOperationException($"The motor test course did not load: {load.Exception.Message}", load.Exception);
        var player = EngineObject.FindFirst<CharacterKC>() ?? throw new InvalidOperationException("The motor test course has no player.");
        if (!withPlayer) EngineObject.DestroyImmediate(player.GameObject);
        return new MotorTestCourse
        {
            Ladder = EngineObject.FindFirst<Ladder>()!,
            Platform = EngineObject.FindFirst<PhysicsMover>()!,
        };
    }
}
