/*
 * Defines what travels over the socket: event names, the payload classes tagged with them, and the
 * small records that track callbacks. Some names serve two classes, as "init_session" does for
 * CSInitSession and SCInitSession. SocketConnection.Send reads the tag on the payload's class,
 * while Register reads the tag on the handler method and takes the JSON target from its parameter.
 * The payloads are public fields, which System.Text.Json leaves out by default, so they need
 * options that include fields.
 */
using System.Globalization;

namespace Tolvar;

/// <summary>
/// These must stay compile-time constants, because attribute arguments accept nothing else.
/// </summary>
public static class Events
{
    public const string INIT_SESSION = "init_session";
    public const string LOG = "log";
    public const string GAME_SESSION = "game_session";
    public const string UPDATE_PROPERTY = "update_property";
    public const string LEADER_BOARD = "leader_board";
    public const string MY_RANK = "my_rank";
    public const string FETCH_RANK = "fetch_rank";
    public const string RANK_NOTIFY = "rank_notify";
    public const string UPDATE_RANK = "update_rank";
    public const string RANGE_BOARD = "range_board";
    public const string USER_INFO = "user_info";
}

/// <summary>Binds a record type or a handler method to the socket event of that name.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class EventIOAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

[Serializable]
public sealed class UserInfo
{
    public string? id;
    public long rank;
    public string? country;
    public Dictionary<string, string>? properties;

    /// <summary>
    /// The default covers a null dictionary and a missing key; a key present with a null value
    /// returns null, not the default.
    /// </summary>
    public string? GetProperty(string key, string? def) => properties != null && properties.TryGetValue(key, out var v) ? v : def;

