using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One character under a planet's gravity: the gravity it had on arrival, and its death and revive hooks, which let it
/// go.
/// </summary>
sealed class PlanetPassenger
{
    readonly Planet _planet;
    readonly Character? _character;
    readonly Vector3 _savedGravity;
    readonly Action _letGo;

    public CharacterKC Controller { get; }

    public PlanetPassenger(Planet planet, CharacterKC controller)
    {
        _planet = planet;
        Controller = controller;
        _savedGravity = controller.Gravity;
        _character = controller.GetComponent<Character>();
        _letGo = LetGo;
    }

    public void Hook()
    {
        if (_character == null) return;
        _character.EventDie += _letGo;
        _character.EventRevive += _letGo;
    }

    /// <summary>Unhooks and gives the gravity back; the planet has already dropped it from its list.</summary>
    public void Release()
    {
        if (_character != null)
        {
            _character.EventDie -= _letGo;
            _character.EventRevive -= _letGo;
        }
        if (Controller.IsAlive()) Controller.Gravity = _savedGravity;
    }

    void LetGo() => _planet.Release(this);
}
