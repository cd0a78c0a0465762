using Engine;

namespace Tolvar;

public sealed partial class TolvarLog
{
    /// <summary>
    /// GETs <paramref name="url"/> and hands the reply, read as JSON into T, to <paramref name="done"/> on the main
    /// thread; null when the transfer failed, the status was not 2xx, the time-out passed or the text was not JSON.
    /// </summary>
    public async void Request<T>(string url, Action<T?> done) where T : class
    {
        if (Verbose) Engine.Log.Info(url);
        T? reply = null;
        try
        {
            var result = await HttpRequest.Get(url, LogServerSettings.RequestTimeout);
            if (_life.IsCancellationRequested) return;
            if (!result.Success)
            {
                Engine.Log.Info($"TolvarLog: request failed: {result.Error}");
            }
            else
            {
                if (Verbose) Engine.Log.Info(result.Text ?? "");
                try { reply = SdkJson.Read<T>(result.Text ?? ""); }
                catch (Exception ex) { Engine.Log.Warning($"TolvarLog: unreadable reply from {url}: {ex.Message}"); }
            }
        }
        catch (Exception ex)
        {
            Engine.Log.Warning($"TolvarLog: request failed: {ex.Message}");
        }
        if (_life.IsCancellationRequested) return;
        try { done(reply); }
        catch (Exception ex) { Engine.Log.Exception(ex, "TolvarLog reply"); }
    }

    public void Request<T>(string path, Dictionary<string, object?>? parameters, Action<T?> done) where T : class =>
        Request(BuildUrl(baseUrl, path, parameters), done);
}
