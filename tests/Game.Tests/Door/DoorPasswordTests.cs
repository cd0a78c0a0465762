/*
 * Drives a code-locked door through its popup by clicking named keys, and checks the designer data
 * behind both at load. Most of the play tests go through Keypad, which owns a GameWorld and a door
 * wired with a view, a code and an unlock counter: Open interacts and waits for the view, Press
 * clicks keys, and Slots reads back what the pad shows. The scene test uses a world of its own,
 * and the load test writes small JSON resources and expects either a loaded object or an error
 * naming the field. Keypad must be disposed, since it owns the world.
 */
using Engine;
using Game.Tests.Ambience;
using Game.Tests.Popups;
using ZFramework;
using ZFramework.Audio;

namespace Game.Tests.Door;

/// <summary>The keypad door: entering the code on its popup, wrong entries, and keypads that cannot work.</summary>
public sealed class DoorPasswordTests
{
    const string ViewName = "DoorPasswordView";

    sealed class Keypad : IDisposable
    {
        public readonly GameWorld World = new();
        public readonly DoorPassword Door;
        public int Unlocks;

        public Keypad(string password = "1234")
        {
            var unlock = new ZEvent();
            unlock.AddListener(() => Unlocks++);
            Door = new GameObject("Door").AddComponent<DoorPassword>()
                .With("_view", new AssetRef("templates/Game/Views/DoorPasswordView"))
                .With("_password", password)
                .With("_onUnlock", unlock);
        }

        public ZFramework.View.View? View => World.Find(ViewName);

        /// <summary>
        /// Fails while the popup is closed, because View is then null; a test that needs the pad
        /// after a correct entry has to take it beforehand.
        /// </summary>
        public DoorPasswordView Pad => View!.GetComponent<DoorPasswordView>()!;

        public void Open()
        {
            // The door gets no character, so opening the keypad must not depend on one. The half
            // second lets the view load before Pad or Press reach for it.
            Door.Interact(null!);
            World.Host.RunSeconds(0.5);
        }

        /// <summary>Digits press their key, 'B' backspace, 'K' OK.</summary>
        public void Press(string keys)
        {
            foreach (var key in keys)
                World.Click(View!, key switch { 'B' => "KeyBackspace", 'K' => "KeyOK", _ => "Key" + key });
        }

        public string Slots
        {
            get
            {
                var slots = (Text?[])Fields.Get(Pad, "_txtPasswords")!;
                var shown = new char[slots.Length];
                // A slot counts as filled when its text is exactly one character; empty or longer
                // text reads as '_', so 1 and 2 typed into four slots give "12__".
                for (int i = 0; i < slots.Length; i++) shown[i] = slots[i]!.Value is [var c] ? c : '_';
                return new string(shown);
            }
        }

        public AudioConfig Sound(string field) => (AudioConfig)Fields.Get(Pad, field)!;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// A digit typed into full slots replaces the last one: "12394" fills 1239, then 4 takes the
    /// place of 9 and the door opens. Backspace empties the last filled slot and does nothing on an
    /// empty pad, so "12B3" leaves "13__".
    /// </summary>
    [Theory]
    // keys pressed before OK, slots shown then, OK opens the door
    [InlineData("1234", "1234", true)]
    [InlineData("1235", "1235", false)]
    [InlineData("123", "123_", false)]
    [InlineData("12345", "1235", false)]
    [InlineData("12394", "1234", true)]
    [InlineData("B", "____", false)]
    [InlineData("B1234", "1234", true)]
    [InlineData("12B3", "13__", false)]
    [InlineData("12B234", "1234", true)]
    [InlineData("1234B", "123_", false)]
    public void The_keypad_fills_clears_and_checks_its_slots(string keys, string slots, bool opens)
    {
        using var k = new Keypad();
        k.Open();
        var pad = k.Pad;
        var correct = 0;
        pad.EventCorrect += () => correct++;

        k.Press(keys);
        Assert.Equal(slots, k.Slots);
        // Fetched before OK is pressed, because a correct entry closes the popup and Sound reads
        // its field through the open pad.
        var sound = k.Sound(opens ? "_sfxCorrect" : "_sfxIncorrect");
        k.Press("K");
        Assert.Single(SoundFixture.Playing(sound));
        k.World.Host.RunSeconds(0.5);

        Assert.Equal(opens ? 1 : 0, correct);
        Assert.Equal(opens ? 1 : 0, k.Unlocks);
        if (opens)
        {
            Assert.Null(k.View);
            return;
        }
        // A wrong entry keeps the same popup open with its slots cleared, ready for another try.
        Assert.Same(pad, k.Pad);
        Assert.Equal("____", k.Slots);
        Assert.Equal(DoorPasswordView.IncorrectText, EngineObject.FindFirst<UINotificationText>(includeInactive: true)!
            .GetComponentInChildren<Text>(includeInactive: true)!.Value);
    }

