using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The one lit shader: textured colour times vertex colour (white for meshes without), a directional light, ambient, up to four point or spot lights and
/// the sun's shadow map, linear / exponential / exponential-squared fog by distance from the eye. Uniforms that change per draw are set
/// only when they differ from the last draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvRect;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColour;
        void main() {
            fragColour = vertexColor;
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = uvRect.xy + vertexTexCoord * uvRect.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColour;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int lit;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColour;
        uniform int pointCount;
        uniform vec4 pointPosRange[4];
        uniform vec3 pointColour[4];
        uniform vec4 spotDirCos[4];
        uniform int fogMode;
        uniform vec3 fogParams;
        uniform vec3 fogColour;
        uniform vec3 viewPos;
        uniform int shadowOn;
        uniform mat4 lightVP;
        uniform sampler2DShadow shadowMap;
        uniform vec3 shadowParams;
        out vec4 finalColor;

        // Share of the sun reaching this point: a 3×3 tent of depth comparisons weighted by where the point falls
        // between texels, so edges are soft and do not flicker. Each read compares and blends a 2×2 block, so the
        // tent's 4×4 texels take four reads placed where their blend weights match the tent's. Fades out at the
        // shadow distance.
        float sunVisibility(vec3 n) {
            float size = float(textureSize(shadowMap, 0).x);
            vec4 p = lightVP * vec4(fragPos + n * shadowParams.x, 1.0);
            vec3 c = p.xyz / p.w * 0.5 + 0.5;
            if (c.x <= 0.0 || c.x >= 1.0 || c.y <= 0.0 || c.y >= 1.0 || c.z >= 1.0) return 1.0;
            float depth = c.z - shadowParams.y;
            vec2 t = c.xy * size - 0.5;
            vec2 f = fract(t);
            vec2 centre0 = floor(t) - 0.5; // the first of the four texel centres along each axis
            vec2 w0 = 2.0 - f, w1 = 1.0 + f; // tent weights (1 - f, 1) and (1, f) summed per pair
            vec2 a = (centre0 + 1.0 / w0) / size, b = (centre0 + 2.0 + f / w1) / size;
            float lit = w0.x * w0.y * texture(shadowMap, vec3(a, depth))
                + w1.x * w0.y * texture(shadowMap, vec3(b.x, a.y, depth))
                + w0.x * w1.y * texture(shadowMap, vec3(a.x, b.y, depth))
                + w1.x * w1.y * texture(shadowMap, vec3(b, depth));
            float fade = smoothstep(0.85 * shadowParams.z, shadowParams.z, length(viewPos - fragPos));
            return mix(lit / 9.0, 1.0, fade);
        }

        void main() {
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColour;
            vec3 c = base.rgb;
            if (lit == 1) {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float sun = max(dot(n, -sunDir), 0.0);
                if (shadowOn == 1 && sun > 0.0) sun *= sunVisibility(n);
                vec3 light = ambient + sunColour * sun;
                for (int i = 0; i < pointCount; i++) {
                    vec3 d = pointPosRange[i].xyz - fragPos;
                    float dist = length(d);
                    vec3 l = d / max(dist, 0.0001);
                    float att = clamp(1.0 - dist / pointPosRange[i].w, 0.0, 1.0);
                    att *= att;
                    if (spotDirCos[i].w > -1.5) {
                        float cd = dot(-l, spotDirCos[i].xyz);
                        att *= smoothstep(spotDirCos[i].w, spotDirCos[i].w + 0.05, cd);
                    }
                    light += pointColour[i] * att * max(dot(n, l), 0.0);
                }
                c *= light;
            }
            c += emission;
            if (fogMode > 0) {
                float dist = length(viewPos - fragPos);
                float f;
                if (fogMode == 1) f = clamp((fogParams.z - dist) / max(fogParams.z - fogParams.y, 0.0001), 0.0, 1.0);
                else if (fogMode == 2) f = exp(-fogParams.x * dist);
                else { float k = fogParams.x * dist; f = exp(-k * k); }
                c = mix(fogColour, c, f);
            }
            finalColor = vec4(c, base.a);
        }
        """;

    readonly int _lit, _emission, _uvRect, _ambient, _sunDir, _sunColour, _pointCount, _pointPosRange, _pointColour,
        _spotDirCos, _fogMode, _fogParams, _fogColour, _viewPos, _shadowOn, _lightVP, _shadowParams;

    readonly Vector4[] _pointPos = new Vector4[MaxPointLights];
    readonly Vector3[] _pointCol = new Vector3[MaxPointLights];
    readonly Vector4[] _spot = new Vector4[MaxPointLights];

    int _lastLit = -1;
    Vector3 _lastEmission = new(float.NaN);
    Vector4 _lastUV = new(float.NaN);

    public Shader Shader { get; }

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        if (!RL.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        _lit = Loc("lit");
        _emission = Loc("emission");
        _uvRect = Loc("uvRect");
        _ambient = Loc("ambient");
        _sunDir = Loc("sunDir");
        _sunColour = Loc("sunColour");
        _pointCount = Loc("pointCount");
        _pointPosRange = Loc("pointPosRange");
        _pointColour = Loc("pointColour");
        _spotDirCos = Loc("spotDirCos");
        _fogMode = Loc("fogMode");
        _fogParams = Loc("fogParams");
        _fogColour = Loc("fogColour");
        _viewPos = Loc("viewPos");
        _shadowOn = Loc("shadowOn");
        _lightVP = Loc("lightVP");
        _shadowParams = Loc("shadowParams");
        // Set once, never at unit 0: GL refuses draws where texture0's 2D sampler and this one share a unit.
        RL.SetShaderValue(Shader, Loc("shadowMap"), ShadowUnit, ShaderUniformDataType.Int);
    }

    /// <summary>The texture unit the shadow map is read from; raylib's draws bind material maps at unit 0 only here.</summary>
    public const int ShadowUnit = 1;

    /// <summary>
    /// Shadows from the sun's map for this camera: world to map, how far along the normal to look up (two and a half
    /// texels, past the filter's two-texel reach, so a face lit at a slant does not shade itself in teeth along its
    /// foot), a depth bias of 3 cm and the distance where shadows end.
    /// </summary>
    public void SetShadow(in ShadowFrustum frustum)
    {
        RL.SetShaderValue(Shader, _shadowOn, 1, ShaderUniformDataType.Int);
        RL.SetShaderValueMatrix(Shader, _lightVP, frustum.ViewProjection);
        var p = new Vector3(frustum.TexelSize * 2.5f, 0.03f / frustum.DepthRange, frustum.Distance);
        RL.SetShaderValue(Shader, _shadowParams, p, ShaderUniformDataType.Vec3);
    }

    public void ClearShadow() => RL.SetShaderValue(Shader, _shadowOn, 0, ShaderUniformDataType.Int);

    int Loc(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Per-frame scene uniforms, all in raylib (mirrored) space.</summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 sunDir, Vector3 sunColour, SceneRenderSettings fog)
    {
        RL.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _sunColour, sunColour, ShaderUniformDataType.Vec3);
        int mode = !fog.Fog ? 0 : fog.FogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        RL.SetShaderValue(Shader, _fogMode, mode, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, _fogParams, new Vector3(fog.FogDensity, fog.FogStartDistance, fog.FogEndDistance), ShaderUniformDataType.Vec3);
        var fc = fog.FogColour;
        RL.SetShaderValue(Shader, _fogColour, new Vector3(fc.R, fc.G, fc.B), ShaderUniformDataType.Vec3);
    }

    public void ClearPointLights() => RL.SetShaderValue(Shader, _pointCount, 0, ShaderUniformDataType.Int);

    /// <summary>Point and spot lights: position and range, colour × intensity, spot axis and cosine of the half-angle (−2 = point).</summary>
    public void SetPointLight(int index, Vector3 position, float range, Vector3 colour, Vector3 spotAxis, float spotCos)
    {
        _pointPos[index] = new Vector4(position, MathF.Max(range, 0.001f));
        _pointCol[index] = colour;
        _spot[index] = new Vector4(spotAxis, spotCos);
    }

    public void CommitPointLights(int count)
    {
        RL.SetShaderValue(Shader, _pointCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        RL.SetShaderValueV(Shader, _pointPosRange, _pointPos, ShaderUniformDataType.Vec4, count);
        RL.SetShaderValueV(Shader, _pointColour, _pointCol, ShaderUniformDataType.Vec3, count);
        RL.SetShaderValueV(Shader, _spotDirCos, _spot, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Per-draw values, sent only when they changed.</summary>
    public void SetSurface(bool lit, Vector3 emission, Vector4 uvRect)
    {
        int l = lit ? 1 : 0;
        if (l != _lastLit) { RL.SetShaderValue(Shader, _lit, l, ShaderUniformDataType.Int); _lastLit = l; }
        if (emission != _lastEmission) { RL.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3); _lastEmission = emission; }
        if (uvRect != _lastUV) { RL.SetShaderValue(Shader, _uvRect, uvRect, ShaderUniformDataType.Vec4); _lastUV = uvRect; }
    }

    public void Dispose() => RL.UnloadShader(Shader);
}
