using System.Numerics;
using Engine;

namespace Game;

/// <summary>The player's camera as the rest of the game holds it: the scene camera, its third-person rig and its transition.</summary>
public sealed class CameraManager : Behaviour
{
    [Serialized, Required] Camera? _camera;
    [Serialized, Required] CameraThirdPerson? _cameraThirdPerson;
    [Serialized, Required] CameraTransition? _cameraTransition;
    [NonSerialized] Transform? _cameraTransform;

    /// <summary>The scene camera's transform, looked up once and kept while it lives.</summary>
    public Transform cameraTransform
    {
        get
        {
            if (!_cameraTransform.IsAlive()) _cameraTransform = _camera!.Transform;
            return _cameraTransform;
        }
    }

    public CameraThirdPerson CameraThirdPerson => _cameraThirdPerson!;

    public CameraTransition CameraTransition => _cameraTransition!;

    /// <summary>This frame's look input: x turns the rig's heading, y moves it across its orbits; z is not used.</summary>
    public void UpdateInput(Vector3 input)
    {
        var rig = _cameraThirdPerson!.FreeLookRig;
        rig.XAxis.InputValue = input.X;
        rig.YAxis.InputValue = input.Y;
    }

    /// <summary>Puts the camera behind the followed object one frame from now; not awaited.</summary>
    public void ResetTransform() => _cameraThirdPerson!.ResetTransformNextFrame();
}
