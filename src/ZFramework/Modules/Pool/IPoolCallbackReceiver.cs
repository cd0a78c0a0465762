namespace ZFramework.Pool;

/// <summary>A component of a pooled object that hears when its object is taken from or returned to its pool.</summary>
public interface IPoolCallbackReceiver
{
    void OnGet();
    void OnRelease();
}
