namespace ZFramework.Data.Binary;

/// <summary>One save in progress: the bytes so far and the objects already written (by reference id).</summary>
internal sealed class WriteContext
{
    public readonly SaveWriter Writer = new();
    public readonly IdentityTable Written = new();

    public void Reset()
    {
        Writer.Reset();
        Written.Clear();
    }
}

/// <summary>One load in progress: the reader over the file's bytes.</summary>
internal sealed class ReadContext
{
    public readonly SaveReader Reader = new();

    public void Start(byte[] data) => Reader.Start(data);

    /// <summary>Lets go of the file.</summary>
    public void Finish() => Start([]);
}
