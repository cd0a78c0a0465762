/*
 * Adds a callback to the item's sequence that plays one configured sound, or nothing when no sound
 * is set.
 */
using Engine;
using ZFramework.Audio;

namespace ZFramework;

/// <summary>Plays a sound once at its place in the item's sequence.</summary>
public sealed class ZCollectStepAudio : ZCollectStep
{
    [Serialized] bool _isInserted;
    [Serialized] float _insertTime;
    [Serialized] AudioConfig? _audio;

    public override string DisplayName => "Audio";

    public override void Apply(ZCollectItem item)
    {
        var sequence = item.sequence;
        if (sequence == null) return;
        // An inserted callback keeps its own time; an appended one moves with the steps applied
        // before it.
        if (_isInserted) sequence.InsertCallback(_insertTime, Play);
        else sequence.AppendCallback(Play);
    }

    void Play()
    {
        if (_audio != null) AudioManager.Play(_audio, isLoop: false);
    }
}
