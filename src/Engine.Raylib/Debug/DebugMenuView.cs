/*
 * Runs the debug menu as an immediate-mode ImGui window, redrawn whole by each call to Draw. Which
 * page shows and whether the menu is open live in the static DebugMenu, so the view holds only its
 * renderer and the click source. Draw picks the page list or a page from DebugMenu.Current, and a
 * click writes Current or calls back into the row, mostly showing on the next draw. The
 * constructor attaches the log console and Dispose detaches it, so the two must be paired.
 */
using System.Numerics;
using ImGuiNET;

namespace Engine.Raylib;

/// <summary>
/// Draws <see cref="DebugMenu"/> with ImGui: the page list, then a page's rows (switches, buttons, sliders, links,
/// information), the log console and the graph of frame phases. F1 opens and closes it.
/// </summary>
internal sealed class DebugMenuView : IDisposable
{
    public const Key ToggleKey = Key.F1;

    readonly ImGuiRenderer _imgui = new();
    /// <summary>
    /// Called only on draws with the menu open; the result is a bit mask: bit 0 left, 1 right, 2
    /// middle.
    /// </summary>
    readonly Func<int> _taps;

    /// <param name="taps">Quick clicks the window's input saw on the menu since the last frame.</param>
    public DebugMenuView(Func<int> taps)
    {
        _taps = taps;
        DebugMenu.LogConsole.Attach();
    }

    /// <summary>
    /// IsOpen must be tested too: ImGui refreshes its own flag only in NewFrame, so it would keep
    /// its last value after closing.
    /// </summary>
    public bool WantsMouse => DebugMenu.IsOpen && _imgui.WantsMouse;

    public void Draw()
    {
        // Sampled before the open test, so the timings keep coming in while the menu is closed.
        DebugMenu.PerformanceMonitor.Sample(Time.UnscaledDeltaTime);
        // The engine's input: a quick tap of the key counts too.
        if (Input.GetKeyDown(ToggleKey)) DebugMenu.IsOpen = !DebugMenu.IsOpen;
        if (!DebugMenu.IsOpen) return;
        _imgui.NewFrame(Time.UnscaledDeltaTime, _taps());
        ImGui.SetNextWindowPos(new Vector2(16, 16), ImGuiCond.FirstUseEver);
        ImGui.SetNextWindowSize(new Vector2(400, 600), ImGuiCond.FirstUseEver);
        bool open = true;
        if (ImGui.Begin("Debug", ref open))
        {
            var page = DebugMenu.Current;
            if (page == null) PageList();
            else Page(page);
        }
        // ImGui needs End even when Begin returns false, as it does for a collapsed window.
        ImGui.End();
        // The close box only clears the local; this frame is still rendered, so NewFrame keeps its
        // matching Render.
        if (!open) DebugMenu.IsOpen = false;
        _imgui.Render();
    }

    static void PageList()
    {
        foreach (var page in DebugMenu.Pages)
            if (ImGui.Button(page.Title, new Vector2(-1, 0))) DebugMenu.Current = page;
        ImGui.Separator();
        if (ImGui.Button(DebugMenu.PerformanceMonitor.Title, new Vector2(-1, 0))) DebugMenu.Current = DebugMenu.PerformanceMonitor;
        if (ImGui.Button(DebugMenu.LogConsole.Title, new Vector2(-1, 0))) DebugMenu.Current = DebugMenu.LogConsole;
    }

    void Page(DebugPage page)
    {
        if (ImGui.Button("< Back")) { DebugMenu.Current = null; return; }
        ImGui.SameLine();
        ImGui.TextUnformatted(page.Title);
        ImGui.Separator();
        // Must precede the loop, so any rows it changes are drawn in this same frame.
        page.Build();
        for (int i = 0; i < page.Rows.Count; i++)
        {
            var row = page.Rows[i];
            // The index keeps ImGui ids apart when two rows on a page share a label.
            ImGui.PushID(i);
            switch (row.Kind)
            {
                case DebugRowKind.Switch:
                    bool on = row.On;
                    if (ImGui.Checkbox(row.Label, ref on)) row.Toggle(on);
                    break;
                case DebugRowKind.Button:
                    if (ImGui.Button(row.Label, new Vector2(-1, 0))) row.Press();
                    break;
                case DebugRowKind.Slider:
                    float v = row.Value;
                    // An empty format hides the number on the slider.
                    if (ImGui.SliderFloat(row.Label, ref v, row.Min, row.Max, row.ShowValue ? "%.2f" : "")) row.Slide(v);
                    break;
                case DebugRowKind.Link:
                    if (ImGui.Button(row.Label + " >", new Vector2(-1, 0)) && row.Target != null) DebugMenu.Current = row.Target;
                    break;
                case DebugRowKind.Info:
                    ImGui.TextUnformatted($"{row.Label}: {row.InfoText}");
                    break;
            }
            ImGui.PopID();
        }
        if (page is PerformanceMonitorPage) PhaseGraphView.Draw();
        else if (page is LogConsolePage console) Console(console);
    }

    static void Console(LogConsolePage console)
    {
        ImGui.BeginChild("lines", new Vector2(0, 0), true);
        foreach (var (level, message) in console.Lines())
        {
            var colour = level switch
            {
                LogLevel.Error => new Vector4(1f, 0.45f, 0.4f, 1f),
                LogLevel.Warning => new Vector4(1f, 0.85f, 0.4f, 1f),
                _ => new Vector4(0.85f, 0.85f, 0.85f, 1f),
            };
            ImGui.PushStyleColor(ImGuiCol.Text, colour);
            ImGui.TextUnformatted(message);
            ImGui.PopStyleColor();
        }
        // Follows new lines only when already at the bottom: at 250 of 300 the reader's place is
        // kept.
        if (ImGui.GetScrollY() >= ImGui.GetScrollMaxY()) ImGui.SetScrollHereY(1f);
        ImGui.EndChild();
    }

    public void Dispose()
    {
        DebugMenu.LogConsole.Detach();
        _imgui.Dispose();
    }
}
