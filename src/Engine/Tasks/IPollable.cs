namespace Engine;

/// <summary>Something a frame task or step routine can wait on by polling once per frame.</summary>
public interface IPollable
{
    bool IsDone { get; }
}

/// <summary>A pollable operation that reports how far it has come, from 0 to 1 (scene and asset loads).</summary>
public interface IProgressOperation : IPollable
{
    float Progress { get; }
}
