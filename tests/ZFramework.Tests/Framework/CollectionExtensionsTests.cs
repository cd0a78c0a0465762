/*
 * Checks the indexing, resizing, shuffling and cloning helpers for arrays and lists, with most
 * weight on edges such as negative, huge, empty and null input. The shuffle tests are statistical:
 * they count many results and accept a band around the expected count. Shuffles draw from a source
 * that ShuffleRandom can seed for everyone, so a test that seeds it has to unseed it again.
 */
namespace ZFramework.Tests.Framework;

public sealed class CollectionExtensionsTests
{
    [Theory]
    [InlineData(-1, 4)]
    [InlineData(-5, 0)]
    [InlineData(-6, 4)]
    [InlineData(7, 2)]
    [InlineData(12, 2)]
    [InlineData(int.MinValue, 2)] // -2147483648 = -429496730 * 5 + 2
    [InlineData(int.MaxValue, 2)]
    public void Loop_index_wraps_both_ways_without_overflow(int index, int expected)
    {
        // Each value is its index plus 10, so one expected index checks both the index and the
        // element. For -6 the remainder is -1, and adding the length 5 gives 4.
        int[] array = [10, 11, 12, 13, 14];
        Assert.Equal(expected, array.GetLoopIndex(index));
        Assert.Equal(10 + expected, array.GetLoop(index));
        Assert.Equal(10 + expected, new List<int>(array).GetLoop(index));
    }

    [Fact]
    public void Clamp_try_and_empty_edges()
    {
        int[] array = [1, 2, 3];
        Assert.Equal(1, array.GetClamp(-3));
        Assert.Equal(3, array.GetClamp(99));
        Assert.Equal(0, array.GetTry(3));
        Assert.Equal(0, array.GetTry(-1));
        // With length 0 there is nothing to wrap by, so the index comes back unchanged; reading an
        // element still throws.
        Assert.Equal(7, Array.Empty<int>().GetLoopIndex(7));
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().GetLoop(0));
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().GetClamp(0));

        var empty = new List<string>();
        Assert.Null(empty.Pop());
        Assert.Empty(empty);
        Assert.True(((List<int>?)null).IsNullOrEmpty());
        Assert.True(((int[]?)null).IsOutOfBounds(0));
        Assert.True(array.IsOutOfBounds(3));
        Assert.False(array.IsOutOfBounds(2));
    }

    [Fact]
    public void Array_resize_returns_the_same_array_or_a_padded_copy()
    {
        int[] array = [1, 2];
        // An equal length returns the caller's own array, so a write to the result also changes
        // the source. Other lengths leave the source as it was.
        Assert.Same(array, array.Resize(2, 0));
        Assert.Equal([1, 2, 0, 0], array.Resize(4, 0));
        Assert.Equal([1], array.Resize(1, 0));
        Assert.Equal([1, 2], array);
    }

    [Fact]
    public void List_resize_works_in_place()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        list.Resize(2, 9);
        Assert.Equal([1, 2], list);
        // The filler goes only into the new slots; the 3 and 4 cut off before do not come back.
        list.Resize(4, 9);
        Assert.Equal([1, 2, 9, 9], list);
    }

    [Fact]
    public void List_shuffle_is_uniform_over_the_permutations_of_three()
    {
        var counts = new Dictionary<string, int>();
        const int rounds = 6000;
        for (int i = 0; i < rounds; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle();
            var key = string.Join("", list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, counts.Count);
        // Each of the 6 orders is expected 6000 / 6 = 1000 times. The standard deviation is about
        // 29, so a fair shuffle practically never leaves the band.
        Assert.All(counts.Values, c => Assert.InRange(c, 800, 1200));

        var one = new List<int> { 5 };
        one.Shuffle();
        Assert.Equal([5], one);
    }

    [Fact]
    public void Array_shuffle_handles_arrays_longer_than_a_byte_and_keeps_every_element()
    {
        var array = new int[1000];
        for (int i = 0; i < array.Length; i++) array[i] = i;
        array.Shuffle();
        // This could fail by chance only if the shuffle gave back the identity, one order in 1000
        // factorial.
        Assert.NotEqual(Enumerable.Range(0, 1000), array);
        Assert.Equal(Enumerable.Range(0, 1000), array.Order());
    }

    [Fact]
    public void Array_shuffle_is_uniform_at_a_length_where_one_byte_is_biased()
    {
        // 7 does not divide 256: a plain byte modulo would favour the low picks.
        var firstCounts = new int[7];
        for (int i = 0; i < 7000; i++)
        {
            int[] a = [0, 1, 2, 3, 4, 5, 6];
            a.Shuffle();
            // Counts which value ends in the last slot; each of the seven is expected there about
            // 1000 times.
            firstCounts[a[6]]++;
        }
        Assert.All(firstCounts, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void Seeded_shuffles_repeat_their_orders_for_the_same_seed_and_stay_uniform()
    {
        // List and array shuffles alternate, so both must draw from the seeded source for the
        // orders to repeat. One call yields 6000 orders, about 1000 for each permutation.
        static List<string> Orders(int seed)
        {
            ShuffleRandom.Seed(seed);
            var orders = new List<string>();
            for (int i = 0; i < 3000; i++)
            {
                var list = new List<int> { 1, 2, 3 };
                list.Shuffle();
                int[] array = [1, 2, 3];
                array.Shuffle();
                orders.Add(string.Join("", list));
                orders.Add(string.Join("", array));
            }
            return orders;
        }

        try
        {
            var first = Orders(42);
            Assert.Equal(first, Orders(42));
            Assert.NotEqual(first, Orders(43));
            var counts = first.CountBy(o => o).ToDictionary();
            Assert.Equal(6, counts.Count);
            Assert.All(counts.Values, c => Assert.InRange(c, 800, 1200));
        }
        finally { ShuffleRandom.Unseed(); }
    }

    sealed class Box(int v) : ICloneable
    {
        public int V = v;
        public object Clone() => new Box(V);
    }

    [Fact]
    public void Clone_copies_each_element_by_its_own_clone()
    {
        var list = new List<Box> { new(1), new(2) };
        var copy = list.Clone();
        // Box has no equality of its own, so the values are compared through V and the objects by
        // reference.
        Assert.Equal([1, 2], copy.Select(b => b.V));
        Assert.NotSame(list[0], copy[0]);
    }
}
