using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// The one lit shader: textured colour times vertex colour (white for meshes without), a directional light, ambient, up to four point or spot lights and
/// the sun's shadow map, linear / exponential / exponential-squared fog by distance from the eye. Each combination of
/// features in use is its own program, compiled on first use; the frame's lights, fog and shadow are kept here and
/// sent to a program the first time it draws after they change.
/// </summary>
internal sealed partial class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    /// <summary>The texture unit the shadow map is read from; raylib's draws bind material maps at unit 0 only here.</summary>
    public const int ShadowUnit = 1;

    readonly LitProgram?[] _programs = new LitProgram?[LitProgram.VariantCount];
    readonly LitFrame _frame = new();

    public LitShader()
    {
        // The fullest variant up front, so a shader this GL cannot build fails at start rather than mid-frame.
        Program(LitProgram.Key(textured: true, lit: true, shadows: true, pointLights: true, fogMode: 3));
    }

    /// <summary>
    /// The program for a surface under this frame's fog, shadow (unless it is not <paramref name="shadowed"/>) and point
    /// lights (unless none reaches it: not <paramref name="pointLit"/>), its frame values up to date.
    /// </summary>
    public LitProgram Use(bool textured, bool lit, bool shadowed, bool pointLit)
    {
        var f = _frame;
        var program = Program(LitProgram.Key(textured, lit, lit && shadowed && f.ShadowOn, lit && pointLit && f.PointCount > 0, f.FogMode));
        program.Sync(f);
        return program;
    }

    LitProgram Program(int key) => _programs[key] ??= new LitProgram(key, Vertex, Fragment);

    /// <summary>
    /// Shadows from the sun's map for this camera: world to map, how far along the normal to look up (two and a half
    /// texels, past the filter's two-texel reach, so a face lit at a slant does not shade itself in teeth along its
    /// foot), a depth bias of 3 cm and the distance where shadows end.
    /// </summary>
    public void SetShadow(in ShadowFrustum frustum)
    {
        _frame.ShadowOn = true;
        _frame.LightViewProjection = frustum.ViewProjection;
        _frame.ShadowParams = new Vector3(frustum.TexelSize * 2.5f, 0.03f / frustum.DepthRange, frustum.Distance);
        _frame.Version++;
    }

    public void ClearShadow()
    {
        _frame.ShadowOn = false;
        _frame.Version++;
    }

    /// <summary>Per-frame scene values, all in raylib (mirrored) space.</summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 sunDir, Vector3 sunColour, SceneRenderSettings fog)
    {
        var f = _frame;
        f.ViewPos = viewPos;
        f.Ambient = ambient;
        f.SunDir = sunDir;
        f.SunColour = sunColour;
        f.FogMode = !fog.Fog ? 0 : fog.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        f.FogParams = new Vector3(fog.FogDensity, fog.FogStartDistance, fog.FogEndDistance);
        var fc = fog.FogColour;
        f.FogColour = new Vector3(fc.R, fc.G, fc.B);
        f.Version++;
    }

    /// <summary>Point and spot lights: position and range, colour × intensity, spot axis and cosine of the half-angle (−2 = point).</summary>
    public void SetPointLight(int index, Vector3 position, float range, Vector3 colour, Vector3 spotAxis, float spotCos)
    {
        _frame.PointPosRange[index] = new Vector4(position, MathF.Max(range, 0.001f));
        _frame.PointColour[index] = colour;
        _frame.SpotDirCos[index] = new Vector4(spotAxis, spotCos);
    }

    public void CommitPointLights(int count)
    {
        _frame.PointCount = count;
        _frame.Version++;
    }

    public void Dispose()
    {
        for (int i = 0; i < _programs.Length; i++)
        {
            _programs[i]?.Dispose();
            _programs[i] = null;
        }
    }
}

/// <summary>What every lit program reads for the frame; <see cref="Version"/> moves whenever any of it changes.</summary>
internal sealed class LitFrame
{
    public int Version = 1;
    public Vector3 ViewPos, Ambient, SunDir, SunColour, FogParams, FogColour, ShadowParams;
    public int FogMode, PointCount;
    public bool ShadowOn;
    public Matrix4x4 LightViewProjection;
    public readonly Vector4[] PointPosRange = new Vector4[LitShader.MaxPointLights];
    public readonly Vector3[] PointColour = new Vector3[LitShader.MaxPointLights];
    public readonly Vector4[] SpotDirCos = new Vector4[LitShader.MaxPointLights];
}
