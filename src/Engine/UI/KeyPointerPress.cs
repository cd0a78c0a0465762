using System.Numerics;

namespace Engine;

/// <summary>
/// Presses its UI object from the keyboard (Space for the jump button, E for the action button): the key going down
/// and up sends the same down, up and click notices a pointer would, at the object's centre. The press only lands
/// when a pointer there would reach the object (nothing on top of it, no blocking group).
/// </summary>
public sealed class KeyPointerPress : Behaviour
{
    /// <summary>Pointer ids of key presses sit far below real pointers.</summary>
    internal const int PointerIdBase = -1000;

    [Serialized] Key _key = Key.Space;

    public Key Key { get => _key; set => _key = value; }

    internal PointerEvent? Event;
    internal GameObject? PressTarget;
    internal GameObject? ClickTarget;

    protected internal override void OnEnable() => UISystem.Register(this);

    protected internal override void OnDisable()
    {
        UISystem.Unregister(this);
        UISystem.ReleaseKeyPress(this, click: false);
    }

    /// <summary>The object's centre on screen.</summary>
    internal Vector2 ScreenCentre()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return Vector2.Zero;
        var r = rt.Rect;
        var w = rt.Transform.TransformPoint(new Vector3(r.Center, 0f));
        return new Vector2(w.X, w.Y);
    }
}
