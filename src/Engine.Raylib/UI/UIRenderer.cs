using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the canvas model: overlay canvases after the 3D pass in sort order, world-space canvases inside it; within a
/// canvas, hierarchy order is draw order. Every shape is emitted in its rectangle's local units and mapped through
/// the element's four corners, so the same code serves the screen and the world.
/// </summary>
internal sealed unsafe partial class UIRenderer : IDisposable
{
    readonly GpuResources _gpu;
    readonly FontCache _fonts = new();
    readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();

    // Current element's mapping from local units to output space.
    Vector3 _origin, _axisX, _axisY;
    Vector2 _rectMin, _rectSize;
    bool _toScreen;
    int _screenHeight;
    int _clip = -1;
    IReadOnlyList<Rect> _clipRects = null!;

    public UIRenderer(GpuResources gpu) => _gpu = gpu;

    internal FontCache Fonts => _fonts;

    /// <summary>Lays the canvases out for this frame's drawing (after every update of the frame).</summary>
    public void Prepare() => HostBackend.PrepareUI();

    /// <summary>Overlay canvases, lowest sort order first, over the finished 3D frame.</summary>
    public void DrawOverlay()
    {
        _toScreen = true;
        _screenHeight = RL.GetScreenHeight();
        Rlgl.DisableBackfaceCulling();
        var roots = HostBackend.RootCanvases;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].RenderMode == CanvasRenderMode.ScreenSpaceOverlay) DrawCanvas(roots[i]);
        SetClip(-1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>World-space canvases, inside the camera's 3D pass (depth-tested, not depth-writing).</summary>
    public void DrawWorld(Camera cam)
    {
        _toScreen = false;
        var roots = HostBackend.RootCanvases;
        bool any = false;
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            if (c.RenderMode != CanvasRenderMode.WorldSpace || (cam.CullingMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (!any) { Rlgl.DisableBackfaceCulling(); any = true; }
            DrawCanvas(c);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    void DrawCanvas(Canvas canvas)
    {
        // Clip indices are the canvas's own.
        SetClip(-1);
        _clipRects = canvas.ClipRectangles;
        var list = canvas.DrawItems;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.Graphic == null || e.GroupAlpha <= 0f) continue;
            if (_toScreen) SetClip(e.ClipIndex);
            Map(e);
            if (_rectSize.X == 0f || _rectSize.Y == 0f) continue;
            switch (e.Graphic)
            {
                case Image image: DrawImage(image, e.FinalColour); break;
                case Text text: DrawText(text, e.FinalColour, e.GroupAlpha); break;
            }
        }
    }

    void SetClip(int index)
    {
        if (index == _clip) return;
        _clip = index;
        if (index < 0) { RL.EndScissorMode(); return; }
        var r = _clipRects[index];
        RL.BeginScissorMode((int)MathF.Floor(r.XMin), (int)MathF.Floor(_screenHeight - r.YMax), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    void Map(in UIElement e)
    {
        var rect = e.Rect.LayoutRect;
        _rectMin = rect.Min;
        _rectSize = rect.Size;
        _origin = Out(e.BottomLeft);
        _axisX = Out(e.BottomRight) - _origin;
        _axisY = Out(e.TopLeft) - _origin;
    }

    Vector3 Out(Vector3 p) => _toScreen ? new Vector3(p.X, _screenHeight - p.Y, 0f) : AxisMirror.Point(p);

    /// <summary>A point in the element's local units (rectangle coordinates) in output space.</summary>
    Vector3 At(float x, float y) =>
        _origin + _axisX * ((x - _rectMin.X) / _rectSize.X) + _axisY * ((y - _rectMin.Y) / _rectSize.Y);

    /// <summary>A local-units rectangle with texture coordinates (raylib's: v down), as one quad.</summary>
    void Quad(Vector2 min, Vector2 max, Vector4 uv, Color c, float shear = 0f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(At(min.X + shear, max.Y), uv.X, uv.Y);
        Vertex(At(min.X, min.Y), uv.X, uv.W);
        Vertex(At(max.X, min.Y), uv.Z, uv.W);
        Vertex(At(max.X + shear, max.Y), uv.Z, uv.Y);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawText(Text text, Colour colour, float groupAlpha)
    {
        var font = _fonts.Get(text.Font);
        var layout = _layouts.GetOrCreateValue(text);
        if (!layout.IsCurrent(text, _rectSize, font)) layout.Build(text, _rectSize, font);
        var quads = layout.Quads;
        if (quads.Count == 0) return;
        var runs = text.Runs;
        for (int pass = 0; pass < 2; pass++)
        {
            bool bold = pass == 1;
            if (bold && !font.HasBold) break;
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.SetTexture(font.Face(bold).Texture.Id);
            for (int i = 0; i < quads.Count; i++)
            {
                var q = quads[i];
                if (q.Bold != bold) continue;
                var c = colour;
                if (q.Run < runs.Count && runs[q.Run].Colour is { } rc) c = new Colour(rc.R, rc.G, rc.B, rc.A * text.Colour.A * groupAlpha);
                float shear = q.Italic ? q.Size * 0.2f : 0f;
                Quad(q.Min + _rectMin, q.Max + _rectMin, q.UV, SceneRenderer.ToColor(c), shear);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void Dispose() => _fonts.Dispose();
}
