using Engine;
using ZFramework;

namespace Game;

/// <summary>The run HUD: a heart per starting life, lit while that life is left, and the equipped skin's avatar.</summary>
public sealed class ZuzerOruv_GUI : Behaviour
{
    [Serialized, Required] Sprite? _heartOn;
    [Serialized, Required] Sprite? _heartOff;
    [Serialized, Required] GameObject? _heartRoot;
    [Serialized, Required] GameObject? _heartItem;
    [Serialized, Required] Image? _imgAvatar;
    Image[]? _imgHearts;
    Action<Event_ZuzerOruv_PlayerDie>? _onPlayerDie;
    Action<Event_ZuzerOruv_PlayerRevive>? _onPlayerRevive;
    readonly CancelToken _cancelToken = new();

    // Scene objects subscribed before this HUD existed, so a death reaches the life count before the hearts.
    protected override void Awake()
    {
        base.Awake();
        StaticBus<Event_ZuzerOruv_PlayerDie>.Subscribe(_onPlayerDie ??= StaticBus_ZuzerOruv_PlayerDie);
        StaticBus<Event_ZuzerOruv_PlayerRevive>.Subscribe(_onPlayerRevive ??= StaticBus_ZuzerOruv_PlayerRevive);
    }

    protected override void Start()
    {
        base.Start();
        InitHearts().Forget();
        UpdateHeartCount();
        _imgAvatar!.Sprite = FactoryCharacter.GetPlayerSkin()?.Avatar;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onPlayerDie != null) StaticBus<Event_ZuzerOruv_PlayerDie>.Unsubscribe(_onPlayerDie);
        if (_onPlayerRevive != null) StaticBus<Event_ZuzerOruv_PlayerRevive>.Unsubscribe(_onPlayerRevive);
        _cancelToken.Cancel();
    }

    /// <summary>Builds one heart per starting life from the first one; with no starting life the row stays hidden.</summary>
    public async Task InitHearts()
    {
        if (_imgHearts != null) return;
        int count = Math.Max(0, FactoryConfig.ZuzerOruvLiveCountStart);
        _imgHearts = new Image[count];
        if (count == 0)
        {
            _heartRoot!.SetActive(false);
            return;
        }
        _imgHearts[0] = HeartImage(_heartItem!);
        for (int i = 1; i < count; i++)
            _imgHearts[i] = HeartImage(_heartItem!.Create(_heartItem!.Transform.Parent));

        // The row lays the hearts out once, then keeps those places.
        await FrameTask.NextFrame(_cancelToken.Token);
        var layout = GetComponentInChildren<LayoutGroup>(includeInactive: true);
        if (layout != null) layout.Enabled = false;
        _heartRoot!.SetActive(FactoryConfig.ZuzerOruvLiveCountEnabled);
    }

    public void UpdateHeartCount()
    {
        if (_imgHearts == null) return;
        int lives = LiveCount;
        for (int i = 0; i < _imgHearts.Length; i++)
            _imgHearts[i].Sprite = i < lives ? _heartOn : _heartOff;
    }

    public void StaticBus_ZuzerOruv_PlayerDie(Event_ZuzerOruv_PlayerDie _) => UpdateHeartCount();

    // An accepted revive adds lives; the hearts show them at once rather than at the next death.
    public void StaticBus_ZuzerOruv_PlayerRevive(Event_ZuzerOruv_PlayerRevive _) => UpdateHeartCount();

    static int LiveCount => MiniGameStatic.Current is { } current ? DataZuzerOruv.GetData(current.Type).LiveCount : 0;

    static Image HeartImage(GameObject heart) => heart.GetComponent<Image>()
        ?? throw new InvalidOperationException($"Heart '{heart.Name}' of the run HUD has no Image.");
}
