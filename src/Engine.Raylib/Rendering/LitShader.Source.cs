namespace Engine.Raylib;

internal sealed partial class LitShader
{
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
        uniform mat4 lightVP;
        uniform vec3 shadowParams;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColour;
        out vec3 fragShadow;
        out vec3 fragShadowOffset;
        void main() {
            fragColour = vertexColor;
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUV = uvRect.xy + vertexTexCoord * uvRect.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            // The sun's projection is orthographic, so map coordinates interpolate exactly across a triangle and
            // are worked out here, per vertex, rather than per fragment.
            fragShadow = (lightVP * vec4(fragPos, 1.0)).xyz * 0.5 + 0.5;
            fragShadowOffset = (lightVP * vec4(normalize(fragNormal) * shadowParams.x, 0.0)).xyz * 0.5;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Features are compiled in or out rather than branched on: software GL runs both sides of a branch for every
    // fragment, so a feature switched off by a uniform would still cost its full price. TEXTURED, LIT, SHADOWS,
    // POINT_LIGHTS and FOG_MODE (0 none, 1 linear, 2 exponential, 3 exponential squared) are defined per variant.
    const string Fragment = """
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColour;
        in vec3 fragShadow;
        in vec3 fragShadowOffset;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 ambient;
        uniform vec3 sunDir;
        uniform vec3 sunColour;
        uniform int pointCount;
        uniform vec4 pointPosRange[4];
        uniform vec3 pointColour[4];
        uniform vec4 spotDirCos[4];
        uniform vec3 fogParams;
        uniform vec3 fogColour;
        uniform vec3 viewPos;
        uniform mat4 lightVP;
        uniform sampler2DShadow shadowMap;
        uniform vec3 shadowParams;
        out vec4 finalColor;

        #ifdef SHADOWS
        // Share of the sun reaching this point: a 3×3 tent of depth comparisons weighted by where the point falls
        // between texels, so edges are soft and do not flicker. Each read compares and blends a 2×2 block, so the
        // tent's 4×4 texels take four reads placed where their blend weights match the tent's. Fades out at the
        // shadow distance.
        float sunVisibility() {
            float size = float(textureSize(shadowMap, 0).x);
            vec3 c = gl_FrontFacing ? fragShadow + fragShadowOffset : fragShadow - fragShadowOffset;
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
        #endif

        void main() {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColour;
        #else
            vec4 base = colDiffuse * fragColour;
        #endif
            vec3 c = base.rgb;
        #ifdef LIT
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float sun = max(dot(n, -sunDir), 0.0);
        #ifdef SHADOWS
            if (sun > 0.0) sun *= sunVisibility();
        #endif
            vec3 light = ambient + sunColour * sun;
        #ifdef POINT_LIGHTS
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
        #endif
            c *= light;
        #endif
            c += emission;
        #if FOG_MODE > 0
            float dist = length(viewPos - fragPos);
        #if FOG_MODE == 1
            float f = clamp((fogParams.z - dist) / max(fogParams.z - fogParams.y, 0.0001), 0.0, 1.0);
        #elif FOG_MODE == 2
            float f = exp(-fogParams.x * dist);
        #else
            float k = fogParams.x * dist;
            float f = exp(-k * k);
        #endif
            c = mix(fogColour, c, f);
        #endif
            finalColor = vec4(c, base.a);
        }
        """;
}
