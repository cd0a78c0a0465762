namespace ZFramework.Audio;

/// <summary>The volume channel a sound plays on.</summary>
public enum AudioType
{
    Sound = 0,
    Music = 1,
}
