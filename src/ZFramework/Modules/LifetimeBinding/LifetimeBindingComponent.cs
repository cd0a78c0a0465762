using Engine;

namespace ZFramework.LifetimeBinding;

/// <summary>Ends its lifetime when it is destroyed with its object; one component serves every handle bound to it.</summary>
public sealed class LifetimeBindingComponent : Component, ILifetimeBinding
{
    Action? _eventRelease;

    public event Action EventRelease
    {
        add => _eventRelease += value;
        remove => _eventRelease -= value;
    }

    protected override void OnDestroy() => _eventRelease?.Invoke();
}
