/*
 * Ties the player to its character's events and to the static buses: Awake calls Subscribe,
 * OnDestroy calls Unsubscribe. The buses are static while the player goes with its scene, so a
 * handler left on one would still be called for a destroyed player.
 */
using Engine;
using ZFramework;

namespace Game;

public sealed partial class Player
{
    // Kept so that every unsubscribe removes exactly what was subscribed.
    [NonSerialized] Action? _onDie, _onRevive;
    /// <summary>
    /// _onGuiScaleValue is the exception here: Start attaches it to the slider HUD and OnDestroy
    /// detaches it, outside the pair below.
    /// </summary>
    [NonSerialized] Action<float>? _onScaleChanged, _onGuiScaleValue;
    [NonSerialized] Action<Event_Player_Scale>? _onScale;
    [NonSerialized] Action<Event_Player_ScaleTutorial>? _onScaleTutorial;
    [NonSerialized] Action<Event_Player_SkinChanged>? _onSkinChanged;

    void Subscribe()
    {
        var character = _character!;
        character.EventDie += _onDie = OnDie;
        character.EventRevive += _onRevive = OnRevive;
        if (character.Scale != null) character.Scale.EventScaleChanged += _onScaleChanged = OnScaleChanged;
        StaticBus<Event_Player_Scale>.Subscribe(_onScale = OnScale);
        StaticBus<Event_Player_ScaleTutorial>.Subscribe(_onScaleTutorial = OnScaleTutorial);
        StaticBus<Event_Player_SkinChanged>.Subscribe(_onSkinChanged = OnSkinChanged);
    }

    void Unsubscribe()
    {
        if (_onScale == null) return; // a duplicate destroyed before it subscribed
        // The character may be destroyed first; its events are then skipped, but the buses must
        // still be left.
        if (_character.IsAlive())
        {
            _character!.EventDie -= _onDie;
            _character.EventRevive -= _onRevive;
            if (_character.Scale != null) _character.Scale.EventScaleChanged -= _onScaleChanged;
        }
        StaticBus<Event_Player_Scale>.Unsubscribe(_onScale);
        StaticBus<Event_Player_ScaleTutorial>.Unsubscribe(_onScaleTutorial!);
        StaticBus<Event_Player_SkinChanged>.Unsubscribe(_onSkinChanged!);
    }
}
