using Engine;

namespace ZFramework.Audio;

/// <summary>Idle players, inactive until taken. Players live for the process; the pool never destroys one.</summary>
public static class AudioPlayerPool
{
    // Room for as many idle players as a busy moment leaves behind, so that taking them back never grows the pool.
    const int Capacity = 64;

    static ObjectPool<AudioPlayer>? s_pool;

    internal static void Reset() => s_pool = null;

    public static AudioPlayer Get()
    {
        s_pool ??= new ObjectPool<AudioPlayer>(Create, OnGet, OnRelease, onDestroy: null,
            collectionCheck: false, defaultCapacity: Capacity, maxSize: 10000);
        while (true)
        {
            var player = s_pool.Get();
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
