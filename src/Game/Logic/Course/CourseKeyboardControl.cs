/*
 * Turns held keys into one reused input object each Update and passes it to the character.
 * LateUpdate then eases the camera toward the character. Movement is measured against the camera's
 * heading, so where the camera ends one frame steers the next.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Desktop keys for a course scene's character: WASD or the arrows move it relative to the camera, Space jumps; the
/// camera follows from behind and above.
/// </summary>
public sealed class CourseKeyboardControl : Behaviour
{
    [Serialized] CharacterKC? _character;
    [Serialized] Transform? _camera;
    [Serialized] Vector3 _cameraOffset = new(0, 3, -7);
    [Serialized] float _cameraSharpness = 5f;
    readonly CharacterKCInputPlayer _input = new();

    protected override void Update()
    {
        if (!_character.IsAlive()) return;
        var forward = _camera.IsAlive() ? MathUtil.SafeNormalize(MathUtil.ProjectOnPlane(_camera!.Forward, Vector3.UnitY)) : Vector3.UnitZ;
        // A camera looking straight up or down leaves nothing on the ground plane, so world Z
        // stands in as forward.
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var move = forward * Input.KeyAxis(Key.S, Key.W, Key.Down, Key.Up) + right * Input.KeyAxis(Key.A, Key.D, Key.Left, Key.Right);
        // W and D together give a length of about 1.41; the clamp keeps diagonals no faster than
        // straight movement.
        _input.move = MathUtil.ClampMagnitude(move, 1f);
        _input.look = _input.move;
        _input.jump = Input.GetKeyDown(Key.Space);
        _character!.SetInputs(_input);
    }

    protected override void LateUpdate()
    {
        if (!_character.IsAlive() || !_camera.IsAlive()) return;
        var target = _character!.Transform.Position;
        // At 0.02 s per frame and sharpness 5 the camera covers a tenth of the gap; the clamp
        // stops long frames overshooting.
        _camera!.Position = Vector3.Lerp(_camera.Position, target + _cameraOffset, MathUtil.Clamp01(Time.DeltaTime * _cameraSharpness));
        _camera.LookAt(target + Vector3.UnitY);
    }
}
