namespace Game;

/// <summary>The four mini-games; the numbers key save slots and the per-game arrays, so they never change.</summary>
public enum MiniGameType
{
    ZuzerOruv = 0,
    ZiravuZoro = 1,
    VuvuvizeDedu = 2,
    ZuvedaRuda = 3,
}
