namespace Engine.Tests.Events;

public sealed class ActionListTests
{
    /// <summary>A list of the named handlers a, b, c… that each write their name into <see cref="Calls"/>.</summary>
    sealed class Rig
    {
        public readonly ActionList List = new(capacity: 2);
        public readonly List<string> Calls = new();
        readonly Dictionary<string, Action> _handlers = new();

        public Action this[string name] => _handlers.TryGetValue(name, out var h) ? h : _handlers[name] = () => Calls.Add(name);

        public string Run()
        {
            Calls.Clear();
            List.Invoke();
            return string.Join("", Calls);
        }
    }

    [Fact]
    public void Handlers_run_in_the_order_added_and_a_remove_takes_the_last_equal_one()
    {
        var rig = new Rig();
        foreach (var name in new[] { "a", "b", "a", "c", "d" }) rig.List.Add(rig[name]);
        rig.List.Add(null);
        Assert.Equal("abacd", rig.Run());

        rig.List.Remove(rig["a"]);
        rig.List.Remove(rig["x"]); // never added
        rig.List.Remove(null);
        Assert.Equal("abcd", rig.Run());
        Assert.Equal(4, rig.List.Count);
    }

    [Fact]
    public void An_invoke_runs_over_the_handlers_as_they_stood_when_it_began_nested_ones_too()
    {
        var rig = new Rig();
        rig.List.Add(rig["a"]);
        bool nested = false;
        rig.List.Add(() =>
        {
            rig.List.Remove(rig["a"]);
            rig.List.Remove(rig["c"]);
            rig.List.Add(rig["d"]);
            if (nested) return;
            nested = true;
            rig.Calls.Add("[");
            rig.List.Invoke(); // the list as it is now: this handler and d
            rig.List.Remove(rig["d"]);
            rig.Calls.Add("]");
        });
        rig.List.Add(rig["c"]);

        Assert.Equal("a[d]c", rig.Run()); // c left during the invoke and still ran
        Assert.Equal("d", rig.Run()); // the remove after the nested invoke took the last d, the one it added
    }

    [Fact]
    public void A_throwing_handler_ends_the_invoke_and_goes_to_the_caller_and_the_list_still_works()
    {
        var rig = new Rig();
        Action boom = () => throw new InvalidOperationException("boom");
        rig.List.Add(rig["a"]);
        rig.List.Add(boom);
        rig.List.Add(rig["b"]);

        Assert.Throws<InvalidOperationException>(rig.List.Invoke);
        Assert.Equal(["a"], rig.Calls);

        rig.List.Remove(boom); // no invoke is running any more: works in place
        Assert.Equal("ab", rig.Run());
    }

    [Fact]
    public void Joining_and_leaving_allocates_nothing_once_there_is_room_even_inside_an_invoke()
    {
        var list = new ActionList(capacity: 2);
        Action a = static () => { }, b = static () => { };
        Action leave = () => list.Remove(b);
        void Round()
        {
            list.Add(a);
            list.Add(b);
            list.Add(leave);
            list.Invoke();
            list.Remove(leave);
            list.Remove(a);
        }

        Round(); // grows to room for three
        Assert.Equal(0, SteadyAllocations.Least(Round));
        Assert.Equal(0, list.Count);
    }
}
