namespace Engine.Raylib;

public sealed class WindowOptions
{
    public string Title { get; init; } = "Obby";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Opens the window hidden (tests and screenshots under a virtual screen).</summary>
    public bool Hidden { get; init; }

    /// <summary>Opens the audio device; off for tests that need no sound.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Shows the debug menu (debug builds or a command-line switch).</summary>
    public bool Debug { get; init; }

    /// <summary>
    /// Seconds each frame advances the clock instead of the real clock: screenshots and tests see the same frames on
    /// every machine. Null runs on the real clock.
    /// </summary>
    public double? FixedFrameDelta { get; init; }

    /// <summary>
    /// Keeps player data in a fresh folder of this run (screenshots, tests) instead of the player's own, unless
    /// <c>OBBY_DATA_DIR</c> names one.
    /// </summary>
    public bool TemporaryData { get; init; }

    public EngineOptions? Engine { get; init; }
}
