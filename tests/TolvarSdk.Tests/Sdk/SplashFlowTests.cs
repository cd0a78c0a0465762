/*
 * Plays the launch sequence on the shipped content, from the splash scene through consent and the
 * loading view to Home. StartSplash prepares the fixture, loads the scene and runs one frame; the
 * tests then advance game time, click the consent button by screen position and watch which scene
 * and views are active. Timings are checked as ranges, so a change to the splash delays or to the
 * layout shows up here.
 */
using System.Numerics;
using Engine;
using Tolvar;
using Sdk = Tolvar.TolvarSdk;

namespace TolvarSdk.Tests.Client;

public sealed class SplashFlowTests
{
    static SdkFixture StartSplash()
    {
        var f = new SdkFixture();
        // Drops the fixture's own configuration so that the one in the shipped content is loaded,
        // and turns the splash back on after the fixture disabled it.
        TolvarConfig.SetConfig(null);
        SplashScene.inSplash = true;
        f.UseShippedContent("Home");
        // The clicks below are pixel positions, so they hold only for this screen size.
        f.Host.SetScreen(1280, 720);
        Scenes.SetBuildList(["Splash", "Home"]);
        Scenes.LoadAsync(0);
        f.Host.RunFrame();
        Assert.Equal("Splash", Scenes.Active.Name);
        return f;
    }

    static bool PrivacyShown => EngineObject.FindFirst<PopupPrivacy>() is { IsShown: true };

    [Fact]
    public void First_launch_waits_for_consent_then_starts_the_sdk_and_reaches_home()
    {
        using var f = StartSplash();
        Assert.Equal("obby-sim", TolvarConfig.CONFIG!.appToken);
        // Together with the check 0.2 seconds later, this places the popup between 1.9 and 2.1
        // seconds after the start.
        f.Host.RunSeconds(1.9);
        Assert.False(PrivacyShown);
        f.Host.RunSeconds(0.2);
        Assert.True(PrivacyShown);
        // Waiting alone must neither accept nor move on.
        f.Host.RunSeconds(5);
        Assert.Equal("Splash", Scenes.Active.Name);
        Assert.False(Sdk.isInitialized);

        f.Host.RunSeconds(0.5);
        f.Host.Input.Click(new Vector2(770, 220));
        f.Host.RunFrames(2);
        Assert.True(Sdk.isInitialized);
        Assert.Equal(1, Preferences.GetInt(PopupPrivacy.PrefKey));
        Assert.True(f.Host.RunUntil(() => Scenes.Active.Name == "Home", 60 * 7));
        Assert.False(SplashScene.inSplash);
        Assert.NotNull(EngineObject.FindFirst<AdsLoading>());
        Assert.NotNull(TolvarLog.Instance);
    }

    [Fact]
    public void Accepting_closes_the_popup_and_the_loading_view_stays_uncovered_for_the_whole_bar()
    {
        using var f = StartSplash();
        var splash = EngineObject.FindFirst<SplashScene>()!;
        var popupRoot = splash.viewPrivacy!.root!.GameObject;
        var loadingView = splash.viewGameLoading!;
        var fade = splash.fadeView!.fadeImage!;
        f.Host.RunSeconds(2.2);
        Assert.True(popupRoot.ActiveInHierarchy);
        f.Host.Input.Click(new Vector2(770, 220));
        f.Host.RunFrame();
        Assert.True(Sdk.isInitialized);

        double uncovered = 0;
        bool swapped = false;
        while (Scenes.Active.Name == "Splash")
        {
            Assert.True(Time.UnscaledTime < 20, "home never loaded");
            f.Host.RunFrame();
            // Leaving the scene destroys these objects, so they are tested before their state is
            // read.
            if (!splash.IsAlive() || !loadingView.IsAlive()) break;
            if (!loadingView.ActiveInHierarchy)
            {
                // The view may be inactive before its first appearance, but not again after it.
                Assert.False(swapped, "the loading view went away before home");
                continue;
            }
            swapped = true;
            Assert.False(popupRoot.ActiveInHierarchy, "the privacy popup covers the loading view");
            // Only frames with a fully transparent fade count as uncovered.
            if (fade.Colour.A == 0f) uncovered += Time.DeltaTime;
        }
        Assert.Equal("Home", Scenes.Active.Name);
        Assert.InRange(uncovered, 4.4, 5.2);
    }

    [Fact]
    public void With_consent_stored_home_is_requested_about_seven_and_a_half_seconds_in()
    {
        using var f = StartSplash();
        // Only one frame has run, so consent is stored well before the popup would be due at about
        // two seconds.
        Preferences.SetInt(PopupPrivacy.PrefKey, 1);
        double start = Time.UnscaledTime;
        Assert.True(f.Host.RunUntil(() => Scenes.Active.Name == "Home", 60 * 10));
        double took = Time.UnscaledTime - start;
        Assert.InRange(took, 7.3, 7.8);
        Assert.False(PrivacyShown);
        Assert.True(Sdk.isInitialized);
    }
}
