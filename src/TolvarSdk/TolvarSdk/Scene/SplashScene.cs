using System.Collections;
using Engine;

namespace Tolvar;

/// <summary>
/// The first scene: studio logo, privacy consent until accepted once, SDK start, fade to the loading bar, then the
/// home scene (build index 1) once the bar is full and the start call has returned.
/// </summary>
public sealed partial class SplashScene : Behaviour
{
    public float timeStudioLoading = 2f;
    public float timeGameLoading = 5f;
    public GameObject? viewStudioLoading;
    public PopupPrivacy? viewPrivacy;
    public GameObject? viewGameLoading;
    public Image? imgLoadingFill;
    public FadeView? fadeView;
    public Image? iconStudio;
    public Image? iconGame;
    public Sprite? iconM4Q;
    public Sprite? iconDriskwell;
    public float popupZoomDuration = 0.25f;
    public float popupStartScale = 0.8f;

    bool _loadingComplete;
    bool _initComplete;
    float _timeGameLoading;
    bool _homeRequested;

    /// <summary>Build index of the scene the splash hands over to.</summary>
    public const int HomeBuildIndex = 1;

    protected override void Awake() => inSplash = true;

    protected override void Start()
    {
        var config = TolvarConfig.CONFIG;
        if (iconStudio != null) iconStudio.Sprite = config?.studio != GameStudio.M4Q ? iconDriskwell : iconM4Q;
        if (iconGame != null && config?.iconGame != null) iconGame.Sprite = config.iconGame;
        StartRoutine(Launch());
    }

    IEnumerator Launch()
    {
        viewStudioLoading?.SetActive(true);
        viewGameLoading?.SetActive(false);
        yield return Wait.Seconds(timeStudioLoading);
        if (viewPrivacy != null) viewPrivacy.Show(OnConsent);
        else OnConsent();
    }

    void OnConsent()
    {
        GameInit();
        fadeView?.FadeToView(viewStudioLoading, viewGameLoading);
    }

    /// <summary>Starts the SDK; a failing start leaves the splash where it is.</summary>
    public void GameInit()
    {
        TolvarSdk.InitOnStartup();
        _initComplete = true;
    }

    protected override void Update()
    {
        if (viewGameLoading != null && viewGameLoading.ActiveSelf)
        {
            _timeGameLoading += Time.DeltaTime;
            if (_timeGameLoading > timeGameLoading)
            {
                _timeGameLoading = timeGameLoading;
                _loadingComplete = true;
            }
            if (imgLoadingFill != null) imgLoadingFill.FillAmount = timeGameLoading > 0 ? _timeGameLoading / timeGameLoading : 1f;
        }
        if (_loadingComplete && _initComplete && !_homeRequested)
        {
            _loadingComplete = _initComplete = false;
            _homeRequested = true;
            Scenes.LoadAsync(HomeBuildIndex);
        }
    }

    protected override void OnDestroy() => inSplash = false;
}
