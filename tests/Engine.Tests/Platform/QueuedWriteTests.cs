/*
 * Exercises FileStore's queued writes, which are carried out away from the calling thread. A test
 * queues writes, then either calls Flush or uses a FileStore operation that must itself wait, and
 * compares the result. Several checks use System.IO.File directly, because FileStore's own reads
 * wait for the queue and could hide a write that is still pending.
 */
using System.Collections.Concurrent;

namespace Engine.Tests.Platform;

/// <summary>Writes queued for the save thread: order, what waits for them, failures and the caller's cost.</summary>
public sealed class QueuedWriteTests
{
    /// <summary>
    /// One shared delegate, so passing it costs no allocation in the last test. It drops failures,
    /// so a failed write shows up only as a wrong or missing file.
    /// </summary>
    static readonly Action<string, Exception> s_ignore = static (_, _) => { };

    [Fact]
    public void The_last_queued_bytes_of_each_file_win_and_the_caller_may_reuse_its_buffer_at_once()
    {
        using var folder = new TempDataFolder();
        string a = folder.File("saves", "A"), b = folder.File("saves", "B");
        byte[] buffer = [1, 1];
        FileStore.QueueWriteAllBytesAtomic(a, buffer, s_ignore);
        buffer[0] = 7; // copied when queued
        FileStore.QueueWriteAllBytesAtomic(b, [2], s_ignore);
        // The second write to A must win over the first, even with a write to B queued between
        // them.
        FileStore.QueueWriteAllBytesAtomic(a, [3, 3, 3], s_ignore);
        FileStore.Flush();

        Assert.Equal([3, 3, 3], File.ReadAllBytes(a));
        Assert.Equal([2], File.ReadAllBytes(b));
        Assert.Equal([a, b], FileStore.ListFiles(folder.File("saves"))); // no temporaries left
    }

    /// <summary>Each operation right after a queued write, with no flush between: it sees the write done.</summary>
    [Theory]
    [InlineData("read")]
    [InlineData("exists")]
    [InlineData("delete")]
    [InlineData("write now")]
    [InlineData("list")]
    public void Reads_deletes_and_direct_writes_wait_for_the_queued_writes(string operation)
    {
        using var folder = new TempDataFolder();
        var path = folder.File("saves", "Record");
        // A new byte in each round makes a stale result from the round before visible, and twenty
        // rounds give a timing error more chances to appear.
        for (byte round = 1; round <= 20; round++)
        {
            FileStore.QueueWriteAllBytesAtomic(path, [round], s_ignore);
            switch (operation)
            {
                case "read": Assert.Equal([round], FileStore.ReadAllBytes(path)); break;
                case "exists": Assert.True(FileStore.Exists(path)); break;
                case "delete":
                    // The delete must come after the queued write. The Flush gives a write that
                    // was wrongly left in the queue the chance to bring the file back before the
                    // check.
                    FileStore.Delete(path);
                    FileStore.Flush();
                    Assert.False(File.Exists(path));
                    break;
                case "write now":
                    // The direct write must land last: if the queued one came later, the file
                    // would hold the round number instead of 0.
                    FileStore.WriteAllBytesAtomic(path, [0]);
                    FileStore.Flush();
                    Assert.Equal([0], File.ReadAllBytes(path));
                    break;
                case "list": Assert.Equal([path], FileStore.ListFiles(folder.File("saves"))); break;
            }
        }
    }

    [Fact]
    public void A_failed_write_is_reported_with_its_path_and_the_writes_after_it_still_happen()
    {
        using var folder = new TempDataFolder();
        var blocker = folder.File("blocker");
        Directory.CreateDirectory(folder.Root);
        File.WriteAllBytes(blocker, [0]); // a file where a folder should be
        // The callback may run on the save thread, so the list it fills has to be safe to use
        // across threads.
        var failures = new ConcurrentQueue<string>();
        var good = folder.File("saves", "Good");

        FileStore.QueueWriteAllBytesAtomic(Path.Combine(blocker, "Record"), [1], (path, _) => failures.Enqueue(path));
        FileStore.QueueWriteAllBytesAtomic(good, [2], s_ignore);
        FileStore.Flush();

        // The callback receives the path that was asked for, not that of a temporary file, and is
        // called once.
        Assert.Equal([Path.Combine(blocker, "Record")], failures);
        Assert.Equal([2], File.ReadAllBytes(good));
    }

    [Fact]
    public void Queuing_a_write_allocates_nothing_once_its_request_and_buffer_exist()
    {
        using var folder = new TempDataFolder();
        var path = folder.File("saves", "Record");
        var bytes = new byte[4096];
        // The first write creates the request and its 4096 byte buffer. Flushing makes sure both
        // are free again before the measurement.
        FileStore.QueueWriteAllBytesAtomic(path, bytes, s_ignore);
        FileStore.Flush();

        Assert.Equal(0, SteadyAllocations.Least(() => FileStore.QueueWriteAllBytesAtomic(path, bytes, s_ignore)));
        FileStore.Flush();
    }
}
