namespace Game;

/// <summary>An item and its weight, to hand several to a <see cref="WeightedList{T}"/> at once.</summary>
public readonly struct WeightedListItem<T>(T item, int weight)
{
    internal readonly T _item = item;
    internal readonly int _weight = weight;
}
