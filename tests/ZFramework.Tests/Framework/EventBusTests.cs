/*
 * Checks delivery, order and removal on the event buses, both the static one kept per event type
 * and separate EventBus objects. Listeners write to a shared list or counter, so the asserts see
 * who ran and in what order. Static subscriptions outlive a test, so each test removes its own;
 * the first two do it in finally blocks so that a failed assert leaves nothing behind.
 */
namespace ZFramework.Tests.Framework;

public sealed class EventBusTests
{
    sealed class Ping : IEvent { public int N; }
    sealed class Signal : IEvent { }
    sealed class Unused : IEvent { }

    sealed class Listener(List<string> calls, string name)
    {
        public void On(Ping? p) => calls.Add($"{name}{p?.N}");
    }

    [Fact]
    public void Posts_run_every_subscription_in_order_and_unsubscribe_removes_the_last_equal_one()
    {
        var calls = new List<string>();
        var h1 = new Listener(calls, "H1");
        var h2 = new Listener(calls, "H2");
        StaticBus<Ping>.Subscribe(h1.On);
        StaticBus<Ping>.Subscribe(h2.On);
        StaticBus<Ping>.Subscribe(h1.On);
        try
        {
            StaticBus<Ping>.Post(new Ping { N = 1 });
            // Writing h1.On again creates a new delegate, which is equal because target and method
            // match. Removing the last match leaves H1 before H2; removing the first would give
            // H22 before H12.
            StaticBus<Ping>.Unsubscribe(h1.On);
            StaticBus<Ping>.Unsubscribe(new Listener(calls, "never").On);
            StaticBus<Ping>.Post(new Ping { N = 2 });
            Assert.Equal(["H11", "H21", "H11", "H12", "H22"], calls);
        }
        finally
        {
            StaticBus<Ping>.Unsubscribe(h1.On);
            StaticBus<Ping>.Unsubscribe(h2.On);
        }
        StaticBus<Unused>.Post(null); // nobody listens: nothing happens
    }

    [Fact]
    public void Changes_during_a_post_apply_to_later_posts_and_a_throw_reaches_the_poster()
    {
        var calls = new List<string>();
        void Late(Signal? s) => calls.Add($"late {s is null}");
        // Removes Late while a post is running. That post still reaches Late, the next one does
        // not.
        void Remover(Signal? s) { calls.Add("remover"); StaticBus<Signal>.Unsubscribe(Late); }
        void Thrower(Signal? s) => throw new InvalidOperationException("stop");
        StaticBus<Signal>.Subscribe(Remover);
        StaticBus<Signal>.Subscribe(Late);
        try
        {
            // Post without an argument hands null to the listeners, hence "late True".
            StaticBus<Signal>.Post();
            StaticBus<Signal>.Post();
            Assert.Equal(["remover", "late True", "remover"], calls);

            StaticBus<Signal>.Subscribe(Thrower);
            StaticBus<Signal>.Subscribe(Late);
            calls.Clear();
            // The order is Remover, Thrower, Late. The exception ends the post, so Late is not
            // reached and only "remover" is logged.
            Assert.Throws<InvalidOperationException>(() => StaticBus<Signal>.Post());
            Assert.Equal(["remover"], calls);
        }
        finally
        {
            StaticBus<Signal>.Unsubscribe(Remover);
            StaticBus<Signal>.Unsubscribe(Thrower);
            StaticBus<Signal>.Unsubscribe(Late);
        }
    }

    [Fact]
    public void Bus_objects_keep_separate_chains()
    {
        var a = new EventBus();
        var b = new EventBus();
        int hits = 0;
        void H(Ping? p) => hits += p!.N;
        a.Subscribe<Ping>(H);
        a.Post(new Ping { N = 1 });
        b.Post(new Ping { N = 100 });
        b.Unsubscribe<Ping>(H);
        a.Unsubscribe<Ping>(H);
        a.Post(new Ping { N = 10 });
        // A post leaking across would add 100, and a failed removal from bus a would add 10.
        Assert.Equal(1, hits);
    }

    [Fact]
    public void Engine_stats_count_the_subscribers_of_every_bus()
    {
        static int Subscribers() => Engine.EngineStats.Snapshot()["Bus subscribers"];
        // Counts are compared with this starting value because other subscriptions may already
        // exist.
        int before = Subscribers();
        var bus = new EventBus();
        void H(Ping? _) { }
        void S(Signal? _) { }
        StaticBus<Signal>.Subscribe(S);
        StaticBus<Ping>.Subscribe(H);
        bus.Subscribe<Ping>(H);
        bus.Subscribe<Signal>(_ => { });
        Assert.Equal(before + 4, Subscribers());
        StaticBus<Ping>.Unsubscribe(H);
        // The second removal finds nothing and must not lower the count again. What remains is the
        // lambda on the local bus, for which no delegate was kept.
        StaticBus<Ping>.Unsubscribe(H);
        bus.Unsubscribe<Ping>(H);
        StaticBus<Signal>.Unsubscribe(S);
        Assert.Equal(before + 1, Subscribers());
    }
}
