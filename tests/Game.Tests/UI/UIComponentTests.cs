/*
 * Checks two small UI components: a bar that shows progress as fill and text, and a button that
 * makes a sound when pressed. The bar is called directly. The button is reached through simulated
 * pointer input on a canvas, and the audio players in use then tell which sound was taken.
 */
using System.Numerics;
using Engine;
using Game.Tests.Data;
using ZFramework.Audio;

namespace Game.Tests.UI;

/// <summary>The progress bar's fill and label, and the click sound on press.</summary>
public sealed class UIComponentTests
{
    /// <summary>
    /// The last two cases pin the rounding: 12.5 goes to the even 12, which rules out rounding
    /// halves up, and 13.5 gives 14, which rules out cutting off. The fill keeps the unrounded
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "Progress: 0%")]
    [InlineData(1f, 0, "Progress: 100%")]
    [InlineData(0.456f, 1, "Progress: 45.6%")]
    [InlineData(0.125f, 0, "Progress: 12%")]
    [InlineData(0.135f, 0, "Progress: 14%")]
    public void The_progress_bar_fills_and_labels_its_percentage(float progress, int decimals, string label)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("bar");
        var image = go.AddComponent<Image>();
        var text = new GameObject("label").AddComponent<Text>();
        var bar = go.AddComponent<UIProgressBar>().With("_image", image).With("_text", text);

        bar.UpdateProgress(progress, decimals);
        Assert.Equal(progress, image.FillAmount);
        Assert.Equal(label, text.Value);
    }

    [Fact]
    public void A_button_clicks_on_press_with_its_own_sound_or_the_shared_one()
    {
        using var saves = new SaveFolder();
        using var host = new HeadlessHost();
        // The buttons are placed from the canvas centre at (500, 250), so offsets of -200 and 200
        // put them at x = 300 and 700, where the pointers press.
        host.SetScreen(1000, 500);
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        // At 5 s this clip outlasts the frame, so its player is still there to be found.
        var own = new AudioConfig { Name = "own", Clip = AudioClip.Create("own", 5f) };
        Button(canvas, new Vector2(-200, 0), null);
        Button(canvas, new Vector2(200, 0), own);

        // The shared click is shorter than a frame: the player it took is what shows it played.
        host.Input.Pointer(1, new Vector2(300, 250), PointerPhase.Down);
        host.RunFrames(1);
        Assert.Contains(AudioManager.Players, p => ReferenceEquals(p.AudioSource.Clip, FactoryAudio.SfxUIButtonClick.Clip));
        // The button with its own sound has not been pressed yet, so its config must be absent;
        // this is why the shared one goes first.
        Assert.DoesNotContain(AudioManager.Players, p => ReferenceEquals(p.Config, own));

        // A second pointer id is used while the first is still down. No pointer is released, so
        // the sound must come from the press itself.
        host.Input.Pointer(2, new Vector2(700, 250), PointerPhase.Down);
        host.RunFrames(1);
        Assert.Contains(AudioManager.Players, p => ReferenceEquals(p.Config, own));
    }

    /// <summary>
    /// Builds a 200 × 100 button centred at the given offset; a null sound leaves it with the
    /// shared click.
    /// </summary>
    static UIButtonSfx Button(Canvas canvas, Vector2 position, AudioConfig? sound)
    {
        var go = new GameObject("button");
        go.Transform.SetParent(canvas.Transform, false);
        var image = go.AddComponent<Image>();
        image.RectTransform.SizeDelta = new Vector2(200, 100);
        image.RectTransform.AnchoredPosition = position;
        return go.AddComponent<UIButtonSfx>().With("_sfxOverride", sound);
    }
}
