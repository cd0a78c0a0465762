/*
 * Joins the engine's static classes to the process-wide reset registry, pairing each type with the
 * delegate that clears it. The runtime calls the one method here as the assembly loads, and
 * EngineState then replays the delegates in this same order at each host start. EngineRuntime
 * applies its options, and a host its own backends, only after the whole list has run, so values
 * set here are defaults they may replace.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The engine's statics, in reset order (a piece may rely on the ones above it being clean).</summary>
static class EngineStateList
{
    /// <summary>
    /// Registering also takes each type's fingerprint, which is kept as its clean state. Running at
    /// module load means that the fingerprint is taken before other engine code can change those
    /// fields.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Each piece joins as its assembly loads, before any of its state can change.")]
    internal static void Register()
    {
        EngineState.Register(typeof(Log), Log.Reset);
        EngineState.Register(typeof(Application), Application.Reset);
        EngineState.Register(typeof(Time), Time.Reset);
        EngineState.Register(typeof(OutsideValues), static () => OutsideValues.Source = null);
        // Seed 1 equals the default of EngineOptions.RandomSeed; EngineRuntime.Reset reseeds with
        // the chosen seed once the list is done.
        EngineState.Register(typeof(EngineRandom), static () => EngineRandom.Reseed(1));
        // Takes the calling thread as the main thread and drops queued posts, so a host must start
        // on the thread that will pump its frames.
        EngineState.Register(typeof(MainThread), MainThread.Reset);
        EngineState.Register(typeof(EngineStats), EngineStats.Reset);
        EngineState.Register(typeof(FrameTimings), FrameTimings.Reset);
        EngineState.Register(typeof(Lifecycle), Lifecycle.Reset);
        EngineState.Register(typeof(FileStore), FileStore.Flush);
        EngineState.Register(typeof(Preferences), Preferences.Reset);
        EngineState.Register(typeof(PersistentData), static () => PersistentData.HostFolder = null);
        // Drops a backend left by the previous run, such as the headless host's recorder, which a
        // new headless host installs again after this reset.
        EngineState.Register(typeof(UrlOpener), static () => UrlOpener.Backend = SystemUrlOpener.Instance);
        EngineState.Register(typeof(PlatformBridge), PlatformBridge.Reset);
        EngineState.Register(typeof(Reachability), static () => Reachability.Override = null);
        EngineState.Register(typeof(AssetStore), AssetStore.Reset);
        EngineState.Register(typeof(Scenes), Scenes.ResetCore);
        EngineState.Register(typeof(AssetLoader), AssetLoader.Reset);
        EngineState.Register(typeof(InputSystem), InputSystem.Reset);
        EngineState.Register(typeof(InputState), InputState.Reset);
        EngineState.Register(typeof(Screen), Screen.Reset);
        EngineState.Register(typeof(UISystem), UISystem.Reset);
        EngineState.Register(typeof(PhysicsSystem), PhysicsSystem.Reset);
        EngineState.Register(typeof(LayerMatrix), LayerMatrix.Reset);
        EngineState.Register(typeof(PhysicsContacts), PhysicsContacts.Reset);
        EngineState.Register(typeof(PhysicsQueries), PhysicsQueries.Reset);
        EngineState.Register(typeof(MotorSystem), MotorSystem.Reset);
        EngineState.Register(typeof(TweenSystem), TweenSystem.Reset);
        EngineState.Register(typeof(Tween), static () => Tween.DefaultEase = Ease.OutQuad);
        EngineState.Register(typeof(TaskSystem), TaskSystem.Reset);
        EngineState.Register(typeof(RoutineRunner), RoutineRunner.Reset);
        EngineState.Register(typeof(CameraSystem), CameraSystem.Reset);
        EngineState.Register(typeof(AudioSystem), AudioSystem.Reset);
        EngineState.Register(typeof(AudioChannels), AudioChannels.Reset);
        EngineState.Register(typeof(RenderSystem), RenderSystem.Reset);
        EngineState.Register(typeof(ParticleSystem), ParticleSystem.ResetSeeds);
        EngineState.Register(typeof(DebugMenu), DebugMenu.Reset);
        EngineState.Register(typeof(InfoPages), InfoPages.Reset);
    }
}
