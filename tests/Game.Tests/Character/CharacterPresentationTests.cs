/*
 * Covers what a player sees and hears of a character: its skin, the exploding copy and effect at
 * death, footsteps, the death sound and the lights. Skins load over several frames, so tests start
 * a load and run frames before they look at the body. Placing a skin also readies a hidden ragdoll
 * copy and an effect; a death hides the body and shows these, and a revive hides them and shows
 * the body. The copy is reused from death to death until the skin changes.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Character;

/// <summary>Skins, death presentation, sounds and lights of a character.</summary>
public sealed class CharacterPresentationTests
{
    [Fact]
    public void Every_shipped_skin_is_a_blocky_body_with_a_right_hand_footsteps_and_resting_ragdoll_parts()
    {
        using var host = new HeadlessHost();
        // The ant-man skin is kept apart from the list and may be null, so it is added only when
        // present.
        var skins = FactoryCharacter.Skins.Concat(FactoryCharacter.SkinAntMan is { } tiny ? [tiny] : []).ToList();
        Assert.True(skins.Count >= 5);
        foreach (var config in skins)
        {
            var body = TestCharacter.Load<GameObject>(host, config.Prefab.Key);
            Assert.NotNull(body.GetComponent<Animator>()!.Controller);
            Assert.NotNull(body.GetComponent<CharacterSfxFootstep>());
            // The hand is looked for directly under the body first, then at any depth.
            Assert.NotNull(body.Transform.Find("Hand_R") ?? FindDeep(body.Transform, "Hand_R"));
            var ragdoll = body.GetComponent<CharacterRagdoll>()!;
            Assert.True((float)Fields.Get(ragdoll, "_explodeForce")! > 0 && (float)Fields.Get(ragdoll, "_explodeRadius")! > 0);
            Assert.Equal(6, ragdoll.Parts.Count);
            foreach (var part in ragdoll.Parts)
            {
                // While the character lives, its parts must not be simulated or collide, or they
                // would disturb the capsule they sit in.
                Assert.True(part.rigidbody!.IsKinematic, config.Name);
                Assert.False(part.collider!.Enabled, config.Name);
                Assert.Equal(Layers.Ragdoll, part.transform!.GameObject.Layer);
            }
        }
        // Two configs that point to one prefab would make this count smaller.
        Assert.Equal(skins.Count, skins.Select(s => s.Prefab.Key).Distinct().Count());
    }

    /// <summary>
    /// Searches depth first and returns the first match below the given transform, or null. The
    /// start itself is not compared.
    /// </summary>
    static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }

    [Fact]
    public void Two_skin_loads_in_one_frame_leave_only_the_second_at_the_body_origin()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var c = new TestCharacter(host, Vector3.Zero);
        // The second load starts before the first can be placed, so the outdated result has to be
        // dropped when it arrives.
        c.Renderer.LoadSkin(FactoryCharacter.Skins[1]);
        c.Renderer.LoadSkin(FactoryCharacter.Skins[2]);
        host.RunFrames(5);
        var skins = c.Skins();
        Assert.Single(skins);
        // The prefab key ends in the skin's name, and the instance carries that name with a clone
        // suffix, which is cut off for the comparison.
        Assert.Equal(FactoryCharacter.Skins[2].Prefab.Key.Split('/')[^1], skins[0].Name.Replace("(Clone)", "").Trim());
        Assert.Equal(Vector3.Zero, skins[0].Transform.LocalPosition);
    }

    [Fact]
    public void Skin_swaps_while_dead_leave_one_skin_and_one_open_handle_after_the_revive()
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor();
        var c = new TestCharacter(host, Vector3.Zero);
        host.RunFrames(2);
        // The count is taken before a skin is loaded. One more at the end means that the
        // swapped-out skin's handle was closed; two more would be a leak.
        int handles = EngineStats.LoadHandles;
        c.Character.Kill();
        c.Renderer.LoadSkin(FactoryCharacter.Skins[1]);
        // Frames run between the loads here, so the first skin really arrives on the hidden body
        // before the second replaces it.
        host.RunFrames(3);
        c.Renderer.LoadSkin(FactoryCharacter.Skins[2]);
        host.RunFrames(3);
        c.Character.Revive(Vector3.Zero, Quaternion.Identity);
        host.RunFrames(2);
        Assert.Single(c.Skins());
        Assert.Equal(handles + 1, EngineStats.LoadHandles);
    }

    /// <summary>A character on a floor, in the first shipped skin.</summary>
    static TestCharacter Skinned(HeadlessHost host)
    {
        TestCharacter.Floor();
        var c = new TestCharacter(host, Vector3.Zero);
        c.Renderer.LoadSkin(FactoryCharacter.Skins[0]);
        host.RunFrames(5);
        return c;
    }

    [Fact]
    public void A_death_hides_the_body_plays_the_effect_and_explodes_a_copy_and_a_revive_undoes_it()
    {
        using var host = new HeadlessHost();
        var c = Skinned(host);
        c.Character.Revive(Vector3.Zero, Quaternion.Identity); // a revive without a death undoes nothing
        Assert.True(c.Body.ActiveSelf);

        c.Character.Kill();
        Assert.False(c.Body.ActiveSelf);
        Assert.False(c.Motor.Capsule!.Enabled);
        // This search skips inactive objects, so with the body hidden it finds the copy and not
        // the skin's own ragdoll.
        var ragdoll = c.Object.GetComponentInChildren<CharacterRagdoll>()!;
        // The copy must hang outside the body, which is inactive and would hide it.
        Assert.NotSame(c.Body, ragdoll.Transform.Parent!.GameObject);
        Assert.True(ragdoll.GameObject.ActiveInHierarchy);
        // A running animator would write its pose over the physics.
        Assert.False(ragdoll.GetComponent<Animator>()!.Enabled);
        Assert.All(ragdoll.Parts, p =>
        {
            Assert.False(p.rigidbody!.IsKinematic);
            Assert.True(p.collider!.Enabled);
            // Parts are moved directly under the ragdoll's root, so that a flying part does not
            // carry others along as its children.
            Assert.Same(ragdoll.Transform, p.transform!.Parent);
        });
        var effects = new List<ParticleSystem>();
        EngineObject.FindAll(effects);
        var vfx = Assert.Single(effects);
        Assert.Equal(new Vector3(0, 1, 0), vfx.Transform.Position);
        var torso = ragdoll.Parts[0].transform!;
        float before = torso.Position.Y;
        host.RunFrames(20);
        // The explosion has to lift the torso against gravity, so a plain collapse would fail
        // here.
        Assert.True(torso.Position.Y > before + 0.3f, "the parts fly apart");

        c.Character.Revive(Vector3.Zero, Quaternion.Identity);
        host.RunFrame();
        Assert.True(c.Body.ActiveSelf);
        Assert.True(c.Motor.Capsule.Enabled);
        Assert.False(ragdoll.GameObject.ActiveInHierarchy); // hidden, kept for the next death
        Assert.False(vfx.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_next_death_blows_apart_the_same_copy_from_the_bodys_present_pose_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var c = Skinned(host);
        void DieAndRevive()
        {
            c.Character.Kill();
            host.RunFrames(30);
            // The revive is at X 3, so the next death happens somewhere else and a copy left in
            // its old pose would be noticed.
            c.Character.Revive(new Vector3(3, 0, 0), Quaternion.Identity);
            host.RunFrames(5);
        }
        DieAndRevive();
        var ragdolls = new List<CharacterRagdoll>();
        c.Object.GetComponentsInChildren(true, ragdolls);
        // The body is visible again after the revive, which leaves the hidden copy as the only
        // inactive ragdoll.
        var first = ragdolls.Single(r => !r.GameObject.ActiveInHierarchy);

        c.Character.Kill();

        var second = c.Object.GetComponentInChildren<CharacterRagdoll>()!;
        Assert.Same(first, second);
        var body = c.Body.GetComponentInChildren<CharacterRagdoll>(true)!;
        // No frame has run since the kill, so the parts still stand where they were placed, before
        // the explosion moves them. The reused copy must be loose again, with its parts back under
        // its own root.
        for (int i = 0; i < body.Parts.Count; i++)
        {
            Assert.True(Vector3.Distance(body.Parts[i].transform!.Position, second.Parts[i].transform!.Position) < 1e-4f, body.Parts[i].transform!.Name);
            Assert.False(second.Parts[i].rigidbody!.IsKinematic);
            Assert.Same(second.Transform, second.Parts[i].transform!.Parent);
        }
        host.RunFrames(30);
        Assert.True(second.Parts[0].transform!.Position.Y > 0.3f, "the parts fly apart again");
        c.Character.Revive(Vector3.Zero, Quaternion.Identity);
        host.RunFrames(5);

        // One full cycle has already run as a warm-up, so a copy or effect created for each death
        // would show up here.
        Assert.Equal(0, SteadyAllocations.Least(DieAndRevive));
    }

    [Fact]
    public void The_copy_and_an_effect_are_readied_hidden_as_the_skin_is_placed_and_the_first_death_shows_them()
    {
        using var host = new HeadlessHost();
        var c = Skinned(host);
        var ragdolls = new List<CharacterRagdoll>();
        c.Object.GetComponentsInChildren(true, ragdolls);
        // The character now holds two ragdolls; the one outside the body is the copy.
        var copy = Assert.Single(ragdolls, r => !r.Transform.IsChildOf(c.Body.Transform));
        Assert.False(copy.GameObject.ActiveInHierarchy);
        // Its parent is switched off as well, so the copy is hidden through its holder.
        Assert.False(copy.Transform.Parent!.GameObject.ActiveSelf);
        var effects = new List<ParticleSystem>();
        EngineObject.FindAll(effects, includeInactive: true);
        var effect = Assert.Single(effects);
        Assert.False(effect.GameObject.ActiveSelf);

        c.Character.Kill();

        Assert.Same(copy, c.Object.GetComponentInChildren<CharacterRagdoll>());
        c.Object.GetComponentsInChildren(true, ragdolls);
        Assert.Equal(2, ragdolls.Count); // the body's and the one copy
        EngineObject.FindAll(effects, includeInactive: true);
        // The death shows the effect that was readied and does not create a second one.
        Assert.Same(effect, Assert.Single(effects));
        Assert.True(effect.GameObject.ActiveSelf);
        host.RunFrames(20);
        Assert.True(copy.Parts[0].transform!.Position.Y > 0.3f, "the parts fly apart");
    }

    [Fact]
    public void A_new_skin_gets_a_new_death_copy()
    {
        using var host = new HeadlessHost();
        var c = Skinned(host);
        c.Character.Kill();
        var old = c.Object.GetComponentInChildren<CharacterRagdoll>()!;
        c.Character.Revive(Vector3.Zero, Quaternion.Identity);
        c.Renderer.LoadSkin(FactoryCharacter.Skins[1]);
        host.RunFrames(5);

        c.Character.Kill();
        host.RunFrame();

        var copy = c.Object.GetComponentInChildren<CharacterRagdoll>()!;
        // The old copy has the old skin's shape, so it is destroyed with the change and not kept
        // hidden.
        Assert.True(old.IsDestroyed);
        Assert.StartsWith(FactoryCharacter.Skins[1].Prefab.Key.Split('/')[^1], copy.GameObject.Name);
    }

    [Theory]
    [InlineData("Ground_Metal", "FootstepMetal")]
    [InlineData("Ground_Grass", "FootstepGrass")]
    [InlineData("Untagged", "FootstepDefault")]
    [InlineData("Ground_Metal", null)] // in the air
    public void A_footstep_sounds_by_the_grounds_tag_and_is_silent_off_the_ground(string tag, string? expected)
    {
        using var host = new HeadlessHost();
        TestCharacter.Floor(tag: tag);
        // With no sound expected the character starts 6 above the floor, and five frames are too
        // few to land.
        var c = new TestCharacter(host, expected == null ? new Vector3(0, 6, 0) : Vector3.Zero);
        c.Renderer.LoadSkin(FactoryCharacter.Skins[0]);
        host.RunFrames(5);
        var footstep = c.Body.GetComponentInChildren<CharacterSfxFootstep>()!;
        // Sounds already playing are noted first, so only those the footstep starts are compared.
        var busy = Busy();

        footstep.PlayFootstep();

        var played = Busy().Except(busy).ToList();
        if (expected == null) Assert.Empty(played);
        else Assert.Equal([expected], played);
    }

    /// <summary>
    /// A player counts as busy while it has a config, and is listed by that config's name.
    /// </summary>
    static List<string> Busy() => ZFramework.Audio.AudioManager.Players.Where(p => p.Config != null).Select(p => p.Config!.Name).ToList();

    [Fact]
    public void A_death_sound_missing_at_run_time_is_reported_once_and_the_death_still_reaches_later_listeners()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        TestCharacter.Floor();
        var c = new TestCharacter(host, Vector3.Zero);
        // The field is cleared on the live component, because a template without it would already
        // be refused at load.
        c.Object.GetComponent<CharacterSfx>()!.With("_die", null);
        int heard = 0;
        // This listener is added after the character's own. An exception in an earlier handler
        // would stop the event before it got here.
        c.Character.EventDie += () => heard++;
        host.RunFrames(2);

        for (int i = 0; i < 3; i++)
        {
            c.Character.Kill();
            c.Character.Revive(Vector3.Zero, Quaternion.Identity);
            host.RunFrame();
        }

        Assert.Equal(3, heard);
        // Three deaths, one report: the missing sound is remembered and does not fill the log.
        Assert.Equal(1, log.Lines.Count(l => l.Contains("_die")));
    }

    [Fact]
    public void The_lights_switch_between_point_and_flash_light()
    {
        using var host = new HeadlessHost();
        var point = new GameObject("Point");
        var flash = new GameObject("Flash");
        var lights = new GameObject("Character").AddComponent<CharacterLight>().With("_objPointLight", point).With("_objFlashLight", flash);
        lights.TurnOnFlashLight();
        // Both objects start active, so turning one light on must also turn the other off.
        Assert.Equal((false, true), (point.ActiveSelf, flash.ActiveSelf));
        lights.TurnOnPointLight();
        Assert.Equal((true, false), (point.ActiveSelf, flash.ActiveSelf));
    }
}
