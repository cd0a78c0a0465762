namespace Tolvar;

/// <summary>Where the log client talks to: a setting, so tests and other builds can point it elsewhere.</summary>
public static class LogServerSettings
{
    public const string DefaultHost = "log.tolvar.example";

    /// <summary>The log server's host; the base address is "https://" + host + ":8181/log/v2".</summary>
    public static string Host { get; set; } = Environment.GetEnvironmentVariable("OBBY_LOG_HOST") is { Length: > 0 } h ? h : DefaultHost;

    /// <summary>Overrides the whole base address (tests use a loopback server); null uses <see cref="Host"/>.</summary>
    public static string? BaseUrlOverride { get; set; }

    public static string BaseUrl => BaseUrlOverride ?? "https://" + Host + ":8181/log/v2";

    /// <summary>Each request fails after this long.</summary>
    public static TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(15);
}
