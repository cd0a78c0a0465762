/*
 * Checks that setting a ZValue stores the value first and then calls the EventValueChanged
 * handlers in order, whether or not the value differs. Each test subscribes handlers, sets Value
 * and compares what they recorded.
 */
namespace ZFramework.Tests.Framework;

public sealed class ZValueTests
{
    [Fact]
    public void Every_set_raises_with_the_new_value_even_when_unchanged()
    {
        var value = new ZValue<float>(1f);
        var seen = new List<float>();
        value.EventValueChanged += v => seen.Add(v);
        Assert.Equal(1f, value.Value);
        Assert.Empty(seen);

        value.Value = 0.5f;
        value.Value = 0.5f;
        Assert.Equal([0.5f, 0.5f], seen);
    }

    [Fact]
    public void Handlers_follow_the_list_rules_and_see_the_stored_value()
    {
        var value = new ZValue<int>(0);
        var seen = new List<string>();
        void H(int v) => seen.Add($"H{v}:{value.Value}");
        value.EventValueChanged += H;
        value.EventValueChanged += H;
        value.Value = 3;
        // Removes one of the two subscriptions of H, so the set to 3 calls it twice and the set to
        // 4 once.
        value.EventValueChanged -= H;
        value.Value = 4;
        Assert.Equal(["H3:3", "H3:3", "H4:4"], seen);
    }

    [Fact]
    public void A_throwing_handler_stops_the_rest_but_the_value_is_stored()
    {
        var value = new ZValue<bool>(false);
        bool laterRan = false;
        value.EventValueChanged += _ => throw new InvalidOperationException();
        // Comes after the throwing handler, so it must not be reached.
        value.EventValueChanged += _ => laterRan = true;
        Assert.Throws<InvalidOperationException>(() => value.Value = true);
        Assert.True(value.Value);
        Assert.False(laterRan);
    }

    [Fact]
    public void A_handler_added_during_a_set_is_called_from_the_next_set()
    {
        var value = new ZValue<int>(0);
        int added = 0;
        // Each set subscribes one more counter. The first set calls none of them; the second calls
        // the one added by the first, giving 1.
        value.EventValueChanged += _ => value.EventValueChanged += _ => added++;
        value.Value = 1;
        Assert.Equal(0, added);
        value.Value = 2;
        Assert.Equal(1, added);
    }
}
