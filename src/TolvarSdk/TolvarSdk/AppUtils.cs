using Engine;

namespace Tolvar;

/// <summary>Unix time and the application's version code.</summary>
public static class AppUtils
{
    internal const string VersionFormatError = "Version Code format invalid. You murst use format: 1.1, 1.2, 1.3, ...";

    /// <summary>-1 until a version code has been computed successfully.</summary>
    public static int appVersion = -1;

    public static long CurrentTimeMiliseconds() => Time.UtcNowMilliseconds;

    public static long CurrentTimeSeconds() => CurrentTimeMiliseconds() / 1000;

    public static int GetAppVersion()
    {
        if (appVersion >= 0) return appVersion;
        if (!TryComputeVersionCode(Application.Version, out int code)) return 1;
        appVersion = code;
        return code;
    }

    /// <summary>
    /// "1.7" gives 7, "2.15" gives 15, "1.2.3" gives 2; any other form logs the format error and fails.
    /// A non-numeric part logs the parse failure and fails.
    /// </summary>
    internal static bool TryComputeVersionCode(string? version, out int code)
    {
        code = 1;
        var parts = (version ?? "").Split('.');
        bool firstIsOne = int.TryParse(parts[0], System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int first) && first == 1;
        if (parts.Length != 2 && !firstIsOne)
        {
            Log.Error(VersionFormatError);
            return false;
        }
        if (parts.Length < 2 || !int.TryParse(parts[1], System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int second))
        {
            Log.Error($"Version code could not be read from '{version}'.");
            return false;
        }
        code = TolvarSdk.abTestId >= 0 ? TolvarSdk.abTestId + 1000 * second : second;
        return true;
    }
}
