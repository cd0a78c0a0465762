namespace Engine;

/// <summary>
/// After all late updates (the frame's camera drive): every active free-look rig writes its camera, then each camera's
/// impulse listener adds the running shake.
/// </summary>
internal static class CameraSystem
{
    internal static readonly RegistryList<FreeLookRig> Rigs = new();
    internal static readonly RegistryList<ImpulseListener> Listeners = new();
    internal static readonly ImpulseBursts Impulses = new();

    internal static void Reset()
    {
        Rigs.Clear();
        Listeners.Clear();
        Impulses.Clear();
    }

    internal static void Drive()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Rigs.Count; i++) Rigs[i].Drive(dt);
        Impulses.Advance(dt);
        if (Listeners.Count == 0) return;
        var offset = Impulses.Offset();
        for (int i = 0; i < Listeners.Count; i++) Listeners[i].Apply(offset * Listeners[i].EffectiveGain);
    }
}
