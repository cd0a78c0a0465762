namespace Engine;

/// <summary>The engine's one seeded random source (main thread).</summary>
public static class EngineRandom
{
    static Random s_random = new(1);

    public static int Seed { get; private set; } = 1;

    public static void Reseed(int seed)
    {
        Seed = seed;
        s_random = new Random(seed);
    }

    /// <summary>Integer in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>Float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return min + (max - min) * Value;
    }

    /// <summary>Float in [0, 1], both ends included.</summary>
    public static float Value => (float)(s_random.Next(0, 16_777_217) / 16_777_216.0);
}
