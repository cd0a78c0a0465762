using System.Text.Json.Serialization;

namespace Tolvar;

[Serializable]
public class Response
{
    public int status;
    public string? message;
}

[Serializable]
public sealed class SessionStartResponse : Response
{
    public const int STATUS_OK = 0;
    public const int STATUS_REDIRECT = 1;
    public const int STATUS_DISABLE_LOG = 2;
    public const int STATUS_DISABLE_LOG_WITH_DATA = 3;

    public string? sessionId;
    public string? baseUrl;
    public string? dateInstall;
    public string? configId;

    /// <summary>The server's data, kept as JSON text whether it came as a string or as an object.</summary>
    [JsonConverter(typeof(Engine.JsonTextConverter))]
    public string? data;
}

[Serializable]
public sealed class GetPropertiesResponse<T> : Response
{
    public T? clientData;
}

/// <summary>One queued request: the complete address and how often it was tried.</summary>
[Serializable]
public sealed class UrlEntry
{
    public string url;
    public int retryCount;

    public UrlEntry(string url, int retryCount)
    {
        this.url = url;
        this.retryCount = retryCount;
    }
}
