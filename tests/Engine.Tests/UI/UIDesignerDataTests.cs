/*
 * Loads a canvas with a button purely from scene data and checks both its layout and its click
 * wiring. The scene is written to temporary content, put in the build list and loaded during one
 * frame; then the button's corners are compared with its anchored values, and a simulated click
 * must reach ClickTarget through the call named in the data.
 */
using System.Numerics;
using Engine.Tests.Data;

namespace Engine.Tests.UI;

public sealed class UIDesignerDataTests
{
    /// <summary>
    /// The scene data names this class and Clicked as strings, so renaming either one breaks the
    /// wiring without a compile error. The loader creates the instance, and the static counter lets
    /// the test read the result without looking it up.
    /// </summary>
    public sealed class ClickTarget : Behaviour
    {
        public static int Clicks;
        public void Clicked() => Clicks++;
    }

    [Fact]
    public void A_canvas_from_data_lays_out_and_its_button_runs_the_wired_call()
    {
        using var content = new TempContent().Scene("Menu", """
            { 'objects': [
              { 'id': 'canvas', 'name': 'Canvas', 'components': [
                { 'type': 'Engine.RectTransform' },
                { 'type': 'Engine.Canvas', '_sortOrder': 3 },
                { 'type': 'Engine.CanvasScaler', '_referenceResolution': [500, 250] } ] },
              { 'id': 'play', 'name': 'Play', 'parent': '#canvas', 'components': [
                { 'type': 'Engine.RectTransform', '_anchorMin': [1, 0], '_anchorMax': [1, 0], '_pivot': [1, 0],
                  '_sizeDelta': [100, 50], '_anchoredPosition': [-10, 10, 0] },
                { 'type': 'Engine.Image', '_colour': [1, 0, 0, 1] },
                { 'type': 'Engine.Button', '_onClick': [ { 'target': '#play', 'type': 'Engine.Tests.UI.UIDesignerDataTests+ClickTarget', 'method': 'Clicked' } ] },
                { 'type': 'Engine.Tests.UI.UIDesignerDataTests+ClickTarget' } ] } ] }
            """);
        using var host = new HeadlessHost();
        // The screen is twice the reference resolution of 500 × 250, so every length in the data
        // doubles on screen.
        host.SetScreen(1000, 500);
        Scenes.SetBuildList(["Menu"]);
        Scenes.LoadAsync("Menu");
        host.RunFrame();
        ClickTarget.Clicks = 0;

        var play = Scenes.Active.RootObjects[0].FindInChildren("Play")!;
        var corners = new Vector3[4];
        play.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        Assert.Equal(new Vector3(780, 20, 0), corners[0]); // canvas units are 2 px: 10 in from the bottom-right corner
        // Anchor and pivot are both bottom-right: the right edge is 1000 - 20 = 980, the left 980
        // - 200 = 780, and y runs from 20 to 120. The click at (900, 60) lies inside.
        Assert.Equal(new Vector3(980, 120, 0), corners[2]);

        host.Input.Click(new Vector2(900, 60), pointerId: 1);
        host.RunFrame();
        Assert.Equal(1, ClickTarget.Clicks);
    }
}
