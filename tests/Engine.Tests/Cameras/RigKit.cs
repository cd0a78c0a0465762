using System.Numerics;

namespace Engine.Tests.Cameras;

/// <summary>A camera, a followed object and a rig on its own object, with the default orbits and no damping.</summary>
sealed class RigKit
{
    public static readonly Vector3 FollowStart = new(1f, 0f, 2f);

    public readonly Camera Camera;
    public readonly Transform Follow;
    public readonly FreeLookRig Rig;

    public RigKit(float damping = 0f, float curvature = 0f)
    {
        Camera = new GameObject("Camera").AddComponent<Camera>();
        Follow = new GameObject("Followed").Transform;
        Follow.Position = FollowStart;
        Rig = new GameObject("Rig").AddComponent<FreeLookRig>();
        Rig.Camera = Camera;
        Rig.Follow = Follow;
        Rig.PositionDamping = damping;
        Rig.SplineCurvature = curvature;
    }

    public Vector3 CameraPosition => Camera.Transform.Position;

    /// <summary>The default orbits as (radius, height) on the plane through the followed point.</summary>
    public static Vector3 OnOrbit(float heading, float radius, float height) =>
        FollowStart + new Vector3(-radius * MathF.Sin(heading * MathUtil.Deg2Rad), height, -radius * MathF.Cos(heading * MathUtil.Deg2Rad));
}
