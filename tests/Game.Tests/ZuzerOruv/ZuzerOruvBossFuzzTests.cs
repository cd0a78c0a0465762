/*
 * Drives the boss scene through 120 random steps for each seed: kill the player, bring the boss
 * near, send it far off, or let time pass. Players and bosses are looked up again at every step
 * because a reload replaces them. Revives are checked as they happen through a handler, while
 * catches are totalled at the end from all the bosses seen and compared with the captures the
 * scene counted.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.ZuzerOruv;

/// <summary>Seeded deaths, revives, catches and reloads with the boss in and out of range, through the real run flows.</summary>
public sealed class ZuzerOruvBossFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_revive_gives_back_a_live_rig_every_catch_is_told_once_and_nothing_throws(int seed)
    {
        using var host = new HeadlessHost();
        using var scene = new BossScene(host);
        var random = new Random(seed);
        var bosses = new HashSet<ZuzerOruv_Boss>();
        Game.Player? watched = null;
        var revives = 0;
        var lockedRevives = new List<string>();
        // Faults are collected in a list and asserted after the loop, not thrown from inside the
        // game's own event.
        void OnRevive()
        {
            revives++;
            var rig = Game.Player.Instance!;
            if (!rig.Character.GameObject.ActiveInHierarchy || !rig.GUI.GameObject.ActiveSelf || !rig.Control.Enabled)
                lockedRevives.Add($"revive {revives} at {Time.ScaledTime:F2}s");
        }

        for (int step = 0; step < 120; step++)
        {
            // After a reload there is a new player instance, which needs its own subscription; the
            // comparison prevents subscribing twice to the same one.
            if (Game.Player.HasInstance && watched != Game.Player.Instance)
            {
                watched = Game.Player.Instance!;
                watched.Character.EventRevive += OnRevive;
            }
            var boss = EngineObject.FindFirst<ZuzerOruv_Boss>();
            if (boss != null) bosses.Add(boss);
            var player = watched.IsAlive() ? watched!.Character : null;
            switch (random.Next(4))
            {
                case 0 when player != null && player.GameObject.ActiveInHierarchy:
                    player.Kill();
                    break;
                case 1 when player != null && boss != null:
                    var near = player.Transform.Position + new Vector3((float)random.NextDouble() * 3f - 1.5f, 0, 1f + (float)random.NextDouble() * 2f);
                    boss.GetComponent<Game.Character>()!.Motor.SetPositionAndRotation(near, Quaternion.Identity);
                    break;
                case 2 when boss != null:
                    boss.GetComponent<Game.Character>()!.Motor.SetPositionAndRotation(new Vector3(0, 0, 12), Quaternion.Identity);
                    break;
                // Also taken when a guard above fails, for instance with no living player, so time
                // moves on and a pending reload can finish.
                default:
                    host.RunFrames(1 + random.Next(150));
                    break;
            }
        }

        // Bosses from earlier loads are kept in the set and still tell whether they made a catch.
        int caught = 0;
        foreach (var boss in bosses)
            if (boss.IsCatched) caught++;
        Assert.Empty(lockedRevives);
        Assert.True(revives > 0 && caught > 0, $"seed {seed}: {revives} revives, {caught} catches — the run did not exercise both");
        Assert.Equal(caught, scene.Captures);
        Assert.DoesNotContain(scene.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
