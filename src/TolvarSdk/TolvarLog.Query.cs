using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tolvar;

public sealed partial class TolvarLog
{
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
        foreach (var (key, value) in parameters)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Uri.EscapeDataString(key)).Append('=').Append(ConvertValue(value));
        }
        return sb.ToString();
    }

    /// <summary>The typed-value encoding of the query: a type prefix and the value's invariant text, escaped.</summary>
    public string ConvertValue(object? value) => value switch
    {
        null => "",
        int i => "_i" + i.ToString(CultureInfo.InvariantCulture),
        float f => "_f" + Uri.EscapeDataString(f.ToString(CultureInfo.InvariantCulture)),
        bool b => "_b" + (b ? "True" : "False"),
        long l => "_l" + l.ToString(CultureInfo.InvariantCulture),
        double d => "_d" + Uri.EscapeDataString(d.ToString(CultureInfo.InvariantCulture)),
        int[] a => "_I" + string.Join(";", Array.ConvertAll(a, x => x.ToString(CultureInfo.InvariantCulture))),
        float[] a => "_F" + string.Join(";", Array.ConvertAll(a, x => Uri.EscapeDataString(x.ToString(CultureInfo.InvariantCulture)))),
        bool[] a => "_B" + string.Join(";", Array.ConvertAll(a, x => x ? "True" : "False")),
        long[] a => "_L" + string.Join(";", Array.ConvertAll(a, x => x.ToString(CultureInfo.InvariantCulture))),
        double[] a => "_D" + string.Join(";", Array.ConvertAll(a, x => Uri.EscapeDataString(x.ToString(CultureInfo.InvariantCulture)))),
        string[] a => "_S" + string.Join(";", Array.ConvertAll(a, x => Uri.EscapeDataString(x ?? ""))),
        IFormattable formattable => Uri.EscapeDataString(formattable.ToString(null, CultureInfo.InvariantCulture)),
        _ => Uri.EscapeDataString(value.ToString() ?? ""),
    };

    /// <summary>Pairs in order into a dictionary: a repeated key replaces the value in its first position; a trailing key is ignored.</summary>
    internal static Dictionary<string, object?> ToDictionary(object?[]? keyValues)
    {
        var dict = new Dictionary<string, object?>();
        if (keyValues == null) return dict;
        for (int i = 0; i + 1 < keyValues.Length; i += 2)
            dict[Convert.ToString(keyValues[i], CultureInfo.InvariantCulture) ?? ""] = keyValues[i + 1];
        return dict;
    }

    /// <summary>24 characters of a-z0-9 from a cryptographic source.</summary>
    public string NewClientId()
    {
        var chars = new char[CLIENT_ID_LENGTH];
        for (int i = 0; i < chars.Length; i++) chars[i] = CHARS[RandomNumberGenerator.GetInt32(CHARS.Length)];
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
