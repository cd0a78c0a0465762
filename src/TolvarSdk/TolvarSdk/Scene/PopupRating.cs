/*
 * ShowRate decides whether the popup may appear, records the time and shows it. A star click
 * paints the stars, opens the store page for the top star, and starts a delayed Hide; OnHidden
 * then clears isShowRating so that a later ShowRate can pass.
 */
using System.Collections;
using Engine;

namespace Tolvar;

/// <summary>Five-star rating popup with a cooldown; the top star opens the store page.</summary>
public sealed class PopupRating : PopupBase
{
    public const string PrefLastShowKey = "pref_rating_last_show";
    public const string PrefRated5StarKey = "hasRated5Star";

    public static PopupRating? INSTANCE;
    public static bool isShowRating;

    public Button?[] listBtnStar = Array.Empty<Button?>();
    public Image?[] listImgStar = Array.Empty<Image?>();
    public Sprite? starOn;
    public Sprite? starOff;
    public float hideDelayAfterClick = 0.6f;
    public int minShowIntervalSeconds = 300;
    public string urlGameBase = StudioSettings.StoreDetailsPrefix;

    Routine? _hideRoutine;

    protected override bool HandlesCreation => true;

    protected override void Awake()
    {
        if (!KeptInstance.Claim(ref INSTANCE, this)) return;
        for (int i = 0; i < listBtnStar.Length; i++)
        {
            // A copy per pass, because the lambda captures the variable: capturing i would hand
            // every button the loop's final value.
            int star = i + 1;
            listBtnStar[i]?.OnClick.AddListener(() => OnClickStar(star));
        }
        ApplyStars(0);
    }

    protected override void OnDestroy()
    {
        if (INSTANCE == this) INSTANCE = null;
    }

    void ApplyStars(int count)
    {
        // A count of 3 lights indexes 0 to 2 and turns the rest off.
        for (int i = 0; i < listImgStar.Length; i++)
            if (listImgStar[i] is { } img) img.Sprite = i < count ? starOn : starOff;
    }

    public override void OnShown() => ApplyStars(0);

    public override void OnHidden() => isShowRating = false;

    public void OnClickStar(int star)
    {
        if (listImgStar.Length == 0) return;
        // The number of star images sets the top: with five images, a 7 becomes 5 and counts as
        // the top star.
        star = Math.Clamp(star, 0, listImgStar.Length);
        ApplyStars(star);
        if (star == listImgStar.Length && !string.IsNullOrEmpty(urlGameBase))
        {
            // Once this is stored, ShowRate no longer shows the popup.
            Preferences.SetInt(PrefRated5StarKey, 1);
            UrlOpener.Open(urlGameBase + Application.Identifier);
        }
        // Another click restarts the delay, so the popup closes after the last click, not the
        // first.
        if (_hideRoutine != null) StopRoutine(_hideRoutine);
        _hideRoutine = StartRoutine(HideAfter(MathF.Max(hideDelayAfterClick, 0f)));
    }

    IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Realtime(seconds);
        _hideRoutine = null;
        Hide();
    }

    public static void ShowRate()
    {
        // The liveness test must come before the cooldown, which reads INSTANCE.
        if (Preferences.GetInt(PrefRated5StarKey, 0) != 0 || isShowRating || !INSTANCE.IsAlive()) return;
        int now = (int)AppUtils.CurrentTimeSeconds();
        int last = Preferences.GetInt(PrefLastShowKey, 0);
        int interval = Math.Max(INSTANCE!.minShowIntervalSeconds, 0);
        // With last 1000 and an interval of 300, 1299 is refused and 1300 passes; a last of 0
        // means no showing is recorded.
        if (last > 0 && now - last < interval) return;
        isShowRating = true;
        Preferences.SetInt(PrefLastShowKey, now);
        Preferences.Save();
        INSTANCE.Show();
    }
}
