namespace Engine;

public enum LightType { Directional, Point, Spot }

/// <summary>
/// A light for the lit shader. Directional lights shine along the object's forward; point and spot lights fade to
/// nothing at <see cref="Range"/>; a spot's cone is <see cref="SpotAngle"/> degrees across.
/// </summary>
public sealed class Light : Behaviour, IRegistered
{
    public LightType Type { get; set; } = LightType.Point;
    public Colour Colour { get; set; } = Colour.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public float SpotAngle { get; set; } = 30f;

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
