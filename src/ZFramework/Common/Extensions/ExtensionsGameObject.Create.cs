/*
 * Lets a template be copied by calling Create on it; each overload hands its arguments to
 * EngineObject.Instantiate and returns the copy as the template's own type, differing only in how
 * pose and parent are chosen.
 */
using System.Numerics;
using Engine;

namespace ZFramework;

public static partial class ExtensionsGameObject
{
    /// <summary>A copy at the template's pose, without a parent.</summary>
    public static T Create<T>(this T template) where T : EngineObject => EngineObject.Instantiate(template);

    /// <summary>A copy under <paramref name="parent"/>, keeping the template's local pose.</summary>
    public static T Create<T>(this T template, Transform? parent) where T : EngineObject =>
        EngineObject.Instantiate(template, parent, worldPositionStays: false);

    /// <summary>
    /// With false this equals the overload above, which keeps the local pose.
    /// </summary>
    public static T Create<T>(this T template, Transform? parent, bool worldPositionStays) where T : EngineObject =>
        EngineObject.Instantiate(template, parent, worldPositionStays);

    /// <summary>
    /// The given position and rotation replace the template's, and no parent is passed.
    /// </summary>
    public static T Create<T>(this T template, Vector3 position, Quaternion rotation) where T : EngineObject =>
        EngineObject.Instantiate(template, position, rotation);

    public static T Create<T>(this T template, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject =>
        EngineObject.Instantiate(template, position, rotation, parent);
}
