using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The player's touch control: the HUD's joystick, look area and buttons become the controller's input every tick
/// and the camera rig's look input every late tick; the action button uses the interactable the player stands at.
/// Touch is its only source: keys reach it through the joystick and the buttons' key presses.
/// </summary>
public sealed partial class PlayerControl : MonoBase
{
    public enum OrientationMethod { TowardsCamera = 0, TowardsMovement = 1 }

    [Serialized, Required] CameraManager? _cameraManager;
    [Serialized, Required] PlayerGUI? _playerGUI;
    [Serialized, Required] Character? _character;
    [Serialized] OrientationMethod _orientationMethod = OrientationMethod.TowardsMovement;
    [NonSerialized] readonly CharacterKCInputPlayer _input = new();
    [NonSerialized] bool _inputJump;
    [NonSerialized] bool _inputAction;
    [NonSerialized] float _inputLookX, _inputLookY;
    [NonSerialized] float _inputMoveX, _inputMoveY;
    [NonSerialized] InteractableObject? _interactableObject;
    [NonSerialized] readonly InteractableObjectOffers _offers = new();
    [NonSerialized] Action<Event_Player_InteractableObject>? _interactableHandler;
    [NonSerialized] CharacterKC? _controller;
    [NonSerialized] Joystick? _joystick;

    /// <summary>The interactable the action button uses now, or none.</summary>
    public InteractableObject? InteractableObject => _interactableObject;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    protected override void Awake()
    {
        base.Awake();
        StaticBus<Event_Player_InteractableObject>.Subscribe(_interactableHandler = StaticBus_Player_Interactable);
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_interactableHandler != null) StaticBus<Event_Player_InteractableObject>.Unsubscribe(_interactableHandler);
    }

    void Init()
    {
        var gui = _playerGUI!;
        Needed<UIPointerDrag>(gui.ObjLook, "look area");
        var drag = gui.ObjLook.GetComponent<UIPointerDrag>()!;
        drag.eventDrag += UILook_EventDrag;
        drag.eventDragEnd += UILook_EventDragEnd;
        Needed<UIPointerClick>(gui.ObjJump, "jump button").EventDown += UIJump_EventDown;
        Needed<UIPointerClick>(gui.ObjAction, "action button").EventDown += UIAction_EventDown;
        _joystick = gui.JoystickMove
            ?? throw new InvalidOperationException($"{nameof(PlayerControl)} on '{Name}': the move object '{gui.ObjMove.Name}' has no {nameof(Joystick)}.");
        _controller = _character!.Controller;
        gui.ObjAction.SetActive(_interactableObject != null);
    }

    T Needed<T>(GameObject owner, string what) where T : Component =>
        owner.GetComponent<T>()
        ?? throw new InvalidOperationException($"{nameof(PlayerControl)} on '{Name}': the {what} '{owner.Name}' has no {typeof(T).Name}.");

    public override void Tick()
    {
        GetCharacterInputMobile();
        HandleCharacterInput();
    }

    public override void LateTick() => HandleCameraInput();

    void GetCharacterInputMobile()
    {
        _inputMoveX = _joystick!.Horizontal;
        _inputMoveY = _joystick.Vertical;
    }

    void HandleCharacterInput()
    {
        _input.jump = _inputJump;
        _inputJump = false;
        if (_inputAction)
        {
            // Current skips an offer whose object is gone.
            _interactableObject = _offers.Current;
            _interactableObject?.Interact(_character!);
        }
        _inputAction = false;
        MoveAndLookInput(_cameraManager!.cameraTransform, _controller!.Motor.CharacterUp);
        _controller.SetInputs(_input);
    }

    void MoveAndLookInput(Transform cameraTransform, Vector3 up) =>
        MoveAndLook(new Vector2(_inputMoveX, _inputMoveY), cameraTransform.Rotation, up, _orientationMethod, out _input.move, out _input.look);

    void HandleCameraInput()
    {
        float s = FactoryConfig.ControlLookSensity;
        _cameraManager!.UpdateInput(new Vector3(_inputLookX * s, _inputLookY * s, 0f));
        _inputLookX = _inputLookY = 0f;
    }

    void StaticBus_Player_Interactable(Event_Player_InteractableObject e)
    {
        // A withdrawal removes only the object it names, so overlapping zones keep each other's offer.
        _offers.Apply(e);
        _interactableObject = _offers.Current;
        if (_playerGUI.IsAlive()) _playerGUI!.ObjAction.SetActive(_interactableObject != null);
    }
}
