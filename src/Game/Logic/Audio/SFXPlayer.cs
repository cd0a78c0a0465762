using Engine;
using ZFramework;
using ZFramework.Audio;

namespace Game;

/// <summary>A sound emitter: plays one of its sounds, picked at random, following this object; on start when asked.</summary>
public sealed class SFXPlayer : Behaviour, IDataValidation
{
    [Serialized] AudioConfig?[] _configs = [];
    [Serialized] bool _isLoop;
    [Serialized] bool _playOnStart;
    [NonSerialized] AudioPlayer? _audioEntity;

    protected override void Start()
    {
        if (_playOnStart) Play();
    }

    public void Play() => _audioEntity = AudioManager.Play(_configs.GetRandom()!, _isLoop).BindTo(Transform);

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_configs.Length > 0, nameof(_configs), "the emitter has no sound");
        validation.RequireEntries(_configs, nameof(_configs));
    }
}
