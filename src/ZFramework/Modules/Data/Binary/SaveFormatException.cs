namespace ZFramework.Data.Binary;

/// <summary>The bytes are not a save file we can read; the load fails as a whole.</summary>
internal sealed class SaveFormatException(string message) : Exception(message);
