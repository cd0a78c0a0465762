/*
 * Compiles the lit shader for one combination of features and feeds it uniforms. Key packs the
 * features into a number, and the constructor turns the same bits back into #define lines ahead of
 * the fragment source. Before a draw, Sync brings the frame-wide values up to date and SetSurface
 * the per-draw ones; both remember what was last sent, which works because GL keeps uniform values
 * with the program. Uniform changes made elsewhere would therefore go unnoticed here.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One compiled variant of the lit shader. Frame values are sent when the frame's version moved since this program
/// last drew; per-draw values only when they differ from its last draw.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    const int Textured = 1, Lit = 2, Shadows = 4, PointLights = 8, FogShift = 4;

    /// <summary>Textured, lit, shadows, point lights: one bit each; fog mode: two.</summary>
    public const int VariantCount = 64;

    /// <summary>
    /// Uniform locations; -1 where the compiled variant does not use the uniform, for example
    /// because a #define left it out.
    /// </summary>
    readonly int _emission, _uvRect, _ambient, _sunDir, _sunColour, _pointCount, _pointPosRange, _pointColour,
        _spotDirCos, _fogParams, _fogColour, _viewPos, _lightVP, _shadowParams;

    /// <summary>
    /// Starts at 0, so frame versions have to begin above that for the first Sync to send anything.
    /// </summary>
    int _syncedVersion;
    /// <summary>
    /// NaN differs from every value, itself included, so the first SetSurface always counts as a
    /// change.
    /// </summary>
    Vector3 _lastEmission = new(float.NaN);
    Vector4 _lastUV = new(float.NaN);

    /// <summary>
    /// Textured and lit with fog mode 2 gives 1 + 2 + (2 &lt;&lt; 4) = 35. Fog modes must stay
    /// within 0 to 3 to keep keys below VariantCount.
    /// </summary>
    public static int Key(bool textured, bool lit, bool shadows, bool pointLights, int fogMode) =>
        (textured ? Textured : 0) | (lit ? Lit : 0) | (shadows ? Shadows : 0) | (pointLights ? PointLights : 0) | fogMode << FogShift;

    public LitProgram(int key, string vertex, string fragment)
    {
        // GLSL wants #version before everything else, so it leads here and the fragment source
        // must not bring its own. The vertex source is passed unchanged and needs one itself if it
        // relies on a version.
        var defines = "#version 330\n"
            + ((key & Textured) != 0 ? "#define TEXTURED\n" : "")
            + ((key & Lit) != 0 ? "#define LIT\n" : "")
            + ((key & Shadows) != 0 ? "#define SHADOWS\n" : "")
            + ((key & PointLights) != 0 ? "#define POINT_LIGHTS\n" : "")
            + $"#define FOG_MODE {key >> FogShift}\n";
        Shader = RL.LoadShaderFromMemory(vertex, defines + fragment);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        _emission = Loc("emission");
        _uvRect = Loc("uvRect");
        _ambient = Loc("ambient");
        _sunDir = Loc("sunDir");
        _sunColour = Loc("sunColour");
        _pointCount = Loc("pointCount");
        _pointPosRange = Loc("pointPosRange");
        _pointColour = Loc("pointColour");
        _spotDirCos = Loc("spotDirCos");
        _fogParams = Loc("fogParams");
        _fogColour = Loc("fogColour");
        _viewPos = Loc("viewPos");
        _lightVP = Loc("lightVP");
        _shadowParams = Loc("shadowParams");
        // Never unit 0: GL refuses draws where texture0's 2D sampler and this one share a unit.
        int shadowMap = Loc("shadowMap");
        // Sent once, since the texture unit does not change over the program's life.
        if (shadowMap >= 0) RL.SetShaderValue(Shader, shadowMap, LitShader.ShadowUnit, ShaderUniformDataType.Int);
    }

    public Shader Shader { get; }

    int Loc(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Sends the frame's values if they changed since this program last drew.</summary>
    public void Sync(LitFrame f)
    {
        if (f.Version == _syncedVersion) return;
        _syncedVersion = f.Version;
        Set(_viewPos, f.ViewPos);
        Set(_ambient, f.Ambient);
        Set(_sunDir, f.SunDir);
        Set(_sunColour, f.SunColour);
        Set(_fogParams, f.FogParams);
        Set(_fogColour, f.FogColour);
        Set(_shadowParams, f.ShadowParams);
        if (_lightVP >= 0) RL.SetShaderValueMatrix(Shader, _lightVP, f.LightViewProjection);
        if (_pointCount >= 0)
        {
            RL.SetShaderValue(Shader, _pointCount, f.PointCount, ShaderUniformDataType.Int);
            // With no lights the count alone is enough, and the arrays keep their old contents.
            // This return skips whatever follows, so new frame values belong above the point-light
            // block.
            if (f.PointCount == 0) return;
            // Only the first PointCount entries are sent, so the frame's arrays may be longer than
            // that but not shorter.
            RL.SetShaderValueV(Shader, _pointPosRange, f.PointPosRange, ShaderUniformDataType.Vec4, f.PointCount);
            RL.SetShaderValueV(Shader, _pointColour, f.PointColour, ShaderUniformDataType.Vec3, f.PointCount);
            RL.SetShaderValueV(Shader, _spotDirCos, f.SpotDirCos, ShaderUniformDataType.Vec4, f.PointCount);
        }
    }

    void Set(int location, Vector3 value)
    {
        if (location >= 0) RL.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per-draw values, sent only when they changed.</summary>
    public void SetSurface(Vector3 emission, Vector4 uvRect)
    {
        if (emission != _lastEmission) { RL.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3); _lastEmission = emission; }
        // Variants without uvRect skip it, and _lastUV then stays NaN.
        if (_uvRect >= 0 && uvRect != _lastUV) { RL.SetShaderValue(Shader, _uvRect, uvRect, ShaderUniformDataType.Vec4); _lastUV = uvRect; }
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
