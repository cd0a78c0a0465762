/*
 * Fits the popup to the active scene once, in Start: the home object and the panel height both
 * follow from whether that scene is the home scene.
 */
using Engine;
using ZFramework;
using ZFramework.SceneLoader;

namespace Game;

/// <summary>The settings popup: its switches, and inside a mini-game a way back home, which makes the panel taller.</summary>
public sealed class Settings : Behaviour
{
    public const float HeightHome = 385f;
    /// <summary>
    /// 110 more than HeightHome, used when the home object is shown.
    /// </summary>
    public const float HeightMiniGame = 495f;

    [Serialized, Required] RectTransform? _panel;
    [Serialized, Required] GameObject? _objHome;

    protected override void Start()
    {
        base.Start();
        bool inHome = Scenes.Active.BuildIndex == GameConstants.SceneHome;
        _objHome!.SetActive(!inHome);
        _panel!.SetHeight(inHome ? HeightHome : HeightMiniGame);
        // At home the object has just been switched off, so the search has to include inactive
        // children.
        var button = _objHome.GetComponentInChildren<Button>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{_objHome.Name}' has no Button for the settings' home button.");
        button.OnClick.AddListener(BtnHome_OnClick);
    }

    public void BtnHome_OnClick() => SceneLoaderHelper.Load(GameConstants.SceneHome);
}
