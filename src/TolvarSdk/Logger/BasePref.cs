using System.Reflection;
using Engine;

namespace Tolvar;

/// <summary>Names a preference record's entry.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PrefAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>A record stored as encrypted JSON in the preference store, under an encrypted key.</summary>
public abstract class BasePref<T> where T : BasePref<T>, new()
{
    [KeptAcrossResets] static string? s_key;
    static T? s_instance;

    // Each run reads the record from its own preference store again.
    static BasePref() => EngineState.Register(typeof(BasePref<T>), ForgetCached);

    static string Key => s_key ??= EncryptUtils.Encrypt(
        typeof(T).GetCustomAttribute<PrefAttribute>()?.Name ?? typeof(T).FullName!);

    /// <summary>The record, loaded on first use; a stored text that cannot be decrypted or read gives a fresh record.</summary>
    public static T Instance
    {
        get
        {
            if (s_instance != null) return s_instance;
            var stored = Preferences.GetString(Key, "{}");
            T? record = null;
            try
            {
                var json = string.IsNullOrEmpty(stored) || stored == "{}" ? "{}" : EncryptUtils.Decrypt(stored);
                record = SdkJson.Read<T>(json);
            }
            catch (Exception ex) when (ex is FormatException or System.Security.Cryptography.CryptographicException or System.Text.Json.JsonException)
            {
                Log.Warning($"{typeof(T).Name}: stored record unreadable, starting fresh ({ex.Message}).");
            }
            s_instance = record ?? new T();
            s_instance.Init();
            return s_instance;
        }
    }

    public virtual void Init() { }

    public void Save()
    {
        Preferences.SetString(Key, EncryptUtils.Encrypt(SdkJson.Write((T)this)));
        Preferences.Save();
    }

    internal static void ForgetCached() => s_instance = null;
}

[Pref("remote_pref")]
public sealed class RemotePref : BasePref<RemotePref>
{
    public string? AccessToken { get; set; }
    public int LaunchCount { get; set; }
    public UserInfo? UserInfo { get; set; }
    public int RemoteConfigId { get; set; }
}
