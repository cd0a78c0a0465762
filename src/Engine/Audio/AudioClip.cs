using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A sound: a WAV or OGG file the backend loads, or a named length for tests. The length is read from the file's
/// header, so playback timing works without an audio device.
/// </summary>
public sealed class AudioClip : EngineObject
{
    AudioClip(string name, float length, string? path)
    {
        Name = name;
        Length = length;
        FilePath = path;
    }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; }

    public string? FilePath { get; }

    /// <summary>A clip with no sound data (the silent and recording backends only need its length).</summary>
    public static AudioClip Create(string name, float lengthSeconds)
    {
        if (!(lengthSeconds >= 0)) throw new ArgumentOutOfRangeException(nameof(lengthSeconds));
        return new AudioClip(name, lengthSeconds, null);
    }

    /// <summary>Reads a WAV or OGG Vorbis file's length; the samples load in the backend on first play.</summary>
    public static AudioClip Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        float length = IsTag(bytes, 0, "RIFF") ? WavLength(bytes, path)
            : IsTag(bytes, 0, "OggS") ? OggLength(bytes, path)
            : throw new InvalidDataException($"'{path}' is neither a WAV nor an OGG file.");
        return new AudioClip(Path.GetFileNameWithoutExtension(path), length, Path.GetFullPath(path));
    }

    static bool IsTag(byte[] b, int at, string tag)
    {
        if (at + tag.Length > b.Length) return false;
        for (int i = 0; i < tag.Length; i++)
            if (b[at + i] != tag[i]) return false;
        return true;
    }

    static float WavLength(byte[] b, string path)
    {
        int byteRate = 0;
        for (int at = 12; at + 8 <= b.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
            if (size < 0) break;
            if (IsTag(b, at, "fmt ") && at + 20 <= b.Length) byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 16));
            else if (IsTag(b, at, "data") && byteRate > 0) return Math.Min(size, b.Length - at - 8) / (float)byteRate;
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"'{path}' has no readable WAV format and data chunks.");
    }

    // Length = last page's granule position (samples) / the identification header's sample rate.
    static float OggLength(byte[] b, string path)
    {
        int rateAt = IndexOf(b, "\u0001vorbis"u8, 0);
        if (rateAt < 0 || rateAt + 16 > b.Length) throw new InvalidDataException($"'{path}' is not an OGG Vorbis file.");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(rateAt + 12));
        long granule = -1;
        for (int at = b.Length - 14; at >= 0; at--)
        {
            if (b[at] == 'O' && IsTag(b, at, "OggS"))
            {
                granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(at + 6));
                break;
            }
        }
        if (rate <= 0 || granule < 0) throw new InvalidDataException($"'{path}' has no readable OGG length.");
        return granule / (float)rate;
    }

    static int IndexOf(byte[] b, ReadOnlySpan<byte> what, int from)
    {
        int i = b.AsSpan(from).IndexOf(what);
        return i < 0 ? -1 : from + i;
    }
}
