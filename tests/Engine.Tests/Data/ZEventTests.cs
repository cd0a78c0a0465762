/*
 * Exercises `ZEvent`, which holds two kinds of callback: persistent calls, described by target,
 * method name and argument mode, and listeners, which are plain delegates. `Invoke` runs the
 * persistent calls first, then the listeners, each in the order added. `Receiver` logs what
 * reached it, so order and arguments are compared as one list of strings. `PersistentCall.Check`
 * is tested apart from invoking and returns null for a good call or the reason it is bad.
 */
using System.Numerics;

namespace Engine.Tests.Data;

public sealed class ZEventTests
{
    [Fact]
    public void Persistent_calls_run_in_order_then_listeners_over_a_snapshot()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("r");
        var r = go.AddComponent<Receiver>();
        var evt = new ZEvent<float>();
        // Dynamic mode forwards the event's own argument, hence SetSpeed(2) and later SetSpeed(1);
        // the calls below pass the argument stored in them, whatever the event carries.
        evt.AddPersistentCall(new PersistentCall(r, nameof(Receiver.SetSpeed), PersistentCallMode.Dynamic));
        evt.AddPersistentCall(new PersistentCall(r, nameof(Receiver.Toggle), PersistentCallMode.Bool) { BoolArgument = true });
        evt.AddPersistentCall(new PersistentCall(r, nameof(Receiver.Count), PersistentCallMode.Int) { IntArgument = 3 });
        evt.AddPersistentCall(new PersistentCall(r, nameof(Receiver.Aim), PersistentCallMode.Vector3) { Vector3Argument = new Vector3(1, 2, 3) });
        // The target is the object itself and not a component; it leaves no line in `Calls`, so
        // the expected list has four persistent entries, not five.
        evt.AddPersistentCall(new PersistentCall(go, nameof(GameObject.SetActive), PersistentCallMode.Bool) { BoolArgument = true });
        // Declared before `first`, which captures the variable and not its value; it is assigned
        // by the time `Invoke` runs.
        Action<float>? second = null;
        Action<float> first = v => { r.Calls.Add($"first({v})"); evt.AddListener(second!); };
        second = v => r.Calls.Add($"second({v})");
        evt.AddListener(first);

        evt.Invoke(2);
        Assert.Equal(["SetSpeed(2)", "Toggle(True)", "Count(3)", "Aim(1,2,3)", "first(2)"], r.Calls);
        r.Calls.Clear();
        // Without this, `first` would run again and add `second` once more.
        evt.RemoveListener(first);
        evt.Invoke(1);
        Assert.Equal(["SetSpeed(1)", "Toggle(True)", "Count(3)", "Aim(1,2,3)", "second(1)"], r.Calls);
    }

    [Fact]
    public void Remove_takes_the_last_equal_listener_and_a_throw_ends_the_invoke()
    {
        var calls = new List<string>();
        var evt = new ZEvent();
        Action a = () => calls.Add("a");
        evt.AddListener(a);
        evt.AddListener(() => throw new InvalidOperationException("boom"));
        evt.AddListener(a);
        evt.AddListener(() => calls.Add("c"));
        Assert.Throws<InvalidOperationException>(evt.Invoke);
        Assert.Equal(["a"], calls);
        // Leaves a, throw, c. Had the first a been taken instead, the throw would come before any
        // a and `calls` would end up empty.
        evt.RemoveListener(a);
        calls.Clear();
        Assert.Throws<InvalidOperationException>(evt.Invoke);
        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void Calls_on_destroyed_targets_are_skipped_and_bad_calls_say_why()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Receiver>();
        var evt = new ZEvent();
        evt.AddPersistentCall(new PersistentCall(r, nameof(Receiver.Ping)));
        EngineObject.DestroyImmediate(r.GameObject);
        evt.Invoke();
        Assert.Empty(r.Calls);

        var live = new GameObject("l").AddComponent<Receiver>();
        // `Check(null)` stands for an event without an argument. Bool mode looks for
        // SetSpeed(Boolean), which the float method does not match.
        Assert.Equal("Engine.Tests.Data.Receiver has no public method SetSpeed(Boolean)",
            new PersistentCall(live, nameof(Receiver.SetSpeed), PersistentCallMode.Bool).Check(null));
        Assert.Equal("mode 'dynamic' needs an event with an argument",
            new PersistentCall(live, nameof(Receiver.SetSpeed), PersistentCallMode.Dynamic).Check(null));
        // No `ObjectArgument` is set here, and that passes: a missing object is not a type
        // mismatch.
        Assert.Null(new PersistentCall(live, nameof(Receiver.Follow), PersistentCallMode.Object).Check(null));
        var wrong = new PersistentCall(live, nameof(Receiver.Follow), PersistentCallMode.Object) { ObjectArgument = live };
        Assert.Equal("Follow takes Transform, not Receiver", wrong.Check(null));
    }
}
