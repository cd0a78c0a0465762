using System.Diagnostics;
using System.Text.RegularExpressions;
using Engine;

namespace ZFramework;

/// <summary>
/// The framework's logging facade: messages with optional colour tags and headers, each distinct header with a
/// colour of its own. The logging calls exist only in development builds; release builds drop them at the call site.
/// </summary>
public static partial class ZDebug
{
    static float s_headerColorStepStart = 0.5f;
    static float s_headerColorStep = 0.075f;
    static int s_headerColorCount;
    static readonly Dictionary<string, Colour> s_headerColorDict = new();

    /// <summary>Each run hands out header colours from the first again.</summary>
    internal static void ResetHeaderColours()
    {
        s_headerColorDict.Clear();
        s_headerColorCount = 0;
    }

    [Conditional("DEBUG")]
    public static void Log(object? message, Colour? color = null) => Engine.Log.Info(Plain(GetLog(message, color)));

    [Conditional("DEBUG")]
    public static void Log(object? header, object? message, Colour? headerColor = null) =>
        Engine.Log.Info(Plain(GetLog(header, message, headerColor)));

    [Conditional("DEBUG")]
    public static void Log<T>(object? message, Colour? headerColor = null) =>
        Engine.Log.Info(Plain(GetLog(typeof(T).FullName, message, headerColor)));

    [Conditional("DEBUG")]
    public static void LogWarning(object? message, Colour? color = null) => Engine.Log.Warning(Plain(GetLog(message, color)));

    [Conditional("DEBUG")]
    public static void LogWarning(object? header, object? message, Colour? headerColor = null) =>
        Engine.Log.Warning(Plain(GetLog(header, message, headerColor)));

    [Conditional("DEBUG")]
    public static void LogWarning<T>(object? message, Colour? headerColor = null) =>
        Engine.Log.Warning(Plain(GetLog(typeof(T).FullName, message, headerColor)));

    [Conditional("DEBUG")]
    public static void LogError(object? message, Colour? color = null) => Engine.Log.Error(Plain(GetLog(message, color)));

    [Conditional("DEBUG")]
    public static void LogError(object? header, object? message, Colour? headerColor = null) =>
        Engine.Log.Error(Plain(GetLog(header, message, headerColor)));

    [Conditional("DEBUG")]
    public static void LogError<T>(object? message, Colour? headerColor = null) =>
        Engine.Log.Error(Plain(GetLog(typeof(T).FullName, message, headerColor)));

    public static string GetLog(object? message, Colour? color = null)
    {
        var text = message?.ToString() ?? "";
        return color is { } c ? $"<color=#{c.ToHexRGB()}>{text}</color>" : text;
    }

    public static string GetLog(object? header, object? message, Colour? headerColor = null)
    {
        var headerText = header?.ToString() ?? "";
        var colour = headerColor ?? HeaderColour(headerText);
        return $"[<color=#{colour.ToHexRGB()}>{headerText}</color>] {message}";
    }

    // The engine's log sinks are plain text: the colour tags stay in GetLog's text, not in the log lines.
    static string Plain(string text) => ColourTag().Replace(text, "");

    [GeneratedRegex("</?color(=#[0-9A-Fa-f]{6})?>")]
    private static partial Regex ColourTag();

    static Colour HeaderColour(string header)
    {
        if (s_headerColorDict.TryGetValue(header, out var known)) return known;
        float t = s_headerColorStepStart + s_headerColorStep * s_headerColorCount;
        float hue = MathUtil.PingPong(t, 1f);
        var colour = Colour.HSVToRGB(hue, 1f, 1f);
        s_headerColorDict[header] = colour;
        s_headerColorCount++;
        return colour;
    }
}
