using Engine;

namespace ZFramework.Audio;

/// <summary>Idle players, inactive until taken. Players live for the process; the pool never destroys one.</summary>
public static class AudioPlayerPool
{
    // Room for as many idle players as a busy moment leaves behind, so that taking them back never grows the pool.
    const int Capacity = 64;

    /// <summary>
    /// Voices made at start-up: more than a course with its crowd of runners plays at once (14 at most, measured), so
    /// that a busy moment mid-run makes no player.
    /// </summary>
    public const int StartingVoices = 24;

    static ObjectPool<AudioPlayer>? s_pool;

    internal static void Reset() => s_pool = null;

    static ObjectPool<AudioPlayer> Pool => s_pool ??= new ObjectPool<AudioPlayer>(Create, OnGet, OnRelease, onDestroy: null,
        collectionCheck: false, defaultCapacity: Capacity, maxSize: 10000);

    /// <summary>Makes idle players until there are <paramref name="count"/> in all.</summary>
    public static void Prepare(int count)
    {
        var pool = Pool;
        while (AudioManager.Players.Count < count) pool.Release(Create());
    }

    public static AudioPlayer Get()
    {
        var pool = Pool;
        while (true)
        {
            var player = pool.Get();
            if (player.IsAlive()) return player;
        }
    }

    public static void Release(AudioPlayer audioScript)
    {
        if (s_pool == null) audioScript.GameObject.SetActive(false);
        else s_pool.Release(audioScript);
    }

    static AudioPlayer Create()
    {
        var go = new GameObject(typeof(AudioPlayer).FullName!);
        go.AddComponent<AudioSource>().PlayOnAwake = false;
        var player = go.AddComponent<AudioPlayer>();
        EngineObject.KeepAcrossScenes(go);
        return player;
    }

    static void OnGet(AudioPlayer player)
    {
        if (player.IsAlive()) player.GameObject.SetActive(true);
    }

    static void OnRelease(AudioPlayer player)
    {
        if (player.IsAlive()) player.GameObject.SetActive(false);
    }
}
