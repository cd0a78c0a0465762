using System.Security.Cryptography;
using System.Text;

namespace Tolvar;

/// <summary>
/// Triple DES (CBC, PKCS7, a fixed zero IV so the stored key stays findable) keyed by the MD5 digest of
/// <see cref="Key"/>, text in Base64. The key is a setting; its value can come from the environment.
/// </summary>
public static class EncryptUtils
{
    public const string DefaultKey = "Tv7QmR2xK9pLw4Zs8NcB";
    public const string KeyVariable = "OBBY_PREF_KEY";

    public static string Key { get; set; } =
        Environment.GetEnvironmentVariable(KeyVariable) is { Length: > 0 } k ? k : DefaultKey;

    public static bool IsNullOrEmpty(string? s) => string.IsNullOrEmpty(s);

    public static string Encrypt(string text)
    {
        using var des = Create();
        var plain = Encoding.UTF8.GetBytes(text);
        return Convert.ToBase64String(des.EncryptCbc(plain, new byte[8], PaddingMode.PKCS7));
    }

    public static string Decrypt(string text)
    {
        using var des = Create();
        var cipher = Convert.FromBase64String(text);
        return Encoding.UTF8.GetString(des.DecryptCbc(cipher, new byte[8], PaddingMode.PKCS7));
    }

    static TripleDES Create()
    {
        var des = TripleDES.Create();
        // The 16-byte digest is a two-key Triple DES key; spelled out as K1 K2 K1, which is the same cipher,
        // because the system's crypto library only takes the 24-byte form.
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(Key));
        des.Key = [.. digest, .. digest.AsSpan(0, 8)];
        return des;
    }
}
