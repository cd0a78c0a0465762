using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One character that has come to a planet: while aboard, the gravity it had on arrival; and, from its first visit
/// on, its death and revive hooks, which let it go when it is aboard. Made with the planet and handed to a character
/// at its first visit, so a visit builds nothing.
/// </summary>
sealed class PlanetPassenger
{
    readonly Planet _planet;
    readonly Action _letGo;
    Character? _character;
    Vector3 _savedGravity;

    /// <summary>The visitor's controller; none while the passenger waits for one.</summary>
    public CharacterKC Controller { get; private set; } = null!;

    public PlanetPassenger(Planet planet)
    {
        _planet = planet;
        _letGo = LetGo;
    }

    public void Hook(CharacterKC controller)
    {
        Controller = controller;
        _character = controller.GetComponent<Character>();
        if (_character == null) return;
        _character.EventDie += _letGo;
        _character.EventRevive += _letGo;
    }

    /// <summary>Stops listening to the character (the planet or the character is gone) and waits for another.</summary>
    public void Unhook()
    {
        if (_character != null)
        {
            _character.EventDie -= _letGo;
            _character.EventRevive -= _letGo;
        }
        _character = null;
        Controller = null!;
    }

    /// <summary>Remembers the gravity the character arrives with.</summary>
    public void Board() => _savedGravity = Controller.Gravity;

    /// <summary>Gives the gravity back; the planet has already dropped it from its list.</summary>
    public void Release()
    {
        if (Controller.IsAlive()) Controller.Gravity = _savedGravity;
    }

    // Off the planet already (a revive after a death) finds nothing to release.
    void LetGo() => _planet.Release(this);
}
