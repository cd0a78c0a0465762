using Engine;

namespace Game;

/// <summary>The player's HUD objects: jump button, joystick, look area and action button.</summary>
public sealed class PlayerGUI : Behaviour
{
    [Serialized, Required] GameObject? _objJump;
    [Serialized, Required] GameObject? _objMove;
    [Serialized, Required] GameObject? _objLook;
    [Serialized, Required] GameObject? _objAction;
    [NonSerialized] Joystick? _joystickMove;

    public GameObject ObjJump => _objJump!;
    public GameObject ObjMove => _objMove!;
    public GameObject ObjLook => _objLook!;
    public GameObject ObjAction => _objAction!;

    /// <summary>The joystick on the move object, looked up once and kept while it lives; null when it has none.</summary>
    public Joystick? JoystickMove
    {
        get
        {
            if (!_joystickMove.IsAlive()) _joystickMove = _objMove!.GetComponent<Joystick>();
            return _joystickMove;
        }
    }
}
