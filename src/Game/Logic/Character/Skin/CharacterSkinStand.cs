using Engine;
using ZFramework;
using ZFramework.View;

namespace Game;

/// <summary>
/// A stand that shows a random locked skin and offers it for a rewarded ad when the player walks in. It goes away
/// once its skin is unlocked, or at start when no locked skin is left.
/// </summary>
public sealed class CharacterSkinStand : Behaviour, ICharacterCollidable
{
    [Serialized, Required] Transform? _root;
    readonly CancelToken _cancelToken = new();
    CharacterSkinConfig? _config;
    Action<Event_Player_SkinChanged>? _onSkinChanged;

    /// <summary>The skin on offer, none before the stand starts.</summary>
    public CharacterSkinConfig? Config => _config;

    protected override void Awake()
    {
        base.Awake();
        StaticBus<Event_Player_SkinChanged>.Subscribe(_onSkinChanged = OnSkinChanged);
    }

    protected override void Start()
    {
        base.Start();
        var skins = new List<CharacterSkinConfig>(FactoryCharacter.Skins);
        skins.Shuffle();
        _config = skins.Find(static skin => !skin.Data.isUnlocked);
        if (_config == null)
        {
            Destroy(GameObject);
            return;
        }
        LoadSkin(_config).Forget();
    }

    public Task LoadSkin(CharacterSkinConfig config) => CharacterSkinModel.Show(_root!, config, _cancelToken);

    public async Task ShowView()
    {
        var view = await ViewHelper.PushAsync(FactoryPrefab.CharacterSkinStandView, _cancelToken.Token);
        // Another push was running: this entry opens nothing.
        if (view == null) return;
        var popup = view.GetComponent<CharacterSkinStandView>()
            ?? throw new InvalidOperationException($"The view '{view.Name}' pushed by '{Name}' has no {nameof(CharacterSkinStandView)}.");
        popup.Construct(_config!);
    }

    // Runners and the boss pass by: only the player is offered the skin.
    void ICharacterCollidable.OnTriggerEnter(Character character)
    {
        if (character.IsPlayer) ShowView().Forget();
    }

    void ICharacterCollidable.OnCollisionEnter(Character character) { }

    void ICharacterCollidable.OnTriggerExit(Character character) { }

    void OnSkinChanged(Event_Player_SkinChanged _)
    {
        if (_config != null && _config.Data.isUnlocked) Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onSkinChanged != null) StaticBus<Event_Player_SkinChanged>.Unsubscribe(_onSkinChanged);
        _cancelToken.Cancel();
    }
}
