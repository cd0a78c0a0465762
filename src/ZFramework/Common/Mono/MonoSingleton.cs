using Engine;

namespace ZFramework;

/// <summary>
/// One live component of type <typeparamref name="T"/>: found in the loaded scenes or created on demand, duplicates
/// destroy their own object, kept across scene loads unless <see cref="_keepAcrossScenes"/> says otherwise. Null
/// while the application quits and after the registered instance was destroyed, until another instance registers.
/// </summary>
public abstract class MonoSingleton<T> : MonoBase where T : MonoSingleton<T>
{
    static T? s_instance;
    static bool s_applicationIsQuitting;
    static bool s_isDestroyed;

    static MonoSingleton() => EngineState.Register(typeof(MonoSingleton<T>), ResetStatics);

    static void ResetStatics()
    {
        s_instance = null;
        s_applicationIsQuitting = false;
        s_isDestroyed = false;
    }

    /// <summary>Whether the registered instance survives scene loads.</summary>
    protected virtual bool _keepAcrossScenes => true;

    /// <summary>A live instance is registered (a destroyed one counts as none).</summary>
    public static bool HasInstance => s_instance.IsAlive();

    /// <summary>
    /// The registered instance was destroyed or the application quits. Hides the per-object flag inside singleton
    /// classes: test an instance with <c>IsAlive()</c> there.
    /// </summary>
    public static new bool IsDestroyed => s_isDestroyed;

    public static T? Instance
    {
        get
        {
            if (s_applicationIsQuitting || s_isDestroyed) return null;
            if (!HasInstance)
            {
                var found = EngineObject.FindFirst<T>();
                if (found != null) s_instance = found;
            }
            // Teardown after the quit notice never creates anything.
            if (!HasInstance && !Application.IsQuitting)
            {
                var go = new GameObject(typeof(T).FullName!);
                var added = (T)go.AddComponent(typeof(T));
                if (!s_isDestroyed) s_instance = added;
            }
            return HasInstance ? s_instance : null;
        }
    }

    protected override void Awake()
    {
        if (!HasInstance)
        {
            s_isDestroyed = false;
            s_instance = (T)this;
            KeepIfWanted();
        }
        else if (!ReferenceEquals(s_instance, this))
        {
            Destroy(GameObject);
        }
        else
        {
            // Found by Instance before this handler ran: it still gets the same keep step.
            KeepIfWanted();
        }
    }

    void KeepIfWanted()
    {
        if (_keepAcrossScenes && Transform.Parent == null) KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(s_instance, this)) return;
        s_instance = null;
        s_isDestroyed = true;
    }

    protected override void OnApplicationQuit()
    {
        s_instance = null;
        s_isDestroyed = true;
        s_applicationIsQuitting = true;
    }
}