    /// <summary>
    /// A missing key becomes null text, which fails to parse and so yields def. "12" gives 12,
    /// while "1.5" or a number beyond the int range gives def.
    /// </summary>
    public int GetIntProperty(string key, int def) =>
        int.TryParse(GetProperty(key, null), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : def;

    /// <summary>
    /// Invariant parsing keeps the result the same on every device language: "1.5" gives 1.5, and
    /// "1,5" gives def, as this style allows no thousands separator.
    /// </summary>
    public float GetFloatProperty(string key, float def) =>
        float.TryParse(GetProperty(key, null), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : def;

    /// <summary>
    /// Follows the same text rules as GetFloatProperty, exponents included: "1e3" gives 1000.
    /// </summary>
    public double GetDoubleProperty(string key, double def) =>
        double.TryParse(GetProperty(key, null), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : def;

    /// <summary>
    /// Accepts "true" and "false" in any letter case; "1" or "yes" gives def.
    /// </summary>
    public bool GetBooleanProperty(string key, bool def) => bool.TryParse(GetProperty(key, null), out var v) ? v : def;
}

[Serializable, EventIO(Events.INIT_SESSION)]
public sealed class CSInitSession
{
    public string? accessToken;
    public int platform;
    public int version;
    /// <summary>
    /// Read when the message is constructed. The standard name is used all year, so it does not
    /// change with daylight saving time.
    /// </summary>
    public string timeZone = TimeZoneInfo.Local.StandardName;
    public string? advertId;
    public int remoteConfigId;
    public int launchCount;
    public string packageName = Engine.Application.Identifier;
    public int appId;
    public string[]? properties;
}

[Serializable, EventIO(Events.GAME_SESSION)]
public sealed class CSGameSession
{
    public float sessionTime;
    public int launchCount;
    public string? sessionId;
    public List<int>? actions;
}

[Serializable, EventIO(Events.UPDATE_PROPERTY)]
public sealed class CSUpdateProperty
{
    /// <summary>
    /// Starts empty rather than null, so callers can add pairs at once.
    /// </summary>
    public Dictionary<string, string> keyValues = new();
    public string[]? properties;
}

[Serializable, EventIO(Events.LEADER_BOARD)]
public sealed class CSLeaderBoard
{
    public int leaderBoardId, from, to;
    public string[]? properties;
}

[Serializable, EventIO(Events.MY_RANK)]
public sealed class CSMyRank
{
    public int leaderBoardId, above, below;
    public string[]? properties;
}

[Serializable, EventIO(Events.FETCH_RANK)]
public sealed class CSFetchRank
{
    public int leaderBoardId;
    public string? userId;
}

[Serializable, EventIO(Events.RANGE_BOARD)]
public sealed class CSRangeBoard
{
    public int leaderBoardId;
    public double startScore;
    /// <summary>
    /// Both inclusive flags are sent as false unless the caller sets them.
    /// </summary>
    public bool startScoreInclusive;
    public double endScore;
    public bool endScoreInclusive;
    public int offset, count;
    public string[]? properties;
}

[Serializable, EventIO(Events.USER_INFO)]
public sealed class CSUserInfo
{
    public string? userId;
    public string[]? properties;
}

[Serializable, EventIO(Events.INIT_SESSION)]
public sealed class SCInitSession
{
    public string? accessToken;
    public UserInfo? userInfo;
}

[Serializable, EventIO(Events.GAME_SESSION)]
public sealed class SCGameSession
{
    public string? id;
}

[Serializable, EventIO(Events.LEADER_BOARD)]
public sealed class SCLeaderBoard
{
    public UserInfo[]? userInfos;
    public int leaderBoardId;
}

[Serializable, EventIO(Events.MY_RANK)]
public sealed class SCMyRank
{
    public UserInfo[]? userInfos;
    public int leaderBoardId;
}

[Serializable, EventIO(Events.RANGE_BOARD)]
public sealed class SCRangeBoard
{
    public UserInfo[]? userInfos;
    public int leaderBoardId, offset, count;
}

[Serializable, EventIO(Events.RANK_NOTIFY)]
public sealed class SCRankNotify
{
    public long rankBelowFrom, rankBelowTo;
    public UserInfo? below, above;
    public long rankAboveFrom, rankAboveTo;
    public int leaderBoardId;
}

[Serializable, EventIO(Events.UPDATE_RANK)]
public sealed class SCUpdateRank
{
    public string? id;
    public long rank, total;
    public int leaderBoardId;
}

[Serializable, EventIO(Events.USER_INFO)]
public sealed class SCUserInfo
{
    public UserInfo? userInfo;
    public string? userId;
}

/// <summary>
/// AddCallback stores the numeric value in CallbackInfo.EventType and picks the client event to
/// subscribe to by it, so a new member also needs a case in that switch.
/// </summary>
public enum ConnectionEvents { Connected, Disconnected, Error }

/// <summary>An event kept for later sending.</summary>
public sealed class EventCache
{
    public string eventName = "";
    public object?[] parameters = Array.Empty<object?>();
}

/// <summary>
/// Lists find an entry with Contains, which here compares references. Giving this class value
/// equality would let one registration pass for another.
/// </summary>
public sealed class CallbackInfo
{
    public string? Event;
    /// <summary>
    /// Connected is 0, the same as the unset value, so a null Event is what marks an entry as a
    /// connection event.
    /// </summary>
    public int EventType;
    public Action<string>? Callback;
}

/// <summary>General JSON over a list of values.</summary>
public static class JsonEncoder
{
    public static string Encode(List<object?> list) => System.Text.Json.JsonSerializer.Serialize(list);

    /// <summary>
    /// The root must be an array: another kind of JSON value throws InvalidOperationException, and
    /// malformed text throws a JsonException. The items are JsonElement values, so [1,"a"] does not
    /// come back as an int and a string.
    /// </summary>
    public static List<object?> Decode(string json)
    {
        var list = new List<object?>();
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        // Without Clone the elements would point into the document, which is disposed on return,
        // and reading them later would throw.
        foreach (var e in doc.RootElement.EnumerateArray()) list.Add(e.Clone());
        return list;
    }
}
