/*
 * Checks a list that draws items at random in proportion to their integer weights. Draws are
 * tested in two ways: a scripted generator fixes each number and records the range asked for, and
 * a seeded one checks the frequencies over many draws. The other tests change the list and compare
 * its order, weights, totals and text. Non-positive weights are covered in both modes: turned into
 * 1 by default, or rejected without any change.
 */
namespace Game.Tests.Utils;

public class WeightedListTests
{
    /// <summary>Hands out the given integers in turn and records the ranges asked for.</summary>
    sealed class ScriptedRandom(params int[] values) : Random
    {
        int _next;
        public readonly List<int> Ranges = [];

        /// <summary>
        /// The scripted value is returned whatever the bounds, so a test must choose numbers that
        /// fit. One draw more than scripted runs off the array and fails the test.
        /// </summary>
        public override int Next(int minValue, int maxValue)
        {
            Ranges.Add(maxValue - minValue);
            return values[_next++];
        }
    }

    /// <summary>
    /// Adds the items one by one in the given order, which sets the indices that the scripted
    /// columns refer to.
    /// </summary>
    static WeightedList<string> List(Random rand, params (string item, int weight)[] items)
    {
        var list = new WeightedList<string>(rand);
        foreach (var (item, weight) in items) list.Add(item, weight);
        return list;
    }

    /// <summary>
    /// A draw takes a column out of 2, then a roll out of the total 4. Weight 1 scales to 1 × 2 =
    /// 2, so rolls 0 and 1 in column 0 stay with "a", which wins 2 of 8 pairs, or 1 in 4.
    /// </summary>
    [Theory]
    // weights 1 and 3: column 0 keeps threshold 2 of 4 and hands the rest to item 1; column 1 is full
    [InlineData(0, 0, "a")]
    [InlineData(0, 1, "a")]
    [InlineData(0, 2, "b")]
    [InlineData(0, 3, "b")]
    [InlineData(1, 0, "b")]
    [InlineData(1, 3, "b")]
    public void Draw_follows_the_alias_table_of_weights_one_and_three(int column, int roll, string expected)
    {
        var rand = new ScriptedRandom(column, roll);
        var list = List(rand, ("a", 1), ("b", 3));

        Assert.Equal(expected, list.Next());
        Assert.Equal([2, 4], rand.Ranges);
    }

    /// <summary>
    /// With all weights the same no second roll is needed: a single draw out of 3 is the index, and
    /// 2 gives "c".
    /// </summary>
    [Fact]
    public void Equal_weights_draw_one_uniform_index()
    {
        var rand = new ScriptedRandom(2);
        var list = List(rand, ("a", 1), ("b", 1), ("c", 1));

        Assert.Equal("c", list.Next());
        Assert.Equal([3], rand.Ranges);
    }

    [Fact]
    public void Empty_list_draws_the_default_without_the_generator()
    {
        // No numbers are scripted, so any draw at all would fail.
        var rand = new ScriptedRandom();
        Assert.Null(new WeightedList<string>(rand).Next());
        Assert.Equal(0, new WeightedList<int>(rand).Next());
        Assert.Empty(rand.Ranges);
    }

    [Fact]
    public void Seeded_frequencies_are_within_one_percent_of_the_weights()
    {
        // The weights add up to 100, so each is its own percentage: weight 50 expects 50,000 of
        // the 100,000 draws, give or take 1,000. The fixed seed makes the result repeatable.
        int[] weights = [1, 3, 7, 12, 2, 25, 50];
        var list = new WeightedList<int>(new Random(1234));
        for (int i = 0; i < weights.Length; i++) list.Add(i, weights[i]);
        var counts = new int[weights.Length];
        const int draws = 100_000;

        for (int d = 0; d < draws; d++) counts[list.Next()]++;

        for (int i = 0; i < weights.Length; i++)
            Assert.InRange(counts[i] / (double)draws - weights[i] / (double)list.TotalWeight, -0.01, 0.01);
    }

    [Fact]
    public void Text_lists_totals_then_each_item_with_its_weight()
    {
        var list = List(new Random(1), ("a", 1), ("b", 3));
        Assert.Equal("WeightedList<String>: TotalWeight:4, Min:1, Max:3, Count:2, {a:1, b:3}", list.ToString());
        Assert.Equal("WeightedList<Int32>: TotalWeight:0, Min:0, Max:0, Count:0, {}", new WeightedList<int>().ToString());
    }

    [Fact]
    public void Default_mode_turns_non_positive_weights_into_one()
    {
        var list = List(new Random(1), ("a", 0), ("b", -4), ("c", 5));
        list.Insert(0, "d", -1);
        list.Add([new WeightedListItem<string>("e", 0)]);
        // The order is now d, a, b, c, e; only "c" came with a positive weight and keeps its 5.
        Assert.Equal([1, 1, 1, 5, 1], list.Select(list.GetWeightOf));

        // 5 - 5 = 0 and 1 - 5 = -4 are both non-positive, so every weight ends at 1.
        list.SubtractWeightFromAll(5);
        Assert.Equal([1, 1, 1, 1, 1], list.Select(list.GetWeightOf));

        list.SetWeightOfAll(-2);
        list.SetWeight("c", 0);
        Assert.Equal(5, list.TotalWeight);
    }

