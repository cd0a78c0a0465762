/*
 * Assembles a playable character in code, so tests get the real components without loading a
 * character template. The constructor builds the object inactive, adds the components, fills their
 * private references by field name through With, and activates it last. Load fetches shipped
 * assets by running the host's frames, so building a character also advances the host. Floor gives
 * it something to stand on, and Skins reads back which skins hang under Body.
 */
using System.Numerics;
using Engine;
using ZFramework.Audio;

namespace Game.Tests.Character;

/// <summary>
/// A character as its templates wire it: capsule, motor, body, controller, animator facade, the hub and its life-cycle,
/// presentation, power-up and scale components, over the shipped sounds, death effect and skins. Shared with the
/// benchmarks.
/// </summary>
sealed class TestCharacter
{
    public readonly GameObject Object;
    public readonly Game.Character Character;
    public readonly KinematicCharacterMotor Motor;
    public readonly CharacterKC Controller;
    public readonly CharacterRenderer Renderer;
    public readonly CharacterPowerUp PowerUp;
    public readonly CharacterScale Scale;
    public readonly CharacterFallDetector FallDetector;
    /// <summary>
    /// The root that the renderer gets as its _objRoot; Skins looks through its direct children.
    /// </summary>
    public readonly GameObject Body;

    public TestCharacter(HeadlessHost host, Vector3 position, bool isPlayer = true, bool withVfx = true, Transform? parent = null,
        string name = "Character")
    {
        Object = new GameObject(name) { Layer = Layers.Character };
        // Stays inactive until everything is wired. The asset loads below run frames, and an
        // active, half-built character would be updated with missing references.
        Object.SetActive(false);
        if (parent != null) Object.Transform.SetParent(parent, false);
        // Set after the parent, so position means a place in the world and not an offset from the
        // parent.
        Object.Transform.Position = position;
        var capsule = Object.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        // A centre at half the height puts the feet at the object's origin, so its position is
        // where the character stands.
        capsule.Center = new Vector3(0, 1, 0);
        Motor = Object.AddComponent<KinematicCharacterMotor>();
        Object.AddComponent<Rigidbody>();
        Controller = Object.AddComponent<CharacterKC>();
        var animator = Object.AddComponent<CharacterAnimator>();
        Body = new GameObject("Body");
        Body.Transform.SetParent(Object.Transform, false);
        // With takes the field's name as text, so the compiler won't notice when a field is
        // renamed in the component; the names here must be changed along with it.
        Renderer = Object.AddComponent<CharacterRenderer>().With("_objRoot", Body);
        FallDetector = Object.AddComponent<CharacterFallDetector>();
        Character = Object.AddComponent<Game.Character>()
            .With("_motor", Motor).With("_controller", Controller).With("_renderer", Renderer).With("_animator", animator)
            .With("_fallDetector", FallDetector).With("_isPlayer", isPlayer);
        Object.AddComponent<CharacterSfx>().With("_jump", Load<AudioConfig>(host, "audio/CharacterJump")).With("_die", Load<AudioConfig>(host, "audio/CharacterDie"));
        // Without the effect nothing is loaded and the field is set to null, so a death runs with
        // no visual effect.
        Object.AddComponent<CharacterDie>().With("_vfx", withVfx ? Load<GameObject>(host, "templates/Game/CharacterDieVfx") : null);
        PowerUp = Object.AddComponent<CharacterPowerUp>();
        Scale = Object.AddComponent<CharacterScale>();
        // These two are added after the hub, so they are wired in a second pass, still before
        // activation.
        Character.With("_powerUp", PowerUp).With("_scale", Scale);
        Object.SetActive(true);
    }

    /// <summary>A level floor whose top is at <paramref name="y"/>.</summary>
    public static GameObject Floor(float y = 0f, float size = 40f, string tag = "Untagged")
    {
        var floor = new GameObject("Floor") { Tag = tag };
        // The box is 1 thick, so its centre lies half a unit below the wanted top: for y = 0 it
        // spans -1 to 0.
        floor.Transform.Position = new Vector3(0, y - 0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return floor;
    }

    /// <summary>A shipped asset by key, loaded through the frame loop.</summary>
    public static T Load<T>(HeadlessHost host, string key) where T : EngineObject
    {
        var handle = AssetLoader.LoadAsync<T>(key);
        // The load needs frames to finish, so they are run here up to a limit of 10. A load that
        // failed or ran out of time has no result and throws with its key, instead of passing null
        // on to the wiring.
        host.RunUntil(() => handle.IsDone, 10);
        return handle.Result ?? throw new InvalidOperationException($"'{key}' did not load: {handle.OperationException}");
    }

    /// <summary>Skins under the body root, holders aside.</summary>
    public List<GameObject> Skins()
    {
        var skins = new List<GameObject>();
        var root = Body.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            // An Animator tells a skin from a holder. A destroyed child can still be listed under
            // the root, so it is left out explicitly, or a swap would seem to leave two skins.
            if (child.GetComponent<Animator>() != null && !child.IsDestroyed) skins.Add(child);
        }
        return skins;
    }
}
