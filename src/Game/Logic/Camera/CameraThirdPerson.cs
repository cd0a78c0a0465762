using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// Keeps the rig's followed object at an offset in the follow target's space (the character's, so its scale counts)
/// every late tick, zooms the rig relative to how it started and puts the camera back behind the target.
/// </summary>
public sealed class CameraThirdPerson : MonoBase
{
    static readonly Vector3 s_resetOffset = new(0f, 10f, -20f);

    [Serialized, Required] FreeLookRig? _freeLookRig;
    [Serialized, Required] Transform? _followTransform;
    [Serialized, Required] Transform? _followTarget;
    [Serialized] Vector3 _followOffset;
    [NonSerialized] Orbit[]? _orbitOrigin;
    [NonSerialized] Vector3 _followOffsetOrigin;
    [NonSerialized] readonly CancelToken _destroyCancel = new();
    // The frame in which a reset without a task was asked for; the next frame's late tick forces it.
    [NonSerialized] int _resetAskedInFrame = NoReset;
    const int NoReset = -1;

    public FreeLookRig FreeLookRig => _freeLookRig!;

    public Vector3 FollowOffset => _followOffset;

    protected override void Start()
    {
        _followOffsetOrigin = _followOffset;
        _orbitOrigin = (Orbit[])_freeLookRig!.Orbits.Clone();
    }

    public override void LateTick()
    {
        if (_resetAskedInFrame != NoReset && Time.FrameCount > _resetAskedInFrame)
        {
            _resetAskedInFrame = NoReset;
            ForceBehind();
        }
        var target = _followTarget;
        if (!target.IsAlive() || !_followTransform.IsAlive()) return; // the character is gone: the camera stays put
        _followTransform.SetPositionAndRotation(target.TransformPoint(_followOffset), target.Rotation);
    }

    /// <summary>Scales the orbits and the follow offset from their values at start, so zooms never compound.</summary>
    public void Zoom(float zoom)
    {
        if (_orbitOrigin == null) return;
        var orbits = _freeLookRig!.Orbits;
        for (int i = 0; i < orbits.Length && i < _orbitOrigin.Length; i++)
            orbits[i] = new Orbit(_orbitOrigin[i].Height * zoom, _orbitOrigin[i].Radius * zoom);
        _followOffset = _followOffsetOrigin * zoom;
    }

    /// <summary>Next frame, forces the camera 20 behind and 10 above the followed object, facing its way.</summary>
    public async Task ResetTransformAsync()
    {
        await FrameTask.NextFrame(_destroyCancel.Token);
        ForceBehind();
    }

    /// <summary>
    /// The same reset without a task, for every revive: it is forced in the next frame's late tick, before the rig
    /// is driven, from where the followed object stood at the end of this frame.
    /// </summary>
    public void ResetTransformNextFrame() => _resetAskedInFrame = Time.FrameCount;

    void ForceBehind()
    {
        var follow = _followTransform;
        if (!follow.IsAlive() || !_freeLookRig.IsAlive()) return;
        _freeLookRig.ForcePose(follow.TransformPoint(s_resetOffset), follow.Rotation);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _destroyCancel.Cancel();
    }
}
