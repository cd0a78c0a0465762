using Engine;
using ZFramework.AppStore;
using ZFramework.View;

namespace Game;

/// <summary>The rating prompt: a good rating goes to the store's review flow and is remembered; a bad one closes.</summary>
public sealed class Rating : Behaviour
{
    [Serialized, Required] Button? _btnRateGood;
    [Serialized, Required] Button? _btnRateBad;
    View? _view;
    bool _isRated;

    // Listeners go on and the store is made ready once, as the view is built; the view is kept between showings, each
    // starting afresh.
    protected override void Awake()
    {
        base.Awake();
        _view = GetComponent<View>() ?? throw new InvalidOperationException($"'{Name}' has no View for its {nameof(Rating)}.");
        _view.OnOpenStart.AddListener(View_OnOpenStart);
        _btnRateGood!.OnClick.AddListener(BtnRateGood_OnClick);
        _btnRateBad!.OnClick.AddListener(BtnRateBad_OnClick);
        AppStore.Prepare();
    }

    protected override void Start()
    {
        base.Start();
        AppStore.Init();
    }

    void View_OnOpenStart() => _isRated = false;

    void BtnRateGood_OnClick()
    {
        _isRated = true;
        DataMaster.RatingDone = true;
        AppStore.Review();
    }

    void BtnRateBad_OnClick() => ViewFlow.CloseIfOpen(_view);

    // The player comes back from the review flow or the store page.
    protected override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        if (focused && _isRated) ViewFlow.CloseIfOpen(_view);
    }
}
