/*
 * Replaces what the loaded scenes show with a fixed panel built in code: a background, an accent
 * bar and three texts. Show clears the scenes first, then makes a canvas root, and Element creates
 * each child under it, with Label adding the text on top of that.
 */
using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// What the window shows when the launch stops: the scenes' objects go, and a full-screen panel says what failed and
/// where the log is. It stays until the player closes the window.
/// </summary>
internal static class LaunchErrorScreen
{
    public static readonly Colour Background = new(0.10f, 0.07f, 0.09f);
    public static readonly Colour Accent = new(0.93f, 0.36f, 0.30f);
    /// <summary>
    /// Program.ReportFailure also puts this in front of the failure it logs.
    /// </summary>
    public const string Title = "The game could not start";
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Show(string failure, string logWhereabouts)
    {
        foreach (var scene in Scenes.Loaded)
            foreach (var old in scene.RootObjects) EngineObject.Destroy(old);

        var root = new GameObject("Launch Error");
        // Keeps a later scene change from taking the panel away.
        EngineObject.KeepAcrossScenes(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = short.MaxValue; // over anything a kept object still draws
        var scaler = root.AddComponent<CanvasScaler>();
        // The positions and sizes below are laid out for this resolution: a box 1100 wide leaves
        // 90 on each side.
        scaler.ReferenceResolution = new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = 1f;

        var panel = Element(root.Transform, "Background", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        panel.Colour = Background;
        var bar = Element(root.Transform, "Bar", Centre, Centre, new Vector2(0, 150), new Vector2(1100, 6))
            .AddComponent<Image>();
        bar.Colour = Accent;
        // Positions run from the screen's centre to each box's middle, so the title spans 65 to
        // 135, the failure -80 to 60 and the log text -180 to -100; a taller box needs its
        // neighbours moved.
        Label(root.Transform, "Title", Title, 48, new Vector2(0, 100), new Vector2(1100, 70), Colour.White);
        Label(root.Transform, "Failure", failure, 24, new Vector2(0, -10), new Vector2(1100, 140), new Colour(0.9f, 0.88f, 0.88f));
        Label(root.Transform, "Log", logWhereabouts, 20, new Vector2(0, -140), new Vector2(1100, 80), new Colour(0.7f, 0.68f, 0.7f));
    }

    static void Label(Transform parent, string name, string value, float size, Vector2 position, Vector2 box, Colour colour)
    {
        var text = Element(parent, name, Centre, Centre, position, box).AddComponent<Text>();
        text.RichText = false; // exception messages carry generic type names like List<T>
        text.Value = value;
        text.Size = size;
        text.Colour = colour;
        text.Alignment = TextAnchor.UpperLeft;
        text.RaycastTarget = false;
    }

    /// <summary>
    /// With equal anchors, size is the box's own size; with anchors from zero to one and a zero
    /// size, as for the background, the box stretches over its parent.
    /// </summary>
    static GameObject Element(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }
}
