using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>A scene's music: its track starts (or the music stops, without one) when the component is created.</summary>
public sealed class BGMPlayer : Behaviour
{
    [Serialized] AudioConfig? _bgm;

    protected override void Awake() => BGMHelper.Switch(_bgm);
}
