using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Flies the scene camera to a fixed pose and holds it (the boss's jump scare), optionally flying back. Switching
/// off the rig object first keeps the rig from writing the camera while the tweens do.
/// </summary>
public sealed class CameraTransition : Behaviour, IDataValidation
{
    [Serialized, Required] Camera? _camera;
    [Serialized, Required] GameObject? _objDeactiveWhenPlay;
    [Serialized] float _inDuration = 2f;
    [Serialized] Ease _inEase = Ease.OutSine;
    [Serialized] float _stopDuration = 1f;
    [NonSerialized] Sequence? _sequence;
    [NonSerialized] Action? _deactivate;

    public Sequence Play(Transform target, bool isReturn) => Play(target.Position, target.EulerAngles, isReturn);

    /// <summary>
    /// Switches the rig object off, moves and turns the camera to the pose over the in-duration and holds it; with
    /// <paramref name="isReturn"/> plays once more backwards, holding again and flying back. A running flight is
    /// killed where it stands, and the new one starts from there.
    /// </summary>
    public Sequence Play(Vector3 position, Vector3 rotation, bool isReturn)
    {
        _sequence?.Kill();
        var camera = _camera!.Transform;
        var sequence = Sequence.Create()
            .AppendCallback(_deactivate ??= Deactivate)
            .Append(camera.TweenMove(position, _inDuration).SetEase(_inEase))
            .Join(camera.TweenRotate(rotation, _inDuration).SetEase(_inEase))
            .AppendInterval(_stopDuration);
        if (isReturn) sequence.SetLoops(2, LoopType.Yoyo);
        _sequence = sequence;
        return sequence;
    }

    void Deactivate() => _objDeactiveWhenPlay!.SetActive(false);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _sequence?.Kill();
    }

    /// <summary>
    /// Anything but the rig's own object would leave the rig writing the camera over the flight every frame, so such
    /// data is refused when it loads.
    /// </summary>
    public void ValidateData(DataValidation validation)
    {
        if (!_objDeactiveWhenPlay.IsAlive() || !_camera.IsAlive()) return; // reported as missing references
        var rig = _objDeactiveWhenPlay.GetComponent<FreeLookRig>();
        validation.Require(rig != null && rig.Camera == _camera, nameof(_objDeactiveWhenPlay),
            $"'{_objDeactiveWhenPlay.Name}' is not the object of the free-look rig that drives the camera '{_camera.Name}'");
        validation.Require(_inDuration >= 0f, nameof(_inDuration), "a duration cannot be negative");
        validation.Require(_stopDuration >= 0f, nameof(_stopDuration), "a duration cannot be negative");
    }
}
