using System.Numerics;

namespace Engine;

/// <summary>How a free-look rig's heading is measured.</summary>
public enum FreeLookBinding
{
    /// <summary>Heading 0 looks along world +Z, whatever the followed object does.</summary>
    World,
    /// <summary>Heading 0 looks along the followed object's forward, flattened onto the world's horizontal plane.</summary>
    LockToTargetWithWorldUp,
}

/// <summary>
/// A third-person camera rig: it orbits a followed point on three stacked orbits (top, middle, bottom), turned by a
/// horizontal axis (heading) and a vertical axis (which orbit), and writes its camera every frame after the late
/// updates while its object is active. Switching the rig's object off hands the camera to whoever else moves it.
/// </summary>
public sealed partial class FreeLookRig : Behaviour, IRegistered, IDataValidation
{
    public const int OrbitCount = 3;
    public const int Top = 0, Middle = 1, Bottom = 2;

    [Serialized, Required] Camera? _camera;
    [Serialized, Required] Transform? _follow;
    [Serialized] Transform? _lookAt;
    [Serialized] FreeLookBinding _bindingMode;
    [Serialized] Orbit[] _orbits = { new(4.5f, 1.75f), new(2.5f, 3f), new(0.4f, 1.3f) };
    [Serialized] float _splineCurvature = 0.2f;
    [Serialized] HorizontalAxis _xAxis = new();
    [Serialized] VerticalAxis _yAxis = new();
    [Serialized] float _positionDamping = 0.2f;
    [Serialized] float _fieldOfView = 60f;

    // The followed point as the camera sees it: trails the follow target by the damping.
    Vector3 _trackedPoint;
    bool _tracking;

    /// <summary>The camera this rig writes.</summary>
    public Camera? Camera { get => _camera; set => _camera = value; }

    /// <summary>The object orbited; the rig writes nothing without one.</summary>
    public Transform? Follow { get => _follow; set { _follow = value; _tracking = false; } }

    /// <summary>Where the camera looks; the followed point when none.</summary>
    public Transform? LookAt { get => _lookAt; set => _lookAt = value; }

    public FreeLookBinding BindingMode { get => _bindingMode; set => _bindingMode = value; }

    /// <summary>The three orbits, top (index 0), middle, bottom; elements may be replaced (zoom).</summary>
    public Orbit[] Orbits => _orbits;

    /// <summary>0 blends straight between the orbits; up to 1 bends the path through them into a curve.</summary>
    public float SplineCurvature { get => _splineCurvature; set => _splineCurvature = MathUtil.Clamp01(value); }

    public HorizontalAxis XAxis => _xAxis;
    public VerticalAxis YAxis => _yAxis;

    /// <summary>Seconds the camera takes to close 99% of a gap when the followed object moves; 0 follows rigidly.</summary>
    public float PositionDamping { get => _positionDamping; set => _positionDamping = MathF.Max(0f, value); }

    /// <summary>Vertical field of view written to the camera, in degrees.</summary>
    public float FieldOfView { get => _fieldOfView; set => _fieldOfView = value; }

    int IRegistered.RegistrySlot { get; set; } = -1;

    protected internal override void OnEnable() => CameraSystem.Rigs.Add(this);

    protected internal override void OnDisable()
    {
        CameraSystem.Rigs.Remove(this);
        _tracking = false; // back on, the camera starts at the target instead of sweeping from where it was left
    }

    public void ValidateData(DataValidation validation)
    {
        validation.Require(_orbits != null && _orbits.Length == OrbitCount, nameof(_orbits),
            $"a free-look rig has exactly {OrbitCount} orbits (top, middle, bottom), found {_orbits?.Length ?? 0}");
    }
}
