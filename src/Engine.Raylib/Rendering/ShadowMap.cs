using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;

namespace Engine.Raylib;

/// <summary>The sun's depth texture and the depth-only material that draws casters into it.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    // Software GL pays for every texel cleared, drawn and read each frame; the lit shader's tent keeps edges smooth
    // at this size.
    public const int Resolution = 1024;

    // Casters are drawn instanced, one call per mesh: raylib's mvp then holds only view and projection. The instance
    // matrix sits above the attribute slots raylib gives meshes (position, UVs, normal, colour, tangent, bones), since
    // its columns are set on the mesh's own vertex array.
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    const string Fragment = """
        #version 330
        void main() { }
        """;

    readonly RenderTexture2D _target;
    readonly Shader _shader;
    RMaterial _material;

    ShadowMap(RenderTexture2D target, Shader shader)
    {
        _target = target;
        _shader = shader;
        _material = RL.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>The shadow map, or null (logged) when this GL cannot render depth to a texture: the world then draws unshadowed.</summary>
    public static ShadowMap? TryCreate()
    {
        uint depth = TryCreateDepthTexture(Resolution);
        uint fbo = Rlgl.LoadFramebuffer();
        if (depth != 0) Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        // raylib 5.5 reads the instance attribute's location from the model-matrix slot.
        if (RL.IsShaderValid(shader)) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo) || !RL.IsShaderValid(shader))
        {
            Log.Warning("Shadow maps are not available on this GL; the world is drawn without shadows.");
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            if (depth != 0) Rlgl.UnloadTexture(depth);
            return null;
        }
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Width = Resolution, Height = Resolution },
            Depth = new Texture2D { Id = depth, Width = Resolution, Height = Resolution, Mipmaps = 1, Format = PixelFormat.UncompressedR32 },
        };
        return new ShadowMap(target, shader);
    }

    /// <summary>
    /// A 16-bit depth texture (half the memory traffic of rlgl's 32-bit one; over the sun box's depth a step is a few
    /// millimetres, well inside the bias) whose reads compare against the stored depth and blend the four nearest
    /// results, so one read filters a 2×2 block of texels. 0 when libGL cannot be reached.
    /// </summary>
    static uint TryCreateDepthTexture(int size)
    {
        try
        {
            uint id;
            Gl.glGenTextures(1, &id);
            Gl.glBindTexture(Gl.Texture2D, id);
            Gl.glTexImage2D(Gl.Texture2D, 0, Gl.DepthComponent16, size, size, 0, Gl.DepthComponent, Gl.UnsignedShort, null);
            Gl.glTexParameteri(Gl.Texture2D, Gl.TextureWrapS, Gl.ClampToEdge);
            Gl.glTexParameteri(Gl.Texture2D, Gl.TextureWrapT, Gl.ClampToEdge);
            Gl.glTexParameteri(Gl.Texture2D, Gl.TextureMinFilter, Gl.Linear);
            Gl.glTexParameteri(Gl.Texture2D, Gl.TextureMagFilter, Gl.Linear);
            Gl.glTexParameteri(Gl.Texture2D, Gl.TextureCompareMode, Gl.CompareRefToTexture);
            Gl.glBindTexture(Gl.Texture2D, 0);
            return id;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }

    public Texture2D Depth => _target.Depth;

    public RMaterial Material => _material;

    /// <summary>Binds the map, clears it and loads the sun's view; draw casters with <see cref="Material"/>, then call <see cref="End"/>.</summary>
    public void Begin(in ShadowFrustum frustum)
    {
        RL.BeginTextureMode(_target);
        RL.ClearBackground(Color.White);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(frustum.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(frustum.View);
        Rlgl.EnableDepthTest();
    }

    public void End()
    {
        Rlgl.DisableDepthTest();
        RL.EndTextureMode();
    }

    /// <summary>
    /// raylib leaves the instance matrix enabled on the mesh's vertex array after an instanced draw, pointing at a
    /// buffer it has freed; the lit pass draws the same array, so the four columns are switched off again.
    /// </summary>
    public static void ReleaseInstanceAttributes(Raylib_cs.Mesh mesh, Shader depthShader)
    {
        int location = depthShader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (location < 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return;
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.DisableVertexAttribute((uint)location + i);
            Rlgl.SetVertexAttributeDivisor((uint)location + i, 0);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// Binds the map for the lit shader for a whole pass, until <see cref="UnbindSampling"/>. A material map would be
    /// bound and unbound around every draw, which software GL pays for at every draw with fresh memory to copy into:
    /// most of what shadows used to cost a frame there.
    /// </summary>
    public void BindForSampling() => BindShadowUnit(_target.Depth.Id);

    public static void UnbindSampling() => BindShadowUnit(0);

    static void BindShadowUnit(uint texture)
    {
        Rlgl.ActiveTextureSlot(LitShader.ShadowUnit);
        if (texture == 0) Rlgl.DisableTexture();
        else Rlgl.EnableTexture(texture);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose()
    {
        RL.UnloadShader(_shader);
        _material.Shader = default;
        Rlgl.UnloadTexture(_target.Depth.Id);
        Rlgl.UnloadFramebuffer(_target.Id);
    }
}
