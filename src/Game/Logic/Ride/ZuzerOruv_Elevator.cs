using Engine;
using ZFramework.AnimationSequence;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// A platform that carries whoever stands on it between its two stops, one way per ride, with start, running and
/// arrival sounds. Its zone hides while it runs and shows again at the stop, so it can be ridden back.
/// </summary>
public sealed class ZuzerOruv_Elevator : InteractableObject, IDataValidation
{
    [Serialized] AnimationSequence? _animation;
    [Serialized] AudioConfig? _sfxStart;
    [Serialized] AudioConfig? _sfxLoop;
    [Serialized] AudioConfig? _sfxEnd;
    PlatformMove? _platformMove;
    InteractableObjectTrigger? _trigger;
    bool _isFoward = true;
    AudioPlayer? _loop;
    // A ride runs even when its loop sound went missing, so the loop alone cannot tell.
    bool _isRiding;
    Action? _onStepComplete;

    protected override void Awake()
    {
        base.Awake();
        _trigger = GetComponentInChildren<InteractableObjectTrigger>(true)
            ?? throw new InvalidOperationException($"ZuzerOruv_Elevator on '{GameObject.Name}' needs an InteractableObjectTrigger among its children.");
        _platformMove = GetComponent<PlatformMove>()
            ?? throw new InvalidOperationException($"ZuzerOruv_Elevator on '{GameObject.Name}' needs a PlatformMove on the same object.");
    }

    protected override void Start()
    {
        base.Start();
        var sequence = _platformMove!.AnimationSequence.Sequence;
        sequence.PlayBackwards(); // it rests at its start
        sequence.OnStepComplete(_onStepComplete ??= PlatformMove_OnStepComplete);
    }

    protected override void OnDestroy()
    {
        StopLoop();
        base.OnDestroy();
    }

    public override void Interact(Character character)
    {
        base.Interact(character);
        var sequence = _platformMove!.AnimationSequence.Sequence;
        if (_isFoward) sequence.PlayForward();
        else sequence.PlayBackwards();
        if (_animation != null)
        {
            _animation.Restart();
            _animation.Play();
        }
        var position = TransformCached.Position;
        HazardSound.PlayOnce(_sfxStart, this, nameof(_sfxStart))?.SetPosition(position);
        StopLoop();
        _loop = HazardSound.Play(_sfxLoop, true, this, nameof(_sfxLoop))?.BindTo(TransformCached);
        _platformMove.SetEnabled(true);
        _isFoward = !_isFoward;
        _isRiding = true;
        _trigger!.GameObject.SetActive(false);
    }

    /// <summary>The platform reached a stop: the zone shows again and a ride in progress ends with its arrival sound.</summary>
    public void PlatformMove_OnStepComplete()
    {
        _trigger!.GameObject.SetActive(true);
        if (!_isRiding) return;
        _isRiding = false;
        StopLoop();
        HazardSound.PlayOnce(_sfxEnd, this, nameof(_sfxEnd))?.SetPosition(TransformCached.Position);
    }

    void StopLoop()
    {
        if (_loop.IsAlive()) _loop!.Stop();
        _loop = null;
    }

    public void ValidateData(DataValidation validation)
    {
        HazardSound.Require(validation, _sfxStart, nameof(_sfxStart));
        HazardSound.Require(validation, _sfxLoop, nameof(_sfxLoop));
        HazardSound.Require(validation, _sfxEnd, nameof(_sfxEnd));
    }
}
