/*
 * Checks the Preferences store: typed values, when it is written to disk, and how it copes with
 * damaged or unwritable files. Preferences is static and finds its file through the data folder,
 * so each test creates its TempDataFolder first, then prepares the file, then starts a
 * HeadlessHost. Starting a second host stands for a new run of the game, which can only know what
 * the file holds.
 */
namespace Engine.Tests.Platform;

public sealed class PreferencesTests
{
    [Fact]
    public void Values_keep_their_kind_and_survive_a_save_and_a_new_run()
    {
        using var folder = new TempDataFolder();
        using (new HeadlessHost())
        {
            Preferences.SetInt("pref_session", 3);
            Preferences.SetFloat("volume", 0.25f);
            Preferences.SetString("TolvarSdk.Log.clientId", "abc \"quoted\" ü");
            // JSON has no number for NaN, so this value needs a form of its own in the file to
            // survive.
            Preferences.SetFloat("odd", float.NaN);
            Preferences.SetInt("gone", 1);
            Preferences.DeleteKey("gone");
            // Reading a key as another kind gives the default, with no conversion: 0 here, "dflt"
            // on the next line.
            Assert.Equal(0, Preferences.GetInt("volume"));        // a float is not an int
            Assert.Equal("dflt", Preferences.GetString("pref_session", "dflt"));
            Preferences.Save();
        }
        using (new HeadlessHost())
        {
            Assert.Equal(3, Preferences.GetInt("pref_session"));
            Assert.Equal(0.25f, Preferences.GetFloat("volume"));
            Assert.Equal("abc \"quoted\" ü", Preferences.GetString("TolvarSdk.Log.clientId"));
            Assert.True(float.IsNaN(Preferences.GetFloat("odd")));
            Assert.False(Preferences.HasKey("gone"));
            Assert.Equal(7, Preferences.GetInt("missing", 7));
            Assert.Equal(folder.File(Preferences.FileName), Preferences.FilePath);
        }
    }

    [Fact]
    public void Pause_and_quit_write_the_store_but_resuming_does_not()
    {
        using var folder = new TempDataFolder();
        var file = folder.File(Preferences.FileName);
        using (var host = new HeadlessHost())
        {
            Preferences.SetInt("a", 1);
            // There is an unsaved key at this point, so a write on resume would create the file.
            // Each pause change is followed by a frame before its effect is checked.
            host.Pause(false);
            host.RunFrame();
            Assert.False(File.Exists(file));
            host.Pause(true);
            host.RunFrame();
            Assert.Contains("\"a\"", File.ReadAllText(file));
            host.Pause(false);
            host.RunFrame();
            // Set after the last pause, so only quitting can have put this key in the file.
            Preferences.SetInt("b", 2);
            host.Quit();
        }
        Assert.Contains("\"b\"", File.ReadAllText(file));
    }

    /// <summary>
    /// The second case breaks off after a complete entry for "a", which must not be loaded on its
    /// own. The third is valid JSON, but its root is not an object.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"a\": {\"int\": 1}, \"b\": ")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u00ff\u00fe")]
    public void An_unreadable_file_is_kept_aside_before_the_empty_store_replaces_it(string content)
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Root);
        File.WriteAllText(folder.File(Preferences.FileName), content);
        using var host = new HeadlessHost();
        // The capture starts after the host and still has to see the corrupt file message, so the
        // file must not be read before the first access below.
        using var sink = new LogCapture();
        Assert.False(Preferences.HasKey("a"));
        var aside = folder.File(Preferences.FileName + ".unreadable-1");
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Single(sink.Lines);
        Assert.Contains("Preferences file corrupt", sink.Lines[0]);
        Assert.Contains(aside, sink.Lines[0]);
        Preferences.SetInt("a", 4);
        Preferences.Save();
        Assert.Equal(content, File.ReadAllText(aside));
        // Ended here so that the next host has to load the value from the file. The using disposes
        // it once more at the end, so Dispose must accept a second call.
        host.Dispose();
        using var next = new HeadlessHost();
        Assert.Equal(4, Preferences.GetInt("a"));
    }

    [Fact]
    public void A_bad_value_drops_its_key_alone_and_the_other_keys_load()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Root);
        // Each bad entry fails in its own way: 99999999999 is above the int maximum of 2147483647,
        // 1e300 is beyond the float range, "bare" has no kind around its value, and "untyped"
        // names a kind the store does not accept.
        File.WriteAllText(folder.File(Preferences.FileName), """
            { "pref_session": {"int": "three"}, "big": {"int": 99999999999}, "huge": {"float": 1e300}, "odd": {"float": "x"},
              "bare": 5, "untyped": {"bool": true}, "wrong": {"string": 7},
              "consent": {"int": 1}, "TolvarSdk.Log.clientId": {"string": "abc"}, "first": {"float": 0.5} }
            """);
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        Assert.Equal(1, Preferences.GetInt("consent"));
        Assert.Equal("abc", Preferences.GetString("TolvarSdk.Log.clientId"));
        Assert.Equal(0.5f, Preferences.GetFloat("first"));
        string[] bad = ["pref_session", "big", "huge", "odd", "bare", "untyped", "wrong"];
        Assert.All(bad, key => Assert.False(Preferences.HasKey(key), key));
        // One line for each dropped key, naming it in quotes. The file itself is not set aside,
        // since its other keys are still good.
        Assert.Equal(bad.Length, sink.Lines.Count);
        Assert.All(bad, key => Assert.Single(sink.Lines, line => line.Contains($"'{key}'")));
        Assert.Empty(Directory.GetFiles(folder.Root, "*.unreadable-*"));
    }

    [Fact]
    public void An_unwritable_location_is_logged_never_thrown()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.File(Preferences.FileName)); // a folder where the file should be
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        Preferences.SetString("k", "v");
        Preferences.Save();
        Assert.Equal("v", Preferences.GetString("k"));
        // Reading and saving together give a single warning, and the value stays usable in memory.
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.True(sink.Contains("Preferences not saved"));
    }
}
