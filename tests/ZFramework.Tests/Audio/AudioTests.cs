/*
 * Checks how AudioManager plays sounds through pooled players. Play takes an idle player or makes
 * one, and a player goes back to the pool when Stop is called, a one-shot reaches its end, a fade
 * out finishes or the bound target is destroyed. A stopped player has a null Config and, once
 * pooled, an inactive object, which is how the tests recognise it; getting the same instance from
 * a later Play shows reuse. Host must come first in a test, because it initialises the manager
 * inside a new headless host.
 */
using System.Numerics;
using Engine;
using ZFramework.Audio;

namespace ZFramework.Tests.Audio;

public sealed class AudioTests
{
    /// <summary>
    /// Every call makes a new asset with its own clip, so a test that looks players up by asset
    /// keeps one in a local.
    /// </summary>
    static AudioConfig Config(float length = 2f, AudioType type = AudioType.Sound, float scale = 1f) =>
        new() { Clip = AudioClip.Create("clip", length), Type = type, VolumeScale = scale };

    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        AudioManager.InitOnStartup();
        return host;
    }

    [Theory]
    [InlineData(0.5f, 0.8f, 1f, AudioType.Music, 0.5f, 0.2f)]
    [InlineData(0.5f, 0.8f, 0.4f, AudioType.Sound, 1f, 0.2f)]
    [InlineData(1f, 0f, 1f, AudioType.Music, 1f, 0f)]
    [InlineData(0f, 1f, 1f, AudioType.Sound, 1f, 0f)]
    [InlineData(1f, 1f, 1f, AudioType.Sound, 0.25f, 0.25f)]
    public void Heard_volume_is_scale_times_channel_times_master(float master, float music, float sound, AudioType type, float scale, float expected)
    {
        using var host = Host();
        AudioManager.VolumeMaster.Value = master;
        AudioManager.VolumeMusic.Value = music;
        AudioManager.VolumeSound.Value = sound;
        var player = AudioManager.Play(Config(type: type, scale: scale), isLoop: true);
        // In the first row 0.5 scale x 0.8 music x 0.5 master gives 0.2, and the sound volume of 1
        // plays no part. In the second, 1 x 0.4 x 0.5 gives the same through the sound channel.
        Assert.Equal(expected, player.AudioSource.Volume, 4);
        // A volume of zero also mutes the source, whether the zero comes from the channel or from
        // the master.
        Assert.Equal(expected <= 0f, player.AudioSource.Mute);
    }

    [Fact]
    public void A_channel_change_reaches_every_player_of_that_channel_at_once()
    {
        using var host = Host();
        var music = AudioManager.Play(Config(type: AudioType.Music), true);
        var music2 = AudioManager.Play(Config(type: AudioType.Music), true);
        var sound = AudioManager.Play(Config(), true);
        AudioManager.VolumeMusic.Value = 0f;
        Assert.True(music.AudioSource.Mute && music2.AudioSource.Mute);
        Assert.False(sound.AudioSource.Mute);
        Assert.Equal(1f, sound.AudioSource.Volume);

        AudioManager.VolumeMaster.Value = 0.5f;
        Assert.Equal(0.5f, sound.AudioSource.Volume);
        // The channel's reported volume already includes the master: 1 x 0.5 for sound and 0 x 0.5
        // for music.
        Assert.Equal(0.5f, AudioChannels.GetVolume(AudioManager.ChannelSound));
        Assert.Equal(0f, AudioChannels.GetVolume(AudioManager.ChannelMusic));
    }

    [Fact]
    public void A_one_shot_returns_to_the_pool_after_its_length_on_scaled_time()
    {
        using var host = Host();
        var player = AudioManager.Play(Config(2f), isLoop: false);
        Assert.Equal("ZFramework.Audio.AudioPlayer", player.Name);
        Time.TimeScale = 0f;
        // Three seconds would outlast the two-second clip, but at time scale 0 none of it counts.
        // The player then ends between 1.9 and 2.1 scaled seconds.
        host.RunSeconds(3);
        Assert.NotNull(player.Config);
        Time.TimeScale = 1f;
        host.RunSeconds(1.9);
        Assert.NotNull(player.Config);
        host.RunSeconds(0.2);
        Assert.Null(player.Config);
        Assert.False(player.GameObject.ActiveSelf);
        Assert.False(player.AudioSource.IsPlaying);

        Assert.Same(player, AudioManager.Play(Config(), false)); // reused, not a new object
        Assert.Single(AudioManager.Players);
    }

    [Fact]
    public void The_automatic_stop_follows_the_pitch_also_when_it_changes_mid_play()
    {
        using var host = Host();
        var fast = AudioManager.Play(Config(2f), false).SetPitch(2f);
        host.RunSeconds(0.5); // half of the clip played
        fast.SetPitch(0.5f);   // one clip second left, at half speed
        host.RunSeconds(1.9);
        // The remaining clip second takes two seconds at pitch 0.5, so the player still runs after
        // 1.9 and has stopped after 2.1.
        Assert.NotNull(fast.Config);
        host.RunSeconds(0.2);
        Assert.Null(fast.Config);
    }

    [Fact]
    public void A_reused_player_carries_no_automatic_stop_from_its_previous_play()
    {
        using var host = Host();
        var player = AudioManager.Play(Config(2f), false);
        host.RunSeconds(0.5);
        // Stopping here leaves 1.5 seconds of the automatic stop unspent. The loop below runs for
        // longer than that on the same player, so a leftover stop would end it.
        player.Stop();
        Assert.Same(player, AudioManager.Play(Config(2f), isLoop: true));
        host.RunSeconds(3);
        // A pitch change moves the automatic stop of a one-shot, so it is tried on the loop as
        // well, where it must not create one.
        player.SetPitch(2f);
        host.RunSeconds(1);
        Assert.NotNull(player.Config); // a loop has no automatic stop, whatever came before

        player.Stop();
        Assert.Same(player, AudioManager.Play(Config(1f), false));
        // Still playing at 0.9 of a one-second clip also shows that the pitch of 2 was not carried
        // over; with it the clip would end after 0.5.
        host.RunSeconds(0.9);
        Assert.NotNull(player.Config);
        host.RunSeconds(0.2);
        Assert.Null(player.Config);
    }

    [Fact]
    public void Fade_out_applies_its_ease_then_stops_and_pools_the_player()
    {
        using var host = Host();
        var linear = AudioManager.Play(Config(), true).FadeOut(1f, Ease.Linear);
        var eased = AudioManager.Play(Config(), true).FadeOut(1f, Ease.InSine);
        host.RunSeconds(0.5);
        Assert.InRange(linear.AudioSource.Volume, 0.45f, 0.55f);
        // Halfway through, in-sine has progressed 1 - cos(45°), about 0.29, which leaves a volume
        // near 0.71 against 0.5 for the linear fade.
        Assert.InRange(eased.AudioSource.Volume, 0.65f, 0.75f); // in-sine loses little at first
        host.RunSeconds(0.6);
        Assert.Null(linear.Config);
        Assert.Null(eased.Config);
        Assert.False(linear.GameObject.ActiveSelf);

        var faded = AudioManager.Play(Config(), true).FadeIn(1f, Ease.Linear);
        Assert.True(faded.AudioSource.Mute); // silent from the start, not one frame loud
        host.RunSeconds(1.1);
        Assert.Equal(1f, faded.AudioSource.Volume);
        Assert.NotNull(faded.Config);
    }

    [Fact]
    public void A_newer_fade_takes_over_and_a_stopped_fade_never_ends_a_later_play()
    {
        using var host = Host();
        var config = Config();
        var player = AudioManager.Play(config, true).FadeOut(1f, Ease.Linear);
        host.RunSeconds(0.5);
        player.FadeIn(1f, Ease.Linear); // from silence again, and no stop at its end
        Assert.True(player.AudioSource.Mute);
        // This passes the moment when the replaced fade out would have finished and stopped the
        // player.
        host.RunSeconds(1.2);
        Assert.Equal((config, 1f), (player.Config, player.AudioSource.Volume));

        player.FadeOut(1f, Ease.Linear);
        host.RunSeconds(0.3);
        // The fade out still has 0.7 seconds to go. The same player is then played for 1.5
        // seconds, so a surviving fade would lower its volume and stop it.
        player.Stop();
        Assert.Same(player, AudioManager.Play(config, true));
        host.RunSeconds(1.5);
        Assert.Equal((config, 1f), (player.Config, player.AudioSource.Volume));
    }

    [Fact]
    public void Pitch_variation_draws_within_the_range_and_defaults_to_one()
    {
        using var host = Host();
        var varied = Config();
        varied.PitchVariation = true;
        varied.PitchVariationRange = new Vector2(0.9f, 1.1f);
        var pitches = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            var p = AudioManager.Play(varied, true);
            Assert.InRange(p.AudioSource.Pitch, 0.9f, 1.1f);
            pitches.Add(p.AudioSource.Pitch);
            p.Stop();
        }
        // More than one distinct pitch in twenty plays means that the pitch is drawn per play, not
        // once per asset.
        Assert.True(pitches.Count > 1);
        var plain = Config();
        plain.PitchVariation = true;
        // Variation is switched on here but no range is given, and the pitch stays at 1.
        Assert.Equal(1f, AudioManager.Play(plain, true).AudioSource.Pitch);
    }

    [Fact]
    public void Stop_by_asset_stops_the_first_registered_or_all()
    {
        using var host = Host();
        var config = Config();
        var a = AudioManager.Play(config, true);
        var b = AudioManager.Play(config, true);
        Assert.Same(a, AudioManager.Find(config));
        AudioManager.Stop(config, isAll: false);
        Assert.Null(a.Config);
        Assert.Same(config, b.Config);
        // This puts the asset on two players again, so stopping all has more than one to find.
        AudioManager.Play(config, true);
        AudioManager.Stop(config, isAll: true);
        Assert.Null(AudioManager.Find(config));
        a.Stop(); // idle: harmless

        Assert.Equal("config", Assert.Throws<ArgumentNullException>(() => AudioManager.Play(null!, false)).ParamName);
        Assert.Equal("config", Assert.Throws<ArgumentNullException>(() => AudioManager.Stop(null!, true)).ParamName);
    }

    [Fact]
    public void A_bound_player_follows_its_target_and_stops_when_the_target_is_destroyed()
    {
        using var host = Host();
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(3, 0, 0);
        var config = Config();
        config.Is3D = true;
        config.Distance = new Vector2(2, 20);
        var player = AudioManager.Play(config, true).BindTo(target.Transform);
        Assert.Equal(1f, player.AudioSource.SpatialBlend);
        // The maximum distance comes from the second component of Distance.
        Assert.Equal(20f, player.AudioSource.MaxDistance);
        host.RunFrame();
        Assert.Equal(new Vector3(3, 0, 0), player.Transform.Position);
        target.Transform.Position = new Vector3(0, 5, 0);
        host.RunFrame();
        Assert.Equal(new Vector3(0, 5, 0), player.Transform.Position);

        EngineObject.Destroy(target);
        host.RunFrames(2);
        // Nothing here calls Stop; losing its target is what ends the loop.
        Assert.Null(player.Config);
        Assert.False(player.GameObject.ActiveSelf);
    }

    [Fact]
    public void Players_survive_scene_loads_and_a_destroyed_player_is_skipped_by_the_pool()
    {
        // Locals declared with using are disposed in reverse order, so the host goes before the
        // content it loads scenes from.
        using var content = new TempContent().Scene("A").Scene("B");
        using var host = Host();
        Scenes.SetBuildList(["A", "B"]);
        Scenes.LoadAsync(0);
        host.RunFrame();
        var kept = AudioManager.Play(Config(), true);
        var doomed = AudioManager.Play(Config(), true);
        // Both players are idle in the pool while the scene changes, with no playing sound to hold
        // them.
        kept.Stop();
        doomed.Stop();
        Scenes.LoadAsync(1);
        host.RunFrame();
        Assert.True(kept.IsAlive());

        EngineObject.DestroyImmediate(doomed.GameObject);
        // The destroyed player leaves the list at once, and the next Play passes over it and
        // returns the one still alive.
        Assert.Single(AudioManager.Players);
        Assert.Same(kept, AudioManager.Play(Config(), true));
    }
}
