/*
 * Checks how MonoSingleton creates, finds, registers and drops its instance, for a type kept
 * across scenes and for types bound to their scene. The registered instance is static per type, so
 * control goes through Instance, HasInstance and IsDestroyed, while a HeadlessHost supplies the
 * frames, scene loads and quit that change them. EarlyReader and BoundSingletonReader ask for an
 * instance from their own Awake, before the singleton's has run, which is the order the subtler
 * tests depend on.
 */
using Engine;

namespace ZFramework.Tests.Framework;

public sealed class MonoSingletonTests
{
    sealed class Kept : MonoSingleton<Kept> { }

    sealed class SceneBound : MonoSingleton<SceneBound>
    {
        /// <summary>
        /// Opts out of the move to Scenes.Persistent: the instance stays in the scene it was made
        /// in and is destroyed with it.
        /// </summary>
        protected override bool _keepAcrossScenes => false;
    }

    /// <summary>Reads <see cref="Kept.Instance"/> from its creation handler, before the later singleton's ran.</summary>
    sealed class EarlyReader : Behaviour
    {
        /// <summary>
        /// Static, so a test that reads it has to reset it to null first.
        /// </summary>
        public static Kept? Seen;
        protected override void Awake() => Seen = Kept.Instance;
    }

    [Fact]
    public void Instance_creates_one_named_object_that_is_kept_across_scenes()
    {
        using var host = new HeadlessHost();
        var first = Kept.Instance!;
        Assert.Same(first, Kept.Instance);
        // For this nested type the full name holds a plus sign:
        // ZFramework.Tests.Framework.MonoSingletonTests+Kept.
        Assert.Equal(typeof(Kept).FullName, first.GameObject.Name);
        Assert.Same(Scenes.Persistent, first.GameObject.Scene);
        Assert.True(Kept.HasInstance);
    }

    [Fact]
    public void A_second_instance_destroys_its_whole_object_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<Kept>();
        var duplicateObject = new GameObject("second");
        // An unrelated component on the duplicate's object, there to show that the whole object
        // goes and not just the second Kept.
        var other = duplicateObject.AddComponent<EarlyReader>();
        duplicateObject.AddComponent<Kept>();
        // Destruction waits for the end of the frame, so the object is still alive right after the
        // second instance was added.
        Assert.False(duplicateObject.IsDestroyed);
        host.RunFrame();
        Assert.True(duplicateObject.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.Same(first, Kept.Instance);
    }

    [Fact]
    public void After_the_registered_instance_is_destroyed_Instance_is_null_until_a_new_one_registers()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("bound").AddComponent<SceneBound>();
        Assert.Same(Scenes.Active, first.GameObject.Scene);
        EngineObject.DestroyImmediate(first.GameObject);
        Assert.True(SceneBound.IsDestroyed);
        Assert.Null(SceneBound.Instance);
        Assert.Null(EngineObject.FindFirst<SceneBound>()); // never created on demand meanwhile

        var next = new GameObject("next").AddComponent<SceneBound>();
        // Registering a new instance clears the destroyed mark that made Instance return null.
        Assert.False(SceneBound.IsDestroyed);
        Assert.Same(next, SceneBound.Instance);
    }

    [Fact]
    public void An_instance_found_before_its_creation_handler_ran_stays_registered_and_is_still_kept()
    {
        using var host = new HeadlessHost();
        EarlyReader.Seen = null;
        // Built in one pass: every creation handler runs before any enable, in component order.
        var go = new GameObject("holder");
        // While the object is inactive, adding components runs no Awake. SetActive(true) then runs
        // EarlyReader's first, so its read has to find and register Kept before Kept's own Awake.
        go.SetActive(false);
        go.AddComponent<EarlyReader>();
        var kept = go.AddComponent<Kept>();
        go.SetActive(true);

        Assert.Same(kept, EarlyReader.Seen);
        Assert.Same(kept, Kept.Instance);
        // Kept's Awake finds itself already registered and must still move the object to the
        // persistent scene.
        Assert.Same(Scenes.Persistent, go.Scene);
    }

    [Fact]
    public void After_the_quit_notice_Instance_is_null()
    {
        var host = new HeadlessHost();
        Assert.NotNull(Kept.Instance);
        host.Quit();
        Assert.Null(Kept.Instance);
        using var next = new HeadlessHost();
        Assert.NotNull(Kept.Instance); // a new engine run starts clean
    }
}

public sealed class BoundSingleton : MonoSingleton<BoundSingleton>
{
    protected override bool _keepAcrossScenes => false;
}

/// <summary>Placed before the singleton in a scene: sees what <see cref="BoundSingleton.Instance"/> gives mid-build.</summary>
public sealed class BoundSingletonReader : Behaviour
{
    public static readonly List<string> Seen = new();
    /// <summary>
    /// Stores the scene name of the instance, or the text null when there is none, so one list
    /// shows both whether and where it was found.
    /// </summary>
    protected override void Awake() => Seen.Add(BoundSingleton.Instance?.GameObject.Scene.Name ?? "null");
}

public sealed class SceneBoundSingletonTests
{
    /// <summary>
    /// R stands before S, so the reader's Awake runs before the singleton's. TempContent.Write
    /// turns the single quotes into double quotes.
    /// </summary>
    const string Scene = "{ 'objects': [ { 'name': 'R', 'components': [ { 'type': 'ZFramework.Tests.Framework.BoundSingletonReader' } ] }, { 'name': 'S', 'components': [ { 'type': 'ZFramework.Tests.Framework.BoundSingleton' } ] } ] }";

    [Fact]
    public void A_scene_bound_singleton_is_null_between_scenes_never_made_on_demand_and_then_the_new_one()
    {
        using var content = new TempContent().Scene("A", Scene).Scene("B", Scene);
        using var host = new HeadlessHost();
        Scenes.SetBuildList(["A", "B"]);
        // The list is static and keeps entries from earlier loads, so it is emptied before the
        // first one.
        BoundSingletonReader.Seen.Clear();
        Scenes.LoadAsync("A");
        host.RunFrame();
        var first = BoundSingleton.Instance!;
        Assert.Equal("A", first.GameObject.Scene.Name);

        Scenes.LoadAsync("B");
        host.RunFrame();
        var second = BoundSingleton.Instance!;
        Assert.Equal("B", second.GameObject.Scene.Name);
        Assert.False(first.IsAlive());
        // In A the reader finds the scene's own instance before its creation handler ran; in B the old instance
        // is already destroyed, so the reader gets null and nothing is made on demand.
        Assert.Equal(["A", "null"], BoundSingletonReader.Seen);
        // Only the instance from scene B may be left; one made on demand during the load would be
        // a second entry.
        var all = new List<BoundSingleton>();
        EngineObject.FindAll(all, includeInactive: true);
        Assert.Single(all);
    }
}
