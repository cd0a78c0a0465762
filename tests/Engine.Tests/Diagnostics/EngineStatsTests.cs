/*
 * Guards against leaks by comparing the live counts in `EngineStats` before and after objects are
 * made, loaded and destroyed. The load test runs the same cycle for a scene and for a template:
 * load, let frames pass, snapshot, release, let frames pass again, then expect the counts from
 * before. `Busy` adds a routine and a tween to what is loaded, so those counts have something to
 * return. The other tests cover objects made by hand, a runtime reset and counters registered from
 * outside.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Data;

namespace Engine.Tests.Diagnostics;

public sealed class EngineStatsTests
{
    /// <summary>Holds what a scene object typically holds while alive: a routine and an endless tween.</summary>
    public sealed class Busy : Behaviour
    {
        protected internal override void Start()
        {
            // Neither this routine nor the tween ends on its own, so their counts fall back only
            // if releasing the object stops them.
            StartRoutine(Forever());
            Transform.TweenMove(Vector3.One, 1f).SetLoops(-1);
        }

        static IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    /// <summary>
    /// `+` joins a nested type to its outer type, as in .NET type names, and `#root` points at the
    /// object whose id is root. Moving or renaming `Busy` breaks these strings without a compile
    /// error.
    /// </summary>
    const string Course = """
        { 'objects': [
            { 'id': 'root', 'name': 'Course', 'components': [ { 'type': 'Engine.Tests.Diagnostics.EngineStatsTests+Busy' } ] },
            { 'name': 'Floor', 'parent': '#root', 'components': [ { 'type': 'Engine.BoxCollider' } ] },
            { 'name': 'Crate', 'parent': '#root', 'components': [ { 'type': 'Engine.Rigidbody' }, { 'type': 'Engine.BoxCollider' } ] } ] }
        """;

    static TempContent Content() => new TempContent()
        .Scene("Course", Course)
        .Write("templates/Crate.json", "{ 'objects': [ { 'name': 'Crate', 'components': [ { 'type': 'Engine.Tests.Diagnostics.EngineStatsTests+Busy' }, { 'type': 'Engine.Rigidbody' }, { 'type': 'Engine.SphereCollider' } ] } ] }");

    /// <summary>
    /// Each string becomes one run of the theory; `Load` takes "scene" as a scene load and any
    /// other value as a template instance.
    /// </summary>
    public static TheoryData<string> Cycles => ["scene", "instance"];

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Loading_and_releasing_again_and_again_returns_every_count(string kind)
    {
        using var content = Content();
        using var host = new HeadlessHost();
        LoadHandle Load() => kind == "scene"
            ? AssetLoader.LoadSceneAsync(new AssetRef("scenes/Course"))
            : AssetLoader.InstantiateAsync(new AssetRef("templates/Crate"));

        // One cycle first: caches and pools fill once and stay.
        Cycle();
        var before = EngineStats.Snapshot();
        for (int i = 0; i < 5; i++)
        {
            var during = Cycle();
            // Without these checks a load that made nothing would pass the equality below.
            Assert.True(during["Game objects"] > before["Game objects"], "nothing was loaded");
            Assert.True(during["Bodies"] > before["Bodies"] && during["Colliders"] > before["Colliders"]);
            Assert.True(during["Routines"] > before["Routines"] && during["Tweens"] > before["Tweens"]);
            Assert.Equal(before["Load handles"] + 1, during["Load handles"]);
            // Compares the dictionaries entry by entry, so a leak in a counter not named above
            // fails here too.
            Assert.Equal(before, EngineStats.Snapshot());
        }

        Dictionary<string, int> Cycle()
        {
            var handle = Load();
            // `Start` has to run before the snapshot, since that is where the routine and the
            // tween begin.
            host.RunFrames(2);
            Assert.Equal(LoadStatus.Succeeded, handle.Status);
            var during = EngineStats.Snapshot();
            AssetLoader.Release(handle);
            // Gives the release frames to finish, because the caller compares counts as soon as
            // this returns.
            host.RunFrames(2);
            return during;
        }
    }

    [Fact]
    public void Destroying_objects_lowers_the_counts_once_and_a_reset_starts_from_zero()
    {
        using var host = new HeadlessHost();
        int objects = EngineStats.GameObjects, components = EngineStats.Components;
        var parent = new GameObject("parent", typeof(BoxCollider));
        new GameObject("child").Transform.SetParent(parent.Transform);
        Assert.Equal(objects + 2, EngineStats.GameObjects);
        // Two transforms and one `BoxCollider` make 3.
        Assert.Equal(components + 3, EngineStats.Components);
        EngineObject.DestroyImmediate(parent);
        // The child went with its parent the first time; this second destroy must change nothing,
        // or the counts would fall below where they began.
        EngineObject.DestroyImmediate(parent);
        Assert.Equal(objects, EngineStats.GameObjects);
        Assert.Equal(components, EngineStats.Components);

        var survivor = new GameObject("from the run before");
        EngineRuntime.Reset();
        Assert.Equal(0, EngineStats.GameObjects);
        // The reset already set the count to 0, so a late destroy from the earlier run must not
        // take it to -1.
        EngineObject.DestroyImmediate(survivor);
        Assert.Equal(0, EngineStats.GameObjects);
    }

    [Fact]
    public void Counters_added_by_other_layers_are_listed_after_the_engine_own_and_replace_by_name()
    {
        int value = 3;
        EngineStats.AddCounter("Test widgets", () => value);
        EngineStats.AddCounter("Test widgets", () => value * 2);
        Assert.Equal("Game objects", EngineStats.Counters[0].Name);
        Assert.Single(EngineStats.Counters, c => c.Name == "Test widgets");
        // The second registration won: 3 * 2 = 6, where the first would give 3.
        Assert.Equal(6, EngineStats.Snapshot()["Test widgets"]);
    }
}
