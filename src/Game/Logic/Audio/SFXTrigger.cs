using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// A sound zone. A one-shot zone plays its sound for every character entering it. A looping zone runs one loop for
/// all the characters inside: it fades in with the first to enter and fades out when the last one has left, so a
/// second entry never starts a loop that nothing would stop.
/// </summary>
public sealed class SFXTrigger : Behaviour, ICharacterCollidable
{
    const float FadeDuration = 0.5f;

    [Serialized, Required] AudioConfig? _config;
    [Serialized] bool _isLoop;
    [Serialized] bool _bindToTransform;
    [NonSerialized] AudioPlayer? _loop;
    [NonSerialized] readonly List<Character> _occupants = new(4);

    /// <summary>The loop playing for the characters inside, or null.</summary>
    public AudioPlayer? Loop => _loop;

    void ICharacterCollidable.OnCollisionEnter(Character character) { }

    void ICharacterCollidable.OnTriggerEnter(Character character)
    {
        if (!_isLoop)
        {
            StartSound(isLoop: false);
            return;
        }
        if (IndexOf(character) >= 0) return;
        _occupants.Add(character);
        if (_occupants.Count == 1) _loop = StartSound(isLoop: true);
    }

    void ICharacterCollidable.OnTriggerExit(Character character)
    {
        int index = IndexOf(character);
        if (index < 0) return;
        _occupants.RemoveAt(index);
        if (_occupants.Count == 0) FadeOutLoop();
    }

    // By reference: the list's own search makes the type's default comparer at its first use, mid-run.
    int IndexOf(Character character)
    {
        for (int i = 0; i < _occupants.Count; i++)
            if (ReferenceEquals(_occupants[i], character)) return i;
        return -1;
    }

    /// <summary>
    /// The engine sends no exit for a character that is destroyed or deactivated inside the zone: those are let out
    /// here, so the loop still ends with the last one.
    /// </summary>
    protected override void Update()
    {
        if (_occupants.Count == 0) return;
        for (int i = _occupants.Count - 1; i >= 0; i--)
        {
            var occupant = _occupants[i];
            if (!occupant.IsAlive() || !occupant.GameObject.ActiveInHierarchy) _occupants.RemoveAt(i);
        }
        if (_occupants.Count == 0) FadeOutLoop();
    }

    /// <summary>
    /// Nor is there an exit for a zone switched off; destroying it switches it off first. Either way its loop stops
    /// at once.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        _occupants.Clear();
        if (_loop.IsAlive() && ReferenceEquals(_loop!.Config, _config)) _loop.Stop();
        _loop = null;
    }

    AudioPlayer StartSound(bool isLoop)
    {
        var player = AudioManager.Play(_config!, isLoop).FadeIn(FadeDuration, Ease.InSine);
        if (_bindToTransform) player.BindTo(Transform);
        return player;
    }

    void FadeOutLoop()
    {
        if (_loop.IsAlive() && ReferenceEquals(_loop!.Config, _config)) _loop.FadeOut(FadeDuration, Ease.InSine);
        _loop = null;
    }
}
