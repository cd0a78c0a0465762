using System.Numerics;
using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// A test course's stand-in for the run's spawner: a short while after the player's character dies it is revived
/// where it stood when the course started.
/// </summary>
public sealed class CourseRespawn : Behaviour
{
    [Serialized] float _delay = 2f;
    [NonSerialized] readonly CancelToken _cancel = new();
    [NonSerialized] Character? _character;
    [NonSerialized] Vector3 _position;
    [NonSerialized] Quaternion _rotation;
    [NonSerialized] Action? _onDie;

    protected override void Start()
    {
        _character = Player.Instance?.Character;
        if (_character == null) return;
        _position = _character.Transform.Position;
        _rotation = _character.Transform.Rotation;
        _character.EventDie += _onDie = OnDie;
    }

    protected override void OnDestroy()
    {
        _cancel.Cancel();
        if (_onDie != null && _character.IsAlive()) _character!.EventDie -= _onDie;
    }

    void OnDie()
    {
        _cancel.Cancel();
        ReviveLater(_cancel.Token).Forget();
    }

    async Task ReviveLater(CancellationToken token)
    {
        await FrameTask.Delay(_delay, token);
        if (_character.IsAlive()) _character!.Revive(_position, _rotation);
    }
}
