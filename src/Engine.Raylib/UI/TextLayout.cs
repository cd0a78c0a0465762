/*
 * Turns a text's styled runs into positioned glyph quads. Build first flattens the runs into one
 * glyph list with advances, then cuts that list into lines, then walks the lines from the top down
 * to emit quads. The stages share the glyph and line lists, so their order matters, and lines
 * refer to glyphs by index. Callers ask IsCurrent first and call Build when it returns false.
 */
using System.Numerics;
using RFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// A text laid out into glyph quads in its rectangle's local units (origin at the rectangle's minimum corner, y up):
/// runs with their sizes and styles, line breaks, word wrap at the rectangle's width, and the nine alignments.
/// Rebuilt only when the text, its size, font, alignment or rectangle change.
/// </summary>
internal sealed unsafe class TextLayout
{
    public struct Quad
    {
        public Vector2 Min, Max;           // local units
        public Vector4 UV;                 // atlas: u0, v0 (top), u1, v1
        /// <summary>
        /// Index into the text's run list, which lets a quad be traced back to its run.
        /// </summary>
        public int Run;
        public bool Bold, Italic;
        public float Size;
    }

    const float LineSpacing = 1.17f;

    public readonly List<Quad> Quads = new();

    string? _value;
    /// <summary>
    /// NaN equals nothing, itself included, so IsCurrent is false until the first Build.
    /// </summary>
    float _size = float.NaN;
    bool _rich;
    TextAnchor _alignment;
    Vector2 _rectSize = new(float.NaN);
    LoadedFont? _font;

    /// <summary>
    /// Text and font are compared by reference, so an equal string in a new object still causes a
    /// rebuild.
    /// </summary>
    public bool IsCurrent(Text text, Vector2 rectSize, LoadedFont font) =>
        ReferenceEquals(_value, text.Value) && _size == text.Size && _rich == text.RichText && _alignment == text.Alignment &&
        _rectSize == rectSize && ReferenceEquals(_font, font);

    struct Glyph
    {
        /// <summary>
        /// Index is the glyph's place in the font atlas, or -1 for a newline, which has no advance
        /// and draws nothing.
        /// </summary>
        public int Codepoint, Run, Index;
        public float Advance, Size;
        public bool Bold, Italic;
    }

    struct Line
    {
        /// <summary>
        /// End is exclusive; the newline or space that caused the break belongs to no line.
        /// </summary>
        public int Start, End;
        public float Width, Height;
    }

    readonly List<Glyph> _glyphs = new();
    readonly List<Line> _lines = new();

    public void Build(Text text, Vector2 rectSize, LoadedFont font)
    {
        _value = text.Value;
        _size = text.Size;
        _rich = text.RichText;
        _alignment = text.Alignment;
        _rectSize = rectSize;
        _font = font;
        Quads.Clear();
        Shape(text.Runs, font);
        BreakLines(rectSize.X);
        Place(font, rectSize);
    }

