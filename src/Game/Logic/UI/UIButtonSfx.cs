using Engine;
using ZFramework.Audio;

namespace Game;

/// <summary>Clicks as soon as a pointer goes down on the button, also when the press is then dragged away.</summary>
public sealed class UIButtonSfx : Behaviour, IPointerDownHandler
{
    [Serialized] AudioConfig? _sfxOverride;

    public void OnPointerDown(PointerEvent e) => AudioManager.Play(_sfxOverride ?? FactoryAudio.SfxUIButtonClick, false);
}
