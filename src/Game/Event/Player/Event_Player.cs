using ZFramework;

namespace Game;

/// <summary>An interactable's player zone offers its object (available) or withdraws it.</summary>
public sealed class Event_Player_InteractableObject(InteractableObject interactableObject, bool isAvailable) : IEvent
{
    public InteractableObject InteractableObject { get; set; } = interactableObject;
    public bool IsAvailable { get; set; } = isAvailable;
}

/// <summary>Scale mode switched on or off.</summary>
public sealed class Event_Player_Scale(bool isEnable) : IEvent
{
    public bool IsEnable { get; set; } = isEnable;
}

/// <summary>The scale-mode tutorial's arrow shown or hidden.</summary>
public sealed class Event_Player_ScaleTutorial(bool isUp, bool isEnable) : IEvent
{
    public bool IsUp { get; set; } = isUp;
    public bool IsEnable { get; set; } = isEnable;
}

/// <summary>Signal: the player equipped another skin.</summary>
public sealed class Event_Player_SkinChanged : IEvent;
