using Engine;
using ZFramework.Data.Binary;

namespace ZFramework.Data;

/// <summary>
/// The file layer under save records: paths, whole-file load and save in the save-file format, deletes. Every
/// operation swallows its own failures, as the player cannot act on them, but each distinct failure is logged once.
/// A file that cannot be read is kept aside, never overwritten.
/// Saves go to a temporary file in the same folder that then replaces the record file, so a crash mid-save leaves
/// either the old file or the new one. The file write runs on the save thread, in save order, so a save costs the
/// frame only its serialization; reading or deleting a file waits for the writes queued before.
/// </summary>
public static class DataHelper
{
    public static readonly string s_deviceFolderName = "ZFramework";

    static readonly HashSet<string> s_loggedFailures = new(StringComparer.Ordinal);

    internal static void Reset()
    {
        lock (s_loggedFailures) s_loggedFailures.Clear();
    }

    public static string GetDevicePath(string fileName) => Path.Combine(PersistentData.Folder, s_deviceFolderName, fileName);

    public static string GetProjectPath(string fileName) => Path.Combine(Application.DataPath, fileName);

    /// <summary>
    /// The record in the file, or null when the file is missing or cannot be read; an unreadable file is moved aside
    /// (see <see cref="FileStore.MoveAsideUnreadable"/>). First deletes what saves of this file that crashed before
    /// their final rename left behind.
    /// </summary>
    public static T? Load<T>(string filePath) where T : class
    {
        try { FileStore.DeleteLeftoverTemporaries(filePath); }
        catch (Exception ex) { LogOnce("delete", filePath, ex); }
        try
        {
            if (!FileStore.Exists(filePath)) return null;
            return SaveSerializer.Deserialize<T>(FileStore.ReadAllBytes(filePath));
        }
        catch (Exception ex)
        {
            Log.Warning($"Save file '{filePath}' could not be read; a fresh record is used and {KeepAside(filePath)}: {ex.Message}");
            return null;
        }
    }

    // The unreadable file stays beside the fresh record's, so a save never destroys what a player may still recover.
    static string KeepAside(string filePath)
    {
        try { return $"the file is kept as '{FileStore.MoveAsideUnreadable(filePath)}'"; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return $"the file could not be kept aside ({ex.Message})"; }
    }

    public static T? LoadFromDevice<T>(string fileName) where T : class => Load<T>(GetDevicePath(fileName));

    public static T? LoadFromProject<T>(string fileName) where T : class => Load<T>(GetProjectPath(fileName));

    /// <summary>
    /// Writes <paramref name="data"/> as the whole file, creating its folder; a failure leaves the old file. The
    /// record is serialized now; the file is written on the save thread (see <see cref="FileStore.Flush"/>).
    /// </summary>
    public static void Save<T>(T data, string filePath) where T : class
    {
        try { FileStore.QueueWriteAllBytesAtomic(filePath, SaveSerializer.SerializeToBuffer(data), s_onWriteFailed); }
        catch (Exception ex) { LogOnce("save", filePath, ex); }
    }

    static readonly Action<string, Exception> s_onWriteFailed = static (path, ex) => LogOnce("save", path, ex);

    public static void SaveToDevice<T>(T data, string fileName) where T : class => Save(data, GetDevicePath(fileName));

    public static void SaveToProject<T>(T data, string fileName) where T : class => Save(data, GetProjectPath(fileName));

    public static void Delete(string filePath)
    {
        try { FileStore.Delete(filePath); }
        catch (Exception ex) { LogOnce("delete", filePath, ex); }
    }

    public static void DeleteInDevice(string fileName) => Delete(GetDevicePath(fileName));

    public static void DeleteInProject(string fileName) => Delete(GetProjectPath(fileName));

    /// <summary>Deletes every file directly inside the device folder; subfolders are left alone.</summary>
    public static void DeleteAllInDevice()
    {
        var folder = Path.Combine(PersistentData.Folder, s_deviceFolderName);
        try
        {
            foreach (var file in FileStore.ListFiles(folder)) Delete(file);
        }
        catch (Exception ex) { LogOnce("delete", folder, ex); }
    }

    static void LogOnce(string operation, string path, Exception ex)
    {
        lock (s_loggedFailures)
        {
            if (!s_loggedFailures.Add(operation + "|" + path)) return;
        }
        string what = operation switch
        {
            "save" => "could not be saved; the next save tries again",
            _ => "could not be deleted",
        };
        Log.Warning($"Save file '{path}' {what}: {ex.Message}");
    }
}
