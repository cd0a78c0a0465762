namespace Game;

static class DictionaryExtensions
{
    /// <summary>The entry of <paramref name="key"/>, added fresh first when there is none.</summary>
    public static TValue GetOrAddNew<TKey, TValue>(this Dictionary<TKey, TValue> entries, TKey key)
        where TKey : notnull where TValue : new()
    {
        if (!entries.TryGetValue(key, out var value))
        {
            value = new TValue();
            entries.Add(key, value);
        }
        return value;
    }
}