    [Fact]
    public void The_door_keeps_its_keypad_and_unlocks_on_every_correct_entry()
    {
        using var k = new Keypad();
        // The second round catches a door that subscribes to its pad again at each opening: it
        // would count 1 and then 3 instead of 1 and 2.
        for (int i = 1; i <= 2; i++)
        {
            k.Open();
            k.Press("1234K");
            k.World.Host.RunSeconds(0.5);
            Assert.Equal(i, k.Unlocks);
            Assert.Null(k.View);
        }
    }

    [Fact]
    public void A_sound_gone_at_run_time_is_skipped_with_one_log_line_and_the_door_still_opens()
    {
        using var k = new Keypad();
        k.Open();
        // The field belongs to the loaded view, so the keypad has to be open before it can be
        // cleared.
        k.Pad.With("_sfxCorrect", null);
        using var logs = new LogCapture();

        k.Press("1234K");
        k.World.Host.RunSeconds(0.5);

        Assert.Equal(1, k.Unlocks);
        Assert.Null(k.View);
        Assert.Equal(1, logs.Count(LogLevel.Warning));
        Assert.True(logs.Contains("_sfxCorrect"));
    }

    [Fact]
    public void A_code_longer_or_shorter_than_the_slots_never_matches_and_its_keypad_is_closed()
    {
        using var k = new Keypad("123");
        using var logs = new LogCapture();
        // Three digits cannot match four slots, so the popup is gone after the wait and the log
        // gives the mismatch.
        k.Open();
        Assert.Null(k.View);
        Assert.True(logs.Contains("_password has 3 digits but the keypad"));

        k.Door.With("_password", "1234");
        k.Open();
        var pad = k.Pad;
        k.Press("123");
        // Hands codes of 3 and then 5 digits straight to the open four-slot pad, past the door's
        // own field. CheckPassword must refuse both, though the digits typed before the first are
        // the very same 123.
        pad.Construct("123".ToCharArray());
        Assert.False(pad.CheckPassword());
        pad.Construct("12345".ToCharArray());
        k.Press("45");
        Assert.False(pad.CheckPassword());
        Assert.Equal(0, k.Unlocks);
    }

