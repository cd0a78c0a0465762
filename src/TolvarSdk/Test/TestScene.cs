/*
 * Holds a test screen, a scene changer and some plain data classes. TestScene starts the SDK and
 * wires its buttons in Awake. SceneManager records the current and previous scene names when a
 * load is requested, then polls the load in FixedUpdate to clear isChangeScene.
 */
using Engine;

namespace Tolvar;

/// <summary>SDK harness: starts the SDK in test mode and offers buttons for an interstitial, a rewarded ad and the rating popup.</summary>
public sealed class TestScene : Behaviour
{
    public static TestScene? INSTANCE;

    public Button? btnTestShowInterstitial;
    public Button? btnTestShowRewarded;
    public Button? btnTestShowCollap;
    public Button? btnTestHideCollap;
    public Button? btnShowRate;
    public Text? inputSize;

    protected override void Awake()
    {
        INSTANCE = this;
        TolvarSdk.InitOnStartup();
        RemoteConfig.SetTestMode();
        btnTestShowInterstitial?.OnClick.AddListener(() => TolvarAdsSdk.ShowInterstitial("Test Interstitial", null));
        btnTestShowRewarded?.OnClick.AddListener(() => TolvarAdsSdk.ShowRewarded(_ => { }, "Test Rewarded", null));
        btnShowRate?.OnClick.AddListener(PopupRating.ShowRate);
        btnTestShowCollap?.OnClick.AddListener(() => { });
        btnTestHideCollap?.OnClick.AddListener(() => { });
    }
}

/// <summary>The SDK's own scene changer; remembers the scene before the current one.</summary>
public sealed class SceneManager : Behaviour
{
    public static SceneManager? INSTANCE;

    public string oldScene = "Splash";
    public string currentScene = "Splash";
    public bool isChangeScene;

    /// <summary>
    /// The load being watched, or null when none is; a newer request replaces it, so isChangeScene
    /// then waits for the newer one.
    /// </summary>
    LoadOperation? _loading;

    protected override void Awake() => INSTANCE = this;

    public void ChangeScene(string sceneName)
    {
        isChangeScene = true;
        // Must come before currentScene is overwritten, or the previous name is lost.
        oldScene = currentScene;
        currentScene = sceneName;
        _loading = Scenes.LoadAsync(sceneName);
    }

    /// <summary>
    /// Going back swaps the two names, so a second call returns: from "Game" with old "Splash" it
    /// loads "Splash" and old becomes "Game". Equal names, as at startup, fall back to "Splash".
    /// </summary>
    public void BackScene()
    {
        if (oldScene == currentScene) oldScene = "Splash";
        ChangeScene(oldScene);
    }

    /// <summary>
    /// Does not go through ChangeScene, which would overwrite oldScene with the current name and
    /// leave BackScene without its target.
    /// </summary>
    public void ReloadScene()
    {
        isChangeScene = true;
        _loading = Scenes.LoadAsync(currentScene);
    }

    protected override void FixedUpdate()
    {
        if (_loading == null || !_loading.IsDone || _loading.Progress < 1f) return;
        _loading = null;
        isChangeScene = false;
    }
}

[Serializable]
public sealed class DataTest
{
    public SlotData[]? slots;
    public SkinData? skins;
}

[Serializable]
public sealed class SlotData
{
    public string? name, bone, attachment;
}

[Serializable]
public sealed class SkinData
{
    /// <summary>
    /// The outer map starts empty; an inner map must be added before items can be stored under its
    /// key.
    /// </summary>
    public Dictionary<string, Dictionary<string, ItemData>> def = new();
}

[Serializable]
public sealed class ItemData
{
    public float x, y, width, height;
}
