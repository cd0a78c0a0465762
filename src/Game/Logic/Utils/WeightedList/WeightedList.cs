using System.Collections;
using System.Collections.ObjectModel;

namespace Game;

/// <summary>
/// Items with positive integer weights; <see cref="Next"/> draws one in constant time through alias tables
/// (Walker, Vose) kept in integers, rebuilt after every change.
/// </summary>
public partial class WeightedList<T> : IEnumerable<T>
{
    const string NonPositiveWeight = "Weight cannot be non-positive";

    readonly List<T> _list = [];
    readonly List<int> _weights = [];
    readonly List<int> _probabilities = [];
    readonly List<int> _alias = [];
    readonly Random _rand;
    readonly ReadOnlyCollection<T> _items;
    int _totalWeight;
    bool _areAllProbabilitiesIdentical;
    int _minWeight;
    int _maxWeight;

    public WeightErrorHandlingType BadWeightErrorHandling { get; set; } = WeightErrorHandlingType.SetWeightToOne;

    public WeightedList(Random? rand = null)
    {
        _rand = rand ?? new Random();
        _items = _list.AsReadOnly();
    }

    /// <summary>Takes the weights as given; a weight of 0 or less is refused and no list is made.</summary>
    public WeightedList(IEnumerable<WeightedListItem<T>> listItems, Random? rand = null) : this(rand)
    {
        var pending = new List<WeightedListItem<T>>(listItems);
        foreach (var item in pending)
            if (item._weight <= 0)
                throw new ArgumentException(NonPositiveWeight);
        foreach (var item in pending)
        {
            _list.Add(item._item);
            _weights.Add(item._weight);
        }
        Recalculate();
    }

    /// <summary>A weighted random item; the type's default when the list is empty (no draw made).</summary>
    public T Next()
    {
        int n = _list.Count;
        if (n == 0) return default!;
        int i = _rand.Next(0, n);
        if (_areAllProbabilitiesIdentical) return _list[i];
        int r = _rand.Next(0, _totalWeight);
        return r < _probabilities[i] ? _list[i] : _list[_alias[i]];
    }

    public T this[int index] => _list[index];
    public int Count => _list.Count;
    public IReadOnlyList<T> Items => _items;
    public int TotalWeight => _totalWeight;
    public int MinWeight => _minWeight;
    public int MaxWeight => _maxWeight;

    public bool Contains(T item) => _list.Contains(item);
    public int IndexOf(T item) => _list.IndexOf(item);

    public override string ToString()
    {
        var text = new System.Text.StringBuilder();
        text.Append("WeightedList<").Append(typeof(T).Name).Append(">: TotalWeight:").Append(_totalWeight)
            .Append(", Min:").Append(_minWeight).Append(", Max:").Append(_maxWeight)
            .Append(", Count:").Append(_list.Count).Append(", {");
        for (int i = 0; i < _list.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(_list[i]).Append(':').Append(_weights[i]);
        }
        return text.Append('}').ToString();
    }

    public IEnumerator<T> GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
