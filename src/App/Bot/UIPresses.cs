using System.Numerics;
using Engine;
using Game;

namespace App.Bot;

/// <summary>Where a scripted player presses: UI objects by name, the home list's course cards, only where a press would land.</summary>
internal sealed class UIPresses
{
    readonly List<RectTransform> _rects = new();
    readonly List<MiniGameSelectionItem> _cards = new();
    readonly List<KeyPointerPress> _keyPresses = new();

    /// <summary>The centre of the first UI object of that name that a press there would reach now, on screen.</summary>
    public bool TryFind(string name, out Vector2 centre)
    {
        _rects.Clear();
        EngineObject.FindAll(_rects);
        foreach (var rect in _rects)
        {
            if (rect.GameObject.Name != name) continue;
            centre = Centre(rect);
            if (Pressable(rect, centre)) return true;
        }
        centre = default;
        return false;
    }

    /// <summary>The home list's card of a course: the list holds one card per configured mini-game, in their order.</summary>
    public bool TryFindCard(string scene, out Vector2 centre)
    {
        centre = default;
        _cards.Clear();
        EngineObject.FindAll(_cards);
        var configs = FactoryMiniGame.configs;
        if (_cards.Count != configs.Length) return false;
        for (int i = 0; i < configs.Length; i++)
        {
            if (configs[i].SceneName != scene || _cards[i].GetComponent<RectTransform>() is not { } rect) continue;
            centre = Centre(rect);
            return Pressable(rect, centre);
        }
        return false;
    }

    /// <summary>An on-screen button that <paramref name="key"/> presses can be pressed now (the action button shows only with an offer).</summary>
    public bool KeyPressable(Key key)
    {
        _keyPresses.Clear();
        EngineObject.FindAll(_keyPresses);
        foreach (var press in _keyPresses)
            if (press.Key == key && press.GetComponent<RectTransform>() is { } rect && Pressable(rect, Centre(rect))) return true;
        return false;
    }

    public static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>The press would land on the object (or inside it) and be taken: not covered, not disabled.</summary>
    public static bool Pressable(RectTransform rect, Vector2 at)
    {
        var target = UIUtility.PressTargetAt(at, out bool interactable);
        return target != null && interactable && target.Transform.IsChildOf(rect.Transform);
    }
}
