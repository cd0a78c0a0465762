using System.Numerics;
using Engine;

namespace Game;

public sealed partial class PlayerControl
{
    /// <summary>
    /// The stick in the camera's frame on the plane of the character's up: up on the stick moves away from the camera,
    /// right to its right. A camera looking along up falls back to its own up axis for forward.
    /// </summary>
    internal static void MoveAndLook(Vector2 stick, Quaternion cameraRotation, Vector3 up, OrientationMethod method,
        out Vector3 move, out Vector3 look)
    {
        move = new Vector3(stick.X, 0f, stick.Y);
        if (move.LengthSquared() > 1f) move = Vector3.Normalize(move);

        var forward = MathUtil.SafeNormalize(MathUtil.ProjectOnPlane(Vector3.Transform(Vector3.UnitZ, cameraRotation), up));
        if (forward == Vector3.Zero)
            forward = MathUtil.SafeNormalize(MathUtil.ProjectOnPlane(Vector3.Transform(Vector3.UnitY, cameraRotation), up));

        move = Vector3.Transform(move, MathUtil.LookRotation(forward, up));
        look = method == OrientationMethod.TowardsCamera ? forward : MathUtil.SafeNormalize(move);
    }
}
