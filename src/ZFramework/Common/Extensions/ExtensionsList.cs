using Engine;

namespace ZFramework;

/// <summary>Clamped, wrapped, random and tolerant access to lists, plus resize, swap, shuffle and clone.</summary>
public static class ExtensionsList
{
    public static T First<T>(this List<T> list) => list[0];

    public static T Last<T>(this List<T> list) => list[list.Count - 1];

    /// <summary>Removes and returns the last element; the default value for an empty list.</summary>
    public static T? Pop<T>(this List<T> list)
    {
        if (list.Count == 0) return default;
        var last = list[list.Count - 1];
        list.RemoveAt(list.Count - 1);
        return last;
    }

    public static T GetClamp<T>(this List<T> list, int index) => list[Math.Clamp(index, 0, Math.Max(0, list.Count - 1))];

    public static int GetLoopIndex<T>(this List<T> list, int index) => ExtensionsArray.WrapIndex(index, list.Count);

    public static T GetLoop<T>(this List<T> list, int index) => list[GetLoopIndex(list, index)];

    public static void SetLoop<T>(this List<T> list, int index, T item) => list[GetLoopIndex(list, index)] = item;

    public static T GetRandom<T>(this List<T> list) => list[EngineRandom.Range(0, list.Count)];

    /// <summary>Shrinks or grows the list itself; growing appends copies of <paramref name="defaultValue"/>.</summary>
    public static void Resize<T>(this List<T> list, int newSize, T defaultValue)
    {
        int count = list.Count;
        if (newSize < count)
        {
            list.RemoveRange(newSize, count - newSize);
        }
        else if (newSize > count)
        {
            if (list.Capacity < newSize) list.Capacity = newSize;
            for (int i = count; i < newSize; i++) list.Add(defaultValue);
        }
    }

    public static void Swap<T>(this List<T> list, int indexA, int indexB) =>
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>In-place Fisher–Yates shuffle with a fresh unseeded generator (not the engine's random source), or the seeded one of <see cref="ShuffleRandom"/>.</summary>
    public static void Shuffle<T>(this List<T> list)
    {
        var random = ShuffleRandom.Seeded ?? new Random();
        for (int n = list.Count; n > 1;)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A new list of the elements' own clones, in order.</summary>
    public static List<T> Clone<T>(this List<T> list) where T : ICloneable
    {
        var result = new List<T>(list.Count);
        foreach (var item in list) result.Add((T)item.Clone());
        return result;
    }

    public static bool IsNullOrEmpty<T>(this ICollection<T>? list) => list == null || list.Count == 0;

    public static bool IsOutOfBounds<T>(this ICollection<T>? list, int index) => list == null || index < 0 || index >= list.Count;
}
