using Engine;

namespace Game;

/// <summary>The game's pages of the debug menu, registered by hosts that show the menu.</summary>
public static class GameDebugPages
{
    public static void Register()
    {
        DebugMenu.Register(new DebugPageAds());
        DebugMenu.Register(new DebugPageGame());
        DebugMenu.Register(new DebugPageTools());
    }
}