    void Shape(IReadOnlyList<TextRun> runs, LoadedFont font)
    {
        _glyphs.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float scale = run.Size / font.BaseSize;
            ref RFont face = ref font.Face(run.Bold);
            var s = run.Text;
            for (int i = 0; i < s.Length; i++)
            {
                int cp = s[i];
                // A surrogate pair becomes one code point, and the extra increment skips its
                // second half.
                if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) cp = char.ConvertToUtf32(s[i], s[++i]);
                if (cp == '\r') continue;
                int gi = cp == '\n' ? -1 : font.Glyph(cp, run.Bold);
                float advance = 0f;
                if (gi >= 0)
                {
                    var info = face.Glyphs[gi];
                    // Glyphs that report no advance fall back to their atlas rectangle's width, so
                    // they don't pile up on one spot.
                    advance = (info.AdvanceX > 0 ? info.AdvanceX : face.Recs[gi].Width) * scale;
                }
                _glyphs.Add(new Glyph { Codepoint = cp, Run = r, Index = gi, Advance = advance, Size = run.Size, Bold = run.Bold, Italic = run.Italic });
            }
        }
    }

    void BreakLines(float maxWidth)
    {
        _lines.Clear();
        bool wrap = maxWidth > 0f;
        int start = 0, lastSpace = -1;
        float width = 0f;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.Codepoint == '\n')
            {
                EndLine(start, i);
                start = i + 1;
                lastSpace = -1;
                width = 0f;
                continue;
            }
            if (g.Codepoint == ' ') lastSpace = i;
            width += g.Advance;
            // The small tolerance absorbs rounding in the summed advances. A line's first glyph is
            // accepted at any width, so each line makes progress even in a very narrow rectangle.
            if (!wrap || width <= maxWidth + 0.01f || i == start) continue;
            // Too wide: break after the last space, or before this glyph inside a long word.
            int breakAt = lastSpace > start ? lastSpace : i;
            EndLine(start, breakAt);
            // With advances of 10 and a limit of 35, "ab cd" overflows at 'c': the line "ab" ends
            // at the space, the next starts at 'c', and the loop below measures its width again as
            // 10.
            start = lastSpace > start ? lastSpace + 1 : i;
            lastSpace = -1;
            width = 0f;
            for (int k = start; k <= i; k++) width += _glyphs[k].Advance;
        }
        // Runs even with no glyphs left, so empty text or a final newline still yields a line.
        EndLine(start, _glyphs.Count);
    }

    void EndLine(int start, int end)
    {
        float w = 0f, h = 0f;
        // Trailing spaces take no room when aligning.
        int visibleEnd = end;
        while (visibleEnd > start && _glyphs[visibleEnd - 1].Codepoint == ' ') visibleEnd--;
        for (int k = start; k < end; k++)
        {
            h = MathF.Max(h, _glyphs[k].Size);
            if (k < visibleEnd) w += _glyphs[k].Advance;
        }
        // An empty line has no glyph to measure and takes the text's own size: at size 20 it is
        // 23.4 high.
        if (h == 0f) h = _size;
        _lines.Add(new Line { Start = start, End = end, Width = w, Height = h * LineSpacing });
    }

    void Place(LoadedFont font, Vector2 rect)
    {
        float total = 0f;
        for (int i = 0; i < _lines.Count; i++) total += _lines[i].Height;
        // Relies on the alignment values running row by row, three to a row: 5 gives column 2
        // (right) and row 1 (middle).
        int column = (int)_alignment % 3, row = (int)_alignment / 3;
        // The top edge of the first line, with y up. For a height of 100 and lines totalling 40,
        // it is 100, 70 or 40; text taller than the rectangle overflows it.
        float top = row switch { 0 => rect.Y, 1 => (rect.Y + total) * 0.5f, _ => total };
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float x = column switch { 0 => 0f, 1 => (rect.X - line.Width) * 0.5f, _ => rect.X - line.Width };
            for (int k = line.Start; k < line.End; k++)
            {
                var g = _glyphs[k];
                if (g.Index >= 0 && g.Codepoint != ' ') AddQuad(font, g, x, top);
                x += g.Advance;
            }
            top -= line.Height;
        }
    }

    void AddQuad(LoadedFont font, in Glyph g, float penX, float lineTop)
    {
        ref RFont face = ref font.Face(g.Bold);
        var info = face.Glyphs[g.Index];
        var rec = face.Recs[g.Index];
        float scale = g.Size / font.BaseSize, pad = face.GlyphPadding;
        float x0 = penX + (info.OffsetX - pad) * scale;
        // Glyph offsets run downwards while layout y runs upwards, hence the subtraction. The
        // padding widens both the quad and its UVs, so the glyph itself keeps its size.
        float yTop = lineTop - (info.OffsetY - pad) * scale;
        float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
        float tw = face.Texture.Width, th = face.Texture.Height;
        Quads.Add(new Quad
        {
            Min = new Vector2(x0, yTop - h),
            Max = new Vector2(x0 + w, yTop),
            UV = new Vector4((rec.X - pad) / tw, (rec.Y - pad) / th, (rec.X + rec.Width + pad) / tw, (rec.Y + rec.Height + pad) / th),
            Run = g.Run,
            Bold = g.Bold && font.HasBold,
            Italic = g.Italic,
            Size = g.Size,
        });
    }
}
