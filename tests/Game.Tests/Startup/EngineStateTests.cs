/*
 * Checks that one headless host leaves nothing behind for the next one in the same process. The
 * first test boots the shipped content twice, fingerprints the registered static state as each
 * host starts, and lists every piece that differs. The second shows that two hosts cannot be live
 * together and that disposing the first clears its objects.
 */
using System.Runtime.CompilerServices;
using App;
using Engine;

namespace Game.Tests.Startup;

public sealed class EngineStateTests
{
    sealed class Leftover : Behaviour
    {
        /// <summary>
        /// Static, so the counts outlive the objects and the host; the test resets them before use.
        /// </summary>
        public static int Disabled, Destroyed;
        protected override void OnDisable() => Disabled++;
        protected override void OnDestroy() => Destroyed++;
    }

    /// <summary>Boots the build list, runs the splash for a while, then the home scene.</summary>
    static void RunSplashThenHome(HeadlessHost host)
    {
        Boot.Start(Boot.ShippedContent);
        host.RunSeconds(3);
        Assert.Equal("Splash", Scenes.Active.Name);
        Scenes.LoadAsync("Home");
        Assert.True(host.RunUntil(() => Scenes.Active.Name == "Home", 120));
        host.RunSeconds(2);
    }

    [Fact]
    public void Every_run_starts_from_the_same_registered_state()
    {
        // Each layer's statics join as its assembly loads: load them all before the first fingerprint.
        Type[] layers = [typeof(Boot), typeof(ZFramework.MonoBase), typeof(Tolvar.TolvarSdk), typeof(Services.ServiceClock), typeof(Ladder)];
        // Naming a type does not run its module's initializer, so it is run explicitly. The
        // runtime runs it only once, however often this is called.
        foreach (var layer in layers) RuntimeHelpers.RunModuleConstructor(layer.Module.ModuleHandle);
        var before = new List<IReadOnlyDictionary<string, string>>();
        for (int run = 0; run < 2; run++)
        {
            using var host = new HeadlessHost();
            // Taken after the host is created and before anything boots, so the second entry shows
            // what the first run left behind.
            before.Add(EngineState.Fingerprints());
            RunSplashThenHome(host);
        }

        // Pieces that joined during the first run (generic statics) are compared with their state when they joined.
        var initial = EngineState.InitialFingerprints();
        var differing = new List<string>();
        foreach (var (name, second) in before[1])
        {
            var first = before[0].TryGetValue(name, out var f) ? f : initial[name];
            if (first != second) differing.Add($"{name}\n  first:  {first}\n  second: {second}");
        }
        Assert.True(differing.Count == 0, string.Join("\n", differing));
        Assert.Contains("Engine.Log", before[0].Keys);
        Assert.Contains("Tolvar.PopupRating", before[0].Keys);
        Assert.Contains("Services.Ads.AdMediationService", before[0].Keys);
    }

    [Fact]
    public void A_second_host_is_refused_while_one_is_live_and_the_first_keeps_its_objects()
    {
        Leftover.Disabled = Leftover.Destroyed = 0;
        using var first = new HeadlessHost();
        new GameObject("kept").AddComponent<Leftover>();

        var refused = Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        Assert.Contains("HeadlessHost is still running", refused.Message);
        Assert.NotNull(EngineObject.FindFirst<Leftover>());
        Assert.Equal(0, Leftover.Disabled);

        // Disposed by hand to free the place for the second host. The using disposes it again when
        // the test ends, so Dispose has to bear a second call.
        first.Dispose();
        Assert.Equal((1, 1), (Leftover.Disabled, Leftover.Destroyed));
        using var second = new HeadlessHost();
        Assert.Null(EngineObject.FindFirst<Leftover>());
    }
}
