using Engine;
using Services.Ads;
using Services.RemoteConfiguration;
using ZFramework;

namespace App.Replay;

/// <summary>
/// What a run reads besides its frames: seeds, the screen, the player's data, the content, remote values and ad
/// fills. A recording takes it down at the start (and the services' answers as they come); a replay puts it back
/// before the first frame.
/// </summary>
internal static class RunWorld
{
    /// <summary>Takes down the start of a run whose host has just started (nothing booted yet).</summary>
    public static RunRecording CaptureStart(string content, string? startScene, int shuffleSeed)
    {
        var r = new RunRecording
        {
            StartScene = startScene,
            EngineSeed = EngineRandom.Seed,
            ShuffleSeed = shuffleSeed,
            ScreenWidth = Screen.Width,
            ScreenHeight = Screen.Height,
            ScreenDpi = Screen.Dpi,
            ContentFingerprint = ContentHash(content),
        };
        foreach (var (path, full) in DataFiles()) r.StartData.Add(new(path, File.ReadAllBytes(full)));
        ShuffleRandom.Seed(shuffleSeed);
        return r;
    }

    /// <summary>Puts a recording's start in place on a headless host that has just started.</summary>
    public static void ApplyStart(RunRecording r, HeadlessHost host)
    {
        host.SetScreen(r.ScreenWidth, r.ScreenHeight, r.ScreenDpi);
        ShuffleRandom.Seed(r.ShuffleSeed);
        var folder = PersistentData.Folder;
        foreach (var (path, bytes) in r.StartData)
        {
            var full = Path.GetFullPath(Path.Combine(folder, path));
            // A recording is outside input: its files stay inside the data folder.
            if (!full.StartsWith(Path.GetFullPath(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                throw new InvalidDataException($"The recording holds a data file outside the data folder: '{path}'.");
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, bytes);
        }
        RemoteConfigService.DefaultInstance?.SetServerValues(r.RemoteValues);
        var ads = AdMediationService.Current;
        foreach (var (format, fills) in r.AdFills)
        {
            var knobs = Knobs(ads, format);
            knobs.FillScript.Clear();
            foreach (var fill in fills) knobs.FillScript.Enqueue(fill);
            knobs.FillByDefault = r.AdFillByDefault.GetValueOrDefault(format, true);
        }
    }

    /// <summary>The values the remote configuration holds now: what a replay's fetch must deliver.</summary>
    public static void CaptureRemoteValues(RunRecording r)
    {
        r.RemoteValues.Clear();
        var service = RemoteConfigService.DefaultInstance;
        if (service?.Keys is not { } keys) return;
        foreach (var key in keys) r.RemoteValues.Add(new(key, service.GetValue(key).StringValue));
    }

    internal static AdFormatKnobs Knobs(AdMediationService ads, AdFormat format) => format switch
    {
        AdFormat.Interstitial => ads.Interstitial,
        AdFormat.Rewarded => ads.Rewarded,
        AdFormat.AppOpen => ads.AppOpen,
        AdFormat.Banner => ads.Banner,
        _ => ads.MRec,
    };

    /// <summary>A hash of the player's data files, their paths and bytes (the log left out).</summary>
    public static ulong DataHash()
    {
        var h = new StateHash();
        foreach (var (path, full) in DataFiles())
        {
            h.Add(path);
            h.Add(File.ReadAllBytes(full));
        }
        return h.Value;
    }

    public static ulong ContentHash(string content)
    {
        var h = new StateHash();
        if (!Directory.Exists(content)) return h.Value;
        var files = Directory.GetFiles(content, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            h.Add(Path.GetRelativePath(content, file).Replace('\\', '/'));
            h.Add(File.ReadAllBytes(file));
        }
        return h.Value;
    }

    static List<(string Path, string Full)> DataFiles()
    {
        FileStore.Flush(); // the files as last saved
        var folder = PersistentData.Folder;
        var files = new List<(string, string)>();
        if (!Directory.Exists(folder)) return files;
        foreach (var full in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var path = Path.GetRelativePath(folder, full).Replace('\\', '/');
            if (path != AppLog.FileName) files.Add((path, full));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return files;
    }
}

/// <summary>Notes each ad load's outcome per format, in order, as the simulated mediation decides it.</summary>
internal sealed class AdFillTape : IDisposable
{
    readonly AdMediationService _ads = AdMediationService.Current;
    readonly RunRecording _recording;
    readonly List<Action> _unwatch = new();

    public AdFillTape(RunRecording recording)
    {
        _recording = recording;
        Watch(AdFormat.Interstitial, _ads.InterstitialEvents);
        Watch(AdFormat.Rewarded, _ads.RewardedEvents);
        Watch(AdFormat.AppOpen, _ads.AppOpenEvents);
        Watch(AdFormat.Banner, _ads.BannerEvents);
        Watch(AdFormat.MRec, _ads.MRecEvents);
    }

    void Watch(AdFormat format, FullScreenAdEvents events)
    {
        var (filled, refused) = Notes(format);
        events.Loaded += filled;
        events.LoadFailed += refused;
        _unwatch.Add(() => { events.Loaded -= filled; events.LoadFailed -= refused; });
    }

    void Watch(AdFormat format, AdViewEvents events)
    {
        var (filled, refused) = Notes(format);
        events.Loaded += filled;
        events.LoadFailed += refused;
        _unwatch.Add(() => { events.Loaded -= filled; events.LoadFailed -= refused; });
    }

    (Action<string, AdInfo> Filled, Action<string, AdError> Refused) Notes(AdFormat format) =>
        ((_, _) => Note(format, true), (_, _) => Note(format, false));

    void Note(AdFormat format, bool filled)
    {
        if (!_recording.AdFills.TryGetValue(format, out var fills)) _recording.AdFills[format] = fills = new List<bool>();
        fills.Add(filled);
        _recording.AdFillByDefault[format] = RunWorld.Knobs(_ads, format).FillByDefault;
    }

    public void Dispose()
    {
        foreach (var unwatch in _unwatch) unwatch();
        _unwatch.Clear();
    }
}
