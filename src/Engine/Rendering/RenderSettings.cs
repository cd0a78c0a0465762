/*
 * Keeps fog and ambient light per scene and exposes the active scene's values through static
 * properties. Each static access goes through RenderSystem.SettingsFor, which creates a scene's
 * object with the defaults below on first request and holds it in a table keyed weakly by the
 * scene. Changing the active scene therefore switches what the static properties read and write,
 * with nothing copied.
 */
namespace Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>One scene's fog and ambient light, loaded with the scene and writable at run time.</summary>
public sealed class SceneRenderSettings
{
    public bool Fog { get; set; }
    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;
    public float FogDensity { get; set; } = 0.01f;
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = 300f;
    public Colour FogColour { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public Colour AmbientLight { get; set; } = new(0.21f, 0.23f, 0.26f, 1f);

    /// <summary>
    /// Writes into this instance, so references to it stay valid; a property added to the class
    /// must be copied here too.
    /// </summary>
    public void CopyFrom(SceneRenderSettings other)
    {
        Fog = other.Fog;
        FogMode = other.FogMode;
        FogDensity = other.FogDensity;
        FogStartDistance = other.FogStartDistance;
        FogEndDistance = other.FogEndDistance;
        FogColour = other.FogColour;
        AmbientLight = other.AmbientLight;
    }
}

/// <summary>The render settings of the active scene; <see cref="For"/> reaches any loaded scene's (the loader writes them).</summary>
public static class RenderSettings
{
    public static SceneRenderSettings For(Scene scene) => RenderSystem.SettingsFor(scene);

    /// <summary>
    /// Looked up on each access: a reference kept across a change of active scene still edits the
    /// earlier scene.
    /// </summary>
    public static SceneRenderSettings Current => RenderSystem.SettingsFor(Scenes.Active);

    public static bool Fog { get => Current.Fog; set => Current.Fog = value; }
    public static FogMode FogMode { get => Current.FogMode; set => Current.FogMode = value; }
    public static float FogDensity { get => Current.FogDensity; set => Current.FogDensity = value; }
    public static float FogStartDistance { get => Current.FogStartDistance; set => Current.FogStartDistance = value; }
    public static float FogEndDistance { get => Current.FogEndDistance; set => Current.FogEndDistance = value; }
    public static Colour FogColour { get => Current.FogColour; set => Current.FogColour = value; }
    public static Colour AmbientLight { get => Current.AmbientLight; set => Current.AmbientLight = value; }
}
