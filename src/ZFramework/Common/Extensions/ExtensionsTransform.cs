/*
 * Changes chosen axes of a transform's position, scale or rotation in one call. The setters read
 * the whole vector into a local copy, replace the named axes and assign it back; Vector3 is a
 * value type, so nothing moves until that last assignment. Translate and ScaleBy methods combine
 * their arguments with the current value instead, using 0 or 1 for the axes they leave alone. No
 * state is kept between calls, so successive calls build on whatever the transform holds at that
 * moment.
 */
using System.Numerics;
using Engine;

namespace ZFramework;

/// <summary>Per-axis setters of position, scale and rotation; child lists, sorting and recursive visits.</summary>
public static partial class ExtensionsTransform
{
    // World position.
    public static void SetX(this Transform t, float x) { var p = t.Position; p.X = x; t.Position = p; }
    /// <summary>
    /// From (1, 2, 3), SetY(5) gives (1, 5, 3): the world X and Z read just before are written back
    /// unchanged.
    /// </summary>
    public static void SetY(this Transform t, float y) { var p = t.Position; p.Y = y; t.Position = p; }
    public static void SetZ(this Transform t, float z) { var p = t.Position; p.Z = z; t.Position = p; }
    /// <summary>
    /// Both axes go in with one assignment, so the transform never stands at a halfway position as
    /// it would between SetX and SetY.
    /// </summary>
    public static void SetXY(this Transform t, float x, float y) { var p = t.Position; p.X = x; p.Y = y; t.Position = p; }
    public static void SetXZ(this Transform t, float x, float z) { var p = t.Position; p.X = x; p.Z = z; t.Position = p; }
    public static void SetYZ(this Transform t, float y, float z) { var p = t.Position; p.Y = y; p.Z = z; t.Position = p; }
    /// <summary>
    /// With all three axes given there is nothing to keep, so the current position is not read.
    /// </summary>
    public static void SetXYZ(this Transform t, float x, float y, float z) => t.Position = new Vector3(x, y, z);

    // Local position.
    public static void SetLocalX(this Transform t, float x) { var p = t.LocalPosition; p.X = x; t.LocalPosition = p; }
    /// <summary>
    /// Keeps the other two local axes, not the world ones: under a rotated parent, a change of
    /// local Y alone can alter several world axes.
    /// </summary>
    public static void SetLocalY(this Transform t, float y) { var p = t.LocalPosition; p.Y = y; t.LocalPosition = p; }
    public static void SetLocalZ(this Transform t, float z) { var p = t.LocalPosition; p.Z = z; t.LocalPosition = p; }
    public static void SetLocalXY(this Transform t, float x, float y) { var p = t.LocalPosition; p.X = x; p.Y = y; t.LocalPosition = p; }
    public static void SetLocalXZ(this Transform t, float x, float z) { var p = t.LocalPosition; p.X = x; p.Z = z; t.LocalPosition = p; }
    public static void SetLocalYZ(this Transform t, float y, float z) { var p = t.LocalPosition; p.Y = y; p.Z = z; t.LocalPosition = p; }
    public static void SetLocalXYZ(this Transform t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);

    // World translation.
    public static void TranslateX(this Transform t, float x) => t.Position += new Vector3(x, 0, 0);
    /// <summary>
    /// The offset is added to the world position and is not turned by the object's rotation, so a
    /// tilted object still moves along world Y.
    /// </summary>
    public static void TranslateY(this Transform t, float y) => t.Position += new Vector3(0, y, 0);
    public static void TranslateZ(this Transform t, float z) => t.Position += new Vector3(0, 0, z);
    public static void TranslateXY(this Transform t, float x, float y) => t.Position += new Vector3(x, y, 0);
    public static void TranslateXZ(this Transform t, float x, float z) => t.Position += new Vector3(x, 0, z);
    public static void TranslateYZ(this Transform t, float y, float z) => t.Position += new Vector3(0, y, z);
    /// <summary>
    /// Adds to the current position where SetXYZ replaces it: from (1, 2, 3), the arguments (1, 0,
    /// -1) give (2, 2, 2).
    /// </summary>
    public static void TranslateXYZ(this Transform t, float x, float y, float z) => t.Position += new Vector3(x, y, z);

    // Local translation.
    public static void TranslateLocalX(this Transform t, float x) => t.LocalPosition += new Vector3(x, 0, 0);
    /// <summary>
    /// The offset is added in the parent's axes, so the object's own rotation does not steer it.
    /// </summary>
    public static void TranslateLocalY(this Transform t, float y) => t.LocalPosition += new Vector3(0, y, 0);
    public static void TranslateLocalZ(this Transform t, float z) => t.LocalPosition += new Vector3(0, 0, z);
    public static void TranslateLocalXY(this Transform t, float x, float y) => t.LocalPosition += new Vector3(x, y, 0);
    public static void TranslateLocalXZ(this Transform t, float x, float z) => t.LocalPosition += new Vector3(x, 0, z);
    public static void TranslateLocalYZ(this Transform t, float y, float z) => t.LocalPosition += new Vector3(0, y, z);
    public static void TranslateLocalXYZ(this Transform t, float x, float y, float z) => t.LocalPosition += new Vector3(x, y, z);

