using Engine;

namespace Tolvar;

/// <summary>Asks for privacy consent on every launch until the player has accepted once.</summary>
public sealed class PopupPrivacy : PopupBase
{
    public const string PrefKey = "show_privacy_popup";

    public Button? btnContinue;
    public Button? btnOpenPrivacy;
    public string privacyUrlDriskwell = "https://" + StudioSettings.DriskwellHost + "/privacy-policy/";
    public string privacyUrlM4Q = "https://" + StudioSettings.M4QHost + "/privacy-policy/";
    public Action? actionContinue;

    bool _continued;

    protected override bool HandlesCreation => true;

    protected override void Awake()
    {
        btnOpenPrivacy?.OnClick.AddListener(() =>
            UrlOpener.Open(TolvarConfig.CONFIG?.studio == GameStudio.M4Q ? privacyUrlM4Q : privacyUrlDriskwell));
        btnContinue?.OnClick.AddListener(Accept);
    }

    public void Show(Action? onContinue)
    {
        int stored = Preferences.GetInt(PrefKey, 0);
        Log.Info("show_privacy_popup: " + stored);
        actionContinue = onContinue;
        _continued = false;
        if (stored != 1) base.Show();
        else actionContinue?.Invoke();
    }

    /// <summary>Stores the consent, closes the popup and continues, once per showing.</summary>
    public void Accept()
    {
        if (_continued) return;
        _continued = true;
        Preferences.SetInt(PrefKey, 1);
        Preferences.Save();
        // The popup sits beside the studio view, so the fade that swaps the views would leave it over the loading view.
        Hide();
        actionContinue?.Invoke();
    }
}

/// <summary>The studios' web hosts: settings.</summary>
public static class StudioSettings
{
    public static string DriskwellHost { get; set; } = "driskwell.example";
    public static string M4QHost { get; set; } = "m4q.example";

    /// <summary>The store's details page up to and including "id=".</summary>
    public static string StoreDetailsPrefix { get; set; } = "https://store.example/details?id=";
}
