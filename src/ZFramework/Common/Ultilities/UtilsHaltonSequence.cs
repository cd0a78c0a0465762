using System.Numerics;

namespace ZFramework;

/// <summary>
/// Incremental 3D Halton sequence in bases 2, 3 and 5. Base-3 digits are kept in 2 bits each and base-5 digits in
/// 3 bits each, so each step is a few adds and masks. Keep each axis flag the same between resets.
/// </summary>
public static class UtilsHaltonSequence
{
    public static Vector3 currentPosition;
    static long _base2;
    static long _base3;
    static long _base5;

    /// <summary>Advances to the next point, updating only the flagged axes; returns the number of points since the reset.</summary>
    public static long Increment(bool useX, bool useY, bool useZ)
    {
        long b = _base2;
        _base2 = b + 1;
        if (useX)
        {
            long d = b ^ (b + 1);
            float s = 0.5f;
            while (true)
            {
                if ((b & 1) == 1) currentPosition.X -= s;
                else currentPosition.X += s;
                if (d <= 1) break;
                d >>= 1;
                b >>= 1;
                s *= 0.5f;
            }
        }

        _base3++;
        if (useY)
        {
            long mask = 3, add = 1;
            float s = 0.33333334f;
            while ((_base3 & mask) == mask)
            {
                _base3 += add;
                currentPosition.Y -= 2 * s;
                mask <<= 2;
                add <<= 2;
                s *= 0.33333334f;
            }
            currentPosition.Y += s;
        }

        _base5++;
        if (useZ)
        {
            long mask = 7, add = 3, match = 5;
            float s = 0.2f;
            while ((_base5 & mask) == match)
            {
                _base5 += add;
                currentPosition.Z -= 4 * s;
                mask <<= 3;
                add <<= 3;
                match <<= 3;
                s *= 0.2f;
            }
            currentPosition.Z += s;
        }
        return _base2;
    }

    public static void Reset()
    {
        currentPosition = Vector3.Zero;
        _base2 = _base3 = _base5 = 0;
    }
}
