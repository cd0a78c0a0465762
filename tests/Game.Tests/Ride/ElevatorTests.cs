/*
 * Tests the elevator in two ways: ElevatorTests builds a lift in code and rides it, and
 * ElevatorDataTests loads one from JSON to check that a missing sound is refused. In the ride
 * tests Interact starts a ride, host time carries it on, and position, zone visibility and
 * recorded audio events are compared along the way. The recording backend replaces the audio
 * output before the lift is built, so the order of start, loop and end sounds can be read back.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;
using ZFramework.AnimationSequence;
using ZFramework.Audio;
using static Game.Tests.Trap.TrapFixtures;

namespace Game.Tests.Ride;

public sealed class ElevatorTests
{
    /// <summary>A 4 × 4 lift at the origin whose manual sequence raises it 4 units in 2 s, with its zone as a child.</summary>
    static (ZuzerOruv_Elevator Elevator, InteractableObjectTrigger Zone) Lift(AudioConfig? loop)
    {
        var lift = new GameObject("Lift");
        // Held inactive until the components are added and their fields set, including the zone's
        // link to the elevator, so that nothing goes live half wired.
        lift.SetActive(false);
        lift.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 4);
        lift.AddComponent<PhysicsMover>();
        // Rising 4 units in 2 s sets the times used below: close to 2 units up after 1 s, and at
        // the top before 2.2 s.
        var rise = new AnimationSequenceStepTransformMove().With("_value", new Vector3(0, 4, 0)).With("_duration", 2f);
        lift.AddComponent<AnimationSequence>().With("_steps", new AnimationSequenceStep[] { rise })
            .With("_isAutoKill", false).With("_updateType", UpdateType.Manual);
        lift.AddComponent<PlatformMove>();
        var elevator = lift.AddComponent<ZuzerOruv_Elevator>()
            .With("_sfxStart", Sound("lift-start")).With("_sfxLoop", loop).With("_sfxEnd", Sound("lift-end"));
        var zoneObject = new GameObject("Lift zone");
        zoneObject.Transform.SetParent(lift.Transform, false);
        var zone = zoneObject.AddComponent<InteractableObjectTrigger>().With("_master", elevator);
        lift.SetActive(true);
        return (elevator, zone);
    }

    /// <summary>
    /// Follows the voice of the clip's latest Play event and counts the Stop events for that voice.
    /// If the clip plays on voice 7 and voice 7 is then stopped once, the result is 1; with no Play
    /// the voice stays -1.
    /// </summary>
    static int Stops(RecordingAudioBackend backend, string clip)
    {
        int voice = -1, stops = 0;
        foreach (var e in backend.Events)
        {
            if (e.Kind == AudioEventKind.Play && e.Clip == clip) voice = e.Voice;
            else if (e.Kind == AudioEventKind.Stop && e.Voice == voice) stops++;
        }
        return stops;
    }

    [Fact]
    public void It_rides_up_then_back_down_hiding_its_zone_on_the_way_and_ending_each_ride_with_one_arrival_sound()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        var (elevator, zone) = Lift(Sound("lift-loop"));
        var player = new TestCharacter(host, new Vector3(0, 0.3f, 0));
        host.RunFrames(2);
        Assert.Equal(0f, elevator.Transform.Position.Y, 1e-3f);
        Assert.True(zone.GameObject.ActiveSelf);

        elevator.Interact(player.Character);
        Assert.False(zone.GameObject.ActiveSelf);
        host.RunSeconds(1);
        Assert.InRange(elevator.Transform.Position.Y, 1.8f, 2.2f);
        Assert.Equal(["lift-start", "lift-loop"], Plays(backend, "lift-"));

        host.RunSeconds(1.2);
        Assert.Equal(4f, elevator.Transform.Position.Y, 1e-3f);
        Assert.True(zone.GameObject.ActiveSelf);
        Assert.Equal(["lift-start", "lift-loop", "lift-end"], Plays(backend, "lift-"));
        Assert.Equal(1, Stops(backend, "lift-loop"));
        // Another second at rest, to catch an arrival sound that repeats after the ride is over.
        host.RunSeconds(1);
        Assert.Equal(["lift-start", "lift-loop", "lift-end"], Plays(backend, "lift-"));

        // The same call from the top must bring the lift down again, so the direction depends on
        // where the last ride ended.
        elevator.Interact(player.Character);
        host.RunSeconds(2.2);
        Assert.Equal(0f, elevator.Transform.Position.Y, 1e-3f);
        Assert.True(zone.GameObject.ActiveSelf);
        Assert.Equal(["lift-start", "lift-loop", "lift-end", "lift-start", "lift-loop", "lift-end"], Plays(backend, "lift-"));
    }

    [Fact]
    public void Destroying_a_riding_elevator_stops_its_loop_sound()
    {
        using var host = new HeadlessHost();
        var (elevator, _) = Lift(Sound("lift-loop"));
        var player = new TestCharacter(host, new Vector3(0, 0.3f, 0));
        host.RunFrames(2);
        elevator.Interact(player.Character);
        host.RunSeconds(0.5);
        // Found playing first; without this the null check at the end would also pass for a loop
        // that had never started.
        var loop = AudioManager.Find((AudioConfig)Fields.Get(elevator, "_sfxLoop")!);
        Assert.NotNull(loop);

        EngineObject.Destroy(elevator.GameObject);
        host.RunFrames(1);

        Assert.Null(AudioManager.Find((AudioConfig)Fields.Get(elevator, "_sfxLoop")!));
    }

    [Fact]
    public void A_loop_sound_gone_at_run_time_is_skipped_with_one_log_line_and_the_ride_still_runs()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var backend = new RecordingAudioBackend();
        AudioOutput.Backend = backend;
        // Building in code gets past the load check that refuses a missing sound, which is how the
        // elevator comes to run without its loop here.
        var (elevator, zone) = Lift(loop: null);
        var player = new TestCharacter(host, new Vector3(0, 0.3f, 0));
        host.RunFrames(2);

        elevator.Interact(player.Character);
        host.RunSeconds(2.2);

        Assert.Equal(4f, elevator.Transform.Position.Y, 1e-3f);
        Assert.True(zone.GameObject.ActiveSelf);
        Assert.Equal(["lift-start", "lift-end"], Plays(backend, "lift-"));
        // One line for the whole ride, though it spans many frames, and it must name the field so
        // that the gap can be found.
        Assert.Single(log.Lines, l => l.Contains("_sfxLoop"));
    }
}

/// <summary>
/// The load-time side of the same rule: each of the three sounds must be set in the data, or the
/// object is refused with an error naming the field.
/// </summary>
public sealed class ElevatorDataTests
{
    /// <summary>
    /// The first three rows each leave out one sound and the last has all three. The expected text
    /// begins inside a quoted field path; its single quote matches because LoadsOrIsRefused turns
    /// the message's double quotes into single ones.
    /// </summary>
    [Theory]
    [InlineData("'_sfxLoop': 'asset:audio/Lift', '_sfxEnd': 'asset:audio/Lift'", "_sfxStart': no sound is set")]
    [InlineData("'_sfxStart': 'asset:audio/Lift', '_sfxEnd': 'asset:audio/Lift'", "_sfxLoop': no sound is set")]
    [InlineData("'_sfxStart': 'asset:audio/Lift', '_sfxLoop': 'asset:audio/Lift'", "_sfxEnd': no sound is set")]
    [InlineData("'_sfxStart': 'asset:audio/Lift', '_sfxLoop': 'asset:audio/Lift', '_sfxEnd': 'asset:audio/Lift'", null)]
    public void An_elevator_without_one_of_its_sounds_is_refused_at_load(string sounds, string? error)
    {
        using var content = new TempContent()
            .Write("audio/Lift.json", "{ 'type': 'ZFramework.Audio.AudioConfig' }")
            .Resource("Lift", $$"""
                { 'objects': [ { 'id': 'lift', 'name': 'Lift', 'components': [
                    { 'type': 'Engine.BoxCollider' }, { 'type': 'Engine.PhysicsMover' },
                    { 'type': 'ZFramework.AnimationSequence.AnimationSequence', '_updateType': 'Manual' },
                    { 'type': 'Game.PlatformMove' }, { 'type': 'Game.ZuzerOruv_Elevator', {{sounds}} } ] },
                  { 'name': 'Lift zone', 'parent': '#lift', 'components': [ { 'type': 'Game.InteractableObjectTrigger', '_master': '#lift/Game.ZuzerOruv_Elevator' } ] } ] }
                """);
        using var host = new HeadlessHost();
        RideData.LoadsOrIsRefused("Lift", "Lift", error);
    }
}
