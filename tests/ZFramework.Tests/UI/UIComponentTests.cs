/*
 * Tests the UI components by sending pointer events through a headless host and reading back what
 * they did: clicks counted, addresses opened, scales and anchors set. ButtonObject gives the
 * pointer tests a screen and an image of known size, so fixed screen points are known to hit or
 * miss it. Pointer input takes effect as frames run, so each event is followed by one or more
 * frames before its result is checked. The safe area tests run no frames, since the anchors are
 * set as soon as the component becomes active.
 */
using System.Numerics;
using Engine;
using Engine.Serialization;

namespace ZFramework.Tests.UI;

public sealed class UIComponentTests
{
    static void Set<T>(T component, string field, object? value) where T : class =>
        SerializedFields.Of(component.GetType()).Find(field)!.SetValue(component, value);

    /// <summary>
    /// The 200 x 100 image sits in the middle of the 1000 x 500 screen and covers X 400 to 600 and
    /// Y 200 to 300. Hence (500, 250) hits it and (900, 450) misses. Changing either size means
    /// checking those points again.
    /// </summary>
    static (Canvas canvas, Image image) ButtonObject(HeadlessHost host, string name)
    {
        host.SetScreen(1000, 500);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform, false);
        var image = go.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(200, 100);
        return (canvas, image);
    }

    sealed class CountingButton : UIButtonBase
    {
        public int Clicks;
        public override void Button_OnClick() => Clicks++;
    }

    [Fact]
    public void A_button_subclass_gets_one_call_per_click_from_a_button_on_a_child()
    {
        using var host = new HeadlessHost();
        var (canvas, image) = ButtonObject(host, "booster");
        image.GameObject.AddComponent<Button>();
        var holder = new GameObject("holder");
        holder.Transform.SetParent(canvas.Transform, false);
        holder.AddComponent<RectTransform>();
        image.Transform.SetParent(holder.Transform, false);
        // Added last, because the base class looks for its button while being added; the button
        // must already be below the holder by then.
        var counting = holder.AddComponent<CountingButton>();

        host.Input.Click(new Vector2(500, 250), pointerId: 1);
        host.RunFrame();

        // Exactly one call: a handler registered twice would count 2 for the same click.
        Assert.Equal(1, counting.Clicks);
        Assert.Same(image.GetComponent<Button>(), counting.Button);
    }

    [Fact]
    public void A_button_base_without_a_button_fails_naming_its_object()
    {
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        var go = new GameObject("Lonely");
        var counting = go.AddComponent<CountingButton>();

        // The failure during AddComponent reaches the log instead of the caller, so the capture
        // has to be in place before the component is added. Reading Button later throws directly.
        Assert.Contains(sink.Lines, l => l.Contains("InvalidOperationException") && l.Contains("'Lonely'"));
        var ex = Assert.Throws<InvalidOperationException>(() => counting.Button);
        Assert.Contains("Lonely", ex.Message);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void Open_url_button_opens_only_web_addresses(string url, bool opened)
    {
        using var host = new HeadlessHost();
        using var quiet = new LogCapture();
        var (_, image) = ButtonObject(host, "link");
        image.GameObject.AddComponent<Button>();
        var link = image.GameObject.AddComponent<UIButtonOpenURL>();
        // Setting the address after the component is added is early enough, because it is used at
        // the click.
        Set(link, "_strURL", url);

        host.Input.Click(new Vector2(500, 250), pointerId: 1);
        host.RunFrame();

        // A rejected address must leave the list empty, so the click is swallowed and not passed
        // on in another form.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), host.OpenedUrls);
    }

    [Fact]
    public void Graphic_scale_shrinks_while_pressed_on_real_time_and_returns_from_where_it_got()
    {
        using var host = new HeadlessHost();
        var (_, image) = ButtonObject(host, "press");
        image.GameObject.AddComponent<UIGraphicScale>();
        Time.TimeScale = 0f; // menus under a paused game still respond
        host.FrameDelta = 0.01;

        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Down);
        // Eleven frames of 0.01 s give the shrink 0.11 s of real time. Scaled time stands still
        // here, so an animation based on it would stay at 1.
        host.RunFrames(11);
        Assert.Equal(0.9f, image.Transform.LocalScale.X, 3);

        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Up);
        host.RunFrames(12);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);

        // Released halfway, it grows back from the scale it reached.
        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Down);
        host.RunFrames(6);
        float reached = image.Transform.LocalScale.X;
        // Guards the test itself: after 0.06 s the scale must lie strictly between pressed and
        // rest, or the release below would not start halfway.
        Assert.InRange(reached, 0.9001f, 0.9999f);
        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Up);
        host.RunFrames(2);
        // A return that first jumped to the fully pressed 0.9 would fall below the reached scale
        // and fail here.
        Assert.InRange(image.Transform.LocalScale.X, reached, 1f);
        host.RunFrames(12);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Graphic_scale_follows_the_pointer_leaving_and_coming_back_while_pressed_and_disable_restores_rest()
    {
        using var host = new HeadlessHost();
        var (_, image) = ButtonObject(host, "press");
        var scale = image.GameObject.AddComponent<UIGraphicScale>();
        host.FrameDelta = 0.05;

        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Down);
        // Four frames of 0.05 s make 0.2 s, more than the 0.11 s in which the test above completes
        // a shrink, so each leg has ended before its check.
        host.RunFrames(4);
        Assert.Equal(0.9f, image.Transform.LocalScale.X, 3);
        host.Input.Pointer(1, new Vector2(900, 450), PointerPhase.Move); // off the element
        host.RunFrames(4);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Move); // back on
        host.RunFrames(4);
        Assert.Equal(0.9f, image.Transform.LocalScale.X, 3);

        scale.Enabled = false;
        // No frame runs after disabling, so the rest scale must be restored at once, even though
        // the pointer is still down.
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Safe_area_maps_to_anchors_and_the_unconformed_axis_spans_the_screen()
    {
        using var host = new HeadlessHost();
        host.SetScreen(1080, 2400, safeArea: new Rect(0, 80, 1080, 2240));
        var go = new GameObject("safe");
        var rt = go.AddComponent<RectTransform>();
        go.AddComponent<UISafeArea>();
        var fitY = new GameObject("safeY");
        var rtY = fitY.AddComponent<RectTransform>();
        // Inactive while _conformY is changed, so the anchors are first computed with the new
        // setting.
        fitY.SetActive(false);
        Set(fitY.AddComponent<UISafeArea>(), "_conformY", false);
        fitY.SetActive(true);

        // Anchors are the safe rectangle's edges divided by the screen size: 80 / 2400 = 0.0333
        // and (80 + 2240) / 2400 = 0.9667. The rectangle spans the full width, so X stays 0 to 1.
        Assert.Equal(0.0333333f, rt.AnchorMin.Y, 5);
        Assert.Equal(0.9666667f, rt.AnchorMax.Y, 5);
        Assert.Equal((0f, 1f), (rt.AnchorMin.X, rt.AnchorMax.X));
        Assert.Equal((Vector2.Zero, Vector2.One), (rtY.AnchorMin, rtY.AnchorMax));
    }

    [Fact]
    public void Safe_area_does_nothing_while_the_screen_has_no_size()
    {
        using var host = new HeadlessHost();
        host.SetScreen(0, 0);
        var go = new GameObject("safe");
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(0.2f);
        go.AddComponent<UISafeArea>();
        // Dividing by a screen size of zero would give unusable anchors, so the earlier value has
        // to survive.
        Assert.Equal(new Vector2(0.2f), rt.AnchorMin);
    }

    [Fact]
    public void Text_base_caches_the_text_on_its_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("label");
        var text = go.AddComponent<Text>();
        Assert.Same(text, go.AddComponent<UITextBase>().Text);
    }
}
