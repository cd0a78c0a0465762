using System.Numerics;

namespace Engine.Raylib;

internal sealed partial class SceneRenderer
{
    readonly Light[] _chosenLights = new Light[LitShader.MaxPointLights];
    readonly float[] _chosenDistances = new float[LitShader.MaxPointLights];
    readonly Vector4[] _litSpheres = new Vector4[LitShader.MaxPointLights];
    int _litSphereCount;

    /// <summary>
    /// True when a point or spot light lit this frame may reach <paramref name="bounds"/> (engine space); others are
    /// drawn without the lights' loop.
    /// </summary>
    internal bool ReachedByLights(in Bounds bounds)
    {
        float extent = bounds.Extents.Length();
        for (int i = 0; i < _litSphereCount; i++)
        {
            var s = _litSpheres[i];
            float reach = s.W + extent;
            if (Vector3.DistanceSquared(bounds.Center, new Vector3(s.X, s.Y, s.Z)) < reach * reach) return true;
        }
        return false;
    }

    void SetLights(Vector3 mirroredEye, in ViewFrustum view)
    {
        var settings = RenderSettings.Current;
        var a = settings.AmbientLight;
        var sun = Light.FindFirstDirectional();
        var sunDir = sun != null ? AxisMirror.Point(sun.Transform.Forward) : -Vector3.UnitY;
        var sc = sun != null ? sun.Colour * sun.Intensity : Colour.Black;
        _shader.SetFrame(mirroredEye, new Vector3(a.R, a.G, a.B), sunDir, new Vector3(sc.R, sc.G, sc.B), settings);

        int count = ChooseLights(AxisMirror.Point(mirroredEye), view);
        for (int i = 0; i < count; i++)
        {
            var l = _chosenLights[i];
            _chosenLights[i] = null!;
            _litSpheres[i] = new Vector4(l.Transform.Position, l.Range);
            var c = l.Colour * l.Intensity;
            float spotCos = l.Type == LightType.Spot ? MathF.Cos(l.SpotAngle * (MathF.PI / 360f)) : -2f;
            _shader.SetPointLight(i, AxisMirror.Point(l.Transform.Position), l.Range, new Vector3(c.R, c.G, c.B),
                AxisMirror.Point(l.Transform.Forward), spotCos);
        }
        _litSphereCount = count;
        _shader.CommitPointLights(count);
    }

    /// <summary>
    /// The shader lights only a few point and spot lights: of those whose reach shows in the view, the ones nearest
    /// the camera, so a light enabled late (the player's own) is not crowded out by earlier ones far away.
    /// </summary>
    int ChooseLights(Vector3 eye, in ViewFrustum view)
    {
        int count = 0;
        var lights = HostBackend.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type == LightType.Directional || l.Range <= 0f || l.Intensity <= 0f) continue;
            var position = l.Transform.Position;
            if (!view.MayShow(new Bounds(position, new Vector3(l.Range * 2f)))) continue;
            float distance = Vector3.DistanceSquared(position, eye);
            int slot = count < _chosenLights.Length ? count++ : count;
            if (slot == _chosenLights.Length && distance >= _chosenDistances[slot - 1]) continue;
            if (slot == _chosenLights.Length) slot--;
            while (slot > 0 && _chosenDistances[slot - 1] > distance)
            {
                _chosenLights[slot] = _chosenLights[slot - 1];
                _chosenDistances[slot] = _chosenDistances[slot - 1];
                slot--;
            }
            _chosenLights[slot] = l;
            _chosenDistances[slot] = distance;
        }
        return count;
    }
}
