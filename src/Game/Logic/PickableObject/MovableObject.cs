using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A large prop the player carries in front of the character and puts down where a box around it is free, showing
/// the OK or the error material while carried. Putting down drops it onto the ground below.
/// </summary>
public sealed class MovableObject : InteractableObject
{
    public const string CantPlaceText = "Can't place here";
    const float DropRayLength = 10f;
    const float DropDuration = 0.3f;
    static readonly Vector3 s_placeHalfExtents = Vector3.One;
    static readonly Collider[] s_overlaps = new Collider[16];

    [Serialized, Required] GameObject? _objMain;
    [NonSerialized] bool _isPickedUp;
    [NonSerialized] bool _canPlaceDown;
    [NonSerialized] MovableObjectFollow? _follow;
    [NonSerialized] Collider? _objCollider;
    [NonSerialized] MeshRenderer? _objRenderer;
    [NonSerialized] Material? _originMat;
    [NonSerialized] Material? _placeOkMat, _placeErrorMat;
    // The drop: one tween per prop, made at start and re-armed by every put-down. It runs a progress from 0 to 1
    // that the height follows from where the prop was let go to the ground below.
    [NonSerialized] Tweener<float>? _drop;
    [NonSerialized] float _dropProgress, _dropFrom, _dropTo;

    public bool IsPickedUp => _isPickedUp;
    public bool CanPlaceDown => _canPlaceDown;

    protected override void Start()
    {
        base.Start();
        _follow = GetComponent<MovableObjectFollow>();
        _follow?.SetEnabled(false);
        _objCollider = _objMain!.GetComponent<Collider>();
        _objRenderer = _objMain.GetComponent<MeshRenderer>();
        _originMat = _objRenderer?.SharedMaterial;
        // Loaded and made here rather than on the first carried frame or put-down, which would build them mid-run.
        _placeOkMat = FactoryMaterial.moveableObjectOK;
        _placeErrorMat = FactoryMaterial.moveableObjectError;
        _drop = Tween.To(() => _dropProgress, SetDropProgress, 1f, DropDuration).SetAutoKill(false).SetTarget(TransformCached);
        _drop.Pause();
    }

    public override void Tick()
    {
        if (!_isPickedUp) return;
        _canPlaceDown = IsPlaceFree();
        if (_objRenderer != null)
            _objRenderer.SharedMaterial = _canPlaceDown ? _placeOkMat : _placeErrorMat;
    }

    /// <summary>Nothing on the default layers within the box, the prop's own collider aside.</summary>
    bool IsPlaceFree()
    {
        var main = _objMain!.Transform;
        var centre = _objCollider != null ? _objCollider.Bounds.Center : main.Position;
        int count = Physics.OverlapBox(centre, s_placeHalfExtents, s_overlaps, main.Rotation, FactoryConfig.LayerMaskDefault);
        bool free = true;
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(s_overlaps[i], _objCollider)) free = false;
            s_overlaps[i] = null!;
        }
        return free;
    }

    public override void Interact(Character character)
    {
        if (_isPickedUp && !_canPlaceDown)
        {
            UINotificationText.Push(CantPlaceText);
            return;
        }
        if (!_isPickedUp)
        {
            SetCarried(true);
            return;
        }
        // Nothing below within reach has no height to drop to: the prop stays carried.
        var main = _objMain!.Transform;
        if (!Physics.Raycast(main.Position, -main.Up, out var hit, DropRayLength, FactoryConfig.LayerMaskDefault))
        {
            UINotificationText.Push(CantPlaceText);
            return;
        }
        SetCarried(false);
        if (_objRenderer != null) _objRenderer.SharedMaterial = _originMat;
        _dropFrom = float.NaN;
        _dropTo = hit.Point.Y;
        _dropProgress = 0f;
        _drop?.ChangeStartValue(0f).Restart();
    }

    // The height to drop from is read at the drop's first step, not when the prop is let go: its follow may still
    // move it in that frame.
    void SetDropProgress(float progress)
    {
        _dropProgress = progress;
        var t = TransformCached;
        var p = t.Position;
        if (float.IsNaN(_dropFrom))
        {
            if (progress == 0f) return;
            _dropFrom = p.Y;
        }
        t.Position = new Vector3(p.X, _dropFrom + (_dropTo - _dropFrom) * progress, p.Z);
    }

    void SetCarried(bool carried)
    {
        _isPickedUp = carried;
        _follow?.SetEnabled(carried);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _drop?.Kill();
    }
}
