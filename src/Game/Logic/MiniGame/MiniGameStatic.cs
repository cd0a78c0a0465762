namespace Game;

/// <summary>The mini-game being played; it picks the save slot, ad placements and event names.</summary>
public static class MiniGameStatic
{
    static MiniGameConfig? _current;

    public static MiniGameConfig? Current { get => _current; set => _current = value; }
}
