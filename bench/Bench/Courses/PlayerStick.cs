using Engine;

namespace Bench.Courses;

/// <summary>
/// A player's keys on the host's input seam: forward with turns either way and a jump now and then, so that the
/// character runs, falls and respawns over the course as a player's would.
/// </summary>
internal sealed class PlayerStick
{
    const int Period = 240, JumpEvery = 50;

    readonly HeadlessInput _input;
    Key _turn;
    bool _forward;

    internal PlayerStick(HeadlessInput input) => _input = input;

    internal void Steer(int frame)
    {
        if (!_forward)
        {
            _input.KeyDown(Key.W);
            _forward = true;
        }
        int phase = frame % Period;
        Turn(phase < Period / 2 ? Key.None : phase < Period * 3 / 4 ? Key.D : Key.A);
        if (frame % JumpEvery == 0) _input.KeyTap(Key.Space);
    }

    void Turn(Key turn)
    {
        if (turn == _turn) return;
        if (_turn != Key.None) _input.KeyUp(_turn);
        if (turn != Key.None) _input.KeyDown(turn);
        _turn = turn;
    }
}
