/*
 * Forwards user info and ranking requests to the live ServerLogger, whose events carry the answers
 * back to the callbacks. Without a finished start-up or a live logger nothing is sent: a callback
 * runs at once with null, and UpdateUserInfo does nothing. ShowRating goes straight to its popup
 * and needs neither.
 */
namespace Tolvar;

public static partial class TolvarSdk
{
    static ServerLogger? Socket => isInitialized && Engine.EngineObjectExtensions.IsAlive(ServerLogger.Instance) ? ServerLogger.Instance : null;

    public static void ShowRating() => PopupRating.ShowRate();

    public static void UpdateUserInfo(object?[] keyValues) => Socket?.UpdateProperty(keyValues);

    public static void GetMyUserInfo(string[]? keys, Action<SCUserInfo?>? callback) => GetUserInfo(null, keys, callback);

    public static void GetUserInfo(string? userId, string[]? keys, Action<SCUserInfo?>? callback)
    {
        // Read once, so the null check and the calls below use the same instance.
        var socket = Socket;
        if (socket == null) { callback?.Invoke(null); return; }
        // Subscribed before the request, so an answer raised during the call still reaches the
        // callback.
        if (callback != null) socket.OnUserInfo += r => callback(r);
        socket.GetUserInfo(userId, keys);
    }

    public static void GetTopRank(int boardId, int numRow, string[]? key, Action<SCLeaderBoard?>? callback)
    {
        var socket = Socket;
        if (socket == null) { callback?.Invoke(null); return; }
        if (callback != null) socket.OnLeaderBoard += r => callback(r);
        socket.GetLeaderBoard(boardId, 0, numRow, key);
    }

    public static void GetNearbyMyRank(int boardId, int numAbove, int numBelow, string[]? key, Action<SCMyRank?>? callback)
    {
        var socket = Socket;
        if (socket == null) { callback?.Invoke(null); return; }
        if (callback != null) socket.OnMyRank += r => callback(r);
        socket.GetMyRank(boardId, numAbove, numBelow, key);
    }

    /// <summary>
    /// A nearby ranking with no rows asked for above or below.
    /// </summary>
    public static void GetMyRank(int boardId, string[]? key, Action<SCMyRank?>? callback) => GetNearbyMyRank(boardId, 0, 0, key, callback);
}
