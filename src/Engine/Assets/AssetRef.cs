namespace Engine;

/// <summary>
/// A serialised key of an asset loaded through <see cref="AssetLoader"/>: a path under the content folder without
/// its extension ("templates/ViewSettings"). Data writes it as "asset:templates/ViewSettings" or just the key.
/// </summary>
public struct AssetRef : IEquatable<AssetRef>
{
    public const string Prefix = "asset:";

    [Serialized] string? _key;

    public AssetRef(string key) => _key = key;

    public readonly string Key => _key ?? "";

    /// <summary>False for an empty reference.</summary>
    public readonly bool IsValid => !string.IsNullOrEmpty(_key);

    public static AssetRef Parse(string text) =>
        new(text.StartsWith(Prefix, StringComparison.Ordinal) ? text[Prefix.Length..] : text);

    public readonly bool Equals(AssetRef other) => string.Equals(Key, other.Key, StringComparison.Ordinal);
    public override readonly bool Equals(object? obj) => obj is AssetRef r && Equals(r);
    public override readonly int GetHashCode() => StringComparer.Ordinal.GetHashCode(Key);
    public static bool operator ==(AssetRef a, AssetRef b) => a.Equals(b);
    public static bool operator !=(AssetRef a, AssetRef b) => !a.Equals(b);
    public override readonly string ToString() => IsValid ? Prefix + Key : "(no asset)";
}
