using System.Diagnostics;
using ZFramework.Data.Binary;

namespace ZFramework.Tests.Data;

/// <summary>
/// Random and mutated save files: every one either loads as a record that saves again, or fails as a malformed
/// file, never with another exception, a hang or a stack overflow, and each within 10 ms. Fixed seed, so a
/// failure names a case that reproduces.
/// </summary>
public sealed class SaveFuzzTests
{
    const int Cases = 10_000;
    const double LimitMs = 10;

    static readonly byte[][] s_seeds =
    [
        SaveSerializer.Serialize(ProgressRecord.Sample()),
        SaveSerializer.Serialize(SettingsRecord.Make(0.5f, 1f, false)),
    ];

    [Fact]
    public void Ten_thousand_mutated_files_load_or_fail_cleanly_and_quickly()
    {
        var random = new Random(20261226);
        Load(s_seeds[0]); // first-call costs are not the reader's
        for (int i = 0; i < Cases; i++)
        {
            var bytes = Mutate(random, i);
            double ms = TimeLoad(bytes);
            // A slow outlier is timed again: a real hang or blow-up is slow every time, a scheduler hiccup is not.
            for (int retry = 0; retry < 3 && ms >= LimitMs; retry++) ms = Math.Min(ms, TimeLoad(bytes));
            Assert.True(ms < LimitMs, $"case {i} took {ms:F1} ms");
        }
    }

    static double TimeLoad(byte[] bytes)
    {
        long start = Stopwatch.GetTimestamp();
        Load(bytes);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static void Load(byte[] bytes)
    {
        try
        {
            var progress = SaveSerializer.Deserialize<ProgressRecord>(bytes);
            SaveSerializer.Serialize(progress);
        }
        catch (SaveFormatException) { }
        try
        {
            var settings = SaveSerializer.Deserialize<SettingsRecord>(bytes);
            SaveSerializer.Serialize(settings);
        }
        catch (SaveFormatException) { }
    }

    static byte[] Mutate(Random random, int i)
    {
        var seed = s_seeds[random.Next(s_seeds.Length)];
        var bytes = (byte[])seed.Clone();
        switch (i % 9)
        {
            case 0:
                return bytes[..random.Next(bytes.Length)];
            case 1:
                for (int n = random.Next(1, 6); n > 0; n--) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                return bytes;
            case 2:
            {
                int at = random.Next(bytes.Length - 4);
                int[] nasty = [int.MaxValue, int.MinValue, -1, 0x7FFF0000, bytes.Length * 4];
                BitConverter.TryWriteBytes(bytes.AsSpan(at), nasty[random.Next(nasty.Length)]);
                return bytes;
            }
            case 3:
            {
                int at = random.Next(bytes.Length - 8);
                long[] nasty = [long.MaxValue, long.MinValue, -1, int.MaxValue + 1L];
                BitConverter.TryWriteBytes(bytes.AsSpan(at), nasty[random.Next(nasty.Length)]);
                return bytes;
            }
            case 4:
                bytes[random.Next(bytes.Length)] = (byte)random.Next(0x00, 0x40); // another entry kind
                return bytes;
            case 5:
            {
                int at = random.Next(bytes.Length);
                var extra = new byte[random.Next(1, 40)];
                random.NextBytes(extra);
                return [.. bytes[..at], .. extra, .. bytes[at..]];
            }
            case 6:
            {
                var noise = new byte[random.Next(0, 300)];
                random.NextBytes(noise);
                if (noise.Length > 0 && random.Next(2) == 0) noise[0] = 0x02;
                return noise;
            }
            case 7:
                return DeepNesting(random.Next(10, 400), random.Next(3), random);
            default:
            {
                // A slice repeated, as a bad copy might leave it.
                int from = random.Next(bytes.Length), length = random.Next(1, Math.Min(64, bytes.Length - from) + 1);
                int at = random.Next(bytes.Length);
                return [.. bytes[..at], .. bytes.AsSpan(from, length).ToArray(), .. bytes[at..]];
            }
        }
    }

    /// <summary>Objects, struct groups or arrays nested far past the limit, closed or cut off.</summary>
    static byte[] DeepNesting(int depth, int shape, Random random)
    {
        var b = new SaveBytes().Byte(0x02).TypeName(0, "r, r").Int(0);
        for (int d = 0; d < depth; d++)
        {
            if (shape == 0) b.Byte(0x01).Str("_datas").Byte(0x2E).Int(d + 1);
            else if (shape == 1) b.Byte(0x03).Str("_skins").Byte(0x2E);
            else b.Byte(0x06).Long(1);
        }
        if (random.Next(2) == 0)
            for (int d = 0; d < depth; d++) b.Byte(shape == 2 ? (byte)0x07 : (byte)0x05);
        return b.ToArray();
    }
}
