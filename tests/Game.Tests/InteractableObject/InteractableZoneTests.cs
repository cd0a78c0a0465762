/*
 * Tests how trigger zones tell the player which object can be used, from a character entering a
 * zone to the offer that results. A zone posts Event_Player_InteractableObject on the static bus,
 * and InteractableObjectOffers applies those notices to decide its Current object. Most tests call
 * the zone's enter and exit directly, and one moves a character through real colliders to cover
 * the physics path. Plain triggers and the interaction itself are checked without the bus.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;
using ZFramework;
using ZFramework.Audio;

namespace Game.Tests.InteractableObject;

/// <summary>Player zones offering interactables over the bus, the offers the action button uses, and plain triggers.</summary>
public sealed class InteractableZoneTests
{
    /// <summary>
    /// An interactable with its trigger on a child object, as two separate parts, so the zone can
    /// be switched off while its master stays active. The counters record the zone's own enter and
    /// exit events, apart from the bus notices.
    /// </summary>
    sealed class Zone
    {
        public readonly Game.InteractableObject Master;
        public readonly InteractableObjectTrigger Trigger;
        public int Enters, Exits;

        public Zone(string name)
        {
            var go = new GameObject(name);
            Master = go.AddComponent<Game.InteractableObject>();
            var zoneObject = new GameObject(name + " zone");
            zoneObject.Transform.SetParent(go.Transform, false);
            Trigger = zoneObject.AddComponent<InteractableObjectTrigger>().With("_master", Master);
            ((ZEvent)Fields.Get(Trigger, "_onEnter")!).AddListener(() => Enters++);
            ((ZEvent)Fields.Get(Trigger, "_onExit")!).AddListener(() => Exits++);
        }

        /// <summary>
        /// Calls the collision interface directly, so a step takes effect at once with no frame or
        /// physics step.
        /// </summary>
        public void Enter(Game.Character c) => ((ICharacterCollidable)Trigger).OnTriggerEnter(c);
        public void Exit(Game.Character c) => ((ICharacterCollidable)Trigger).OnTriggerExit(c);
        public void Disable() => Trigger.GameObject.SetActive(false);
    }

    /// <summary>
    /// Records each notice and feeds it to the offers, so a test can check both what was posted and
    /// what came of it.
    /// </summary>
    sealed class Bus : IDisposable
    {
        public readonly InteractableObjectOffers Offers = new();
        public readonly List<(Game.InteractableObject, bool)> Notices = new();

        /// <summary>
        /// The bus is static and would keep this handler beyond the test, so Dispose must
        /// unsubscribe the same method.
        /// </summary>
        public Bus() => StaticBus<Event_Player_InteractableObject>.Subscribe(OnNotice);

        void OnNotice(Event_Player_InteractableObject e)
        {
            Notices.Add((e.InteractableObject, e.IsAvailable));
            Offers.Apply(e);
        }

        public void Dispose() => StaticBus<Event_Player_InteractableObject>.Unsubscribe(OnNotice);
    }

    /// <summary>
    /// The player flag is set as a serialised field; it is what the zones go by when they ignore a
    /// runner.
    /// </summary>
    static Game.Character MakeCharacter(string name, bool isPlayer) =>
        new GameObject(name).AddComponent<Game.Character>().With("_isPlayer", isPlayer);

    [Fact]
    public void Zones_offer_their_objects_to_the_player_only_and_withdraw_only_their_own()
    {
        using var host = new HeadlessHost();
        using var bus = new Bus();
        var a = new Zone("A");
        var b = new Zone("B");
        var player = MakeCharacter("player", true);
        var runner = MakeCharacter("runner", false);

        // step, offered object afterwards (null: none), notices posted by the step
        var steps = new (Action Act, Zone? Current, int Notices)[]
        {
            (() => a.Enter(runner), null, 0),
            (() => a.Exit(runner), null, 0),
            (() => a.Enter(player), a, 1),
            (() => b.Enter(player), b, 1),
            (() => a.Exit(player), b, 1),   // A's withdrawal does not clear B's offer
            (() => a.Enter(player), a, 1),
            (() => a.Exit(player), b, 1),   // still standing in B
            (() => b.Disable(), null, 1),   // disabled with the player inside: withdrawn once
            (() => a.Disable(), null, 0),   // nobody inside: nothing
        };
        // Offers behave as a stack of occupied zones: entering A then B offers B, leaving A
        // changes nothing, entering A again offers A, and leaving it falls back to B.
        for (int i = 0; i < steps.Length; i++)
        {
            // Comparing the count around each step catches a repeated or missing notice even when
            // the offered object comes out right.
            int before = bus.Notices.Count;
            steps[i].Act();
            Assert.True(steps[i].Notices == bus.Notices.Count - before, $"step {i}: {bus.Notices.Count - before} notices");
            Assert.True(ReferenceEquals(steps[i].Current?.Master, bus.Offers.Current), $"step {i}: offered {bus.Offers.Current?.GameObject.Name}");
        }
        // The runner's visit to A adds nothing, leaving the player's two. B was never left by a
        // call, so its one exit comes from being disabled.
        Assert.Equal((2, 2), (a.Enters, a.Exits));
        Assert.Equal((1, 1), (b.Enters, b.Exits));
        Assert.Equal((b.Master, false), bus.Notices[^1]);
    }

    [Fact]
    public void Entering_leaving_and_switching_off_zones_post_their_notices_without_allocating()
    {
        using var host = new HeadlessHost();
        var a = new Zone("A");
        var b = new Zone("B");
        var player = MakeCharacter("player", true);
        // A walk posts four notices, so room for eight keeps the list from growing and adding its
        // own allocation to the measurement; Clear keeps that room.
        var notices = new List<(Game.InteractableObject, bool)>(8);
        // Held in a variable because the finally block must unsubscribe the very same delegate.
        Action<Event_Player_InteractableObject> onNotice = e => notices.Add((e.InteractableObject, e.IsAvailable));
        StaticBus<Event_Player_InteractableObject>.Subscribe(onNotice);
        try
        {
            void Walk()
            {
                notices.Clear();
                a.Enter(player);
                b.Enter(player);
                a.Exit(player);
                b.Trigger.GameObject.SetActive(false);
                // Switching the zone back on posts nothing and restores the starting state, so the
                // walk can be repeated.
                b.Trigger.GameObject.SetActive(true);
            }
            // This first walk fills the list for the check below and gets first-use costs out of
            // the way before measuring.
            Walk();
            // Each zone's notices keep naming its own object, whichever was posted last.
            Assert.Equal([(a.Master, true), (b.Master, true), (a.Master, false), (b.Master, false)], notices);
            Assert.Equal(0, SteadyAllocations.Least(Walk));
        }
        finally
        {
            StaticBus<Event_Player_InteractableObject>.Unsubscribe(onNotice);
        }
    }

    [Fact]
    public void A_destroyed_interactable_is_never_offered()
    {
        using var host = new HeadlessHost();
        using var bus = new Bus();
        var a = new Zone("A");
        var player = MakeCharacter("player", true);
        a.Enter(player);
        EngineObject.DestroyImmediate(a.Master);
        // No exit was called, so the offer has to drop out by itself. Assert.Null looks at the
        // reference, so a destroyed component handed back would fail.
        Assert.Null(bus.Offers.Current);
    }

    [Fact]
    public void A_player_walking_into_a_zone_reaches_it_through_the_character()
    {
        using var host = new HeadlessHost();
        using var bus = new Bus();
        var a = new Zone("A");
        var box = a.Trigger.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // The box spans -1 to 1 on each axis. The player's sphere of radius 0.3 reaches z = -4.7
        // from its start at -5, so it begins clear of the zone.
        box.Size = new Vector3(2, 2, 2);
        a.Trigger.GameObject.Layer = Layers.Trigger;

        var player = MakeCharacter("player", true);
        player.GameObject.Layer = Layers.Character;
        player.GameObject.AddComponent<SphereCollider>().Radius = 0.3f;
        player.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        player.Transform.Position = new Vector3(0, 0, -5);
        host.RunFrames(3);
        Assert.Null(bus.Offers.Current);

        player.Transform.Position = Vector3.Zero;
        // Positions are set outright, so the frames are needed for physics to notice the overlap
        // and report it to the character.
        host.RunFrames(3);
        Assert.Same(a.Master, bus.Offers.Current);
        player.Transform.Position = new Vector3(0, 0, 5);
        host.RunFrames(3);
        Assert.Null(bus.Offers.Current);
        Assert.Equal((1, 1), (a.Enters, a.Exits));
    }

    [Fact]
    public void A_plain_trigger_fires_enter_for_anyone_and_exit_for_the_player_only()
    {
        using var host = new HeadlessHost();
        var trigger = new GameObject("trigger").AddComponent<CharacterTriggerObject>();
        int enters = 0, exits = 0;
        ((ZEvent)Fields.Get(trigger, "_onEnter")!).AddListener(() => enters++);
        ((ZEvent)Fields.Get(trigger, "_onExit")!).AddListener(() => exits++);
        var runner = MakeCharacter("runner", false);
        var player = MakeCharacter("player", true);
        var collidable = (ICharacterCollidable)trigger;

        collidable.OnTriggerEnter(runner);
        collidable.OnTriggerExit(runner);
        // Unlike an interactable's zone, which ignores a runner altogether, a plain trigger counts
        // its entry and drops only its exit.
        Assert.Equal((1, 0), (enters, exits));
        collidable.OnTriggerEnter(player);
        collidable.OnTriggerExit(player);
        Assert.Equal((2, 1), (enters, exits));
    }

    [Fact]
    public void Interacting_runs_the_wired_event_and_plays_the_sound_at_the_object()
    {
        using var host = new HeadlessHost();
        var sound = new AudioConfig { Name = "use", Clip = AudioClip.Create("use", 2f) };
        var prop = new GameObject("prop").AddComponent<Game.InteractableObject>().With("_sfx", sound);
        prop.Transform.Position = new Vector3(3, 1, 2);
        int used = 0;
        ((ZEvent)Fields.Get(prop, "_onInteract")!).AddListener(() => used++);

        prop.Interact(MakeCharacter("player", true));
        Assert.Equal(1, used);
        // Matching the config by reference finds the player started by this interaction, and
        // Single also rejects a sound played twice.
        var player = Assert.Single(AudioManager.Players, p => ReferenceEquals(p.Config, sound));
        Assert.Equal(new Vector3(3, 1, 2), player.Transform.Position);
    }
}
