/*
 * Draws what the ad service reports by polling it: LateUpdate runs Refresh, which compares the
 * service's state with what is on screen and switches the panels to match. Create builds the whole
 * hierarchy once, and from then on panels are only shown, hidden or moved. The one thing sent back
 * is a click on the close button, which asks the service to end the ad; the modal then disappears
 * at the next Refresh because Showing is null.
 */
using System.Numerics;
using Engine;

namespace Services.Ads;

/// <summary>
/// Draws the simulated ads above all other UI: a modal full-screen layer (blocks game input) with a countdown and a
/// close button while a full-screen ad runs, a banner strip and an MREC box while they are visible.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>Above every game and SDK canvas.</summary>
    public const int SortOrder = 32000;

    /// <summary>
    /// Sizes and offsets are in units of the 1280 by 720 reference resolution set in Create, which
    /// the scaler fits to the real screen.
    /// </summary>
    static readonly Vector2 BannerSize = new(320, 50);
    static readonly Vector2 MRecSize = new(300, 250);

    AdMediationService? _service;
    GameObject _modal = null!, _banner = null!, _mrec = null!;
    Text _title = null!, _countdown = null!;
    Button _close = null!;
    RectTransform _mrecRect = null!;
    /// <summary>
    /// Seconds last written to the countdown. Starts at -1, which no remaining time equals, so the
    /// first ad writes its text. It is kept between ads: an equal number means the text is already
    /// right.
    /// </summary>
    int _lastRemaining = -1;
    /// <summary>
    /// The ad whose title is written, compared by reference because two ads in a row can have equal
    /// details.
    /// </summary>
    AdMediationService.ShownAd? _lastShown;

    /// <summary>Makes the layer for <paramref name="service"/> on an object kept across scenes.</summary>
    public static AdOverlay Create(AdMediationService service)
    {
        var root = new GameObject("Services.AdOverlay");
        EngineObject.KeepAcrossScenes(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1280, 720);
        var overlay = root.AddComponent<AdOverlay>();
        // Refresh does nothing until Build has set the service, and needs the panels that Build
        // makes.
        overlay.Build(service);
        return overlay;
    }

    void Build(AdMediationService service)
    {
        _service = service;
        // Anchors from zero to one with no extra size stretch the panel over the whole canvas.
        _modal = Panel("Modal", Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Colour(0.05f, 0.05f, 0.08f, 0.96f));
        _title = Label("Title", _modal.Transform, new Vector2(0.5f, 0.6f), new Vector2(800, 80), 48);
        _countdown = Label("Countdown", _modal.Transform, new Vector2(0.5f, 0.45f), new Vector2(800, 60), 32);
        var closeObject = Panel("Close", _modal.Transform, new Vector2(1, 1), new Vector2(1, 1), new Vector2(120, 60),
            new Colour(0.85f, 0.85f, 0.85f, 1));
        // Measured from the top right corner. With a centred pivot the 120 by 60 button keeps a
        // margin of 20 units from both edges: 80 - 60 and 50 - 30.
        closeObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-80, -50);
        Label("Label", closeObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(120, 60), 28).Value = "Close";
        _close = closeObject.AddComponent<Button>();
        _close.OnClick.AddListener(() => _service?.CloseShownAd());

        _banner = Panel("Banner", Transform, new Vector2(0.5f, 0), new Vector2(0.5f, 0), BannerSize, new Colour(0.2f, 0.45f, 0.9f, 1));
        // Rests the strip's lower edge on the screen's; a centred pivot would put 25 of its 50
        // units below it.
        _banner.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        Label("Label", _banner.Transform, new Vector2(0.5f, 0.5f), BannerSize, 22).Value = "Test banner";

        _mrec = Panel("MRec", Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), MRecSize, new Colour(0.9f, 0.55f, 0.2f, 1));
        _mrecRect = _mrec.GetComponent<RectTransform>()!;
        Label("Label", _mrec.Transform, new Vector2(0.5f, 0.5f), MRecSize, 26).Value = "Test MREC";
        // Sets the panels to the service's state at once, so none shows before the first
        // LateUpdate.
        Refresh();
    }

    /// <summary>
    /// With equal anchors, size is the panel's own size; with anchors apart, it is added to the
    /// stretched area.
    /// </summary>
    static GameObject Panel(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Colour colour)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        go.AddComponent<Image>().Colour = colour;
        return go;
    }

    static Text Label(string name, Transform parent, Vector2 anchor, Vector2 size, float fontSize)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        var text = go.AddComponent<Text>();
        text.Size = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Colour = Colour.White;
        // Keeps the text out of pointer hits; the label on the close button covers all of it.
        text.RaycastTarget = false;
        return text;
    }

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        var service = _service;
        if (service == null) return;
        var shown = service.Showing;
        _modal.SetActive(shown != null);
        if (shown != null)
        {
            // Texts change once per ad and once per second: they are made only then.
            if (!ReferenceEquals(shown, _lastShown))
            {
                _lastShown = shown;
                _title.Value = $"Test ad: {shown.Info.AdFormat}";
            }
            // Rounds up so that 0 appears only when the ad can be closed: 4.1 s left reads 5, and
            // 0.1 s still reads 1.
            int remaining = (int)MathF.Ceiling(shown.Remaining);
            if (remaining != _lastRemaining)
            {
                _lastRemaining = remaining;
                _countdown.Value = remaining > 0 ? $"Close in {remaining}" : "You can close the ad";
            }
            // Follows the same CanClose that the service checks before it grants a reward, so a
            // click on the button cannot forfeit one.
            _close.Interactable = shown.CanClose;
        }
        else _lastShown = null;
        // Both flags are needed: a new view is visible by default but has nothing to draw until
        // its load succeeds.
        _banner.SetActive(service.BannerView is { Visible: true, Loaded: true });
        var mrec = service.MRecView;
        _mrec.SetActive(mrec is { Visible: true, Loaded: true });
        // Runs for a hidden MREC too, so a position changed meanwhile is in place when it appears.
        if (mrec != null) PlaceMRec(mrec.Position);
    }

    void PlaceMRec(AdViewPosition position)
    {
        (float x, float y) = position switch
        {
            AdViewPosition.TopLeft => (0f, 1f),
            AdViewPosition.TopCenter => (0.5f, 1f),
            AdViewPosition.TopRight => (1f, 1f),
            AdViewPosition.Centered => (0.5f, 0.5f),
            AdViewPosition.CenterLeft => (0f, 0.5f),
            AdViewPosition.CenterRight => (1f, 0.5f),
            AdViewPosition.BottomLeft => (0f, 0f),
            AdViewPosition.BottomCenter => (0.5f, 0f),
            _ => (1f, 0f),
        };
        var anchor = new Vector2(x, y);
        // Refresh calls this in every frame while an MREC exists, so the rect is written only when
        // the anchor differs.
        if (_mrecRect.AnchorMin == anchor) return;
        _mrecRect.AnchorMin = _mrecRect.AnchorMax = anchor;
        // Pins the matching point of the box to the anchor: for BottomRight, (1, 0), its lower
        // right corner meets the screen's and the box lies inside.
        _mrecRect.Pivot = anchor;
    }
}
