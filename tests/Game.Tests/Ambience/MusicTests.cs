/*
 * Checks that one music track plays at a time, whether a BGMTrigger zone, a BGMPlayer or BGMHelper
 * asks for it. Each test makes long clips with SoundFixture, asks for tracks, runs the host in
 * steps of 0.05 s and looks at the busy players and their volumes. Waits of 0.6 s let a fade
 * finish, while 0.25 s or a single frame catches one under way.
 */
using Engine;
using ZFramework.Audio;
using static Game.Tests.Ambience.SoundFixture;

namespace Game.Tests.Ambience;

/// <summary>One track at a time across music components and zones, with cross-fades.</summary>
public sealed class MusicTests
{
    static BGMTrigger Zone(AudioConfig? bgm) => new GameObject("music zone").AddComponent<BGMTrigger>().With("_bgm", bgm);

    [Fact]
    public void Walking_between_zones_of_one_track_keeps_it_playing_and_a_new_track_cross_fades()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        var calm = Sound("calm", AudioType.Music);
        var chase = Sound("chase", AudioType.Music);
        var runner = Runner("runner");
        Enter(Zone(calm), runner);
        host.RunSeconds(0.6);
        var calmPlayer = Assert.Single(Playing(calm));
        Assert.Equal(1f, calmPlayer.AudioSource.Volume);
        Assert.True(calmPlayer.AudioSource.Loop);

        // This is another zone with the same track. The same player at full volume one frame later
        // shows that the music was neither restarted nor faded again.
        Enter(Zone(calm), runner);
        host.RunFrames(1);
        Assert.Same(calmPlayer, Assert.Single(Playing(calm)));
        Assert.Equal(1f, calmPlayer.AudioSource.Volume);

        Enter(Zone(chase), runner);
        // Five frames in, both tracks sound at partial volume. The 0.35 s below brings the total
        // to 0.6 s, when the old one must be gone.
        host.RunSeconds(0.25);
        var chasePlayer = Assert.Single(Playing(chase));
        Assert.InRange(calmPlayer.AudioSource.Volume, 0.01f, 0.99f);
        Assert.InRange(chasePlayer.AudioSource.Volume, 0.01f, 0.99f);
        host.RunSeconds(0.35);
        Assert.Empty(Playing(calm));
        Assert.Equal(1f, chasePlayer.AudioSource.Volume);
    }

    [Fact]
    public void A_zone_without_a_track_fades_the_music_out_and_the_next_track_fades_in_from_silence()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        var calm = Sound("calm", AudioType.Music);
        var music = new GameObject("scene music");
        // The object stays inactive until its track is set, because the music starts as the
        // component wakes.
        music.SetActive(false);
        music.AddComponent<BGMPlayer>().With("_bgm", calm);
        music.SetActive(true); // the scene's music starts as the component is created
        host.RunSeconds(0.6);
        Assert.Single(Playing(calm));
        var runner = Runner("runner");

        Enter(Zone(null), runner);
        host.RunSeconds(0.6);
        Assert.Empty(Playing(calm));

        Enter(Zone(calm), runner);
        host.RunFrames(1);
        var again = Assert.Single(Playing(calm));
        // One frame after the entry the volume may be 0.2 at most, so the track begins a new
        // fade-in instead of jumping to full volume.
        Assert.InRange(again.AudioSource.Volume, 0f, 0.2f);
        BGMHelper.Stop();
        BGMHelper.Stop(); // without music: nothing
        host.RunSeconds(0.6);
        Assert.Empty(Playing(calm));
    }

    [Fact]
    public void Music_stopped_behind_the_helpers_back_starts_again_when_asked_for()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        var calm = Sound("calm", AudioType.Music);
        BGMHelper.Play(calm);
        host.RunFrames(1);
        AudioManager.StopAll();
        // The helper last saw a player busy with calm, and that player may now carry the click.
        // Play must start calm again without silencing the click.
        var other = AudioManager.Play(Sound("click"), isLoop: false); // the pooled player comes back for another sound

        BGMHelper.Play(calm);
        host.RunSeconds(0.6);
        Assert.Single(Playing(calm));
        Assert.True(other.AudioSource.IsPlaying);
    }

    [Fact]
    public void Zones_switching_the_track_and_the_music_off_again_and_again_allocate_nothing()
    {
        using var host = new HeadlessHost { FrameDelta = 0.05 };
        var calm = Sound("calm", AudioType.Music);
        var chase = Sound("chase", AudioType.Music);
        var runner = Runner("runner");
        var calmZone = Zone(calm);
        var chaseZone = Zone(chase);
        var offZone = Zone(null);
        // A cross-fade, the same track asked for again, a fade to silence and a track from silence.
        void Walk()
        {
            Enter(calmZone, runner);
            host.RunSeconds(0.6);
            Enter(chaseZone, runner);
            host.RunFrames(2);
            Enter(chaseZone, runner);
            host.RunSeconds(0.6);
            Enter(offZone, runner);
            host.RunSeconds(0.6);
        }
        // The first walk fills whatever is created once and kept. Each walk ends in silence, so
        // the measured ones start from the same state.
        Walk();

        Assert.Equal(0, SteadyAllocations.Least(Walk));
        Assert.Empty(Playing(calm));
        Assert.Empty(Playing(chase));
    }
}
