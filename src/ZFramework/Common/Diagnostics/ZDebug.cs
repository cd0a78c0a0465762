using System.Diagnostics;
using Engine;

namespace ZFramework;

/// <summary>
/// The framework's logging facade: messages with optional colour tags and headers, each distinct header with a
/// colour of its own. The logging calls exist only in development builds; release builds drop them at the call site.
/// </summary>
public static class ZDebug
{
    static float s_headerColorStepStart = 0.5f;
    static float s_headerColorStep = 0.075f;
    static int s_headerColorCount;
    static readonly Dictionary<string, Colour> s_headerColorDict = new();

    [Conditional("DEBUG")]
    public static void Log(object? message, Colour? color = null) => Engine.Log.Info(GetLog(message, color));

    [Conditional("DEBUG")]
    public static void Log(object? header, object? message, Colour? headerColor = null) =>
        Engine.Log.Info(GetLog(header, message, headerColor));

    [Conditional("DEBUG")]
    public static void Log<T>(object? message, Colour? headerColor = null) =>
        Engine.Log.Info(GetLog(typeof(T).FullName, message, headerColor));

    [Conditional("DEBUG")]
    public static void LogWarning(object? message, Colour? color = null) => Engine.Log.Warning(GetLog(message, color));

    [Conditional("DEBUG")]
    public static void LogWarning(object? header, object? message, Colour? headerColor = null) =>
        Engine.Log.Warning(GetLog(header, message, headerColor));

    [Conditional("DEBUG")]
    public static void LogWarning<T>(object? message, Colour? headerColor = null) =>
        Engine.Log.Warning(GetLog(typeof(T).FullName, message, headerColor));

    [Conditional("DEBUG")]
    public static void LogError(object? message, Colour? color = null) => Engine.Log.Error(GetLog(message, color));

    [Conditional("DEBUG")]
    public static void LogError(object? header, object? message, Colour? headerColor = null) =>
        Engine.Log.Error(GetLog(header, message, headerColor));

    [Conditional("DEBUG")]
    public static void LogError<T>(object? message, Colour? headerColor = null) =>
        Engine.Log.Error(GetLog(typeof(T).FullName, message, headerColor));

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
