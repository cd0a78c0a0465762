/*
 * Fades an image in, swaps two views while it is at full alpha, and fades it out again;
 * FadeRoutine sets that order and Fade does each half. Two small behaviours after it only keep
 * their objects across scene loads.
 */
using System.Collections;
using Engine;

namespace Tolvar;

/// <summary>A full-screen fade that swaps two views at full cover.</summary>
public sealed class FadeView : Behaviour
{
    public Image? fadeImage;
    public float fadeDuration = 0.5f;

    protected override void Awake() => SetAlpha(0f);

    public void SetAlpha(float a)
    {
        if (fadeImage != null) fadeImage.Colour = fadeImage.Colour.WithAlpha(a);
    }

    float Alpha => fadeImage?.Colour.A ?? 0f;

    public void FadeToView(GameObject? currentView, GameObject? nextView)
    {
        // Switched on before the routine starts; nothing here switches it off again after the
        // fade.
        GameObject.SetActive(true);
        StartRoutine(FadeRoutine(currentView, nextView));
    }

    IEnumerator FadeRoutine(GameObject? currentView, GameObject? nextView)
    {
        yield return Fade(1f);
        currentView?.SetActive(false);
        nextView?.SetActive(true);
        yield return Fade(0f);
    }

    IEnumerator Fade(float target)
    {
        // Starting from the current alpha avoids a jump when the image is already partly visible.
        float from = Alpha, t = 0f;
        while (t < fadeDuration)
        {
            SetAlpha(from + (target - from) * MathUtil.Clamp01(t / fadeDuration));
            yield return null;
            t += Time.DeltaTime;
        }
        // The loop stops without drawing the end value, so it is set here. A duration of zero or
        // less skips the loop and lands here at once.
        SetAlpha(target);
    }
}

/// <summary>Keeps its object across scene loads.</summary>
public sealed class KeepAcrossScenesObject : Behaviour
{
    protected override void Awake() => KeepAcrossScenes(GameObject);
}

/// <summary>The SDK's diagnostics object, kept across scene loads.</summary>
public sealed class TolvarSdkLog : Behaviour
{
    public static TolvarSdkLog? INSTANCE;

    protected override void Awake()
    {
        INSTANCE = this;
        KeepAcrossScenes(GameObject);
    }
}