    /// <summary>
    /// Goes to the world origin wherever the parent is, while ResetLocalPosition goes to the
    /// parent's origin.
    /// </summary>
    public static void ResetPosition(this Transform t) => t.Position = Vector3.Zero;
    public static void ResetLocalPosition(this Transform t) => t.LocalPosition = Vector3.Zero;

    // Local scale.
    public static void SetScaleX(this Transform t, float x) { var s = t.LocalScale; s.X = x; t.LocalScale = s; }
    public static void SetScaleY(this Transform t, float y) { var s = t.LocalScale; s.Y = y; t.LocalScale = s; }
    public static void SetScaleZ(this Transform t, float z) { var s = t.LocalScale; s.Z = z; t.LocalScale = s; }
    public static void SetScaleXY(this Transform t, float x, float y) { var s = t.LocalScale; s.X = x; s.Y = y; t.LocalScale = s; }
    public static void SetScaleXZ(this Transform t, float x, float z) { var s = t.LocalScale; s.X = x; s.Z = z; t.LocalScale = s; }
    public static void SetScaleYZ(this Transform t, float y, float z) { var s = t.LocalScale; s.Y = y; s.Z = z; t.LocalScale = s; }
    public static void SetScale(this Transform t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);
    /// <summary>
    /// Z keeps its value here, unlike in the one-argument SetScale, which writes all three axes.
    /// </summary>
    public static void SetScaleXY(this Transform t, float xy) => SetScaleXY(t, xy, xy);
    /// <summary>
    /// The one-argument Vector3 constructor fills X, Y and Z alike, so any earlier difference
    /// between the axes is lost.
    /// </summary>
    public static void SetScale(this Transform t, float scale) => t.LocalScale = new Vector3(scale);

    /// <summary>
    /// Multiplies component by component, so repeated calls compound: ScaleByX(2) twice makes X
    /// four times as large. A factor of 0 cannot be undone by further scaling, since 0 times
    /// anything stays 0; a SetScale method has to restore the axis.
    /// </summary>
    public static void ScaleByX(this Transform t, float x) => t.LocalScale *= new Vector3(x, 1, 1);
    public static void ScaleByY(this Transform t, float y) => t.LocalScale *= new Vector3(1, y, 1);
    public static void ScaleByZ(this Transform t, float z) => t.LocalScale *= new Vector3(1, 1, z);
    public static void ScaleByXY(this Transform t, float x, float y) => t.LocalScale *= new Vector3(x, y, 1);
    public static void ScaleByXZ(this Transform t, float x, float z) => t.LocalScale *= new Vector3(x, 1, z);
    public static void ScaleByYZ(this Transform t, float y, float z) => t.LocalScale *= new Vector3(1, y, z);
    public static void ScaleByXYZ(this Transform t, float x, float y, float z) => t.LocalScale *= new Vector3(x, y, z);
    public static void ScaleByXY(this Transform t, float r) => ScaleByXY(t, r, r);
    public static void ScaleByXZ(this Transform t, float r) => ScaleByXZ(t, r, r);
    public static void ScaleByYZ(this Transform t, float r) => ScaleByYZ(t, r, r);
    /// <summary>
    /// Keeps the proportions: (1, 2, 3) with r = 2 becomes (2, 4, 6), where SetScale(2) would give
    /// (2, 2, 2).
    /// </summary>
    public static void ScaleByXYZ(this Transform t, float r) => ScaleByXYZ(t, r, r, r);

    // Rotation.
    public static void RotateAroundX(this Transform t, float angle) => t.Rotate(Vector3.UnitX, angle, Space.Self);
    /// <summary>
    /// Turns by the angle on top of the current rotation, about the object's own axis, so repeated
    /// calls add up; SetRotationY replaces an angle instead.
    /// </summary>
    public static void RotateAroundY(this Transform t, float angle) => t.Rotate(Vector3.UnitY, angle, Space.Self);
    public static void RotateAroundZ(this Transform t, float angle) => t.Rotate(Vector3.UnitZ, angle, Space.Self);

    /// <summary>
    /// The other two angles are written back as read. One rotation can be described by more than
    /// one set of Euler angles, so they need not match numbers a caller assigned earlier.
    /// </summary>
    public static void SetRotationX(this Transform t, float x) { var e = t.EulerAngles; e.X = x; t.EulerAngles = e; }
    public static void SetRotationY(this Transform t, float y) { var e = t.EulerAngles; e.Y = y; t.EulerAngles = e; }
    public static void SetRotationZ(this Transform t, float z) { var e = t.EulerAngles; e.Z = z; t.EulerAngles = e; }
    /// <summary>
    /// Works on the angles relative to the parent, so turning the parent later still turns the
    /// object in the world.
    /// </summary>
    public static void SetLocalRotationX(this Transform t, float x) { var e = t.LocalEulerAngles; e.X = x; t.LocalEulerAngles = e; }
    public static void SetLocalRotationY(this Transform t, float y) { var e = t.LocalEulerAngles; e.Y = y; t.LocalEulerAngles = e; }
    public static void SetLocalRotationZ(this Transform t, float z) { var e = t.LocalEulerAngles; e.Z = z; t.LocalEulerAngles = e; }

    /// <summary>
    /// Clears the world rotation whatever the parent's is, while ResetLocalRotation lines the
    /// object up with its parent.
    /// </summary>
    public static void ResetRotation(this Transform t) => t.Rotation = Quaternion.Identity;
    public static void ResetLocalRotation(this Transform t) => t.LocalRotation = Quaternion.Identity;
}
