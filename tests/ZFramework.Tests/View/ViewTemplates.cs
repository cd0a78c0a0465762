/*
 * Builds the view templates the view tests load, as JSON text with single quotes. `View` puts the
 * pieces together and `Content` writes them as files: those under resources are read through
 * `Load`, those under templates through an `AssetRef`. The `extra` and `children` texts follow an
 * existing element, so they must begin with a comma, while `entities` fills an empty list and must
 * not.
 */
using Engine;
using ZFramework.Tests.Framework;

namespace ZFramework.Tests.View;

/// <summary>Test views as designer data: every phase event marks the view's probe.</summary>
public static class ViewTemplates
{
    /// <summary>
    /// Each name serves twice: as the end of the event's field name and as the text the probe
    /// records.
    /// </summary>
    static readonly string[] s_events = ["OpenStart", "OpenEnd", "CloseStart", "CloseEnd", "RevealStart", "RevealEnd", "HideStart", "HideEnd"];

    /// <summary>
    /// For OpenEnd this gives a field `_onOpenEnd` that calls Mark with 'OpenEnd' on the view's own
    /// probe.
    /// </summary>
    static string Events() => string.Join(", ", s_events.Select(e =>
        $"'_on{e}': [ {{ 'target': '#view', 'type': 'ZFramework.Tests.View.ViewProbe', 'method': 'Mark', 'mode': 'string', 'value': '{e}' }} ]"));

    /// <summary>A view template; <paramref name="extra"/> adds components to the root, <paramref name="children"/> objects under it.</summary>
    public static string View(string name, float open = 0.3f, float close = 0.3f, bool hideOnBlock = false,
        string extra = "", string entities = "", string children = "", bool keep = false) => $$"""
        { 'objects': [
          { 'id': 'view', 'name': '{{name}}', 'components': [
            { 'type': 'Engine.RectTransform' }, { 'type': 'Engine.CanvasGroup' }, { 'type': 'ZFramework.Tests.View.ViewProbe' },
            { 'type': 'ZFramework.View.View', '_openDuration': {{open}}, '_closeDuration': {{close}},
              '_hideOnBlock': {{(hideOnBlock ? "true" : "false")}}, '_keepOnClose': {{(keep ? "true" : "false")}}, '_transitionEntities': [ {{entities}} ], {{Events()}} }
            {{extra}} ] }
          {{children}} ] }
        """;

    public static TempContent Content() => new TempContent()
        .Scene("A").Scene("B")
        .Write("resources/views/A.json", View("A"))
        .Write("resources/views/B.json", View("B"))
        .Write("resources/views/C.json", View("C"))
        .Write("resources/views/HideA.json", View("HideA", hideOnBlock: true))
        .Write("resources/views/Instant.json", View("Instant", open: 0, close: 0))
        .Write("resources/views/NoView.json", "{ 'objects': [ { 'name': 'NoView', 'components': [ { 'type': 'Engine.CanvasGroup' } ] } ] }")
        .Write("templates/Async.json", View("Async"))
        .Write("templates/Kept.json", View("Kept", keep: true));

    /// <summary>
    /// Needs a live `Content()` holding the file; the name is given without folder or extension.
    /// </summary>
    public static GameObject Load(string name) => ResourceStore.Load<GameObject>("views/" + name)!;
}
