using Engine;
using ZFramework;
using ZFramework.Vibration;

namespace Game;

/// <summary>
/// Root of the player rig and the scene's way to reach it: keeps the character's skin in step with the player's
/// choice, switches the scale mode and its tutorial, vibrates on death and puts the camera back behind on revive.
/// One per scene: it is not kept across scene loads.
/// </summary>
public sealed partial class Player : MonoSingleton<Player>
{
    [Serialized, Required] Character? _character;
    [Serialized, Required] CameraManager? _cameraManager;
    [Serialized, Required] PlayerGUI? _gui;
    [Serialized, Required] PlayerGUIScale? _guiScale;
    [Serialized, Required] PlayerControl? _control;

    protected override bool _keepAcrossScenes => false;

    public Character Character => _character!;
    public CameraManager CameraManager => _cameraManager!;
    public PlayerGUI GUI => _gui!;
    public PlayerControl Control => _control!;

    /// <summary>The character's object and the HUD's go on or off, and the control with them.</summary>
    public void SetEnabled(bool enabled)
    {
        _character!.GameObject.SetActive(enabled);
        _gui!.GameObject.SetActive(enabled);
        _control!.SetEnabled(enabled);
    }

    protected override void Awake()
    {
        base.Awake();
        Subscribe();
    }

    protected override void Start()
    {
        _character!.PickUp?.PrepareHandCopies(); // only the player picks things up
        LoadEquippedSkin();
        _guiScale!.EventValueChanged += _onGuiScaleValue ??= OnGuiScaleValue;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
        if (_onGuiScaleValue != null && _guiScale.IsAlive()) _guiScale!.EventValueChanged -= _onGuiScaleValue;
    }

    void OnDie() => Vibration.Vibrate(VibrationType.ImpactMedium);

    void OnRevive() => _cameraManager!.ResetTransform();

    void OnScale(Event_Player_Scale e)
    {
        _guiScale!.SetEnabled(e.IsEnable);
        if (e.IsEnable)
        {
            LoadSkin(FactoryCharacter.SkinAntMan);
            return;
        }
        _character!.Scale?.SetScale(1f);
        LoadEquippedSkin();
    }

    void OnScaleTutorial(Event_Player_ScaleTutorial e) => _guiScale!.SetTutorial(e.IsUp, e.IsEnable);

    void OnSkinChanged(Event_Player_SkinChanged _) => LoadEquippedSkin();

    void OnScaleChanged(float scale)
    {
        _cameraManager!.CameraThirdPerson.Zoom(scale);
        _guiScale!.Slider.Value = scale;
    }

    void OnGuiScaleValue(float value) => _character!.Scale?.SetScale(value);

    void LoadEquippedSkin() => LoadSkin(FactoryCharacter.GetPlayerSkin());

    /// <summary>Started, not awaited; a newer load replaces an older one.</summary>
    void LoadSkin(CharacterSkinConfig? skin)
    {
        if (skin != null) _character!.RendererComponent?.LoadSkin(skin);
    }
}
