namespace ZFramework.LifetimeBinding;

/// <summary>A lifetime that tells its listeners when it ends.</summary>
public interface ILifetimeBinding
{
    event Action EventRelease;
}
