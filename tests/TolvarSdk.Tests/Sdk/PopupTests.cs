/*
 * Drives the popups through simulated time and checks whether their root object is active, how
 * their panel scales and what they store; a last test covers the encrypted preference record.
 * MakePopup builds the small object tree a popup needs, and the tests then call it or change
 * reachability and run the host for a fraction of a second so animations and polling can act.
 * Static hooks such as the URL opener and the reachability override are replaced to keep results
 * independent of the machine.
 */
using System.Numerics;
using Engine;
using Tolvar;

namespace TolvarSdk.Tests.Client;

public sealed class PopupTests
{
    static T MakePopup<T>(out Transform root, out Transform panel) where T : PopupBase, new()
    {
        var go = new GameObject(typeof(T).Name);
        root = new GameObject("root").Transform;
        root.SetParent(go.Transform, false);
        root.GameObject.SetActive(false);
        panel = new GameObject("panel").Transform;
        panel.SetParent(root, false);
        // The object stays inactive while the component is added and its fields are filled, so it
        // becomes active only with root and popup in place.
        go.SetActive(false);
        var popup = go.AddComponent<T>();
        popup.root = root;
        popup.popup = panel;
        go.SetActive(true);
        return popup;
    }

    [Fact]
    public void Rating_shows_once_per_cooldown_and_never_after_the_top_star()
    {
        using var f = new SdkFixture(withServer: false);
        var recorder = new RecordingUrlOpener();
        UrlOpener.Backend = recorder;
        var rating = MakePopup<PopupRating>(out var root, out _);
        var images = Enumerable.Range(0, 5).Select(i => new GameObject("star" + i).AddComponent<Image>()).ToArray();
        rating.listImgStar = images;
        rating.starOn = Sprite.Create(new Texture(4, 4));
        rating.starOff = Sprite.Create(new Texture(4, 4));

        PopupRating.ShowRate();
        Assert.True(root.GameObject.ActiveSelf);
        Assert.True(PopupRating.isShowRating);
        f.Host.RunSeconds(0.3);
        rating.OnClickStar(3);
        Assert.Equal(3, images.Count(i => i.Sprite == rating.starOn));
        f.Host.RunSeconds(0.6 + 0.3);
        Assert.False(root.GameObject.ActiveSelf);
        Assert.False(PopupRating.isShowRating);

        PopupRating.ShowRate();
        Assert.False(root.GameObject.ActiveSelf);
        // The call just before is refused by the cooldown; a last show 301 seconds ago is old
        // enough to allow another.
        Preferences.SetInt(PopupRating.PrefLastShowKey, (int)AppUtils.CurrentTimeSeconds() - 301);
        PopupRating.ShowRate();
        Assert.True(root.GameObject.ActiveSelf);
        f.Host.RunSeconds(0.3);
        // A star number above five counts as the top rating: it is stored and the store page is
        // opened, once.
        rating.OnClickStar(9);
        Assert.Equal(1, Preferences.GetInt(PopupRating.PrefRated5StarKey));
        Assert.Single(recorder.Opened);
        Assert.EndsWith("id=" + Application.Identifier, recorder.Opened[0]);
        f.Host.RunSeconds(1);
        // Clearing the last show time rules out the cooldown, so only the stored top rating can
        // refuse this call.
        Preferences.SetInt(PopupRating.PrefLastShowKey, 0);
        PopupRating.ShowRate();
        Assert.False(root.GameObject.ActiveSelf);
    }

    [Fact]
    public void No_internet_popup_follows_reachability_and_spins_while_shown()
    {
        using var f = new SdkFixture(withServer: false);
        try
        {
            // Set before the popup exists, so its first check already sees a connection.
            Reachability.Override = true;
            var popup = MakePopup<PopupNoInternet>(out var root, out var panel);
            var spinner = new GameObject("spinner").Transform;
            spinner.SetParent(panel, false);
            popup.loading = spinner;
            f.Host.RunSeconds(1.5);
            Assert.False(root.GameObject.ActiveSelf);

            Reachability.Override = false;
            // The popup notices the change by itself, within 1.1 seconds.
            f.Host.RunSeconds(1.1);
            Assert.True(popup.IsShown);
            Assert.True(root.GameObject.ActiveSelf);
            var before = spinner.LocalEulerAngles.Z;
            f.Host.RunSeconds(0.25);
            Assert.NotEqual(before, spinner.LocalEulerAngles.Z);

            Reachability.Override = true;
            f.Host.RunSeconds(1.5);
            Assert.False(popup.IsShown);
            Assert.False(root.GameObject.ActiveSelf);
        }
        finally
        {
            Reachability.Override = null;
        }
    }

    [Fact]
    public void Hide_during_the_show_animation_starts_from_the_present_scale_and_skips_on_shown()
    {
        using var f = new SdkFixture(withServer: false);
        var popup = MakePopup<PopupBase>(out var root, out var panel);
        Assert.False(root.GameObject.ActiveSelf);
        popup.Show();
        f.Host.RunSeconds(0.1);
        float mid = panel.LocalScale.X;
        // The panel is still between its small and full scale, so Hide really interrupts the
        // animation.
        Assert.InRange(mid, 0.86f, 0.99f);
        popup.Hide();
        f.Host.RunFrame();
        // A hide that began from full scale would make the panel jump above mid here.
        Assert.True(panel.LocalScale.X <= mid);
        f.Host.RunSeconds(0.3);
        Assert.Equal(0.85f, panel.LocalScale.X, 3);
        Assert.False(root.GameObject.ActiveSelf);
    }

    [Fact]
    public void Encrypted_preference_record_round_trips_under_an_encrypted_key()
    {
        using var f = new SdkFixture(withServer: false);
        Assert.Equal("hello", EncryptUtils.Decrypt(EncryptUtils.Encrypt("hello")));
        // The encrypted name serves as the preference key, so equal input must give equal output
        // or a saved record could not be found again.
        Assert.Equal(EncryptUtils.Encrypt("remote_pref"), EncryptUtils.Encrypt("remote_pref"));
        var pref = RemotePref.Instance;
        pref.AccessToken = "token";
        pref.LaunchCount = 4;
        pref.Save();
        Assert.False(Preferences.HasKey("remote_pref"));
        // Without this, Instance would return the object just changed and prove nothing about
        // storage.
        RemotePref.ForgetCached();
        Assert.Equal("token", RemotePref.Instance.AccessToken);
        Assert.Equal(4, RemotePref.Instance.LaunchCount);

        // Text that cannot be decrypted yields a fresh record, not an exception.
        Preferences.SetString(EncryptUtils.Encrypt("remote_pref"), "not base64 !!");
        RemotePref.ForgetCached();
        Assert.Null(RemotePref.Instance.AccessToken);
    }
}
