using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>
/// A glass pane that breaks into falling triangular splinters: at once when something enters its trigger, or once
/// solid hits have worn its health down. The splinters live under the pane's "Splinters" child and go with the pane.
/// </summary>
public sealed partial class PlatformBreakable : Behaviour, IDataValidation
{
    [Serialized] LayerMask layer = Layers.Splinter;
    [Serialized] int partsX = 4;
    [Serialized] int partsY = 4;
    [Serialized] bool preCalculate = true;
    [Serialized] bool addTorques = true;
    [Serialized] bool useCollision = true;
    [Serialized] float health;
    [Serialized] float destroyPhysicsTime = 5f;
    [Serialized] float destroySplintersTime;
    [Serialized] AudioClip? breakingSound;
    bool isBroken;
    List<GameObject> splinters = new();
    bool allreadyCalculated;
    GameObject? splinterParent;

    /// <summary>Raised once, when the pane breaks.</summary>
    public event Action? onBreak;

    public bool IsBroken => isBroken;
    public float Health { get => health; set => health = value; }
    public int PartsX { get => partsX; set => partsX = value; }
    public int PartsY { get => partsY; set => partsY = value; }
    public bool PreCalculate { get => preCalculate; set => preCalculate = value; }
    public int Layer { get => layer.Value; set => layer = value; }
    public float DestroyPhysicsTime { get => destroyPhysicsTime; set => destroyPhysicsTime = value; }
    public float DestroySplintersTime { get => destroySplintersTime; set => destroySplintersTime = value; }
    public AudioClip? BreakingSound { get => breakingSound; set => breakingSound = value; }

    /// <summary>The generated splinters, in generation order.</summary>
    public IReadOnlyList<GameObject> Splinters => splinters;

    protected override void Start()
    {
        if (!preCalculate || allreadyCalculated) return;
        bakeVertices(false);
        bakeSplinters();
        allreadyCalculated = true;
    }

    protected override void OnCollisionEnter(Collision collision) => Absorb(collision.Impulse.Length());

    /// <summary>A solid hit: the pane takes it while its health lasts, and breaks on the hit that takes it below 0.</summary>
    internal void Absorb(float impulse)
    {
        if (!useCollision) return;
        if (health > 0f)
        {
            float left = health - impulse;
            if (left >= 0f)
            {
                health = left;
                return;
            }
            health = 0f;
        }
        breakWindow();
    }

    protected override void OnTriggerEnter(Collider other) => breakWindow();

    /// <summary>Breaks the pane (once) and plays the breaking sound (at every request).</summary>
    public GameObject[] breakWindow()
    {
        if (!isBroken) Break();
        if (breakingSound != null && GetComponent<AudioSource>() is { } source)
        {
            // The pane's own source is outside the audio module's players: the sound channel tag gives it master × sound.
            source.Channel = AudioManager.ChannelSound;
            source.Clip = breakingSound;
            source.Play();
        }
        return splinters.ToArray();
    }

    void Break()
    {
        onBreak?.Invoke();
        if (allreadyCalculated)
        {
            splinterParent!.SetActive(true);
            for (int i = 0; i < splinters.Count; i++)
            {
                var splinter = splinters[i];
                if (addTorques && splinter.GetComponent<Rigidbody>() is { } body) body.AddTorque(RandomTorque());
                StartTimers(splinter);
            }
        }
        else
        {
            bakeVertices(false);
            bakeSplinters();
        }
        SwitchOffSplinterSelfCollision();
        DestroyImmediate(GetComponent<Collider>());
        DestroyImmediate(GetComponent<MeshRenderer>());
        DestroyImmediate(GetComponent<MeshFilter>());
        isBroken = true;
    }

    /// <summary>
    /// The switch is process-wide, so it is only thrown for the dedicated splinter layer (where the layer table has it
    /// off already); a shared layer keeps its collisions.
    /// </summary>
    void SwitchOffSplinterSelfCollision()
    {
        if (layer.Value == Layers.Splinter) Physics.IgnoreLayerCollision(Layers.Splinter, Layers.Splinter);
    }

    /// <summary>A splinter's rigid body and the splinter itself are removed after their times, counted from the break.</summary>
    void StartTimers(GameObject splinter)
    {
        if (destroySplintersTime > 0f) Destroy(splinter, destroySplintersTime);
        if (destroyPhysicsTime > 0f) Destroy(splinter.GetComponent<Rigidbody>(), destroyPhysicsTime);
    }

    public void ValidateData(DataValidation validation)
    {
        int number = layer.Value;
        validation.Require(number is > 0 and < 32, nameof(layer), $"the splinter layer must be a dedicated layer (1 to 31), not {number}");
        if (number is <= 0 or >= 32) return;
        validation.Require(!new LayerMask(FactoryConfig.LayerMaskDefault).Contains(number), nameof(layer),
            $"the splinter layer {number} is in FactoryConfig._layerMaskDefault");
        validation.Require(!new LayerMask(FactoryConfig.LayerMaskCharacter).Contains(number), nameof(layer),
            $"the splinter layer {number} is in FactoryConfig._layerMaskCharacter");
    }
}
