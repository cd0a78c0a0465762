/*
 * Tests ParticleSystem mostly by stepping it by hand with Simulate, so that ages and counts can be
 * worked out exactly, and once through the host's frame clock. Flame builds each system with a
 * one-second cycle and a half-second particle life; the tests vary rate, burst and looping.
 * Activating the object starts play and deactivating it clears the particles, so settings that
 * matter at the start must be made while it is inactive or be followed by a restart.
 */
namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    static ParticleSystem Flame(float rate = 0, int burst = 0, bool looping = true)
    {
        var go = new GameObject("Flame");
        // Kept inactive while the settings are made, so that play begins with the rate, cycle and
        // bursts already in place.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.RateOverTime = rate;
        ps.Duration = 1f;
        ps.Looping = looping;
        ps.StartLifetime = 0.5f;
        if (burst > 0) ps.Bursts.Add(new ParticleBurst(0f, burst));
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void Bursts_fire_each_cycle_and_rate_emits_evenly()
    {
        using var host = new HeadlessHost();
        var ps = Flame(burst: 5);
        ps.Simulate(0.1f);
        Assert.Equal(5, ps.ParticleCount);
        // Total time is 1.05 s. The first five died at about 0.5 s and the second cycle's burst
        // came at 1 s, so the count is 5 again, not 10 or 0.
        ps.Simulate(0.95f); // past the 0.5 s lifetime and into the second cycle
        Assert.Equal(5, ps.ParticleCount);

        var rate = Flame(rate: 20);
        // Ten steps of 0.02 s make 0.2 s, and 20 per second over that gives 4 particles.
        for (int i = 0; i < 10; i++) rate.Simulate(0.02f);
        Assert.Equal(4, rate.ParticleCount);
    }

    [Fact]
    public void A_burst_above_the_first_buffer_gets_its_room_when_played_and_emits_allocating_nothing()
    {
        using var host = new HeadlessHost();
        var ps = Flame(burst: 80, looping: false);
        ps.MaxParticles = 90;
        // Flame has already started the system, so the new cap takes effect through this restart.
        // Room for the 80 particles must be made here, outside the measured Simulate call.
        ps.GameObject.SetActive(false);
        ps.GameObject.SetActive(true); // played again, now with its cap

        long before = GC.GetAllocatedBytesForCurrentThread();
        ps.Simulate(0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(80, ps.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_live_particles_finish_and_disable_clears_for_reuse()
    {
        using var host = new HeadlessHost();
        var ps = Flame(rate: 100);
        ps.Simulate(0.1f);
        int live = ps.ParticleCount;
        // 100 per second for 0.1 s is 10; one fewer is accepted for rounding.
        Assert.True(live >= 9);
        ps.Stop();
        Assert.False(ps.IsEmitting);
        // Nothing is older than 0.2 s after this step, so the count holds and the system still
        // plays. The next 0.5 s outlasts every particle, and only then does IsPlaying turn false.
        ps.Simulate(0.1f);
        Assert.Equal(live, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        ps.Simulate(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.Play();
        ps.Simulate(0.1f);
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        ps.GameObject.SetActive(true);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Size_and_colour_run_over_each_particles_life_and_a_one_shot_stops_itself()
    {
        using var host = new HeadlessHost();
        var ps = Flame(burst: 1, looping: false);
        ps.SizeOverLifetimeStart = 1f;
        ps.SizeOverLifetimeEnd = 0f;
        ps.ColourOverLifetimeEnd = Colour.White.WithAlpha(0f);
        ps.Simulate(0.01f);
        // The first step only fires the burst and adds no age. After this one the age is 0.25 of
        // 0.5 s, so size and alpha are halfway from 1 to 0; an age of 0.26 would give 0.48.
        ps.Simulate(0.25f);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, ps.CurrentSize(p), 3);
        Assert.Equal(0.5f, ps.CurrentColour(p).A, 3);
        ps.Simulate(1f);
        Assert.False(ps.IsEmitting);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_follow_the_frame_clock_while_the_object_is_active()
    {
        using var host = new HeadlessHost();
        var ps = Flame(burst: 3);
        host.RunFrame();
        Assert.Equal(3, ps.ParticleCount);
        // 0.6 s is past the particle life but short of the next burst at 1 s, so none are left.
        host.RunSeconds(0.6);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Expired_particles_leave_from_anywhere_and_the_rest_keep_their_order_and_motion()
    {
        using var host = new HeadlessHost();
        var ps = Flame();
        ps.StartSpeed = 1f;
        // lifetimes 0.3, 0.1, 0.3, 0.1, 0.1, 0.3: the short ones expire between and after long ones
        foreach (var lifetime in new[] { 0.3f, 0.1f, 0.3f, 0.1f, 0.1f, 0.3f })
        {
            ps.StartLifetime = lifetime;
            ps.Emit(1);
        }
        ps.Simulate(0.05f);
        var before = ps.Particles.ToArray();
        ps.Simulate(0.1f);
        Assert.Equal(3, ps.ParticleCount);
        // At age 0.15 s the particles with a 0.1 s life, at indices 1, 3 and 4, are gone. The
        // others must close up without changing order.
        int[] survivors = [0, 2, 5];
        for (int i = 0; i < survivors.Length; i++)
        {
            var was = before[survivors[i]];
            var p = ps.Particles[i];
            Assert.Equal(0.3f, p.Lifetime);
            Assert.Equal(0.15f, p.Age, 5);
            Assert.Equal(was.Position + was.Velocity * 0.1f, p.Position);
        }
    }

    [Fact]
    public void A_steady_emitter_keeps_its_count_and_oldest_first_order_for_many_lifetimes()
    {
        using var host = new HeadlessHost();
        var ps = Flame(rate: 160);
        ps.MaxParticles = 120;
        for (int frame = 0; frame < 600; frame++)
        {
            ps.Simulate(1f / 60f);
            var live = ps.Particles;
            // 160 per second with a 0.5 s life settles at 80 particles, give or take 2, well below
            // the cap of 120. The first 30 frames are the half second in which the count builds
            // up.
            Assert.InRange(live.Length, frame < 30 ? 1 : 78, 82);
            for (int i = 0; i < live.Length; i++)
            {
                Assert.InRange(live[i].Age, 0f, 0.5f);
                if (i > 0) Assert.True(live[i - 1].Age >= live[i].Age);
            }
        }
    }
}
