/*
 * Builds a playable control rig without a scene and gives the tests its parts as fields. The
 * constructor sets the screen, then creates character, camera, HUD and finally the PlayerControl
 * that links them, since each step needs objects from those before it. Private fields are filled
 * by name through With. No frame is run here, so a test can still alter the rig before the
 * components start on the first frame.
 */
using System.Numerics;
using Engine;
using Game.Tests.Course;

namespace Game.Tests.Player;

/// <summary>
/// The control's side of the player rig, built in code on a 1280 × 720 screen: a floor, the player's character,
/// the camera rig, and the HUD (full-screen look area behind a joystick and the jump and action buttons).
/// </summary>
sealed class PlayerControlRig
{
    /// <summary>
    /// Screen points in pixels. JumpAt and ActionAt are the centres of their buttons; LookAt lies
    /// outside the buttons and the joystick, so a touch there reaches the look area.
    /// </summary>
    public static readonly Vector2 JumpAt = new(1140, 120), ActionAt = new(1140, 300), LookAt = new(800, 500);

    public readonly PlayerControl Control;
    public readonly Game.Character Character;
    public readonly CharacterKC Controller;
    public readonly FreeLookRig FreeLook;
    public readonly PlayerGUI GUI;

    public PlayerControlRig(HeadlessHost host)
    {
        host.SetScreen(1280, 720);
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        // One unit thick and centred at -0.5, so its surface is at height 0, where the character
        // is spawned.
        floor.Size = new Vector3(200, 1, 200);
        floor.Transform.Position = new Vector3(0, -0.5f, 0);

        Controller = CourseCharacter.Spawn(Vector3.Zero, "Player character");
        Character = Controller.GameObject.AddComponent<Game.Character>().With("_isPlayer", true)
            .With("_motor", Controller.GetComponent<KinematicCharacterMotor>()).With("_controller", Controller);

        var camera = new GameObject("Main Camera").AddComponent<Engine.Camera>();
        var follow = new GameObject("Follow").Transform;
        // The free-look rig has an object of its own because the transition is given it to
        // deactivate; on the root it would take the control and the managers down with it.
        var rigObject = new GameObject("FreeLook");
        FreeLook = rigObject.AddComponent<FreeLookRig>().With("_camera", camera).With("_follow", follow);
        FreeLook.XAxis.SpeedMode = AxisSpeedMode.InputValueGain;
        var root = new GameObject("Camera");
        var thirdPerson = root.AddComponent<CameraThirdPerson>().With("_freeLookRig", FreeLook).With("_followTransform", follow)
            .With("_followTarget", Controller.Transform).With("_followOffset", new Vector3(0, 1.5f, 0));
        var transition = root.AddComponent<CameraTransition>().With("_camera", camera).With("_objDeactiveWhenPlay", rigObject);
        var manager = root.AddComponent<CameraManager>().With("_camera", camera).With("_cameraThirdPerson", thirdPerson)
            .With("_cameraTransition", transition);

        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        // Created first so that it lies behind the other elements; in front, it would cover the
        // whole screen and take their touches.
        var look = Element(canvas, "Look", Vector2.Zero, Vector2.Zero, stretch: true);
        look.AddComponent<UIPointerDrag>();
        // Positions count from the screen's centre at (640, 360), so the joystick is centred on
        // pixel (180, 160).
        var move = Element(canvas, "Move", new Vector2(-460, -200), new Vector2(240, 240));
        move.AddComponent<Joystick>();
        // (1140, 120) less the centre gives (500, -240). Deriving the place from JumpAt keeps the
        // touch point and the button together.
        var jump = Element(canvas, "Jump", JumpAt - new Vector2(640, 360), new Vector2(140, 140));
        jump.AddComponent<UIPointerClick>();
        // Ties a key to the button, so a key press travels the same way as a touch on it.
        jump.AddComponent<KeyPointerPress>().Key = Key.Space;
        var action = Element(canvas, "Action", ActionAt - new Vector2(640, 360), new Vector2(140, 140));
        action.AddComponent<UIPointerClick>();
        action.AddComponent<KeyPointerPress>().Key = Key.E;
        GUI = canvas.GameObject.AddComponent<PlayerGUI>().With("_objJump", jump).With("_objMove", move).With("_objLook", look)
            .With("_objAction", action);

        Control = root.AddComponent<PlayerControl>().With("_cameraManager", manager).With("_playerGUI", GUI)
            .With("_character", Character);
    }

    /// <summary>
    /// Adds an Image under the canvas and places it. When stretched, the anchors span the parent
    /// and the size is only an addition to it, so zero fills the screen; otherwise size is the
    /// element's own width and height.
    /// </summary>
    static GameObject Element(Canvas canvas, string name, Vector2 position, Vector2 size, bool stretch = false)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        var rect = go.AddComponent<Image>().RectTransform;
        if (stretch)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
        }
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }
}

/// <summary>An interactable that counts its uses.</summary>
sealed class CountingInteractable : Game.InteractableObject
{
    /// <summary>
    /// Raised by one for each Interact call, so a test can tell which of several offered objects
    /// was used, and how often.
    /// </summary>
    public int Uses;

    public override void Interact(Game.Character character) => Uses++;
}
