using System.Numerics;
using ImGuiNET;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RImage = Raylib_cs.Image;

namespace Engine.Raylib;

/// <summary>
/// Dear ImGui over rlgl: the font atlas as a raylib texture, input from raylib, and each draw list emitted as
/// rlgl triangles with its clip rectangle as a scissor.
/// </summary>
internal sealed unsafe class ImGuiRenderer : IDisposable
{
    static readonly (KeyboardKey Key, ImGuiKey ImKey)[] s_keys =
    [
        (KeyboardKey.Tab, ImGuiKey.Tab), (KeyboardKey.Left, ImGuiKey.LeftArrow), (KeyboardKey.Right, ImGuiKey.RightArrow),
        (KeyboardKey.Up, ImGuiKey.UpArrow), (KeyboardKey.Down, ImGuiKey.DownArrow), (KeyboardKey.Enter, ImGuiKey.Enter),
        (KeyboardKey.Escape, ImGuiKey.Escape), (KeyboardKey.Backspace, ImGuiKey.Backspace), (KeyboardKey.Delete, ImGuiKey.Delete),
        (KeyboardKey.Space, ImGuiKey.Space), (KeyboardKey.Home, ImGuiKey.Home), (KeyboardKey.End, ImGuiKey.End),
    ];

    readonly IntPtr _context;
    Texture2D _font;

    public ImGuiRenderer()
    {
        _context = ImGui.CreateContext();
        ImGui.SetCurrentContext(_context);
        ImGui.StyleColorsDark();
        var io = ImGui.GetIO();
        io.NativePtr->IniFilename = null; // no imgui.ini beside the game
        io.Fonts.AddFontDefault();
        io.Fonts.GetTexDataAsRGBA32(out byte* pixels, out int w, out int h);
        _font = RL.LoadTextureFromImage(new RImage { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        io.Fonts.SetTexID(new IntPtr(_font.Id));
        io.Fonts.ClearTexData();
    }

    /// <summary>The pointer is over an ImGui window: the game should not take this click.</summary>
    public bool WantsMouse => ImGui.GetIO().WantCaptureMouse;

    static readonly Raylib_cs.MouseButton[] s_buttons =
        [Raylib_cs.MouseButton.Left, Raylib_cs.MouseButton.Right, Raylib_cs.MouseButton.Middle];

    /// <summary><paramref name="taps"/>: buttons pressed and released since the last frame (bit 0 left, 1 right, 2 middle).</summary>
    public void NewFrame(float dt, int taps)
    {
        ImGui.SetCurrentContext(_context);
        var io = ImGui.GetIO();
        io.DisplaySize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());
        io.DeltaTime = dt > 0f ? dt : 1f / 60f;
        var m = RL.GetMousePosition();
        io.AddMousePosEvent(m.X, m.Y);
        for (int b = 0; b < s_buttons.Length; b++)
        {
            bool down = RL.IsMouseButtonDown(s_buttons[b]);
            // ImGui's event queue plays a press and release given together over two frames: the click counts.
            if ((taps & (1 << b)) != 0 && !down) io.AddMouseButtonEvent(b, true);
            io.AddMouseButtonEvent(b, down);
        }
        io.AddMouseWheelEvent(0f, RL.GetMouseWheelMove());
        foreach (var (key, imKey) in s_keys) io.AddKeyEvent(imKey, RL.IsKeyDown(key));
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed()) io.AddInputCharacter((uint)c);
        ImGui.NewFrame();
    }

    public void Render()
    {
        ImGui.Render();
        Draw(ImGui.GetDrawData());
    }

    static void Draw(ImDrawDataPtr data)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        int screenH = RL.GetScreenHeight();
        for (int n = 0; n < data.CmdListsCount; n++)
        {
            var list = data.CmdListsRange[n];
            for (int c = 0; c < list.CmdBuffer.Size; c++)
            {
                var cmd = list.CmdBuffer[c];
                if (cmd.UserCallback != IntPtr.Zero) continue;
                var clip = cmd.ClipRect;
                Rlgl.EnableScissorTest();
                Rlgl.Scissor((int)clip.X, screenH - (int)clip.W, (int)(clip.Z - clip.X), (int)(clip.W - clip.Y));
                // Texture after Begin: rlgl's Begin resets the texture when the draw mode changes.
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.SetTexture((uint)cmd.TextureId);
                for (uint i = 0; i < cmd.ElemCount; i++)
                {
                    if (i % 3 == 0) Rlgl.CheckRenderBatchLimit(3);
                    var v = list.VtxBuffer[list.IdxBuffer[(int)(cmd.IdxOffset + i)] + (int)cmd.VtxOffset];
                    uint col = v.col;
                    Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
                    Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                    Rlgl.Vertex2f(v.pos.X, v.pos.Y);
                }
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        RL.UnloadTexture(_font);
        ImGui.DestroyContext(_context);
    }
}
