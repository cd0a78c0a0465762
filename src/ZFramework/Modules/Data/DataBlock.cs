using Engine;

namespace ZFramework.Data;

/// <summary>
/// Base of save records: one record per type, loaded from its file on first use (fresh when the file is missing or
/// unreadable), saved when the application goes to the background, when it quits and on request. A record read
/// from a file is rebuilt without its constructor, so <see cref="Init"/> fills in every field the file lacked.
/// </summary>
public abstract class DataBlock<T> where T : DataBlock<T>, new()
{
    static T? s_instance;

    // The file the instance was loaded from, and is saved to: resolving the data folder anew costs each save strings.
    static string? s_path;

    static DataBlock() => EngineState.Register(typeof(DataBlock<T>), static () => (s_instance, s_path) = (null, null));

    static string FileName => typeof(T).FullName!;

    public static T Instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            s_path = DataHelper.GetDevicePath(FileName);
            s_instance = DataHelper.Load<T>(s_path) ?? new T();
            var record = s_instance;
            // Cached before Init, so Instance inside Init yields this record.
            record.Init();
            return record;
        }
    }

    public static void Save()
    {
        var record = Instance;
        DataHelper.Save(record, s_path!);
    }

    /// <summary>Forgets the record and deletes its file.</summary>
    public static void Delete()
    {
        s_instance = null;
        DataHelper.DeleteInDevice(FileName);
    }

    /// <summary>Forgets the cached record; the file stays.</summary>
    public void ZDataBlockHelper_EventDelete() => s_instance = null;

    /// <summary>
    /// Runs once on every record that becomes the instance. Overrides call the base first, then create every
    /// field that is still missing with its default.
    /// </summary>
    protected virtual void Init()
    {
        var callback = MonoSingleton<MonoCallback>.Instance;
        if (callback == null) return; // quitting: nothing to subscribe to
        callback.EventApplicationPause += OnApplicationPause;
        callback.EventApplicationQuit += OnApplicationQuit;
    }

    void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    void OnApplicationQuit() => Save();
}
