using Engine;

namespace Game;

/// <summary>One mini-game as the home list shows it and the scene that plays it.</summary>
public sealed class MiniGameConfig : ConfigAsset
{
    [Serialized] MiniGameType _type;
    [Serialized] string _title = "";
    [Serialized] Sprite? _thumbnail;
    [Serialized] bool _isMostPlayed;
    [Serialized] string _sceneName = "";
    [Serialized] bool _isComingSoon;

    public MiniGameType Type => _type;
    public string Title => _title;
    public Sprite? Thumbnail => _thumbnail;
    public bool IsMostPlayed => _isMostPlayed;
    public string SceneName => _sceneName;
    public bool IsComingSoon => _isComingSoon;
}