    /// <summary>
    /// Each case has a label, a change and the exact message, applied to a = 5 and b = 8.
    /// Subtracting 5 would be fine for "b" but takes "a" to 0, so the whole change is refused.
    /// Adding -6 is reported as subtracting 6. In the bulk add, "c" is valid and comes first, yet
    /// must not be left behind in the list.
    /// </summary>
    public static TheoryData<string, Action<WeightedList<string>>, string> Rejections => new()
    {
        { "add", l => l.Add("c", 0), "Weight cannot be non-positive" },
        { "insert", l => l.Insert(1, "c", -1), "Weight cannot be non-positive" },
        { "set weight", l => l.SetWeight("a", 0), "Weight cannot be non-positive" },
        { "set weight at", l => l.SetWeightAtIndex(1, -3), "Weight cannot be non-positive" },
        { "set all", l => l.SetWeightOfAll(0), "Weight cannot be non-positive." },
        { "subtract", l => l.SubtractWeightFromAll(5),
            "Subtracting 5 from all items would set weight to non-positive for at least one element." },
        { "add to all", l => l.AddWeightToAll(-6),
            "Subtracting 6 from all items would set weight to non-positive for at least one element." },
        { "bulk add", l => l.Add([new("c", 2), new("d", 0), new("e", 1)]), "Weight cannot be non-positive" },
    };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void Exception_mode_rejects_and_changes_nothing(string _, Action<WeightedList<string>> change, string message)
    {
        var list = List(new Random(1), ("a", 5), ("b", 8));
        // The mode is set after the list is filled, so only the change under test meets it.
        list.BadWeightErrorHandling = WeightErrorHandlingType.ThrowExceptionOnAdd;
        string before = list.ToString();

        // Assert.Throws wants this exact type, so a derived exception such as
        // ArgumentOutOfRangeException would not pass.
        var error = Assert.Throws<ArgumentException>(() => change(list));

        Assert.Equal(message, error.Message);
        Assert.Equal(before, list.ToString());
    }

    /// <summary>
    /// The constructor throws for a weight of 0, whereas Add in the default mode would turn it into
    /// 1.
    /// </summary>
    [Fact]
    public void Collection_constructor_refuses_a_non_positive_weight()
    {
        var error = Assert.Throws<ArgumentException>(() =>
            new WeightedList<string>([new("a", 2), new("b", 0)]));
        Assert.Equal("Weight cannot be non-positive", error.Message);

        var list = new WeightedList<string>([new("a", 2), new("b", 6)], new Random(1));
        Assert.Equal("WeightedList<String>: TotalWeight:8, Min:2, Max:6, Count:2, {a:2, b:6}", list.ToString());
    }

    /// <summary>
    /// The list holds two items, so 2 is the first index past the end. Operations on an absent item
    /// must fail with the same exception type as a bad index.
    /// </summary>
    public static TheoryData<string, Action<WeightedList<string>>> OutOfRange => new()
    {
        { "item", l => _ = l[2] },
        { "remove at", l => l.RemoveAt(-1) },
        { "insert", l => l.Insert(3, "c", 1) },
        { "set weight at", l => l.SetWeightAtIndex(2, 1) },
        { "get weight at", l => l.GetWeightAtIndex(-1) },
        { "remove absent", l => l.Remove("z") },
        { "set weight of absent", l => l.SetWeight("z", 4) },
        { "weight of absent", l => l.GetWeightOf("z") },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void Bad_index_or_absent_item_fails_out_of_range_and_changes_nothing(string _, Action<WeightedList<string>> change)
    {
        var list = List(new Random(1), ("a", 1), ("b", 3));
        string before = list.ToString();

        Assert.Throws<ArgumentOutOfRangeException>(() => change(list));

        Assert.Equal(before, list.ToString());
        // Setting the weight of an absent item must not add it.
        Assert.False(list.Contains("z"));
    }

    /// <summary>
    /// Starting from a1, b3, a2, the insert gives c4, a1, b3, a2 and the removal c4, b3, a2: total
    /// 9, least 2, greatest 4. Weights that slipped against their items would show in the pairs.
    /// </summary>
    [Fact]
    public void Changes_rebuild_the_tables_and_keep_items_paired_with_weights()
    {
        var rand = new ScriptedRandom(0, 0, 0);
        var list = List(rand, ("a", 1), ("b", 3), ("a", 2));
        list.Insert(0, "c", 4);
        list.Remove("a");               // the first "a" only
        Assert.Equal(["c", "b", "a"], list.Items);
        Assert.Equal([4, 3, 2], list.Select((_, i) => list.GetWeightAtIndex(i)));
        Assert.Equal((9, 2, 4), (list.TotalWeight, list.MinWeight, list.MaxWeight));

        list.SetWeightOfAll(6);
        Assert.Equal("c", list.Next()); // equal weights again: one draw, no alias
        Assert.Equal([3], rand.Ranges);

        // Clearing must reset the totals as well, or the old minimum and maximum would outlive
        // their items.
        list.Clear();
        Assert.Equal((0, 0, 0, 0), (list.Count, list.TotalWeight, list.MinWeight, list.MaxWeight));
    }
}
