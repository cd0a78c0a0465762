/*
 * Runs the shipped character through long loops and compares engine-wide counts from before and
 * after, so that anything left over from a single pass adds up to a visible difference. The tests
 * build a host, a floor and a TestCharacter, let them settle, take a snapshot with Read, run a
 * thousand rounds, settle again and compare. Cycle is the shared kill-and-revive round, used both
 * as the measured load and as warm-up. The snapshot has to come after the warm-up where pools fill
 * on first use, or that growth would count as a leak.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>Long runs of deaths, revives, skin swaps, power-ups and scale changes leave nothing behind.</summary>
public sealed class CharacterSoakTests
{
    /// <summary>
    /// As a record struct this compares by value, so one Assert.Equal checks all nine counts and a
    /// failure prints them by name.
    /// </summary>
    readonly record struct Counts(int Objects, int Components, int Bodies, int Colliders, int Meshes, int Tweens, int Voices, int Players,
        int Handles);

    static Counts Read() => new(EngineStats.GameObjects, EngineStats.Components, EngineStats.Bodies, EngineStats.Colliders,
        EngineStats.Meshes, EngineStats.Tweens, EngineStats.AudioVoices, ZFramework.Audio.AudioManager.Players.Count, EngineStats.LoadHandles);

    static void Cycle(HeadlessHost host, TestCharacter c, Vector3 position)
    {
        // A frame runs after the kill and another after the revive, so both states live through an
        // update instead of cancelling out within one frame.
        c.Character.Kill();
        host.RunFrame();
        c.Character.Revive(position, Quaternion.Identity);
        host.RunFrame();
    }

    [Fact]
    public void A_thousand_deaths_and_revives_leave_every_count_where_it_started()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor(size: 200f);
        var c = new TestCharacter(host, Vector3.Zero);
        c.Renderer.LoadSkin(FactoryCharacter.Skins[0]);
        host.RunFrames(5);
        for (int i = 0; i < 20; i++) Cycle(host, c, Vector3.Zero); // the effect's pool and the audio players fill up once
        // The same second of settling comes before both readings, so effects and sounds still
        // playing from the last death don't skew one of them.
        host.RunSeconds(1);
        var start = Read();

        // The spots run over x 0 to 6 and z 0 to 4 and repeat after 35 revives, well inside a
        // floor that reaches 100 each way.
        for (int i = 0; i < 1000; i++) Cycle(host, c, new Vector3(i % 7, 0, i % 5));
        host.RunSeconds(1);

        Assert.Equal(start, Read());
        Assert.Single(c.Skins());
    }

    [Fact]
    public void Two_skin_loads_a_frame_for_a_thousand_frames_leave_one_skin_and_one_open_handle()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor(size: 200f);
        var c = new TestCharacter(host, Vector3.Zero);
        host.RunFrames(2);
        // Taken before any skin is requested, which is why the checks below expect one more handle
        // and six more bodies than at the start.
        var start = Read();
        var skins = FactoryCharacter.Skins;

        for (int frame = 0; frame < 1000; frame++)
        {
            c.Renderer.LoadSkin(skins[frame % skins.Length]);
            // The second request arrives before a frame has run for the first, so a load is
            // overtaken while it may still be pending.
            c.Renderer.LoadSkin(skins[(frame + 1) % skins.Length]);
            host.RunFrame();
        }
        host.RunFrames(5);

        var skin = Assert.Single(c.Skins());
        // The last frame, 999, asks for index 999 and then 1000, both modulo the skin count, so
        // the later request must win. Matching the start of the name against the key's last path
        // segment leaves room for a suffix on the instance.
        Assert.StartsWith(skins[1000 % skins.Length].Prefab.Key.Split('/')[^1], skin.Name);
        Assert.Equal(start.Handles + 1, EngineStats.LoadHandles);
        Assert.Equal(start.Bodies + 6, EngineStats.Bodies); // the skin's resting ragdoll parts
    }

    [Fact]
    public void A_seeded_fuzz_of_power_ups_scales_deaths_revives_and_skin_swaps_always_revives_cleanly()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor(size: 200f);
        var c = new TestCharacter(host, Vector3.Zero);
        c.Renderer.LoadSkin(FactoryCharacter.Skins[0]);
        host.RunFrames(5);
        for (int i = 0; i < 20; i++) Cycle(host, c, Vector3.Zero);
        host.RunSeconds(1);
        var start = Read();
        // The values without a power-up, which a powered character must return to on revive.
        var template = (c.Controller.GroundMoveSpeedMax, c.Controller.JumpUpSpeed, c.FallDetector.threshold, c.Motor.CapsuleHeight);
        // The fixed seed repeats the same choices on each run, so a failure can be reproduced.
        // Adding or removing a call to random shifts all later choices.
        var random = new Random(1234);
        var skins = FactoryCharacter.Skins;

        for (int sequence = 0; sequence < 1000; sequence++)
        {
            int steps = random.Next(1, 8);
            for (int step = 0; step < steps; step++)
            {
                switch (random.Next(7))
                {
                    case 0: c.PowerUp.SpeedUp(); break;
                    case 1: c.PowerUp.JumpHigh(); break;
                    case 2: c.PowerUp.Shrink(); break;
                    case 3: c.PowerUp.ResetPowerUp(); break;
                    // Gives scales from 0.5 up to just under 2; a draw of 0.4 gives 1.1.
                    case 4: c.Scale.SetScale(0.5f + (float)random.NextDouble() * 1.5f); break;
                    case 5: c.Renderer.LoadSkin(skins[random.Next(skins.Length)]); break;
                    default: c.Character.Kill(); break;
                }
                // A frame follows about one action in three, so several often land in the same
                // frame, including actions on a character already killed.
                if (random.Next(3) == 0) host.RunFrame();
            }

            // Read before the kill and revive below, which must clear it.
            bool powered = c.PowerUp.PowerUpUsed;
            var before = (c.Controller.GroundMoveSpeedMax, c.Controller.JumpUpSpeed, c.FallDetector.threshold, c.Motor.CapsuleHeight);
            var pose = new Vector3(random.Next(-20, 20), 0, random.Next(-20, 20));
            var rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, 0, 0);
            c.Character.Kill();
            c.Character.Revive(pose, rotation);

            Assert.Equal(pose, c.Object.Transform.Position);
            // A quaternion and its negative are the same rotation, hence the absolute value of the
            // dot product.
            Assert.True(MathF.Abs(Quaternion.Dot(rotation, c.Object.Transform.Rotation)) > 0.99999f);
            Assert.False(c.Character.IsDead || c.PowerUp.PowerUpUsed);
            var after = (c.Controller.GroundMoveSpeedMax, c.Controller.JumpUpSpeed, c.FallDetector.threshold, c.Motor.CapsuleHeight);
            // Without a power-up, the revive must leave the values as they were just before it.
            Assert.Equal(powered ? template : before, after);
            host.RunFrames(4);
            Assert.Single(c.Skins());
        }

        // Undoes the last random scale, so the final reading is taken at normal size.
        c.Scale.SetScale(1f);
        host.RunSeconds(1);
        Assert.Equal(start, Read());
    }
}
