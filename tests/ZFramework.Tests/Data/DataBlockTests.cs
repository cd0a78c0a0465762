/*
 * Exercises record persistence end to end: when a record is loaded, when its file is written, and
 * what happens when that file is unreadable, incomplete or cannot be written. A test redirects the
 * data folder with TempDataFolder and then works inside a HeadlessHost; where both are using
 * declarations they are disposed in reverse, so the host ends while its folder still exists.
 * Records are reached through the static accessors of SettingsRecord, whose first use loads the
 * file. Writes are queued to a save thread, so a test that reads the bytes itself may have to call
 * FileStore.Flush first.
 */
using Engine;
using ZFramework.Data;
using ZFramework.Data.Binary;

namespace ZFramework.Tests.Data;

public sealed class DataBlockTests
{
    /// <summary>
    /// The record's file is named after the type's full name, namespace included and with no
    /// extension: "ZFramework.Tests.Data.SettingsRecord".
    /// </summary>
    static readonly string SettingsFile = typeof(SettingsRecord).FullName!;

    [Fact]
    public void First_use_gives_defaults_and_the_folder_and_file_appear_at_the_first_save()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        Assert.Equal(1f, SettingsRecord.SoundVolume.Value);
        Assert.True(SettingsRecord.Vibration.Value);
        // Both reads above have already loaded the record, so this shows that loading alone must
        // not create the folder.
        Assert.False(Directory.Exists(Path.Combine(data.Root, "ZFramework")));

