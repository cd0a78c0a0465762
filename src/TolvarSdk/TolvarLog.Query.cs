using System.Buffers;
using System.Globalization;
using System.Text;

namespace Tolvar;

public sealed partial class TolvarLog
{
    // What the platform's escape function leaves as it is; text made only of these is appended without a copy.
    static readonly SearchValues<char> s_unreserved =
        SearchValues.Create("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-._~");

    readonly StringBuilder _eventUrl = new(256);

    /// <summary>base + "/" + path, plus "?" and the query when there is one.</summary>
    public string BuildUrl(string baseUrl, string path, Dictionary<string, object?>? parameters)
    {
        var query = BuildParams(parameters);
        return string.IsNullOrEmpty(query) ? baseUrl + "/" + path : baseUrl + "/" + path + "?" + query;
    }

    /// <summary>"key=value" pairs in the dictionary's order, joined with "&amp;"; keys and values escaped.</summary>
    public string BuildParams(Dictionary<string, object?>? parameters)
    {
        if (parameters == null || parameters.Count == 0) return "";
        var sb = new StringBuilder();
        foreach (var (key, value) in parameters) AppendParameter(sb, sb.Length == 0 ? null : '&', key, value);
        return sb.ToString();
    }

    /// <summary>The typed-value encoding of the query: a type prefix and the value's invariant text, escaped.</summary>
    public string ConvertValue(object? value)
    {
        var sb = new StringBuilder();
        AppendValue(sb, value);
        return sb.ToString();
    }

    /// <summary>
    /// The address of an event: the same text as <see cref="BuildUrl"/> of the "log/" path with the pairs'
    /// dictionary.
    /// </summary>
    internal string BuildEventUrl(string eventName, ReadOnlySpan<object?> keyValues) => AppendEventUrl(eventName, keyValues).ToString();

    /// <summary>
    /// <see cref="BuildEventUrl"/>'s text written in one pass into the client's reused builder, valid until the
    /// next event (events are the client's hot path).
    /// </summary>
    StringBuilder AppendEventUrl(string eventName, ReadOnlySpan<object?> keyValues)
    {
        var sb = _eventUrl.Clear();
        sb.Append(baseUrl).Append("/log/");
        AppendEscaped(sb, appToken);
        sb.Append('/');
        AppendEscaped(sb, clientId);
        sb.Append('/');
        AppendEscaped(sb, eventName ?? "");
        // As the dictionary of the pairs would hold them: each key at its first place with its last value.
        for (int i = 0; i + 1 < keyValues.Length; i += 2)
        {
            var key = KeyText(keyValues[i]);
            if (KeyBefore(keyValues, i, key)) continue;
            int last = i;
            for (int j = i + 2; j + 1 < keyValues.Length; j += 2)
                if (KeyText(keyValues[j]) == key) last = j;
            AppendParameter(sb, i == 0 ? '?' : '&', key, keyValues[last + 1]);
        }
        return sb;
    }

    static bool KeyBefore(ReadOnlySpan<object?> keyValues, int index, string key)
    {
        for (int j = 0; j < index; j += 2)
            if (KeyText(keyValues[j]) == key) return true;
        return false;
    }

    static string KeyText(object? key) => Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    static void AppendParameter(StringBuilder sb, char? separator, string key, object? value)
    {
        if (separator is { } c) sb.Append(c);
        AppendEscaped(sb, key);
        sb.Append('=');
        AppendValue(sb, value);
    }

