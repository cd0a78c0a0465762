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
    bool jitterAtStart;
    GameObject? splinterParent;
    float fullHealth;
    float brokeAt;
    bool physicsTimer, splintersTimer;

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

    protected override void Awake()
    {
        base.Awake();
        fullHealth = health;
    }

    protected override void Start()
    {
        if (jitterAtStart)
        {
            // Drawn now rather than when built, so that the random sequence runs as for a pane made at this moment.
            jitterAtStart = false;
            Rejitter();
            return;
        }
        if (!preCalculate || allreadyCalculated) return;
        bakeVertices(false);
        bakeSplinters();
        allreadyCalculated = true;
    }

    /// <summary>
    /// Builds the splinters of a pane that has not started yet, on an even grid and drawing no random numbers; its
    /// start jitters them as it would have baked them. For panes made ahead of their first showing.
    /// </summary>
    internal void Prebuild()
    {
        if (!preCalculate || allreadyCalculated) return;
        BakeGrid(jitter: false);
        bakeSplinters();
        allreadyCalculated = true;
        jitterAtStart = true;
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
        BreakAndSound();
    }

    protected override void OnTriggerEnter(Collider other) => BreakAndSound();

    /// <summary>Breaks the pane (once) and plays the breaking sound (at every request).</summary>
    public GameObject[] breakWindow()
    {
        BreakAndSound();
        return splinters.ToArray();
    }

    void BreakAndSound()
    {
        if (!isBroken) Break();
        if (breakingSound != null && GetComponent<AudioSource>() is { } source)
        {
            // The pane's own source is outside the audio module's players: the sound channel tag gives it master × sound.
            source.Channel = AudioManager.ChannelSound;
            source.Clip = breakingSound;
            source.Play();
        }
    }

    void Break()
    {
        onBreak?.Invoke();
        if (allreadyCalculated)
        {
            splinterParent!.SetActive(true);
            for (int i = 0; i < splinters.Count; i++)
                if (addTorques && splinters[i].GetComponent<Rigidbody>() is { } body) body.AddTorque(RandomTorque());
        }
        else
        {
            bakeVertices(false);
            bakeSplinters();
        }
        SwitchOffSplinterSelfCollision();
        // Switched off rather than removed, so that the slot can mend the pane in place.
        SetWhole(false);
        brokeAt = Time.ScaledTime;
        physicsTimer = destroyPhysicsTime > 0f;
        splintersTimer = destroySplintersTime > 0f;
        isBroken = true;
    }

    /// <summary>
    /// Makes a broken pane whole again in place, as a new copy of it would start: full health, its collider and
    /// renderer back, a fresh jitter of the grid with every splinter reshaped on it, hidden and at rest. Only a pane
    /// whose splinters were built at start and are all there with their bodies can be mended; false otherwise.
    /// </summary>
    public bool Mend()
    {
        if (!isBroken || !allreadyCalculated || !SplintersIntact()) return false;
        physicsTimer = splintersTimer = false;
        isBroken = false;
        health = fullHealth;
        SetWhole(true);
        splinterParent!.SetActive(false);
        Rejitter();
        return true;
    }

    bool SplintersIntact()
    {
        if (!splinterParent.IsAlive() || splinters.Count != 2 * partsX * partsY) return false;
        foreach (var splinter in splinters)
            if (!splinter.IsAlive() || !splinter.GetComponent<Rigidbody>().IsAlive()) return false;
        return true;
    }

    void SetWhole(bool whole)
    {
        if (GetComponent<Collider>() is { } collider) collider.Enabled = whole;
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = whole;
    }

    /// <summary>
    /// The switch is process-wide, so it is only thrown for the dedicated splinter layer (where the layer table has it
    /// off already); a shared layer keeps its collisions.
    /// </summary>
    void SwitchOffSplinterSelfCollision()
    {
        if (layer.Value == Layers.Splinter) Physics.IgnoreLayerCollision(Layers.Splinter, Layers.Splinter);
    }

    /// <summary>The splinters' rigid bodies, and the splinters themselves, are removed after their times, counted from the break.</summary>
    protected override void Update()
    {
        if (!physicsTimer && !splintersTimer) return;
        float since = Time.ScaledTime - brokeAt;
        if (physicsTimer && since >= destroyPhysicsTime)
        {
            physicsTimer = false;
            foreach (var splinter in splinters)
                if (splinter.IsAlive()) Destroy(splinter.GetComponent<Rigidbody>());
        }
        if (splintersTimer && since >= destroySplintersTime)
        {
            splintersTimer = false;
            foreach (var splinter in splinters) Destroy(splinter);
        }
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
