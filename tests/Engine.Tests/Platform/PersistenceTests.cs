/*
 * Checks where the persistent data folder lies and how FileStore replaces, lists, deletes and sets
 * aside files on the real disk. The folder tests change environment variables, which belong to the
 * whole process, and put them back in a finally block. The file tests work inside a
 * TempDataFolder, which is removed when the test ends.
 */
namespace Engine.Tests.Platform;

public sealed class PersistenceTests
{
    [Fact]
    public void Data_folder_follows_the_override_then_xdg_then_the_home_folder()
    {
        // Cleared first so that the variables and the home folder alone decide the paths below.
        PersistentData.HostFolder = null;
        var saved = (Environment.GetEnvironmentVariable(PersistentData.OverrideVariable), Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
        try
        {
            Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, "/tmp/obby-override");
            Assert.Equal("/tmp/obby-override", Application.PersistentDataPath);

            Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal(Path.Combine("/srv/data", Application.Identifier), Application.PersistentDataPath);

            // A relative XDG_DATA_HOME does not count, so the path falls back to .local/share
            // under the home folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", Application.Identifier), Application.PersistentDataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, saved.Item1);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved.Item2);
        }
    }

    [Fact]
    public void Each_headless_run_gets_its_own_empty_data_folder_unless_the_variable_names_one()
    {
        var saved = Environment.GetEnvironmentVariable(PersistentData.OverrideVariable);
        // With the override set, both hosts would use the folder it names and the comparison of
        // the two paths would fail.
        Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, null);
        try
        {
            string first;
            using (new HeadlessHost())
            {
                // Read while the host is running, because the file is looked for after this host
                // has quit and the path has changed.
                first = Application.PersistentDataPath;
                Preferences.SetInt("pref_session", 5);
            } // quitting saves
            Assert.True(File.Exists(Path.Combine(first, Preferences.FileName)));
            using (new HeadlessHost())
            {
                Assert.NotEqual(first, Application.PersistentDataPath);
                Assert.StartsWith(Path.GetTempPath(), Application.PersistentDataPath);
                // Preferences is static, so this also shows that a new host does not inherit keys
                // held in memory by the previous one.
                Assert.False(Preferences.HasKey("pref_session"));
            }
        }
        finally { Environment.SetEnvironmentVariable(PersistentData.OverrideVariable, saved); }
    }

    [Fact]
    public void Atomic_write_creates_folders_replaces_content_and_leaves_no_temporary_files()
    {
        using var folder = new TempDataFolder();
        var path = Path.Combine(folder.Root, "ZFramework", "Game.DataSettings");
        // The ZFramework folder does not exist yet, so this write has to create it. The second
        // write is shorter on purpose: overwriting in place would leave [9, 2, 3] instead of [9].
        FileStore.WriteAllBytesAtomic(path, [1, 2, 3]);
        FileStore.WriteAllBytesAtomic(path, [9]);
        Assert.True(FileStore.Exists(path));
        Assert.Equal([9], FileStore.ReadAllBytes(path));
        Assert.Equal([path], FileStore.ListFiles(Path.GetDirectoryName(path)!));
        Assert.Empty(FileStore.ListFiles(Path.Combine(folder.Root, "missing")));
        FileStore.Delete(path);
        FileStore.Delete(path); // absent: nothing happens
        Assert.False(FileStore.Exists(path));
    }

    [Fact]
    public void A_failed_atomic_write_keeps_the_old_file_and_cleans_up()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("record");
        FileStore.WriteAllBytesAtomic(path, [1]);
        // The target is a folder: the move fails, the temporary file goes, the folder stays.
        var blocked = Path.Combine(folder.Root, "blocked");
        Directory.CreateDirectory(blocked);
        Assert.ThrowsAny<IOException>(() => FileStore.WriteAllBytesAtomic(blocked, [2]));
        Assert.Equal([1], FileStore.ReadAllBytes(path));
        // Temporary files are made beside their target, so the test folder is the place where one
        // left by the failed move would show.
        Assert.DoesNotContain(Directory.GetFiles(folder.Root), f => f.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void Leftover_temporaries_go_by_exact_name_even_with_pattern_characters_and_a_missing_folder_is_no_error()
    {
        using var folder = new TempDataFolder();
        FileStore.DeleteLeftoverTemporaries(Path.Combine(folder.Root, "missing", "record"));
        var path = folder.File("Game.Outer+Inner`1[x]");
        FileStore.WriteAllBytesAtomic(path, [1]);
        // A temporary is named with a dot, the target's file name, an id of 32 hex digits without
        // hyphens, and .tmp. Both files below have this form and differ in one letter of the
        // target name.
        var id = Guid.NewGuid().ToString("N");
        var leftover = folder.File($".Game.Outer+Inner`1[x].{id}.tmp");
        var lookalike = folder.File($".Game.Outer+Inner`1[y].{id}.tmp"); // a glob would take this one too
        File.WriteAllBytes(leftover, [2]);
        File.WriteAllBytes(lookalike, [3]);

        FileStore.DeleteLeftoverTemporaries(path);
        // The order matters here: the lookalike starts with a dot, which sorts before the G of the
        // record.
        Assert.Equal([lookalike, path], FileStore.ListFiles(folder.Root));
    }

    [Fact]
    public void Unreadable_files_are_numbered_aside_and_only_the_newest_three_copies_stay()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("Game.Data");
        // Near misses of the numbered name: a suffix that is not a number, a longer base name and
        // another ending. They must neither be deleted nor count towards the three copies kept.
        string[] others = [folder.File("Game.Data.unreadable-x"), folder.File("Game.DataMore.unreadable-1"), folder.File("Game.Data.bak")];
        foreach (var other in others) FileStore.WriteAllBytesAtomic(other, [0]);
        // Numbers go on rising while old copies disappear. The fourth move drops copy 1 and the
        // fifth drops copy 2, leaving 3, 4 and 5; a number freed at the low end is not used again.
        for (byte i = 1; i <= 5; i++)
        {
            FileStore.WriteAllBytesAtomic(path, [i]);
            Assert.Equal(folder.File($"Game.Data.unreadable-{i}"), FileStore.MoveAsideUnreadable(path));
            Assert.False(FileStore.Exists(path));
        }
        string[] kept = [.. others, folder.File("Game.Data.unreadable-3"), folder.File("Game.Data.unreadable-4"), folder.File("Game.Data.unreadable-5")];
        // ListFiles answers in ordinal order and the assert compares position by position, so the
        // expected list needs the same sort.
        Array.Sort(kept, StringComparer.Ordinal);
        Assert.Equal(kept, FileStore.ListFiles(folder.Root));
        Assert.Equal([5], FileStore.ReadAllBytes(folder.File("Game.Data.unreadable-5")));
    }
}
