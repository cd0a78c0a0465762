using Engine;

namespace ZFramework.Pool;

/// <summary>Calls the pool receivers of an instance and its children.</summary>
public static class PoolCallbackHelper
{
    static readonly List<IPoolCallbackReceiver> s_componentsBuffer = new();

    /// <summary>Receivers on the instance and its active children get <see cref="IPoolCallbackReceiver.OnGet"/>.</summary>
    public static void InvokeOnGet(GameObject instance)
    {
        instance.GetComponentsInChildren(false, s_componentsBuffer);
        try
        {
            foreach (var receiver in s_componentsBuffer) receiver.OnGet();
        }
        finally { s_componentsBuffer.Clear(); }
    }

    /// <summary>Grows the shared buffer to an instance's receivers ahead of play, so that its first take builds nothing.</summary>
    public static void Reserve(GameObject instance)
    {
        instance.GetComponentsInChildren(true, s_componentsBuffer);
        s_componentsBuffer.Clear();
    }

    /// <summary>Every receiver on the instance and its children, inactive ones included, gets <see cref="IPoolCallbackReceiver.OnRelease"/>.</summary>
    public static void InvokeOnRelease(GameObject instance)
    {
        instance.GetComponentsInChildren(true, s_componentsBuffer);
        try
        {
            foreach (var receiver in s_componentsBuffer) receiver.OnRelease();
        }
        finally { s_componentsBuffer.Clear(); }
    }
}
