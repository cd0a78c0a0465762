using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Raylib.Tests.Window;

namespace App.Tests;

public sealed class ShopWindowTests
{
    /// <summary>Does what the home page's skins button does, half a second into the home scene.</summary>
    static void OpenShopAtStart(AppRun app)
    {
        var path = app.ContentFile("scenes/Home.scene.json");
        var scene = JsonNode.Parse(File.ReadAllText(path))!;
        var objects = scene["objects"]!.AsArray();
        JsonNode press = null!;
        foreach (var o in objects)
            if ((string?)o!["id"] == "shopButton")
                foreach (var c in o["components"]!.AsArray())
                    if ((string?)c!["type"] == "Engine.Button") press = c["_onClick"]!.DeepClone();
        objects.Add(JsonNode.Parse("""
            { "id": "script", "name": "Script", "components": [ { "type": "ZFramework.AnimationSequence.AnimationSequence",
              "_actionOnEnable": "Restart", "_steps": [
                { "$type": "ZFramework.AnimationSequence.AnimationSequenceStepInterval", "_duration": 0.5 },
                { "$type": "ZFramework.AnimationSequence.AnimationSequenceStepCallback" } ] } ] }
            """)!);
        objects[^1]!["components"]![0]!["_steps"]![1]!["_callback"] = press;
        File.WriteAllText(path, scene.ToJsonString());
    }

    [Fact]
    public void The_shop_hides_the_home_page_and_shows_the_skin_model_beside_its_grid()
    {
        VirtualScreen.Ensure();
        using var app = new AppRun();
        OpenShopAtStart(app);
        var path = WindowTestKit.TempPng("shop");
        Assert.Equal(0, app.Run("--scene", "Home", "--screenshot", path, "--frames", "90"));
        using var shot = new WindowTestKit.Picture(path);

        // The home page's white title is gone under the shop's plain header.
        Assert.Equal(0, shot.CountBright(50, 25, 380, 80));
        // The grid's white card at the left.
        Assert.True(shot.CountBright(40, 560, 700, 690) > 500 * 100);
        // The stage shows through at the right: the body above its podium, not just the camera's sky.
        var sky = new Vector3(0x3F, 0xB6, 0xF2) / 255f;
        int model = 0;
        for (int y = 150; y < 440; y += 4)
            for (int x = 880; x < 1140; x += 4)
                if (Vector3.Distance(shot.At(x, y), sky) > 0.2f) model++;
        Assert.True(model > 600, $"only {model} stage samples differ from the sky");
    }
}
