/*
 * Supplies the camera tests with a small player rig built from JSON. CameraRigTemplate registers
 * that JSON as the resource "CameraRig" for as long as it lives, and CameraRig loads the resource,
 * instantiates it and looks up its parts. A test therefore creates the template first, then a
 * host, then the rig, and runs frames before it expects the components to have started.
 * VectorComparer lets the tests compare positions within a tolerance.
 */
using System.Numerics;
using Engine;
using Game.Tests.Character;

namespace Game.Tests.Camera;

/// <summary>
/// The camera part of the player rig as designer data: a character to follow, the follow object, the scene camera,
/// the free-look rig on its own object, and the three camera components on the root. Instantiated into the scene.
/// </summary>
sealed class CameraRigTemplate : IDisposable
{
    /// <summary>
    /// Must stay equal to _followOffset in the JSON below, because tests compute their expected
    /// positions from it.
    /// </summary>
    public static readonly Vector3 FollowOffset = new(0f, 1.5f, 0f);

    readonly TempContent _content;

    /// <summary>
    /// The argument is the reference to the object that the transition switches off. Any value is
    /// accepted here, since the constructor just writes the content; a wrong target is refused when
    /// Template loads it.
    /// </summary>
    public CameraRigTemplate(string deactivate = "#rig")
    {
        // With two dollar signs, single braces are plain JSON and {{deactivate}} is the one
        // inserted value. References such as '#root' name an object by its id, and a component
        // field pointing there gets the matching component. The orbits are repeated as Start in
        // CameraThirdPersonTests, so change both together.
        _content = new TempContent().Resource("CameraRig", $$"""
            { 'objects': [
              { 'id': 'root', 'name': 'Player rig', 'components': [
                { 'type': 'Game.CameraManager', '_camera': '#cam', '_cameraThirdPerson': '#root', '_cameraTransition': '#root' },
                { 'type': 'Game.CameraThirdPerson', '_freeLookRig': '#rig', '_followTransform': '#follow', '_followTarget': '#character',
                  '_followOffset': [0, 1.5, 0] },
                { 'type': 'Game.CameraTransition', '_camera': '#cam', '_objDeactiveWhenPlay': '{{deactivate}}' } ] },
              { 'id': 'character', 'name': 'Character', 'parent': '#root' },
              { 'id': 'follow', 'name': 'Follow', 'parent': '#root' },
              { 'id': 'cam', 'name': 'Main Camera', 'parent': '#root', 'components': [ { 'type': 'Engine.Camera' },
                { 'type': 'Game.CameraDepthTextureMode', 'depthTextureMode': 'Depth' } ] },
              { 'id': 'rig', 'name': 'FreeLook', 'parent': '#root', 'components': [
                { 'type': 'Engine.FreeLookRig', '_camera': '#cam', '_follow': '#follow', '_positionDamping': 0,
                  '_orbits': [ { 'Height': 4, 'Radius': 2 }, { 'Height': 2, 'Radius': 6 }, { 'Height': 0.5, 'Radius': 3 } ] } ] } ] }
            """);
    }

    /// <summary>
    /// Loads and validates the JSON, so bad designer data throws here. It needs a living
    /// CameraRigTemplate.
    /// </summary>
    public static GameObject Template() => ResourceStore.Load<GameObject>("CameraRig")!;

    public void Dispose() => _content.Dispose();
}

/// <summary>An instance of the rig template, with handles on its parts.</summary>
sealed class CameraRig
{
    public readonly GameObject Root;
    public readonly CameraManager Manager;
    public readonly CameraThirdPerson ThirdPerson;
    public readonly CameraTransition Transition;
    public readonly FreeLookRig FreeLook;
    public readonly Transform Character, Follow;
    public readonly Engine.Camera Camera;

    /// <summary>
    /// The three camera components sit on the root, while the free-look rig and the camera sit on
    /// child objects and are searched for below it. Character and Follow are found by the names
    /// given in the JSON, so renaming them there breaks the lookup.
    /// </summary>
    public CameraRig()
    {
        Root = EngineObject.Instantiate(CameraRigTemplate.Template());
        Manager = Root.GetComponent<CameraManager>()!;
        ThirdPerson = Root.GetComponent<CameraThirdPerson>()!;
        Transition = Root.GetComponent<CameraTransition>()!;
        FreeLook = Root.GetComponentInChildren<FreeLookRig>()!;
        Character = Root.Transform.Find("Character")!;
        Follow = Root.Transform.Find("Follow")!;
        Camera = Root.GetComponentInChildren<Engine.Camera>()!;
    }

    /// <summary>
    /// A copy, so an array taken before a zoom keeps its values and a test cannot change the rig
    /// through it.
    /// </summary>
    public Orbit[] Orbits => (Orbit[])FreeLook.Orbits.Clone();
}

sealed class VectorComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Two vectors within the tolerance count as equal and must then share a hash code. A constant
    /// is the simple way to keep that rule, since nearby values would otherwise hash differently.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
