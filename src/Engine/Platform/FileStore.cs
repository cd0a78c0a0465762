using System.Globalization;

namespace Engine;

/// <summary>
/// Whole-file helpers for player data. Writes go to a temporary file in the same folder and are then moved over
/// the target, so a crash mid-write leaves either the old file or the new one, never half of one. Failures throw
/// the usual IO exceptions; callers decide what a failure means. Writes may also be queued for the save thread
/// (<see cref="QueueWriteAllBytesAtomic"/>); every other operation here waits for those first.
/// </summary>
public static partial class FileStore
{
    // A temporary file is ".<file name>.<32 lowercase hex digits>.tmp".
    const string TemporaryPrefix = ".", TemporarySuffix = ".tmp";
    const int TemporaryIdLength = 32;

    public static bool Exists(string path)
    {
        Flush();
        return File.Exists(path);
    }

    public static byte[] ReadAllBytes(string path)
    {
        Flush();
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole content of <paramref name="path"/>, creating its folder, after the
    /// queued writes.
    /// </summary>
    public static void WriteAllBytesAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        Flush();
        WriteNow(path, bytes);
    }

    static void WriteNow(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $"{TemporaryPrefix}{Path.GetFileName(full)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that interrupted writes of <paramref name="path"/> left beside it, and nothing
    /// else: other files' temporaries (even of names that start with this one) stay.
    /// </summary>
    public static void DeleteLeftoverTemporaries(string path)
    {
        Flush();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        if (!Directory.Exists(folder)) return;
        var name = Path.GetFileName(full);
        foreach (var file in Directory.GetFiles(folder))
            if (IsTemporaryOf(Path.GetFileName(file.AsSpan()), name)) File.Delete(file);
    }

    static bool IsTemporaryOf(ReadOnlySpan<char> file, string name)
    {
        int idStart = TemporaryPrefix.Length + name.Length + 1;
        if (file.Length != idStart + TemporaryIdLength + TemporarySuffix.Length) return false;
        if (!file.StartsWith(TemporaryPrefix, StringComparison.Ordinal) || !file.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        if (!file.Slice(TemporaryPrefix.Length, name.Length).SequenceEqual(name) || file[idStart - 1] != '.') return false;
        foreach (char c in file.Slice(idStart, TemporaryIdLength))
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }

    /// <summary>
    /// Moves a file that could not be read to "&lt;name&gt;.unreadable-&lt;n&gt;" in its folder, so nothing written in its
    /// place destroys it, and deletes the oldest such copies beyond <paramref name="keep"/>. Returns the new path.
    /// </summary>
    public static string MoveAsideUnreadable(string path, int keep = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        Flush();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var prefix = Path.GetFileName(full) + UnreadableInfix;
        var copies = new List<(long Number, string Path)>();
        foreach (var file in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(file.AsSpan());
            if (name.StartsWith(prefix, StringComparison.Ordinal) && long.TryParse(name[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out long number))
                copies.Add((number, file));
        }
        copies.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        for (int i = 0; i <= copies.Count - keep; i++) File.Delete(copies[i].Path);
        long next = copies.Count == 0 ? 1 : copies[^1].Number + 1;
        var aside = Path.Combine(folder, prefix + next.ToString(CultureInfo.InvariantCulture));
        File.Move(full, aside);
        return aside;
    }

    const string UnreadableInfix = ".unreadable-";

    /// <summary>Creates the folder and any missing parents.</summary>
    public static void CreateFolder(string path) => Directory.CreateDirectory(path);

    public static bool FolderExists(string path) => Directory.Exists(path);

    /// <summary>Deletes the file when it exists.</summary>
    public static void Delete(string path)
    {
        Flush();
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>The files directly inside <paramref name="folder"/> (full paths, sorted); none when it does not exist.</summary>
    public static string[] ListFiles(string folder)
    {
        Flush();
        if (!Directory.Exists(folder)) return [];
        var files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
