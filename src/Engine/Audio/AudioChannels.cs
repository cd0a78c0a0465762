namespace Engine;

/// <summary>Named volume channels (0..1) that scale every source tagged with them; unknown channels are at 1.</summary>
public static class AudioChannels
{
    static readonly Dictionary<string, float> s_volumes = new(StringComparer.Ordinal);

    public static void SetVolume(string channel, float volume)
    {
        ArgumentNullException.ThrowIfNull(channel);
        s_volumes[channel] = MathUtil.Clamp01(volume);
    }

    public static float GetVolume(string channel) =>
        string.IsNullOrEmpty(channel) || !s_volumes.TryGetValue(channel, out var v) ? 1f : v;

    internal static void Reset() => s_volumes.Clear();
}
