using Engine;

namespace Tolvar;

/// <summary>One live instance per type, kept across scenes; a later duplicate destroys its own object.</summary>
internal static class KeptInstance
{
    /// <summary>Makes <paramref name="candidate"/> the instance unless another one lives; false when the candidate was dropped.</summary>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Behaviour
    {
        if (instance.IsAlive() && instance != candidate)
        {
            EngineObject.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        EngineObject.KeepAcrossScenes(candidate.GameObject);
        return true;
    }
}