    [Fact]
    public void The_test_scene_opens_the_keypad_and_its_code_takes_the_door_away()
    {
        using var w = new GameWorld();
        Scenes.SetBuildList(["KeypadTest"]);
        w.LoadScene("KeypadTest");
        w.Host.RunSeconds(2);
        var view = w.Find(ViewName)!;
        foreach (var key in new[] { "Key2", "Key5", "Key8", "Key0", "KeyOK" }) w.Click(view, key);
        w.Host.RunSeconds(0.5);
        Assert.Null(w.Find(ViewName));
        // Searches inactive objects too, because the opened door has been switched off and a plain
        // search would miss it.
        Assert.False(EngineObject.FindFirst<DoorPassword>(includeInactive: true)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_door_destroyed_while_its_keypad_loads_shows_nothing()
    {
        using var k = new Keypad();
        k.Door.Interact(null!);
        // No frame has been run since Interact, so the door goes while its view is still pending.
        // A load that carried on regardless would leave a popup after the half second.
        EngineObject.Destroy(k.Door.GameObject);
        k.World.Host.RunSeconds(0.5);
        Assert.Null(k.View);
    }

    /// <summary>
    /// The door cases name a sound as their view, and the complete one still loads: this check asks
    /// whether a view is set, not what kind of asset it is.
    /// </summary>
    [Theory]
    [InlineData("{ 'type': 'Game.DoorPassword', '_view': 'asset:audio/Beep', '_password': '' }", "DoorPassword._password': the door code is empty")]
    [InlineData("{ 'type': 'Game.DoorPassword', '_view': 'asset:audio/Beep', '_password': '12a4' }", "DoorPassword._password': the door code must be digits only")]
    [InlineData("{ 'type': 'Game.DoorPassword', '_password': '1234' }", "DoorPassword._view': no keypad view is set")]
    [InlineData("{ 'type': 'Game.DoorPassword', '_view': 'asset:audio/Beep', '_password': '1234' }", null)]
    [InlineData(Pad + ", '_sfxCorrect': 'asset:audio/Beep' }", "DoorPasswordView._sfxIncorrect': no sound is set")]
    [InlineData(Pad + ", '_sfxIncorrect': 'asset:audio/Beep' }", "DoorPasswordView._sfxCorrect': no sound is set")]
    [InlineData(Pad + ", '_sfxCorrect': 'asset:audio/Beep', '_sfxIncorrect': 'asset:audio/Beep', '_btnNumPads': [] }", "DoorPasswordView._btnNumPads': 10 digit keys are needed")]
    [InlineData(Pad + ", '_sfxCorrect': 'asset:audio/Beep', '_sfxIncorrect': 'asset:audio/Beep', '_txtPasswords': [] }", "DoorPasswordView._txtPasswords': one text slot per code digit")]
    [InlineData(Pad + ", '_sfxCorrect': 'asset:audio/Beep', '_sfxIncorrect': 'asset:audio/Beep' }", null)]
    public void Keypads_that_cannot_work_are_refused_at_load(string component, string? error)
    {
        using var content = new TempContent()
            .Write("audio/Beep.json", "{ 'type': 'ZFramework.Audio.AudioConfig' }")
            .Resource("Keypad", $$"""
                { 'objects': [ { 'id': 'pad', 'name': 'Keypad', 'components': [ { 'type': 'Engine.Button' }, { 'type': 'Engine.Text' }, {{component}} ] } ] }
                """);
        using var host = new HeadlessHost();
        if (error == null)
        {
            Assert.NotNull(ResourceStore.Load<GameObject>("Keypad"));
            return;
        }
        // Double quotes in the message become single ones, because the expected texts close the
        // field name with a single quote.
        var message = Assert.Throws<DesignerDataException>(() => ResourceStore.Load<GameObject>("Keypad")).Message.Replace('"', '\'');
        Assert.Contains("Keypad", message);
        Assert.Contains(error, message);
    }

    /// <summary>
    /// Left without its closing brace so that a case can append fields. A case that repeats
    /// '_btnNumPads' or '_txtPasswords' relies on the later, empty list replacing the one given
    /// here. One button stands in all ten key places, which satisfies the count.
    /// </summary>
    const string Pad = "{ 'type': 'Game.DoorPasswordView', '_btnOK': '#pad/Engine.Button', '_btnBackspace': '#pad/Engine.Button'," +
        " '_txtPasswords': ['#pad/Engine.Text'], '_btnNumPads': ['#pad/Engine.Button', '#pad/Engine.Button', '#pad/Engine.Button'," +
        " '#pad/Engine.Button', '#pad/Engine.Button', '#pad/Engine.Button', '#pad/Engine.Button', '#pad/Engine.Button', '#pad/Engine.Button', '#pad/Engine.Button']";
}
