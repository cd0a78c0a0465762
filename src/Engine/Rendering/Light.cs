namespace Engine;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// A light for the lit shader. Directional lights shine along the object's forward; point and spot lights fade to
/// nothing at <see cref="Range"/>; a spot's cone is <see cref="SpotAngle"/> degrees across.
/// </summary>
public sealed class Light : Behaviour, IRegistered
{
    [Serialized] LightType _type = LightType.Point;
    public LightType Type { get => _type; set => _type = value; }
    [Serialized] Colour _colour = Colour.White;
    public Colour Colour { get => _colour; set => _colour = value; }
    [Serialized] float _intensity = 1f;
    public float Intensity { get => _intensity; set => _intensity = value; }
    [Serialized] float _range = 10f;
    public float Range { get => _range; set => _range = value; }
    [Serialized] float _spotAngle = 30f;
    public float SpotAngle { get => _spotAngle; set => _spotAngle = value; }

    int IRegistered.RegistrySlot { get; set; } = -1;

    /// <summary>The first directional light among the active, enabled lights (enable order), or null.</summary>
    public static Light? FindFirstDirectional()
    {
        var lights = RenderSystem.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Type == LightType.Directional) return lights[i];
        return null;
    }

    /// <summary>Every active, enabled light, in enable order, into <paramref name="results"/> (cleared first).</summary>
    public static void GetActiveLights(List<Light> results)
    {
        results.Clear();
        for (int i = 0; i < RenderSystem.Lights.Count; i++) results.Add(RenderSystem.Lights[i]);
    }

    protected internal override void OnEnable() => RenderSystem.Lights.Add(this);
    protected internal override void OnDisable() => RenderSystem.Lights.Remove(this);
}
