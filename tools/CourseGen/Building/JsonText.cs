/*
 * Turns a JsonNode tree into text. Num rounds numbers before they enter the tree; the public Write
 * then walks it from depth 0 into one StringBuilder. The private Write picks a writer by node
 * kind, and the object and array writers call it again for their children, one level deeper. A
 * container's opening bracket follows whatever its caller has just written, so only children and
 * the closing bracket are indented here.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace CourseGen.Building;

/// <summary>
/// Writes designer data the same way on every machine: keys in the order they were added, one space of indent, short
/// number arrays (vectors, colours) on one line, numbers rounded to 4 places in the invariant culture.
/// </summary>
public static class JsonText
{
    const int InlineArrayMax = 4;
    static readonly JsonSerializerOptions s_strings = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static JsonNode Num(double value)
    {
        // A float widened to double carries noise: 0.1f arrives as 0.10000000149 and leaves as
        // 0.1. A tiny negative such as -0.00001 rounds to negative zero, which the next line
        // replaces.
        double rounded = Math.Round(value, 4, MidpointRounding.AwayFromZero);
        if (rounded == 0) rounded = 0; // no "-0"
        return JsonValue.Create(rounded);
    }

    /// <summary>
    /// Line ends are a plain '\n' here and in the writers, not Environment.NewLine, so the text
    /// does not depend on the platform.
    /// </summary>
    public static string Write(JsonNode node)
    {
        var sb = new StringBuilder();
        Write(sb, node, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    static void Write(StringBuilder sb, JsonNode? node, int depth)
    {
        switch (node)
        {
            case null: sb.Append("null"); break;
            case JsonObject obj: WriteObject(sb, obj, depth); break;
            case JsonArray arr: WriteArray(sb, arr, depth); break;
            case JsonValue value: WriteValue(sb, value); break;
        }
    }

    static void WriteObject(StringBuilder sb, JsonObject obj, int depth)
    {
        if (obj.Count == 0) { sb.Append("{}"); return; }
        sb.Append('{');
        bool first = true;
        foreach (var (key, value) in obj)
        {
            sb.Append(first ? "\n" : ",\n");
            first = false;
            Indent(sb, depth + 1);
            sb.Append(JsonSerializer.Serialize(key, s_strings)).Append(": ");
            Write(sb, value, depth + 1);
        }
        sb.Append('\n');
        Indent(sb, depth);
        sb.Append('}');
    }

    static void WriteArray(StringBuilder sb, JsonArray arr, int depth)
    {
        if (arr.Count == 0) { sb.Append("[]"); return; }
        if (IsShortNumberList(arr))
        {
            sb.Append('[');
            for (int i = 0; i < arr.Count; i++)
            {
                if (i > 0) sb.Append(", ");
                Write(sb, arr[i], depth);
            }
            sb.Append(']');
            return;
        }
        sb.Append('[');
        for (int i = 0; i < arr.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n");
            Indent(sb, depth + 1);
            Write(sb, arr[i], depth + 1);
        }
        sb.Append('\n');
        Indent(sb, depth);
        sb.Append(']');
    }

    /// <summary>
    /// A string, null, nested container or fifth element makes the array go one item per line: [0,
    /// 1.5, 0] stays inline, a list of references does not.
    /// </summary>
    static bool IsShortNumberList(JsonArray arr)
    {
        if (arr.Count > InlineArrayMax) return false;
        foreach (var item in arr)
            if (item is not JsonValue v || v.GetValueKind() != JsonValueKind.Number) return false;
        return true;
    }

    static void WriteValue(StringBuilder sb, JsonValue value)
    {
        switch (value.GetValueKind())
        {
            case JsonValueKind.Number:
                // A value created from an int must be read as int, because GetValue<double> does
                // not convert it. Doubles take the second branch, where 3.0 is written as 3 and
                // 0.25 as 0.25.
                sb.Append(value.TryGetValue(out int i)
                    ? i.ToString(CultureInfo.InvariantCulture)
                    : value.GetValue<double>().ToString("0.####", CultureInfo.InvariantCulture));
                break;
            case JsonValueKind.String: sb.Append(JsonSerializer.Serialize(value.GetValue<string>(), s_strings)); break;
            case JsonValueKind.True: sb.Append("true"); break;
            case JsonValueKind.False: sb.Append("false"); break;
            default: sb.Append("null"); break;
        }
    }

    static void Indent(StringBuilder sb, int depth) => sb.Append(' ', depth);
}
