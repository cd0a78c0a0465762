/*
 * Maps a record type to its save file, named after the type's full name, in a temporary folder
 * that lives until Dispose.
 */
using Engine;
using TestKit;

namespace Game.Tests.Data;

/// <summary>A temporary data folder seen as the save files of records.</summary>
sealed class SaveFolder : IDisposable
{
    readonly TempDataFolder _folder = new();

    public string File(Type record) => _folder.File("ZFramework", record.FullName!);

    public bool Exists(Type record) => FileStore.Exists(File(record));

    public byte[] Bytes(Type record) => FileStore.ReadAllBytes(File(record));

    public void Write(Type record, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File(record))!);
        // Written in full because the File method above hides the System.IO class inside this
        // type.
        System.IO.File.WriteAllBytes(File(record), bytes);
    }

    public void Dispose() => _folder.Dispose();
}
