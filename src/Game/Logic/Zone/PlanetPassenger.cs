using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One character that has come to a planet: while aboard, the gravity it had on arrival; and, from its first visit
/// on, its death and revive hooks, which let it go when it is aboard.
/// </summary>
sealed class PlanetPassenger
{
    readonly Planet _planet;
    readonly Character? _character;
    readonly Action _letGo;
    Vector3 _savedGravity;

    public CharacterKC Controller { get; }

    public PlanetPassenger(Planet planet, CharacterKC controller)
    {
        _planet = planet;
        Controller = controller;
        _character = controller.GetComponent<Character>();
        _letGo = LetGo;
        if (_character == null) return;
        _character.EventDie += _letGo;
        _character.EventRevive += _letGo;
    }

    /// <summary>Remembers the gravity the character arrives with.</summary>
    public void Board() => _savedGravity = Controller.Gravity;

    /// <summary>Gives the gravity back; the planet has already dropped it from its list.</summary>
    public void Release()
    {
        if (Controller.IsAlive()) Controller.Gravity = _savedGravity;
    }

    /// <summary>Stops listening to the character: the planet or the character is gone.</summary>
    public void Unhook()
    {
        if (_character == null) return;
        _character.EventDie -= _letGo;
        _character.EventRevive -= _letGo;
    }

    // Off the planet already (a revive after a death) finds nothing to release.
    void LetGo() => _planet.Release(this);
}
