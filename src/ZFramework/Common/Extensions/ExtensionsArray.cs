using System.Security.Cryptography;
using Engine;

namespace ZFramework;

/// <summary>Clamped, wrapped, random and tolerant access to arrays, plus resize, swap and shuffle.</summary>
public static class ExtensionsArray
{
    public static T First<T>(this T[] array) => array[0];

    public static T Last<T>(this T[] array) => array[array.Length - 1];

    public static T GetClamp<T>(this T[] array, int index) => array[Math.Clamp(index, 0, Math.Max(0, array.Length - 1))];

    /// <summary>The index wrapped into [0, Length); unchanged for an empty array.</summary>
    public static int GetLoopIndex<T>(this T[] array, int index) => WrapIndex(index, array.Length);

    public static T GetLoop<T>(this T[] array, int index) => array[GetLoopIndex(array, index)];

    public static void SetLoop<T>(this T[] array, int index, T item) => array[GetLoopIndex(array, index)] = item;

    public static T GetRandom<T>(this T[] array) => array[EngineRandom.Range(0, array.Length)];

    /// <summary>The element, or the default value when the index is outside the array.</summary>
    public static T? GetTry<T>(this T[] array, int index) => index >= 0 && index < array.Length ? array[index] : default;

    /// <summary>The same array when the size is unchanged, otherwise a new one padded with <paramref name="defaultValue"/>.</summary>
    public static T[] Resize<T>(this T[] array, int size, T defaultValue)
    {
        if (size == array.Length) return array;
        var result = new T[size];
        int kept = Math.Min(size, array.Length);
        Array.Copy(array, result, kept);
        for (int i = kept; i < size; i++) result[i] = defaultValue;
        return result;
    }

    public static void SwapElements<T>(this T[] data, int index0, int index1) =>
        (data[index0], data[index1]) = (data[index1], data[index0]);

    /// <summary>In-place Fisher–Yates shuffle with a cryptographic source, or the seeded one of <see cref="ShuffleRandom"/>; uniform for any length.</summary>
    public static void Shuffle<T>(this T[] array)
    {
        var seeded = ShuffleRandom.Seeded;
        for (int n = array.Length; n > 1;)
        {
            int k = seeded?.Next(n) ?? RandomNumberGenerator.GetInt32(n);
            n--;
            (array[k], array[n]) = (array[n], array[k]);
        }
    }

    /// <summary>((i % n) + n) % n: never overflows, also for int.MinValue.</summary>
    internal static int WrapIndex(int index, int count) => count == 0 ? index : ((index % count) + count) % count;
}