        SettingsRecord.SoundVolume.Value = 0.25f;
        SettingsRecord.Save();
        // Save queues the write; without this wait the bytes could be read before the file exists.
        FileStore.Flush();
        // Decoded straight from disk, because SettingsRecord.SoundVolume would answer 0.25 from
        // memory even if nothing had been written.
        var loaded = SaveSerializer.Deserialize<SettingsRecord>(File.ReadAllBytes(data.File("ZFramework", SettingsFile)));
        Assert.Equal(0.25f, loaded.Sound.Value);
    }

    [Fact]
    public void Saved_values_come_back_in_the_next_run()
    {
        using var data = new TempDataFolder();
        // There is no Flush in this block: ending the first host has to leave the queued write
        // finished before the next host reads the file.
        using (var host = new HeadlessHost())
        {
            SettingsRecord.MusicVolume.Value = 0.5f;
            SettingsRecord.Save();
        }
        using var next = new HeadlessHost();
        Assert.Equal(0.5f, SettingsRecord.MusicVolume.Value);
    }

    [Fact]
    public void Pausing_saves_every_record_used_returning_saves_nothing_and_quitting_saves_last()
    {
        using var data = new TempDataFolder();
        var host = new HeadlessHost();
        var path = data.File("ZFramework", SettingsFile);
        // Using the value is what makes the record one that pausing saves; this test never calls
        // Save itself.
        SettingsRecord.SoundVolume.Value = 0.1f;
        host.Pause(true);
        host.RunFrame();
        Assert.True(File.Exists(path));

        // With the file gone, any later save shows up as the file coming back.
        File.Delete(path);
        host.Pause(false);
        host.RunFrame();
        Assert.False(File.Exists(path));

        // Nullable to keep three outcomes apart: null if the handler never ran, false if the
        // singleton still answered, true if Instance was already null during the quit event.
        // Assert.True accepts only the last.
        bool? dispatcherGoneWhenSaved = null;
        MonoSingleton<MonoCallback>.Instance!.EventApplicationQuit +=
            () => dispatcherGoneWhenSaved = MonoSingleton<MonoCallback>.Instance == null;
        host.Quit();
        // The file was deleted above and stayed away after the return, so only the quit save can
        // have written it.
        Assert.True(File.Exists(path));
        Assert.True(dispatcherGoneWhenSaved);
    }

    [Fact]
    public void A_garbage_file_gives_a_fresh_record_and_is_kept_aside_before_the_next_save_replaces_it()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        var path = data.File("ZFramework", SettingsFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Begins like a record, with 0x02 and then 0x2F for a type name, but stops two bytes into
        // the four-byte type id, so it cannot be parsed.
        byte[] garbage = [0x02, 0x2F, 0x00, 0x01];
        File.WriteAllBytes(path, garbage);

        // This first access triggers the load, so the garbage has to be in place before it.
        Assert.Equal(1f, SettingsRecord.SoundVolume.Value);
        var aside = path + ".unreadable-1";
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.True(sink.Contains(aside));
        SettingsRecord.Save();
        Assert.NotNull(DataHelper.Load<SettingsRecord>(path));
        // Checked again because the save has since replaced the main file; the copy must be
        // untouched by that.
        Assert.Equal(garbage, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_file_without_a_newer_field_keeps_the_old_values_and_defaults_the_new_one()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        // Holds only the sound volume. The nested type text "v, v" names no real type, so the
        // value can only load if the member's name and declared type decide. The first End closes
        // the value, the second the record.
        var old = new SaveBytes()
            .RecordStart("ZFramework.Tests.Data.SettingsRecord, ZFramework.Tests")
            .Byte(0x01).Str("_soundVolume").TypeName(1, "v, v").Int(1).NamedFloat("_value", 0.3f).End()
            .End().ToArray();
        var path = data.File("ZFramework", SettingsFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, old);
        // 0.3 can only come from the file, while the 1 below is the default that Init fills in for
        // the missing member.
        Assert.Equal(0.3f, SettingsRecord.SoundVolume.Value);
        Assert.Equal(1f, SettingsRecord.MusicVolume.Value);
    }

    [Fact]
    public void A_failed_save_keeps_the_old_file_and_is_logged()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        SettingsRecord.Save();
        FileStore.Flush();
        var path = data.File("ZFramework", SettingsFile);
        var before = File.ReadAllBytes(path);

        // Target is null here, yet the save must still fail: it is the field's type that is
        // refused, not its content.
        DataHelper.Save(new Unsaveable(), path);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.True(sink.Contains("could not be saved"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_from_the_save_thread_and_the_next_file_is_still_written()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        using var sink = new LogCapture();
        Directory.CreateDirectory(data.Root);
        var blocker = data.File("blocker");
        File.WriteAllBytes(blocker, [0]); // a file where the record's folder should be
        // A path beneath a regular file: its parent folder can never be created, so the write
        // fails on the save thread.
        var blocked = Path.Combine(blocker, SettingsFile);
        var good = data.File("ZFramework", SettingsFile);

        // Two saves fail on one path but a single warning is expected. The volumes differ so that
        // the 0.7 loaded below identifies the third save, which must not be held up by the
        // failures before it.
        DataHelper.Save(SettingsRecord.Make(0.5f, 1f, true), blocked);
        DataHelper.Save(SettingsRecord.Make(0.6f, 1f, true), blocked);
        DataHelper.Save(SettingsRecord.Make(0.7f, 1f, true), good);

        Assert.Equal(0.7f, DataHelper.Load<SettingsRecord>(good)!.Sound.Value); // the load waits for the queued writes
        Assert.Equal(1, sink.Count(LogLevel.Warning));
        Assert.True(sink.Contains($"Save file '{blocked}' could not be saved"));
    }

    sealed class Unsaveable
    {
        public GameObject? Target; // engine objects do not belong in save files
    }

    [Fact]
    public void A_record_first_used_while_quitting_loads_but_subscribes_nothing()
    {
        using var data = new TempDataFolder();
        var host = new HeadlessHost();
        host.Quit();
        // First use comes after the quit, so the load has to work without the callback singleton
        // and must not bring it back.
        Assert.Equal(1f, SettingsRecord.SoundVolume.Value);
        Assert.Null(MonoSingleton<MonoCallback>.Instance);
    }

    [Fact]
    public void Delete_forgets_the_record_and_removes_its_file()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        SettingsRecord.SoundVolume.Value = 0.7f;
        SettingsRecord.Save();
        SettingsRecord.Delete();
        Assert.False(File.Exists(data.File("ZFramework", SettingsFile)));
        // Getting 1 instead of 0.7 shows that the instance in memory was dropped along with the
        // file.
        Assert.Equal(1f, SettingsRecord.SoundVolume.Value);
    }

    [Fact]
    public void Loading_a_record_deletes_the_temporary_files_of_its_crashed_saves_and_nothing_else()
    {
        using var data = new TempDataFolder();
        var path = data.File("ZFramework", SettingsFile);
        var folder = Path.GetDirectoryName(path)!;
        using (var host = new HeadlessHost())
        {
            SettingsRecord.SoundVolume.Value = 0.3f;
            SettingsRecord.Save();
        }
        // Format "N" gives 32 lowercase hex digits without dashes, the only id form the cleanup
        // may accept.
        var id = Guid.NewGuid().ToString("N");
        string Temp(string name, string tempId) => Path.Combine(folder, $".{name}.{tempId}.tmp");
        string[] stale = [Temp(SettingsFile, id), Temp(SettingsFile, Guid.NewGuid().ToString("N"))];
        // Each name breaks one part of the pattern ".name.id.tmp": another record's name, an
        // uppercase id, 31 digits, a 32nd character that is not hex, an extra suffix, or no
        // leading dot. A looser match would delete files that belong to something else.
        string[] foreign =
        [
            Temp(SettingsFile + ".Extra", id), // a record whose name starts with this one
            Temp("Other", id),
            Temp(SettingsFile, id.ToUpperInvariant()),
            Temp(SettingsFile, id[..31]),
            Temp(SettingsFile, id[..31] + "g"),
            Temp(SettingsFile, id) + ".bak",
            Path.Combine(folder, $"{SettingsFile}.{id}.tmp"),
            Path.Combine(folder, "notes.txt"),
        ];
        // Written between the two hosts, as a crash would leave them, so the load in the next host
        // is the one that meets them.
        foreach (var file in stale.Concat(foreign)) File.WriteAllText(file, "half a save");

        using var next = new HeadlessHost();
        Assert.Equal(0.3f, SettingsRecord.SoundVolume.Value);
        Assert.All(stale, file => Assert.False(File.Exists(file), file));
        Assert.All(foreign, file => Assert.True(File.Exists(file), file));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_crash_during_the_very_first_save_leaves_a_temporary_file_that_the_next_load_deletes()
    {
        using var data = new TempDataFolder();
        var folder = Path.GetDirectoryName(data.File("ZFramework", SettingsFile))!;
        Directory.CreateDirectory(folder);
        var stale = Path.Combine(folder, $".{SettingsFile}.{Guid.NewGuid():N}.tmp");
        File.WriteAllBytes(stale, [0x02, 0x2F]);

        using var host = new HeadlessHost();
        Assert.Equal(1f, SettingsRecord.SoundVolume.Value); // no record file: a fresh record
        // An empty folder proves two things: the leftover is gone, and loading defaults wrote no
        // record file.
        Assert.Empty(Directory.GetFiles(folder));
    }
}
