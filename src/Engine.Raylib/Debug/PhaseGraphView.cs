/*
 * Draws the graph, the legend and the counters, in that order, into whichever ImGui window is
 * open, so it must be called between that window's Begin and End. It keeps no state of its own:
 * times come from FrameTimings and counts from EngineStats on each draw. The phase number ties the
 * timings, Colours and s_names together, so a new phase needs a colour at the same position or the
 * lookup goes wrong or out of range.
 */
using System.Numerics;
using ImGuiNET;

namespace Engine.Raylib;

/// <summary>
/// The performance page's graph: one column per recent frame, the time of each phase stacked bottom-up in frame
/// order, against twice the 60 fps budget (taller frames are cut off) with the budget as a line; then a legend with
/// each phase's mean and the engine's live counts.
/// </summary>
internal static class PhaseGraphView
{
    const int Frames = 120;
    const float Height = 100f;
    const double Budget = 1000.0 / 60.0;

    /// <summary>One flat colour per phase, in <see cref="FramePhase"/> order.</summary>
    internal static readonly Vector4[] Colours =
    [
        new(0.55f, 0.55f, 0.60f, 1f), new(0.20f, 0.45f, 0.95f, 1f), new(0.10f, 0.75f, 0.85f, 1f),
        new(0.15f, 0.55f, 0.55f, 1f), new(0.30f, 0.80f, 0.30f, 1f), new(0.65f, 0.90f, 0.20f, 1f),
        new(0.95f, 0.85f, 0.20f, 1f), new(0.95f, 0.60f, 0.15f, 1f), new(0.90f, 0.30f, 0.25f, 1f),
        new(0.85f, 0.85f, 0.55f, 1f), new(0.40f, 0.70f, 0.65f, 1f), new(0.60f, 0.35f, 0.90f, 1f),
        new(0.95f, 0.45f, 0.85f, 1f), new(0.50f, 0.35f, 0.25f, 1f),
    ];

    /// <summary>
    /// GetNames sorts by value, so an index matches its phase only while the enum runs from 0
    /// without gaps.
    /// </summary>
    static readonly string[] s_names = Enum.GetNames<FramePhase>();

    public static void Draw()
    {
        Graph();
        Legend();
        Counters();
    }

    static void Graph()
    {
        // The full height stands for 33.3 ms, so 100 pixels give 3 per millisecond: a 5 ms phase
        // is 15 pixels tall.
        const double scale = 2 * Budget;
        int frames = Math.Min(Frames, FrameTimings.Count);
        ImGui.TextUnformatted("Frame phases (top 33.3 ms, line 16.7 ms)");

        var origin = ImGui.GetCursorScreenPos();
        float width = Math.Max(Frames, ImGui.GetContentRegionAvail().X);
        var list = ImGui.GetWindowDrawList();
        list.AddRectFilled(origin, origin + new Vector2(width, Height), ImGui.GetColorU32(new Vector4(0.08f, 0.08f, 0.1f, 1f)));
        // A width of 360 gives columns of 3 pixels, drawn 2 wide with a 1 pixel gap.
        float column = width / Frames, bottom = origin.Y + Height;
        for (int age = 0; age < frames; age++)
        {
            // Newest on the right.
            float x0 = origin.X + width - (age + 1) * column, x1 = x0 + Math.Max(1f, column - 1f);
            float y = bottom;
            for (int p = 0; p < FrameTimings.PhaseCount && y > origin.Y; p++)
            {
                // Cut to the room left: a 20 ms phase wants 60 pixels, but gets 50 if 50 are
                // already stacked, and the loop then ends.
                float h = Math.Min((float)(FrameTimings.Milliseconds(age, (FramePhase)p) / scale * Height), y - origin.Y);
                if (h <= 0f) continue;
                list.AddRectFilled(new Vector2(x0, y - h), new Vector2(x1, y), ImGui.GetColorU32(Colours[p]));
                y -= h;
            }
        }
        float budgetY = bottom - (float)(Budget / scale * Height);
        list.AddLine(new Vector2(origin.X, budgetY), new Vector2(origin.X + width, budgetY), ImGui.GetColorU32(new Vector4(1f, 1f, 1f, 0.6f)));
        // Draw-list shapes take no layout space; this reserves it, so the legend starts below the
        // graph.
        ImGui.Dummy(new Vector2(width, Height));
    }

    static void Legend()
    {
        float half = ImGui.GetContentRegionAvail().X / 2f;
        for (int p = 0; p < FrameTimings.PhaseCount; p++)
        {
            // Odd entries join the line of the one before, making two columns.
            if (p % 2 == 1) ImGui.SameLine(half);
            // The text after ## is not shown but gives each swatch its own id.
            ImGui.ColorButton($"##phase{p}", Colours[p], ImGuiColorEditFlags.NoTooltip, new Vector2(10, 10));
            ImGui.SameLine();
            ImGui.TextUnformatted($"{s_names[p]} {FrameTimings.AverageMilliseconds((FramePhase)p, 60):0.00} ms");
        }
    }

    static void Counters()
    {
        ImGui.Separator();
        float half = ImGui.GetContentRegionAvail().X / 2f;
        var counters = EngineStats.Counters;
        for (int i = 0; i < counters.Count; i++)
        {
            if (i % 2 == 1) ImGui.SameLine(half);
            ImGui.TextUnformatted($"{counters[i].Name}: {counters[i].Value}");
        }
    }
}
