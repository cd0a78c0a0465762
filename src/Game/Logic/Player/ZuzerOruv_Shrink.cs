using Engine;
using ZFramework;

namespace Game;

/// <summary>
/// The level prop that switches the scale mode and its tutorial from designer-wired events; every such prop hides
/// itself once the mode is switched either way.
/// </summary>
public sealed class ZuzerOruv_Shrink : Behaviour
{
    [NonSerialized] Action<Event_Player_Scale>? _scaleHandler;

    protected override void Awake() => StaticBus<Event_Player_Scale>.Subscribe(_scaleHandler = _ => GameObject.SetActive(false));

    protected override void OnDestroy()
    {
        if (_scaleHandler != null) StaticBus<Event_Player_Scale>.Unsubscribe(_scaleHandler);
    }

    public void SetScaleEnable(bool enable) => StaticBus<Event_Player_Scale>.Post(new Event_Player_Scale(enable));

    public void EnableTutorial(bool isUp) => StaticBus<Event_Player_ScaleTutorial>.Post(new Event_Player_ScaleTutorial(isUp, true));

    public void DisableTutorial() => StaticBus<Event_Player_ScaleTutorial>.Post(new Event_Player_ScaleTutorial(false, false));
}
