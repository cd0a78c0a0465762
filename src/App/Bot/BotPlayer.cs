using System.Numerics;
using Engine;
using Game;

namespace App.Bot;

/// <summary>
/// Plays a <see cref="BotScript"/> as the host's input source: the stick folded into the keys, jump and action as
/// their key presses, look drags and popup presses with the mouse on the HUD and the popups, so everything goes
/// the way a player's input goes.
/// </summary>
internal sealed class BotPlayer : IInputSource
{
    /// <summary>Keys the HUD's buttons answer to.</summary>
    public const Key JumpKey = Key.Space, ActionKey = Key.E;

    readonly BotScript _script;
    readonly BotHands _hands = new();
    readonly UIPresses _presses = new();
    readonly Action<int> _onCheckpoint;
    Character? _watched;
    int _frame = -1, _next, _firedAt;

    public BotPlayer(BotScript script)
    {
        _script = script;
        _onCheckpoint = index => LastCheckpoint = index;
    }

    /// <summary>The checkpoint the player's character reached last; -1 before any.</summary>
    public int LastCheckpoint { get; private set; } = -1;

    /// <summary>Every step has fired.</summary>
    public bool Finished => _next >= _script.Steps.Count;

    /// <summary>The step waiting to fire, for a report of where a bot got stuck.</summary>
    public int NextStep => _next;

    public void Poll()
    {
        _frame++;
        WatchPlayer();
        if (!Finished && TryFire(_script.Steps[_next]))
        {
            _next++;
            _firedAt = _frame;
        }
        _hands.Write();
    }

    void WatchPlayer()
    {
        var character = Game.Player.HasInstance ? Game.Player.Instance!.Character : null;
        if (ReferenceEquals(character, _watched)) return;
        if (_watched.IsAlive()) _watched!.EventCheckpoint -= _onCheckpoint;
        _watched = character;
        if (character != null) character.EventCheckpoint += _onCheckpoint;
    }

    bool TryFire(BotStep step)
    {
        if (step.At is { } at && _frame < at) return false;
        if (step.After is { } after && _frame - _firedAt < after) return false;
        if (step.Checkpoint is { } checkpoint && LastCheckpoint < checkpoint) return false;
        Vector2 pressAt = default;
        bool presses = step.Press != null || step.Card != null;
        if ((presses || step.Look != null) && _hands.PointerBusy) return false;
        if (step.Press != null && !_presses.TryFind(step.Press, out pressAt)) return false;
        if (step.Card != null && !_presses.TryFindCard(step.Card, out pressAt)) return false;
        if (step.Action && !_presses.KeyPressable(ActionKey)) return false;

        if (step.Stick is { } stick) _hands.Stick(stick);
        if (step.Jump) _hands.Tap(JumpKey);
        if (step.Action) _hands.Tap(ActionKey);
        if (step.Look is { } look) _hands.Drag(LookStart(), look, step.LookFrames);
        if (presses) _hands.Click(pressAt);
        return true;
    }

    static Vector2 LookStart()
    {
        var look = Game.Player.HasInstance ? Game.Player.Instance!.GUI.ObjLook.GetComponent<RectTransform>() : null;
        return look != null && look.GameObject.ActiveInHierarchy ? UIPresses.Centre(look) : new Vector2(Screen.Width * 0.75f, Screen.Height * 0.5f);
    }
}