    static void AppendValue(StringBuilder sb, object? value)
    {
        switch (value)
        {
            case null:
                return;
            case int i:
                AppendFormatted(sb.Append("_i"), i);
                return;
            case float f:
                AppendFormatted(sb.Append("_f"), f);
                return;
            case bool b:
                sb.Append(b ? "_bTrue" : "_bFalse");
                return;
            case long l:
                AppendFormatted(sb.Append("_l"), l);
                return;
            case double d:
                AppendFormatted(sb.Append("_d"), d);
                return;
            case int[] a:
                AppendNumbers(sb, "_I", a);
                return;
            case float[] a:
                AppendNumbers(sb, "_F", a);
                return;
            case bool[] a:
                sb.Append("_B");
                for (int k = 0; k < a.Length; k++) sb.Append(k > 0 ? ";" : "").Append(a[k] ? "True" : "False");
                return;
            case long[] a:
                AppendNumbers(sb, "_L", a);
                return;
            case double[] a:
                AppendNumbers(sb, "_D", a);
                return;
            case string[] a:
                sb.Append("_S");
                for (int k = 0; k < a.Length; k++) AppendEscaped(k > 0 ? sb.Append(';') : sb, a[k] ?? "");
                return;
            case string s:
                AppendEscaped(sb, s);
                return;
            case ISpanFormattable formattable:
                AppendFormatted(sb, formattable);
                return;
            case IFormattable formattable:
                AppendEscaped(sb, formattable.ToString(null, CultureInfo.InvariantCulture));
                return;
            default:
                AppendEscaped(sb, value.ToString() ?? "");
                return;
        }
    }

    // Integer texts never hold a character to escape, so one escaping path serves every number.
    static void AppendNumbers<T>(StringBuilder sb, string prefix, T[] items) where T : ISpanFormattable
    {
        sb.Append(prefix);
        for (int k = 0; k < items.Length; k++) AppendFormatted(k > 0 ? sb.Append(';') : sb, items[k]);
    }

    /// <summary>The value's invariant text, escaped, without an intermediate string when it fits the stack.</summary>
    static void AppendFormatted<T>(StringBuilder sb, T value) where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[128];
        if (value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture)) AppendEscaped(sb, text[..written]);
        else AppendEscaped(sb, value.ToString(null, CultureInfo.InvariantCulture));
    }

    static void AppendEscaped(StringBuilder sb, ReadOnlySpan<char> text)
    {
        if (text.ContainsAnyExcept(s_unreserved)) sb.Append(Uri.EscapeDataString(text));
        else sb.Append(text);
    }

    /// <summary>Pairs in order into a dictionary: a repeated key replaces the value in its first position; a trailing key is ignored.</summary>
    internal static Dictionary<string, object?> ToDictionary(object?[]? keyValues)
    {
        var dict = new Dictionary<string, object?>();
        if (keyValues == null) return dict;
        for (int i = 0; i + 1 < keyValues.Length; i += 2)
            dict[KeyText(keyValues[i])] = keyValues[i + 1];
        return dict;
    }

    /// <summary>24 characters of a-z0-9 from a cryptographic source.</summary>
    public string NewClientId()
    {
        var chars = new char[CLIENT_ID_LENGTH];
        for (int i = 0; i < chars.Length; i++) chars[i] = CHARS[Engine.OutsideValues.SecureInt(CHARS.Length)];
        return new string(chars);
    }

    /// <summary>The version-code rule, computed afresh each time.</summary>
    public int GetAppVersion() => AppUtils.TryComputeVersionCode(Engine.Application.Version, out int code) ? code : 1;

    static string Segment(string? s) => Uri.EscapeDataString(s ?? "");

    string SessionStartPath() =>
        dateInstall == null
            ? string.Format(CultureInfo.InvariantCulture,
                "session_start/{0}/{1}?version=_i{2}&platform=_i{3}&sessionCount=_i{4}&configId={5}",
                Segment(appToken), Segment(clientId), appVersion, platform, TolvarSdk.session, Segment(configId))
            : string.Format(CultureInfo.InvariantCulture,
                "session_start/{0}/{1}?version=_i{2}&platform=_i{3}&sessionCount=_i{4}&dateInstall={5}&configId={6}",
                Segment(appToken), Segment(clientId), appVersion, platform, TolvarSdk.session, Segment(dateInstall), Segment(configId));
}
