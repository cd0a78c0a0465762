/*
 * Drives buttons, a slider, a joystick and key-pressed buttons in a headless engine and checks the
 * state they reach. The tests that need input build a canvas, place boxes by centre and size,
 * queue pointer or key events on the host, then run a frame before they assert. The exception is
 * the plain slider test, which sets values directly and needs no frame. Hosts are disposed per
 * test, so no scene carries over.
 */
using System.Numerics;
using TestKit;
using static Engine.Tests.UI.UITestKit;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    [Fact]
    public void Button_clicks_only_while_interactable_and_listeners_come_and_go()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var image = Box(canvas.Transform, "button", 500, 250, 200, 100);
        var button = image.GameObject.AddComponent<Button>();
        int clicks = 0;
        void OnClick() => clicks++;
        button.OnClick.AddListener(OnClick);

        host.Input.Click(new Vector2(500, 250), 1);
        host.RunFrame();
        button.Interactable = false;
        host.Input.Click(new Vector2(500, 250), 1);
        host.RunFrame();
        // Made interactable again before the listener goes, so that the third click can fail to
        // count only because of the removal.
        button.Interactable = true;
        button.OnClick.RemoveListener(OnClick);
        host.Input.Click(new Vector2(500, 250), 1);
        host.RunFrame();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_tints_its_graphic_while_pressed_and_when_disabled()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var image = Box(canvas.Transform, "button", 500, 250, 200, 100);
        image.Colour = new Colour(1, 0, 0, 1);
        var button = image.GameObject.AddComponent<Button>();
        // With no fade the tint reaches its target within the frame that is asserted; a fade would
        // leave it part of the way there.
        button.Colours = ColourBlock.Default with { FadeDuration = 0 };

        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Down);
        host.RunFrame();
        Assert.Equal(button.Colours.Pressed, image.Tint);
        // The red channel of the image is 1, so its product with the tint is the red of the tint
        // itself.
        Assert.Equal(button.Colours.Pressed.R, image.DrawColour.R, 5);
        host.Input.Pointer(1, new Vector2(500, 250), PointerPhase.Up);
        host.RunFrame();
        Assert.Equal(button.Colours.Normal, image.Tint);

        button.Interactable = false;
        host.RunFrame();
        Assert.Equal(button.Colours.Disabled, image.Tint);
    }

    [Fact]
    public void Slider_notifies_only_when_the_clamped_value_changes()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("slider");
        var slider = go.AddComponent<Slider>();
        slider.Min = 1;
        slider.Max = 3;
        var seen = new List<float>();
        // Added after the range is set, so that the list holds only what the assignments below
        // cause.
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 2;
        slider.Value = 2;
        slider.Value = 5;    // clamped to 3
        slider.Value = 3.5f; // still 3: no notice
        slider.NormalizedValue = 0;
        slider.SetValueWithoutNotify(2.5f);

        Assert.Equal(new[] { 2f, 3f, 1f }, seen);
        // The silent 2.5 is stored but absent from the list: (2.5 − 1) / (3 − 1) = 0.75.
        Assert.Equal(0.75f, slider.NormalizedValue, 5);
    }

    [Fact]
    public void Slider_follows_a_pointer_along_its_rectangle_and_moves_fill_and_handle()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        // The bar runs from x = 300 to 700, so x = 660 lies 360 / 400 = 0.9 along it, and 900 is
        // held at the end.
        var bar = Box(canvas.Transform, "slider", 500, 250, 400, 40);
        var slider = bar.GameObject.AddComponent<Slider>();
        var fill = Rect(bar.Transform, "fill", 0, 0, 0, 0);
        slider.FillRect = fill;
        slider.Max = 10;
        slider.WholeNumbers = true;
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        host.Input.Pointer(1, new Vector2(400, 250), PointerPhase.Down); // a quarter along
        host.RunFrame();
        host.Input.Pointer(1, new Vector2(660, 250), PointerPhase.Move); // 0.9
        host.RunFrame();
        host.Input.Pointer(1, new Vector2(900, 250), PointerPhase.Move); // beyond the end
        host.Input.Pointer(1, new Vector2(900, 250), PointerPhase.Up);
        host.RunFrame();

        Assert.Equal(new[] { 2f, 9f, 10f }, seen); // 2.5 rounds to even
        // Y is overwritten on the actual value so that only the horizontal anchor, the one the
        // slider's value drives, is compared.
        Assert.Equal(new Vector2(1, 0), fill.AnchorMax with { Y = 0 });
    }

    [Fact]
    public void Joystick_reads_minus_one_to_one_with_dead_zone_and_handle_range()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var bg = Box(canvas.Transform, "stick", 200, 200, 200, 200);
        var stick = bg.GameObject.AddComponent<Joystick>();
        var handle = Rect(bg.Transform, "handle", 0, 0, 40, 40);
        // Anchored to the middle, so AnchoredPosition is the handle's offset from the stick's
        // centre.
        handle.AnchorMin = handle.AnchorMax = new Vector2(0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        stick.Handle = handle;
        stick.DeadZone = 0.2f;
        stick.HandleRange = 0.5f;

        host.Input.Pointer(2, new Vector2(210, 200), PointerPhase.Down); // 0.1 of the radius: dead
        host.RunFrame();
        Assert.Equal(Vector2.Zero, stick.Direction);
        host.Input.Pointer(2, new Vector2(250, 200), PointerPhase.Move);
        host.RunFrame();
        // 50 of the 100-pixel radius reads as 0.5: beyond the dead zone the value isn't rescaled.
        Assert.Equal(0.5f, stick.Horizontal, 4);
        host.Input.Pointer(2, new Vector2(200, 500), PointerPhase.Move); // far above: clamped to 1
        host.RunFrame();
        Assert.Equal(1f, stick.Vertical, 4);
        // Full deflection moves the handle by radius × HandleRange = 100 × 0.5 = 50 pixels,
        // however far the pointer goes.
        Assert.Equal(new Vector2(0, 50), handle.AnchoredPosition);

        host.Input.KeyDown(Key.A); // ignored while held by a pointer
        host.RunFrame();
        Assert.Equal(0f, stick.Horizontal, 4);
        host.Input.Pointer(2, new Vector2(200, 500), PointerPhase.Up);
        host.RunFrame();
        // The A key is still down, so its direction takes over once the pointer lets go, while the
        // handle returns to the centre.
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
        host.Input.KeyDown(Key.Up);
        host.RunFrame();
        // Two keys give both axes in full; the diagonal isn't shortened to length 1.
        Assert.Equal(new Vector2(-1, 1), stick.Direction);
    }

    /// <summary>
    /// Counts presses and clicks apart, so a test can tell a full tap from a press without its
    /// click.
    /// </summary>
    sealed class DownCounter : Behaviour, IPointerDownHandler, IPointerClickHandler
    {
        public int Downs, Clicks;
        public void OnPointerDown(PointerEvent e) => Downs++;
        public void OnPointerClick(PointerEvent e) => Clicks++;
    }

    [Fact]
    public void Keys_press_their_buttons_through_the_pointer_path_unless_something_covers_them()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        var jump = Box(canvas.Transform, "jump", 900, 100, 100, 100);
        var counter = jump.GameObject.AddComponent<DownCounter>();
        jump.GameObject.AddComponent<KeyPointerPress>().Key = Key.Space;

        host.Input.KeyTap(Key.Space);
        host.RunFrame();
        Assert.Equal((1, 1), (counter.Downs, counter.Clicks));

        // The higher sort order puts this canvas in front, and its box lies over the jump button,
        // so the same key must now leave both counts alone.
        var popup = MakeCanvas(host, "popup", sortOrder: 10);
        Box(popup.Transform, "cover", 500, 250, 1000, 500);
        host.Input.KeyTap(Key.Space);
        host.RunFrame();
        Assert.Equal((1, 1), (counter.Downs, counter.Clicks));
    }

    [Fact]
    public void The_first_key_press_of_a_button_made_mid_run_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = MakeCanvas(host);
        // Places each new button at the same spot as the last sibling, over the earlier ones that
        // share its key, so the newest takes the tap. The frame run here keeps the work of a new
        // object out of the tap that follows.
        DownCounter Fresh()
        {
            var jump = Box(canvas.Transform, "jump", 900, 100, 100, 100);
            jump.GameObject.AddComponent<KeyPointerPress>().Key = Key.Space;
            host.RunFrame();
            return jump.GameObject.AddComponent<DownCounter>();
        }
        void Tap()
        {
            host.Input.KeyTap(Key.Space);
            host.RunFrame();
        }
        // One complete round before measuring, so that costs paid once per process aren't charged
        // to the measured taps.
        Fresh();
        Tap();

        // Each run presses a button that has never been pressed, as a course's are after its load.
        DownCounter counter = null!;
        // The callback builds the button and hands back the tap as a separate delegate, which
        // keeps the building apart from the action. The captured counter ends up as that of the
        // last button made.
        long least = SteadyAllocations.LeastFirst(() =>
        {
            counter = Fresh();
            return Tap;
        });

        Assert.Equal(0, least);
        Assert.Equal((1, 1), (counter.Downs, counter.Clicks));
    }
}
