/*
 * Builds a PlayerGUIScale on a headless host, moves its slider, and reads back the knob's size,
 * the values raised and the tutorial arrows. ScaleHud wires the component by hand, so each test
 * that uses it makes the host first and sets any special scale range before constructing it. The
 * last test does without the HUD: it calls ZuzerOruv_Shrink and records what handlers on the
 * static buses see during the posts.
 */
using Engine;
using ZFramework;

namespace Game.Tests.Player;

/// <summary>The scale slider's range, knob and change notices, the tutorial arrows, and the scale props' switch.</summary>
public sealed class PlayerGUIScaleTests
{
    sealed class ScaleHud
    {
        public readonly PlayerGUIScale Scale;
        public readonly Slider Slider;
        public readonly Transform Knob;
        public readonly GameObject Down = new("Down"), Up = new("Up");
        public readonly List<float> Raised = new();

        public ScaleHud()
        {
            var root = new GameObject("Scale mode");
            root.SetActive(false); // fields first, as designer data would have them, then the creation handler
            Slider = new GameObject("Slider").AddComponent<Slider>();
            Knob = new GameObject("Knob").Transform;
            Scale = root.AddComponent<PlayerGUIScale>().With("_slider", Slider).With("_sliderKnob", Knob)
                .With("_objTutorialDown", Down).With("_objTutorialUp", Up);
            root.SetActive(true);
            // Subscribed after activation, so Raised holds only what the test causes and nothing
            // raised while the component sets its start value.
            Scale.EventValueChanged += Raised.Add;
        }
    }

    /// <summary>
    /// The expected knob scales fit 0.5 + 0.5 * (value - min) / (max - min). The range 0.5 to 2
    /// starting at 1 gives 0.5 + 0.5 * 0.5 / 1.5, about 0.667.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 1f, 0.5f + 0.5f / 3f)]
    [InlineData(1.5f, 3f, 1.5f, 0.5f)] // a range without 1 starts at its nearer end
    [InlineData(0.2f, 0.8f, 0.8f, 1f)]
    public void The_slider_spans_the_scale_range_and_starts_at_one_or_the_nearer_end(float min, float max, float start, float knob)
    {
        using var host = new HeadlessHost();
        FactoryCharacter.Instance!.With("_scaleMin", min).With("_scaleMax", max);
        var hud = new ScaleHud();
        Assert.Equal((min, max, start), (hud.Slider.Min, hud.Slider.Max, hud.Slider.Value));
        Assert.Equal(knob, hud.Knob.LocalScale.X, 4);
    }

    [Fact]
    public void Only_real_changes_resize_the_knob_and_notify()
    {
        using var host = new HeadlessHost();
        var hud = new ScaleHud();
        // Relies on the default range starting above its minimum. If the slider already stood at
        // ScaleMin, this would raise nothing and the list checked at the end would be one short.
        hud.Slider.Value = FactoryCharacter.ScaleMin;
        Assert.Equal(0.5f, hud.Knob.LocalScale.X, 4);
        hud.Slider.Value = FactoryCharacter.ScaleMax;
        Assert.Equal(1f, hud.Knob.LocalScale.X, 4);
        hud.Slider.Value = FactoryCharacter.ScaleMax; // the value it has: the loop slider → scale → slider ends here
        hud.Slider.Value = 99f;                      // clamped to the same value
        Assert.Equal([FactoryCharacter.ScaleMin, FactoryCharacter.ScaleMax], hud.Raised);
    }

    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, false, false)]
    public void The_tutorial_shows_at_most_the_arrow_asked_for(bool isUp, bool isEnabled, bool down, bool up)
    {
        using var host = new HeadlessHost();
        var hud = new ScaleHud();
        // Both arrows start active, so a false in the expected pair proves that SetTutorial
        // switched that arrow off.
        hud.Down.SetActive(true);
        hud.Up.SetActive(true);
        hud.Scale.SetTutorial(isUp, isEnabled);
        Assert.Equal((down, up), (hud.Down.ActiveSelf, hud.Up.ActiveSelf));
    }

    [Fact]
    public void Switching_the_scale_mode_from_one_prop_hides_every_prop_during_the_post()
    {
        using var host = new HeadlessHost();
        var sender = new GameObject("Prop A").AddComponent<ZuzerOruv_Shrink>();
        var other = new GameObject("Prop B").AddComponent<ZuzerOruv_Shrink>();
        var seen = new List<(bool, bool, bool)>();
        // The active states are read inside the handler because the order matters: reading them
        // after SetScaleEnable returns could not show that the props were already hidden during
        // the post.
        void OnScale(Event_Player_Scale e) => seen.Add((e.IsEnable, sender.GameObject.ActiveSelf, other.GameObject.ActiveSelf));
        StaticBus<Event_Player_Scale>.Subscribe(OnScale);
        var tutorials = new List<(bool, bool)>();
        void OnTutorial(Event_Player_ScaleTutorial e) => tutorials.Add((e.IsUp, e.IsEnable));
        StaticBus<Event_Player_ScaleTutorial>.Subscribe(OnTutorial);

        sender.SetScaleEnable(true);
        sender.EnableTutorial(true);
        sender.DisableTutorial();
        // The buses are static, so the handlers are taken off by hand, and before the asserts, so
        // that a failed one cannot leave them subscribed.
        StaticBus<Event_Player_Scale>.Unsubscribe(OnScale);
        StaticBus<Event_Player_ScaleTutorial>.Unsubscribe(OnTutorial);

        Assert.Equal([(true, false, false)], seen); // props subscribed first, so both are off when later handlers run
        Assert.Equal([(true, true), (false, false)], tutorials);
    }
}
