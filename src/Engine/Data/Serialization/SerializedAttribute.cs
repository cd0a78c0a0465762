namespace Engine;

/// <summary>
/// Marks a non-public field as designer data: it is read from data files, copied by Instantiate and written by
/// save files. Public fields are serialised without it; <see cref="NonSerializedAttribute"/> opts a field out.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute { }

/// <summary>A serialised reference that loading rejects when it is missing (null or not found).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredAttribute : Attribute { }

/// <summary>
/// A serialised asset reference that may name a key no content file has (content that a build may leave out):
/// loading keeps the key of an <see cref="AssetRef"/>, or leaves an engine-object field empty, instead of failing.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OptionalAssetAttribute : Attribute { }
