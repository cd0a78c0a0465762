/*
 * Loads a small scene of two moving decks and checks how their controllers feed the physics
 * movers. Load writes the scene with a chosen update type, loads it in one frame and hands back
 * the designer error, or null when there is none. With Manual the tests go on to step frames and
 * compare the mover, the transform and the riding character; with another type the load itself
 * must fail.
 */
using System.Numerics;
using Engine;
using Game.Tests.Course;

namespace Game.Tests.Platform;

/// <summary>
/// Both decks are driven through a PhysicsMover: PlatformMove takes its goal from an animation
/// sequence, PlatformMoveFollow from another transform.
/// </summary>
public sealed class PlatformMoveTests
{
    /// <summary>
    /// A 6 × 6 deck at the origin whose sequence slides it 4 units along +X in 2 s and back, forever; and a
    /// target that a following deck copies.
    /// </summary>
    static string Scene(string updateType) => """
        { 'objects': [
          { 'id': 'deck', 'name': 'Deck', 'transform': { 'p': [0, -0.25, 0] }, 'components': [
            { 'type': 'Engine.BoxCollider', '_size': [6, 0.5, 6] },
            { 'type': 'Engine.PhysicsMover' },
            { 'type': 'ZFramework.AnimationSequence.AnimationSequence', '_updateType': 'UPDATE', '_isAutoKill': false,
              '_loopCount': -1, '_loopType': 'Yoyo', '_actionOnEnable': 'PlayFoward',
              '_steps': [ { '$type': 'ZFramework.AnimationSequence.AnimationSequenceStepTransformMove', '_value': [4, 0, 0], '_duration': 2 } ] },
            { 'type': 'Game.PlatformMove' } ] },
          { 'id': 'goal', 'name': 'Lift target', 'transform': { 'p': [20, 0, 0] } },
          { 'name': 'Lift', 'transform': { 'p': [20, -0.25, 0] }, 'components': [
            { 'type': 'Engine.BoxCollider', '_size': [6, 0.5, 6] },
            { 'type': 'Engine.PhysicsMover' },
            { 'type': 'Game.PlatformMoveFollow', '_target': '#goal/Engine.Transform' } ] } ] }
        """.Replace("UPDATE", updateType);

    static DesignerDataException? Load(HeadlessHost host, string updateType)
    {
        // The temporary content is removed when this method returns, so the scene has to finish
        // loading within the single frame run below.
        using var content = new TempContent().Scene("Platforms", Scene(updateType));
        Scenes.SetBuildList(["Platforms"]);
        var load = Scenes.LoadAsync(0);
        host.RunFrame();
        return load.Exception as DesignerDataException;
    }

    [Fact]
    public void The_sequence_moves_the_deck_only_through_the_motor_and_carries_the_character()
    {
        using var host = new HeadlessHost();
        Assert.Null(Load(host, "Manual"));
        var deck = EngineObject.FindFirst<PlatformMove>()!;
        var mover = deck.GetComponent<PhysicsMover>()!;
        // The deck is 0.5 thick and centred at -0.25, so its top is at 0 and the character starts
        // just above it.
        var character = CourseCharacter.Spawn(new Vector3(0, 0.01f, 0));
        var motor = character.GetComponent<KinematicCharacterMotor>()!;
        host.RunFrames(2);
        // Measured after two frames, when the slide is already under way; the distances below are
        // differences from here, not from the scene's start.
        var deckStart = mover.TransientPosition;
        var characterStart = motor.TransientPosition;

        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrame();
            // Between steps the transform is where the motor put the deck, never the sequence's own pose.
            Assert.Equal(mover.TransientPosition, deck.Transform.Position);
        }

        // One second of a 2 s, 4-unit slide: 2 units once, not twice (the frame loop does not advance it too).
        var deckMoved = mover.TransientPosition - deckStart;
        // The deck covers 4 units in 2 s, so 60 frames give 2 units. If the sequence also advanced
        // by itself in the frame loop, it would be 4.
        Assert.InRange(deckMoved.X, 1.9f, 2.1f);
        Assert.InRange(mover.Velocity.X, 1.9f, 2.1f);
        var characterMoved = motor.TransientPosition - characterStart;
        // The character gets no input, so its matching movement can come only from the deck that
        // it is attached to.
        Assert.InRange(characterMoved.X, deckMoved.X - 0.05f, deckMoved.X + 0.05f);
        Assert.Same(mover, motor.AttachedMover);

        // Switched off it stays; on again it goes on from where it was.
        deck.SetEnabled(false);
        var stopped = mover.TransientPosition;
        host.RunSeconds(0.5);
        Assert.Equal(stopped, deck.Transform.Position);
        deck.SetEnabled(true);
        host.RunSeconds(0.5);
        // Half a second at 2 units a second adds 1 unit. Had the sequence run on while disabled,
        // the deck would have jumped ahead. About 1.5 s of the 2 s slide are used by now, so it
        // has not turned back yet.
        Assert.InRange(deck.Transform.Position.X - stopped.X, 0.9f, 1.1f);

        // Asked for a goal, it samples the sequence and puts the transform back.
        var before = deck.Transform.Position;
        // Asks for the pose 0.25 s ahead: 0.5 units further along X, still short of the turn at 2
        // s. The transform must read the same afterwards, since only the mover may place the deck.
        deck.UpdateMovement(out var goal, out _, 0.25f);
        Assert.Equal(before, deck.Transform.Position);
        Assert.InRange(goal.X - before.X, 0.45f, 0.55f);
    }

    [Fact]
    public void The_following_deck_takes_its_target_pose_and_holds_when_the_target_goes()
    {
        using var host = new HeadlessHost();
        Assert.Null(Load(host, "Manual"));
        var lift = EngineObject.FindFirst<PlatformMoveFollow>()!;
        var goal = Scenes.Active.RootObjects.First(o => o.Name == "Lift target").Transform;
        host.RunFrames(2);

        // The lift copies the target's pose without an offset: it began 0.25 below the target and
        // must end exactly on it.
        goal.Position = new Vector3(20, 3, 1);
        goal.Rotation = MathUtil.Euler(0, 45, 0);
        host.RunFrames(2);
        Assert.Equal(new Vector3(20, 3, 1), lift.Transform.Position);
        Assert.True(MathUtil.Angle(goal.Rotation, lift.Transform.Rotation) < 0.01f);

        EngineObject.Destroy(goal.GameObject);
        host.RunFrames(3);
        // With the target destroyed the lift has no pose to copy; it must keep the last one and
        // not drop back to its start.
        Assert.Equal(new Vector3(20, 3, 1), lift.Transform.Position);
    }

    [Fact]
    public void A_sequence_not_on_manual_update_is_refused_at_load()
    {
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();

        // Any update type but Manual would let the frame loop advance the sequence beside the
        // mover, so it is rejected while the scene loads.
        var error = Load(host, "Normal");

        Assert.NotNull(error);
        // Quotes are unified so the check for the object's name does not depend on which kind the
        // message uses. The message must name the scene, the object, the field and the required
        // value, enough for a designer to find the mistake.
        var message = error.Message.Replace('"', '\'');
        Assert.Contains("scenes/Platforms.scene.json", message);
        Assert.Contains("'Deck'", message);
        Assert.Contains("PlatformMove._animationSequence", message);
        Assert.Contains("Manual", message);
    }
}
