using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// Sounds of the hazard objects: a missing one is refused when the designer data loads; one that still goes missing
/// at run time is skipped with a log line, so the rest of the hazard's action happens.
/// </summary>
static class HazardSound
{
    public static void Require(DataValidation validation, AudioConfig? sound, string field) =>
        validation.Require(sound != null, field, "no sound is set");

    public static void RequireAll(DataValidation validation, AudioConfig?[]? sounds, string field)
    {
        if (sounds == null || sounds.Length == 0)
        {
            validation.Error(field, "no sound is set");
            return;
        }
        for (int i = 0; i < sounds.Length; i++) Require(validation, sounds[i], $"{field}[{i}]");
    }

    /// <summary>Plays <paramref name="sound"/> once; null when it is missing.</summary>
    public static AudioPlayer? PlayOnce(AudioConfig? sound, Component owner, string field) => Play(sound, false, owner, field);

    /// <summary>Plays <paramref name="sound"/>, looped or once; null when it is missing.</summary>
    public static AudioPlayer? Play(AudioConfig? sound, bool isLoop, Component owner, string field)
    {
        if (sound != null) return AudioManager.Play(sound, isLoop);
        Log.Warning($"{owner.GetType().Name} on '{owner.GameObject.Name}': no sound in {field}, skipped");
        return null;
    }
}
