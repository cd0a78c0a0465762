/*
 * Splits text into runs of a single style in one pass from left to right. Parse gathers literal
 * characters in a buffer, and TryApplyTag flushes them just before a tag changes the style, so a
 * run carries the style in force when its characters were read. Colours and sizes nest on stacks,
 * while bold and italic are only counted. The work buffers belong to the thread and are cleared on
 * entry; a style left open lasts to the end of the text.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Cuts marked-up text into styled runs. Tags: color (#RRGGBB, #RRGGBBAA or a name, quotes optional), size, b, i,
/// each closed by its closing tag. Anything that is not a well-formed known tag, or a closing tag with nothing open,
/// stays as literal text.
/// </summary>
internal static class RichTextParser
{
    [ThreadStatic] static StringBuilder? t_buffer;
    [ThreadStatic] static Stack<Colour>? t_colours;
    [ThreadStatic] static Stack<float>? t_sizes;

    internal static void Parse(string text, float baseSize, bool rich, List<TextRun> runs)
    {
        runs.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            runs.Add(new TextRun(text, null, baseSize, false, false));
            return;
        }

        var sb = t_buffer ??= new StringBuilder();
        var colours = t_colours ??= new Stack<Colour>();
        var sizes = t_sizes ??= new Stack<float>();
        sb.Clear();
        colours.Clear();
        sizes.Clear();
        int bold = 0, italic = 0;

        void Flush()
        {
            // Neighbouring tags have no text between them, and no empty run is added for that.
            if (sb.Length == 0) return;
            Colour? colour = colours.Count > 0 ? colours.Peek() : null;
            float size = sizes.Count > 0 ? sizes.Peek() : baseSize;
            runs.Add(new TextRun(sb.ToString(), colour, size, bold > 0, italic > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            int close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                sb.Append(c);
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            if (!TryApplyTag(tag, colours, sizes, ref bold, ref italic, Flush))
            {
                // Only the '<' of a refused tag becomes literal. A stray '<' ahead of a bold tag
                // makes a candidate reaching to that tag's '>', which fails, and the bold tag is
                // then met again on its own.
                sb.Append(c);
                i++;
                continue;
            }
            i = close + 1;
        }
        Flush();
        // Text made only of tags flushes nothing, so one empty run is added here.
        if (runs.Count == 0) runs.Add(new TextRun("", null, baseSize, false, false));
    }

    /// <summary>
    /// Returns false before any flush or style change, so a refused tag does not split the run.
    /// Matching is case-sensitive, and each kind closes independently, so crossed bold and italic
    /// tags work.
    /// </summary>
    static bool TryApplyTag(ReadOnlySpan<char> tag, Stack<Colour> colours, Stack<float> sizes, ref int bold, ref int italic, Action flush)
    {
        if (tag.SequenceEqual("b")) { flush(); bold++; return true; }
        if (tag.SequenceEqual("i")) { flush(); italic++; return true; }
        if (tag.SequenceEqual("/b")) { if (bold == 0) return false; flush(); bold--; return true; }
        if (tag.SequenceEqual("/i")) { if (italic == 0) return false; flush(); italic--; return true; }
        if (tag.SequenceEqual("/color")) { if (colours.Count == 0) return false; flush(); colours.Pop(); return true; }
        if (tag.SequenceEqual("/size")) { if (sizes.Count == 0) return false; flush(); sizes.Pop(); return true; }
        if (tag.StartsWith("color="))
        {
            var value = Unquote(tag[6..]);
            if (value.Length == 0 || !Colour.TryParse(value.ToString(), out var colour)) return false;
            flush();
            colours.Push(colour);
            return true;
        }
        if (tag.StartsWith("size="))
        {
            var value = Unquote(tag[5..]);
            // Written as !(size > 0f) so that NaN is refused along with zero and negatives.
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) || !(size > 0f)) return false;
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
    {
        // The length check keeps a lone quote from counting as both ends.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) return v[1..^1];
        return v;
    }
}
