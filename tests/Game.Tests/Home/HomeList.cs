using System.Numerics;
using Engine;

namespace Game.Tests.Home;

/// <summary>The home scene's list as a player sees it: items by title, what each shows, where to press.</summary>
sealed class HomeList
{
    readonly List<MiniGameSelectionItem> _items = new();

    public HomeList() => EngineObject.FindAll(_items, includeInactive: true);

    public IReadOnlyList<MiniGameSelectionItem> Items => _items;

    public MiniGameSelectionItem this[MiniGameType type] => _items.Find(i => Config(i).Type == type)!;

    public static MiniGameConfig Config(MiniGameSelectionItem item) => (MiniGameConfig)Fields.Get(item, "_config")!;

    public static bool Shows(MiniGameSelectionItem item, string field) => ((GameObject)Fields.Get(item, field)!).ActiveInHierarchy;

    public static string Text(object owner, string field) => ((Text)Fields.Get(owner, field)!).Value;

    /// <summary>The middle of an item on the screen, where a press lands on it.</summary>
    public static Vector2 Centre(MiniGameSelectionItem item)
    {
        var corners = new Vector3[4];
        item.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
    }
}
