/*
 * Checks that audio and view work allocates no managed memory once it is warmed up. Each
 * allocation test first creates its objects and fills the player pool, then counts bytes with
 * GC.GetAllocatedBytesForCurrentThread or through SteadyAllocations.Least and expects exactly
 * zero. The GC counter covers the current thread alone, and anything created between its two
 * readings is counted, so clips, configs and targets have to exist beforehand. The last test
 * counts players instead of bytes.
 */
using System.Numerics;
using Engine;
using ZFramework.Audio;
using ZFramework.View;
using static ZFramework.Tests.View.ViewTemplates;

namespace ZFramework.Tests.Audio;

public sealed class SteadyFrameTests
{
    [Fact]
    public void Frames_with_an_open_view_and_following_and_fading_players_allocate_nothing()
    {
        using var content = Content();
        using var host = new HeadlessHost();
        AudioManager.InitOnStartup();
        var view = ViewHelper.Push(Load("A"))!;
        var target = new GameObject("target");
        var config = new AudioConfig { Clip = AudioClip.Create("loop", 5f), Is3D = true };
        AudioManager.Play(config, isLoop: true).BindTo(target.Transform);
        // The fade is long enough to keep changing the volume throughout the counted frames, so
        // its stop at the end stays out of the measurement.
        AudioManager.Play(config, isLoop: true).FadeOut(60f, Ease.InSine);
        host.RunSeconds(0.5);
        // The view must have finished opening before the count starts, since the test is about
        // steady frames.
        Assert.True(view.Interactable);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            // A new position every frame gives the following player real work to do.
            target.Transform.Position = new Vector3(i, 0, 0);
            host.RunFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Repeated_one_shots_and_pitch_changes_on_pooled_players_allocate_nothing()
    {
        using var host = new HeadlessHost();
        AudioManager.InitOnStartup();
        var step = new AudioConfig { Clip = AudioClip.Create("step", 0.25f), PitchVariation = true };
        void Footsteps()
        {
            // Overlapping steps, each played through to its automatic stop, so the pool is taken from and refilled.
            for (int i = 0; i < 20; i++)
            {
                var player = AudioManager.Play(step, isLoop: false);
                // Every fourth step, five of the twenty, is sped up, which shortens its 0.25
                // seconds to about 0.17 and moves its automatic stop.
                if (i % 4 == 0) player.SetPitch(1.5f);
                host.RunFrames(6);
            }
            host.RunSeconds(0.5);
        }
        // The first pass runs uncounted so that the players it needs are made, and the check after
        // it confirms that all of them came back.
        Footsteps();
        Assert.All(AudioManager.Players, p => Assert.Null(p.Config));

        Assert.Equal(0, SteadyAllocations.Least(Footsteps));
        Assert.All(AudioManager.Players, p => Assert.Null(p.Config));
    }

    [Fact]
    public void A_crowd_of_one_shots_going_back_to_the_pool_together_allocates_nothing()
    {
        using var host = new HeadlessHost();
        AudioManager.InitOnStartup();
        var shot = new AudioConfig { Clip = AudioClip.Create("shot", 0.25f) };
        void Crowd(int count)
        {
            for (int i = 0; i < count; i++) AudioManager.Play(shot, isLoop: false);
        }
        Crowd(4);
        host.RunSeconds(0.5);
        // Just four players have been through the pool so far, so this larger crowd needs new
        // ones. They are made before the count, which then covers sixteen players ending together.
        Crowd(16);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(0.5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(AudioManager.Players, p => Assert.Null(p.Config));
    }

    [Fact]
    public void Loops_fading_in_and_out_on_pooled_players_allocate_nothing()
    {
        using var host = new HeadlessHost();
        AudioManager.InitOnStartup();
        var wind = new AudioConfig { Clip = AudioClip.Create("wind", 5f) };
        void InAndOut()
        {
            // Each fade out cuts a fade in short and stops its player at the end, so the pool is taken from and refilled.
            for (int i = 0; i < 4; i++)
            {
                var player = AudioManager.Play(wind, isLoop: true).FadeIn(0.2f, Ease.InSine);
                host.RunFrames(6);
                player.FadeOut(0.2f, Ease.InSine);
                // The 0.3 seconds outlast the 0.2 second fade, so the player is back in the pool
                // before the next round.
                host.RunSeconds(0.3);
            }
        }
        InAndOut();
        Assert.All(AudioManager.Players, p => Assert.Null(p.Config));
        Assert.Equal(0, SteadyAllocations.Least(InAndOut));

        // Players new to the pool fade, or play a sound through, for the first time without building their tweens.
        var fresh = new AudioPlayer[6];
        // InAndOut plays one loop at a time, while six held at once need six players, so this adds
        // players that have never faded.
        for (int i = 0; i < fresh.Length; i++) fresh[i] = AudioManager.Play(wind, isLoop: true);
        foreach (var player in fresh) player.Stop();
        var shot = new AudioConfig { Clip = AudioClip.Create("shot", 0.25f) };
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Half of the idle players start a fade and the other half a one-shot, so both kinds of
        // first use fall inside the count.
        for (int i = 0; i < fresh.Length / 2; i++) AudioManager.Play(wind, isLoop: true).FadeIn(0.2f, Ease.InSine);
        for (int i = fresh.Length / 2; i < fresh.Length; i++) AudioManager.Play(shot, isLoop: false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Voices_made_ahead_take_a_burst_of_sounds_without_making_a_player()
    {
        using var host = new HeadlessHost();
        AudioManager.InitOnStartup();
        AudioPlayerPool.Prepare(8);
        Assert.Equal(8, AudioManager.Players.Count);
        Assert.All(AudioManager.Players, p => Assert.False(p.GameObject.ActiveSelf));
        var step = new AudioConfig { Clip = AudioClip.Create("step", 0.25f) };
        for (int i = 0; i < 8; i++) AudioManager.Play(step, isLoop: false);
        Assert.Equal(8, AudioManager.Players.Count);
        Assert.All(AudioManager.Players, p => Assert.Same(step, p.Config));
        // The number is a total to reach, not an amount to add: eight players exist, so asking for
        // four makes none, even with all eight busy.
        AudioPlayerPool.Prepare(4);
        Assert.Equal(8, AudioManager.Players.Count);
    }
}
