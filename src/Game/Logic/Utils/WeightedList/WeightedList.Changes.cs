/*
 * Edits the items and their weights as two parallel lists, where one index names the same entry in
 * both. Each change passes new weights through FixWeight, updates the lists, then calls
 * Recalculate once, which rebuilds the totals and alias tables that Next draws from. A change that
 * skipped that last step would leave Next drawing from stale tables.
 */
namespace Game;

public partial class WeightedList<T>
{
    public void Add(T item, int weight)
    {
        weight = FixWeight(weight);
        _list.Add(item);
        _weights.Add(weight);
        Recalculate();
    }

    /// <summary>Appends in order; every weight is checked before any item is added, so a rejection adds none.</summary>
    public void Add(IEnumerable<WeightedListItem<T>> listItems)
    {
        // Copied first, so the source is enumerated once and fully read before either list grows.
        var pending = new List<WeightedListItem<T>>(listItems);
        var weights = new int[pending.Count];
        for (int i = 0; i < weights.Length; i++) weights[i] = FixWeight(pending[i]._weight);
        for (int i = 0; i < weights.Length; i++)
        {
            _list.Add(pending[i]._item);
            _weights.Add(weights[i]);
        }
        Recalculate();
    }

    public void Insert(int index, T item, int weight)
    {
        // Runs before both inserts, since a throw between them would leave the lists misaligned.
        weight = FixWeight(weight);
        _list.Insert(index, item);
        _weights.Insert(index, weight);
        Recalculate();
    }

    public void Clear()
    {
        _list.Clear();
        _weights.Clear();
        Recalculate();
    }

    /// <summary>
    /// Removes the first equal item; an absent one gives index -1, and RemoveAt throws before
    /// anything changes.
    /// </summary>
    public void Remove(T item) => RemoveAt(IndexOf(item));

    public void RemoveAt(int index)
    {
        _list.RemoveAt(index);
        _weights.RemoveAt(index);
        Recalculate();
    }

    public void SetWeight(T item, int newWeight) => SetWeightAtIndex(IndexOf(item), FixWeight(newWeight));

    public int GetWeightOf(T item) => GetWeightAtIndex(IndexOf(item));

    public void SetWeightAtIndex(int index, int newWeight)
    {
        newWeight = FixWeight(newWeight);
        _weights[index] = newWeight;
        Recalculate();
    }

    public int GetWeightAtIndex(int index) => _weights[index];

    public void AddWeightToAll(int weight)
    {
        // Testing the smallest weight covers them all, before any is altered. With weights 3 and
        // 5, adding -4 throws here; under SetWeightToOne both become 1.
        if (BadWeightErrorHandling == WeightErrorHandlingType.ThrowExceptionOnAdd && weight + _minWeight <= 0)
            throw new ArgumentException(
                $"Subtracting {-weight} from all items would set weight to non-positive for at least one element.");
        for (int i = 0; i < _weights.Count; i++) _weights[i] = FixWeight(_weights[i] + weight);
        Recalculate();
    }

    public void SubtractWeightFromAll(int weight) => AddWeightToAll(-weight);

    public void SetWeightOfAll(int weight)
    {
        // Checked ahead of the loop, so an empty list rejects a bad weight too.
        if (BadWeightErrorHandling == WeightErrorHandlingType.ThrowExceptionOnAdd && weight <= 0)
            throw new ArgumentException(NonPositiveWeight + ".");
        for (int i = 0; i < _weights.Count; i++) _weights[i] = FixWeight(weight);
        Recalculate();
    }

    /// <summary>
    /// Reads the policy on each call, so switching it leaves stored weights as they are.
    /// </summary>
    internal int FixWeight(int weight) => BadWeightErrorHandling == WeightErrorHandlingType.ThrowExceptionOnAdd
        ? FixWeightExceptionOnAdd(weight)
        : FixWeightSetToOne(weight);

    internal static int FixWeightSetToOne(int weight) => weight >= 2 ? weight : 1;

    internal static int FixWeightExceptionOnAdd(int weight) =>
        weight >= 1 ? weight : throw new ArgumentException(NonPositiveWeight);
}
