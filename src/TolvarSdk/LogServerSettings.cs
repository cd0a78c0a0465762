namespace Tolvar;

/// <summary>Where the log client talks to: a setting, so tests and other builds can point it elsewhere.</summary>
public static class LogServerSettings
{
    public const string DefaultHost = "log.tolvar.example";

    /// <summary>Environment variable naming a whole base address (scheme, host, port and path).</summary>
    public const string UrlVariable = "OBBY_LOG_URL";

    /// <summary>Environment variable naming only the host of the default address.</summary>
    public const string HostVariable = "OBBY_LOG_HOST";

    /// <summary>The log server's host; the base address is "https://" + host + ":8181/log/v2".</summary>
    public static string Host { get; set; } = Environment.GetEnvironmentVariable(HostVariable) is { Length: > 0 } h ? h : DefaultHost;

    /// <summary>Overrides the whole base address (tests use a loopback server); null uses the environment or <see cref="Host"/>.</summary>
    public static string? BaseUrlOverride { get; set; }

    /// <summary>The base address a client starts with: the override, else a usable <c>OBBY_LOG_URL</c>, else the host's.</summary>
    public static string BaseUrl => Resolve(out _);

    /// <summary>As <see cref="BaseUrl"/>; <paramref name="problem"/> says why a set <c>OBBY_LOG_URL</c> was passed over.</summary>
    public static string Resolve(out string? problem)
    {
        problem = null;
        if (BaseUrlOverride != null) return BaseUrlOverride;
        var named = Environment.GetEnvironmentVariable(UrlVariable);
        if (!string.IsNullOrWhiteSpace(named))
        {
            if (IsUsableBase(named, out var trimmed)) return trimmed;
            problem = $"{UrlVariable} '{named}' is not an absolute http or https address without query or fragment; " +
                      $"the log client uses {HostAddress} instead.";
        }
        return HostAddress;
    }

    static string HostAddress => "https://" + Host + ":8181/log/v2";

    static bool IsUsableBase(string text, out string trimmed)
    {
        trimmed = text.Trim().TrimEnd('/');
        return Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) &&
               (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
               uri.Host.Length > 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0;
    }

    /// <summary>Each request fails after this long.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(15);
}
