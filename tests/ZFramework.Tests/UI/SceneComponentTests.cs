/*
 * Tests two scene components on a simulated clock: one that destroys or hides its object after a
 * delay, and one that plays sprites as a flip book. Objects are built inactive, their serialized
 * fields are filled through Set, and only then are they activated, so the components start with
 * the test's values. Each test picks frame lengths or run times that place its checks clearly
 * before or after the moment of change.
 */
using System.Numerics;
using Engine;
using Engine.Serialization;

namespace ZFramework.Tests.UI;

public sealed class SceneComponentTests
{
    /// <summary>
    /// The field is looked up by name on the component's runtime type, so renaming a serialized
    /// field breaks these tests when they run, not when they compile.
    /// </summary>
    static void Set<T>(T component, string field, object? value) where T : class =>
        SerializedFields.Of(component.GetType()).Find(field)!.SetValue(component, value);

    /// <summary>
    /// Returns with the object still inactive; the countdown begins when the caller activates it.
    /// </summary>
    static GameObjectAutoDestruct AutoDestruct(float delay, bool deactivateOnly, out GameObject go)
    {
        go = new GameObject("fx");
        go.SetActive(false);
        var c = go.AddComponent<GameObjectAutoDestruct>();
        Set(c, "_delay", delay);
        Set(c, "_deactiveOnly", deactivateOnly);
        return c;
    }

    [Fact]
    public void Auto_destruct_counts_game_time_and_starts_over_when_enabled_again()
    {
        using var host = new HeadlessHost();
        host.FrameDelta = 0.1;
        Time.TimeScale = 0.5f;
        var c = AutoDestruct(2f, false, out var go);
        go.SetActive(true);

        host.RunFrames(10); // 1 real second = 0.5 s of game time
        go.SetActive(false);
        go.SetActive(true);
        // A frame is 0.1 * 0.5 = 0.05 s of game time. After the restart 38 frames make 1.9 s,
        // short of the 2 s delay, and 41 make 2.05 s. Without the restart the total would already
        // be 2.4 s here.
        host.RunFrames(38);
        Assert.True(go.IsAlive());
        host.RunFrames(3);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Auto_destruct_in_deactivate_mode_hides_the_object_and_reports_once()
    {
        using var host = new HeadlessHost();
        var c = AutoDestruct(0.5f, true, out var go);
        var reported = new List<GameObject>();
        c.EventDestruct += reported.Add;
        go.SetActive(true);

        // Twice the delay, which leaves time for a wrong second report to appear.
        host.RunSeconds(1);

        Assert.True(go.IsAlive());
        Assert.False(go.ActiveSelf);
        Assert.Equal(new[] { go }, reported);
    }

    [Fact]
    public void Auto_destruct_of_a_reused_object_allocates_nothing_when_it_is_enabled_again()
    {
        using var host = new HeadlessHost();
        AutoDestruct(0.5f, true, out var go);
        void ShowAndHide()
        {
            go.SetActive(true);
            host.RunSeconds(1);
        }
        // One cycle runs before the measurement, so allocations made only on first use are not
        // counted.
        ShowAndHide();

        Assert.Equal(0, SteadyAllocations.Least(ShowAndHide));
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Flip_book_shows_each_frame_for_its_time_pauses_when_disabled_and_restarts_from_the_first()
    {
        using var host = new HeadlessHost();
        host.FrameDelta = 1.0 / 120.0;
        var texture = new Texture(4, 1);
        var frames = Enumerable.Range(0, 4).Select(i => Sprite.Create(texture, new Rect(i, 0, 1, 1), new Vector2(0.5f))).ToArray();
        var go = new GameObject("flip");
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<SpriteRendererAnimated>();
        Set(anim, "_frames", frames);
        Set(anim, "_loopCount", -1);
        go.SetActive(true);

        var shown = new List<int>();
        for (int i = 1; i <= 20; i++)
        {
            host.RunFrame();
            // Four host frames make one sprite's time, so samples fall at i = 2, 6, 10, 14 and 18.
            // Sampling away from the changes keeps rounding of the clock from mattering, and the
            // fifth sample shows the wrap to the first sprite.
            if (i % 4 == 2) shown.Add(Array.IndexOf(frames, renderer.Sprite)); // mid-way through each 1/30 s
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, shown);

        anim.Enabled = false;
        var paused = renderer.Sprite;
        // Ten frames are two and a half sprite times, so a flip book that kept running would show
        // another sprite by now.
        host.RunFrames(10);
        Assert.Same(paused, renderer.Sprite);

        anim.Enabled = true;
        host.RunFrame();
        Assert.Same(frames[0], renderer.Sprite);
    }
}
