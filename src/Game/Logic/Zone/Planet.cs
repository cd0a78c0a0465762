using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A planet that turns in place on its mover and pulls the characters on it towards its centre. A character comes
/// under its gravity when its inbound teleporter sends it here and is let go, with the gravity it had before, when the
/// outbound teleporter sends it away, when it dies or is revived, or when the planet goes.
/// </summary>
public sealed class Planet : Behaviour, IMoverController
{
    const float MinPullDistance = 0.00001f;
    // Room for the player, a crowd of runners and the boss, made with the planet.
    const int ExpectedCharacters = 16;

    [Serialized, Required] PhysicsMover? _mover;
    [Serialized, Required] Teleporter? _teleporterIn;
    [Serialized, Required] Teleporter? _teleporterOut;
    [Serialized] float _gravityStrength = 10f;
    [Serialized] Vector3 _orbitAxis = new(0f, 0f, 1f);
    [Serialized] float _orbitSpeed = 10f;

    // In arrival order; each keeps the gravity its character had when it arrived.
    readonly List<PlanetPassenger> _characterControllersOnPlanet = new(ExpectedCharacters);
    // Every character that has come here, kept with its death and revive hooks so a later visit builds nothing.
    readonly List<PlanetPassenger> _visitors = new(ExpectedCharacters);
    // Passengers made with the planet for the first visits.
    readonly Stack<PlanetPassenger> _waiting = new(ExpectedCharacters);
    Quaternion _lastRotation = Quaternion.Identity;
    Action<CharacterKC>? _controlGravity, _unControlGravity;

    /// <summary>The rotation the planet was last turned to.</summary>
    public Quaternion LastRotation => _lastRotation;

    /// <summary>Whether the controller is under this planet's gravity.</summary>
    public bool IsOnPlanet(CharacterKC controller) => IndexOf(controller) >= 0;

    /// <summary>How many characters are under this planet's gravity.</summary>
    public int CountOnPlanet => _characterControllersOnPlanet.Count;

    protected override void Awake()
    {
        for (int i = 0; i < ExpectedCharacters; i++) _waiting.Push(new PlanetPassenger(this));
    }

    // Listens from its first enable to its end and ignores the pads while off, so a room switched off and on again
    // builds nothing.
    protected override void OnEnable()
    {
        if (_controlGravity != null) return;
        _teleporterIn!.OnTeleport.AddListener(_controlGravity = TeleporterIn_OnTeleport);
        _teleporterOut!.OnTeleport.AddListener(_unControlGravity = TeleporterOut_OnTeleport);
    }

    void TeleporterIn_OnTeleport(CharacterKC ckc)
    {
        if (IsActiveAndEnabled) ControlGravity(ckc);
    }

    void TeleporterOut_OnTeleport(CharacterKC ckc)
    {
        if (IsActiveAndEnabled) UnControlGravity(ckc);
    }

    protected override void Start()
    {
        _lastRotation = _mover!.TransientRotation;
        _mover.MoverController = this;
    }

    // Nobody keeps the gravity of a planet that is gone.
    protected override void OnDestroy()
    {
        for (int i = _characterControllersOnPlanet.Count - 1; i >= 0; i--) ReleaseAt(i);
        for (int i = 0; i < _visitors.Count; i++) _visitors[i].Unhook();
        _visitors.Clear();
        if (_controlGravity == null) return;
        if (_teleporterIn.IsAlive()) _teleporterIn!.OnTeleport.RemoveListener(_controlGravity);
        if (_teleporterOut.IsAlive()) _teleporterOut!.OnTeleport.RemoveListener(_unControlGravity!);
    }

    /// <summary>Puts the controller under the planet's gravity, remembering its own; a character already here keeps what it had.</summary>
    public void ControlGravity(CharacterKC ckc)
    {
        if (!ckc.IsAlive() || IndexOf(ckc) >= 0) return;
        var passenger = Visitor(ckc);
        passenger.Board();
        _characterControllersOnPlanet.Add(passenger);
    }

    PlanetPassenger Visitor(CharacterKC ckc)
    {
        var visitors = _visitors;
        for (int i = 0; i < visitors.Count; i++)
            if (ReferenceEquals(visitors[i].Controller, ckc)) return visitors[i];
        var passenger = _waiting.Count > 0 ? _waiting.Pop() : new PlanetPassenger(this);
        passenger.Hook(ckc);
        visitors.Add(passenger);
        return passenger;
    }

    /// <summary>Gives the controller back the gravity it had when it arrived; nothing when it is not here.</summary>
    public void UnControlGravity(CharacterKC ckc)
    {
        int index = IndexOf(ckc);
        if (index >= 0) ReleaseAt(index);
    }

    public void UpdateMovement(out Vector3 goalPosition, out Quaternion goalRotation, float deltaTime)
    {
        var mover = _mover!;
        goalPosition = mover.TransientPosition;
        var step = MathUtil.Euler(_orbitAxis * (_orbitSpeed * deltaTime));
        goalRotation = _lastRotation = Quaternion.Normalize(step * _lastRotation);
        Pull(mover.Transform.Position);
    }

    void Pull(Vector3 centre)
    {
        var passengers = _characterControllersOnPlanet;
        for (int i = passengers.Count - 1; i >= 0; i--)
            if (!passengers[i].Controller.IsAlive()) Forget(i);
        for (int i = 0; i < passengers.Count; i++)
        {
            var controller = passengers[i].Controller;
            var direction = centre - controller.Motor.TransientPosition;
            direction = direction.Length() > MinPullDistance ? Vector3.Normalize(direction) : Vector3.Zero;
            controller.Gravity = direction * _gravityStrength;
        }
    }

    int IndexOf(CharacterKC ckc)
    {
        var passengers = _characterControllersOnPlanet;
        for (int i = 0; i < passengers.Count; i++)
            if (ReferenceEquals(passengers[i].Controller, ckc)) return i;
        return -1;
    }

    // A character that is gone leaves the visitors too, hooks and all.
    void Forget(int index)
    {
        var passenger = _characterControllersOnPlanet[index];
        ReleaseAt(index);
        passenger.Unhook();
        _visitors.Remove(passenger);
        _waiting.Push(passenger);
    }

    void ReleaseAt(int index)
    {
        var passenger = _characterControllersOnPlanet[index];
        _characterControllersOnPlanet.RemoveAt(index);
        passenger.Release();
    }

    internal void Release(PlanetPassenger passenger)
    {
        int index = _characterControllersOnPlanet.IndexOf(passenger);
        if (index >= 0) ReleaseAt(index);
    }
}
