using Engine;
using Game.Tests.Skin;

namespace Game.Tests.Shop;

/// <summary>The skin world in the shipped home scene with its shop open, read through its grid, cells and preview.</summary>
sealed class ShopWorld : IDisposable
{
    public readonly SkinWorld Skins;
    public readonly List<string> Selected = new();
    readonly List<GridCell<ShopSkinCellData, ShopSkinContext>> _cells = new();

    public ShopWorld(Action<Ads.AdsWorld>? before = null, Action? beforeOpen = null)
    {
        Skins = new SkinWorld(before, "Home");
        beforeOpen?.Invoke();
        Open();
        Host.RunSeconds(0.5); // started, its first selection made
        Grid.eventSelected += skin => Selected.Add(skin.Name);
    }

    public HeadlessHost Host => Skins.Host;
    public ShopSkin Grid => EngineObject.FindFirst<ShopSkin>(includeInactive: true)!;
    public ShopSkinPreview Preview => EngineObject.FindFirst<ShopSkinPreview>(includeInactive: true)!;

    /// <summary>The shop's root, shown in place of the home page.</summary>
    public GameObject Screen => Root(Grid.Transform).GameObject;

    public GameObject HomePage => Root(Named<MiniGameSelection>("_itemRoot").Transform).GameObject;

    /// <summary>Presses the home page's skins button.</summary>
    public void Open() => Skins.Ads.World.Click(Find(Root(Named<MiniGameSelection>("_itemRoot")), "ShopButton")!.GameObject);

    public void Close() => Click("CloseButton");

    static Transform Named<T>(string field) where T : Behaviour => (Transform)Fields.Get(EngineObject.FindFirst<T>()!, field)!;

    static Transform Root(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    static Transform? Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    public ShopSkinCell Cell(int index)
    {
        Grid.GetShownCells(_cells);
        foreach (var cell in _cells)
            if (cell.Index == index) return (ShopSkinCell)cell;
        throw new InvalidOperationException($"No cell shows item {index}.");
    }

    /// <summary>Which of a cell's marks show: equipped (mark and background together), normal background, locked, focus.</summary>
    public (bool equipped, bool normal, bool locked, bool focus) Marks(int index)
    {
        var cell = Cell(index);
        bool equipped = Shown(cell, "_objEquipped");
        Assert.Equal(equipped, Shown(cell, "_objEquippedBG"));
        return (equipped, Shown(cell, "_objNormalBG"), Shown(cell, "_objLocked"), Shown(cell, "_objFocus"));
    }

    /// <summary>The preview's unlock button, equip button and equipped mark.</summary>
    public (bool unlock, bool equip, bool equipped) PreviewShows() =>
        (Shown(Preview, "_objUnlock"), Shown(Preview, "_objEquip"), Shown(Preview, "_objEquipped"));

    static bool Shown(object owner, string field) => ((GameObject)Fields.Get(owner, field)!).ActiveInHierarchy;

    public void ClickCell(int index) => Skins.Ads.World.Click(Cell(index).GameObject);

    public void Click(string button) => Skins.Ads.World.Click(Find(Screen.Transform, button)!.GameObject);

    public void Dispose() => Skins.Dispose();
}
