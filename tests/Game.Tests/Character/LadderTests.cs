/*
 * Checks when the controller grabs, holds and leaves a ladder, by stepping a FakeMotor while the
 * controller's probes hit a real collider. Scene builds the ladder and a climber already leaning
 * on it; a test then sets the stick with Input, advances in steps of a sixtieth of a second, and
 * reads the state, the position and the velocity the controller answered. The host must exist
 * before a Scene is built. The last test leaves the climber out and checks ladder data as it is
 * loaded from a resource.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>Climbing, against the fake motor in front of a real ladder collider (the probes are real ray casts).</summary>
public sealed class LadderTests
{
    const float LadderZ = 0.9f; // the ladder's face

    sealed class Scene
    {
        public readonly FakeMotor Motor;
        public readonly CharacterKC Controller;
        public readonly Ladder Ladder;
        public int Jumps;

        /// <summary>
        /// The ladder's Height and its collider's height are separate, so a test can build a
        /// collider that goes on past the point where climbing ends.
        /// </summary>
        public Scene(float height = 3f, float colliderHeight = 3f, bool withLadder = true)
        {
            var ladderObject = new GameObject("Ladder") { Layer = Layers.Climb };
            // The box is 0.2 deep, so a centre 0.1 behind LadderZ puts its near face exactly
            // there.
            ladderObject.Transform.Position = new Vector3(0, 0, LadderZ + 0.1f);
            var box = ladderObject.AddComponent<BoxCollider>();
            // starts a little above the floor, so the feet ray meets its face, not its bottom edge
            box.Size = new Vector3(1, colliderHeight - 0.1f, 0.2f);
            // For a height of 3 the box is 2.9 tall around 1.55, so it spans 0.1 to 3.
            box.Center = new Vector3(0, (colliderHeight + 0.1f) / 2f, 0);
            Ladder = ladderObject.AddComponent<Ladder>();
            Ladder.Height = height;
            // Leaves the collider on its climb layer without a Ladder, so the probes still hit
            // something that must not be climbed.
            if (!withLadder) EngineObject.DestroyImmediate(Ladder);

            var go = new GameObject("Climber");
            Motor = go.AddComponent<FakeMotor>();
            // The feet stop one capsule radius short of the face: 0.9 - 0.5 = 0.4.
            Motor.WallZ = LadderZ - Motor.CapsuleRadius;
            go.AddComponent<CharacterAnimator>();
            CharacterBody.AddSkin(go.Transform);
            // The scene doesn't set the motor's CharacterController itself, so adding the
            // controller has to do it, before the first step below.
            Controller = go.AddComponent<CharacterKC>();
            Controller.EventJump += () => Jumps++;
            Motor.SetPosition(new Vector3(0, 0, Motor.WallZ)); // leaning on the ladder, as the capsule would
            // Two steps, so that both the current and the last grounding report show the floor
            // before a test starts.
            Motor.Step(2);
        }

        /// <summary>
        /// Move and look are the same vector, so the climber faces where it pushes. The input holds
        /// over later steps until the next call.
        /// </summary>
        public void Input(Vector3 move, bool jump = false) =>
            Controller.SetInputs(new CharacterKCInputPlayer { move = move, look = move, jump = jump });

        public CharacterKC.State State => Controller.StateCurrent;

        /// <summary>Walks at the ladder and climbs to about <paramref name="y"/>, then lets go of the stick.</summary>
        public void ClimbTo(float y)
        {
            Input(Vector3.UnitZ);
            // Gives up after 600 steps, ten seconds, and the assertion below then reports the
            // state it got stuck in.
            for (int i = 0; i < 600 && !(State == CharacterKC.State.Climb && Motor.TransientPosition.Y >= y); i++) Motor.Step();
            Assert.Equal(CharacterKC.State.Climb, State);
            Input(Vector3.Zero);
            // Half a second without input lets the climb speed die out, so callers start from a
            // hang.
            Motor.Step(30);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 1f, true)]    // walking at it
    [InlineData(0f, 0f, -1f, false)]  // walking away
    [InlineData(1f, 0f, 0f, false)]   // along it: 90 degrees
    [InlineData(0f, 0f, 0f, false)]   // standing still in front of it
    public void Only_walking_at_a_ladder_climbs_it(float x, float y, float z, bool climbs)
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        scene.Input(new Vector3(x, y, z));
        // Three steps are enough to grab, and short enough that walking away or along the ladder
        // hasn't taken the climber far from it.
        scene.Motor.Step(3);
        Assert.Equal(climbs, scene.State == CharacterKC.State.Climb);
    }

    [Fact]
    public void A_wall_without_a_ladder_is_never_climbed()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(withLadder: false);
        scene.Input(Vector3.UnitZ);
        scene.Motor.Step(60);
        Assert.NotEqual(CharacterKC.State.Climb, scene.State);
    }

    [Fact]
    public void With_no_input_the_climber_hangs_still()
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        scene.ClimbTo(1.5f);
        var hang = scene.Motor.TransientPosition;
        scene.Motor.Step(60);
        Assert.Equal(CharacterKC.State.Climb, scene.State);
        // A second of hanging may drift less than a millimetre, so gravity must not act during a
        // climb.
        Assert.True(Vector3.Distance(hang, scene.Motor.TransientPosition) < 1e-3f);
        Assert.Equal(0f, scene.Motor.AnsweredVelocity.Length(), 3);
    }

    [Fact]
    public void Jumping_off_pushes_back_and_neither_re_grabs_nor_steers_for_a_moment()
    {
        using var host = new HeadlessHost();
        var scene = new Scene();
        scene.ClimbTo(2.5f);
        scene.Input(Vector3.Zero, jump: true);
        scene.Motor.Step();
        Assert.Equal(CharacterKC.State.Air, scene.State);
        // The push-off replaces the climbing velocity altogether: 5 straight back from the ladder,
        // with no upward part.
        Assert.Equal(new Vector3(0, 0, -5), scene.Motor.AnsweredVelocity);
        Assert.Equal(0, scene.Jumps); // a push-off is not a jump

        scene.Input(Vector3.UnitZ); // straight back at the ladder
        // With 17 steps, about 0.28 seconds, the speed must still be close to the push-off's 5
        // despite full stick the other way. Three more bring it to 0.33, by when steering must
        // have reversed it, so the lock has to end between the two.
        scene.Motor.Step(17);
        Assert.Equal(CharacterKC.State.Air, scene.State);
        Assert.True(scene.Motor.AnsweredVelocity.Z < -4.8f);
        scene.Motor.Step(3);
        Assert.True(scene.Motor.AnsweredVelocity.Z > 0f); // air control is back
    }

    [Fact]
    public void Climbing_over_the_top_lets_go_and_climbing_down_lands()
    {
        using var host = new HeadlessHost();
        var top = new Scene();
        top.Input(Vector3.UnitZ);
        // The && binds first: at least five steps run, then it goes on until the climber is in the
        // air or 300 steps have passed.
        for (int i = 0; i < 300 && top.State != CharacterKC.State.Air || i < 5; i++) top.Motor.Step();
        Assert.Equal(CharacterKC.State.Air, top.State);
        Assert.True(top.Motor.TransientPosition.Y > 3f);
        // Letting go at the top must answer no velocity at all, so the climb speed doesn't fling
        // the climber upward.
        Assert.Equal(Vector3.Zero, top.Motor.AnsweredVelocity);

        var down = new Scene();
        down.ClimbTo(1.5f);
        // On the ladder, pulling the stick away from it climbs down rather than letting go.
        down.Input(-Vector3.UnitZ);
        // Stops at the first step that is no longer a climb, so the state checked is the one
        // entered directly from the ladder.
        for (int i = 0; i < 120 && down.State == CharacterKC.State.Climb; i++) down.Motor.Step();
        Assert.True(CharacterKC.State.Ground == down.State, $"{down.State} {down.Motor.TransientPosition} {down.Motor.AnsweredVelocity}");
    }

    [Fact]
    public void After_leaving_over_the_top_a_ladder_too_tall_for_its_height_is_not_grabbed_again_at_once()
    {
        using var host = new HeadlessHost();
        // The collider reaches 4 but climbing ends at 3, so just above the top the probes still
        // find a ladder to grab.
        var scene = new Scene(height: 3f, colliderHeight: 4f);

        scene.Input(Vector3.UnitZ);
        for (int i = 0; i < 300 && scene.State != CharacterKC.State.Air || i < 5; i++) scene.Motor.Step();
        Assert.Equal(CharacterKC.State.Air, scene.State);
        scene.Motor.Step(17);
        Assert.Equal(CharacterKC.State.Air, scene.State);
        // Unlike after a push-off, the stick works at once here: grabbing is held back but
        // steering isn't, or the climber couldn't get onto the ledge.
        Assert.True(scene.Motor.AnsweredVelocity.Z > 0f); // still steering toward the landing
    }

    [Fact]
    public void A_ladder_destroyed_under_the_climber_drops_it_into_the_air()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var scene = new Scene();
        scene.ClimbTo(1.5f);
        // Removes the collider as well as the Ladder, and at once, so the very next step runs
        // without either.
        EngineObject.DestroyImmediate(scene.Ladder.GameObject);
        scene.Motor.Step(5);
        Assert.Equal(CharacterKC.State.Air, scene.State);
        Assert.True(scene.Motor.AnsweredVelocity.Y < 0f);
    }

    /// <summary>
    /// The top is the object's own height plus _height, which the scale doesn't stretch. With 1 it
    /// is 1 + 1 = 2, level with the collider and accepted; with 0.5 it is 1.5, below the collider's
    /// 2, and refused.
    /// </summary>
    [Theory]
    [InlineData(1f, null)]
    [InlineData(0.5f, "_height': the ladder's collider reaches 2, above its top 1.5")]
    public void Ladder_data_with_a_collider_above_its_height_is_refused_at_load(float height, string? error)
    {
        // a unit box scaled to 2 high, its centre 1 above the ladder's base: it reaches 2
        using var content = new TempContent().Resource("Ladder", $$"""
            { 'objects': [ { 'name': 'Wall ladder', 'layer': 'Climb', 'transform': { 'p': [0, 1, 0], 's': [1, 2, 0.2] },
              'components': [ { 'type': 'Engine.BoxCollider' }, { 'type': 'Game.Ladder', '_height': {{height}} } ] } ] }
            """);
        using var host = new HeadlessHost();
        if (error == null)
        {
            Assert.Equal(height, ResourceStore.Load<GameObject>("Ladder")!.GetComponent<Ladder>()!.Height);
            return;
        }
        // Double quotes in the message become single ones, so the expected texts can be written
        // without escapes.
        var message = Assert.Throws<DesignerDataException>(() => ResourceStore.Load<GameObject>("Ladder")).Message.Replace('"', '\'');
        Assert.Contains("object 'Wall ladder'", message);
        Assert.Contains(error, message);
    }
}
