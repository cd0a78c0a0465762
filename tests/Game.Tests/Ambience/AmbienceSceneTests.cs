using System.Runtime.CompilerServices;
using Engine;
using ZFramework.Audio;

namespace Game.Tests.Ambience;

/// <summary>The AmbienceTest scene as shipped: music, an emitter, and a start script driving the countdown, messages, fog and light.</summary>
public sealed class AmbienceSceneTests
{
    [Fact]
    public void The_scene_plays_its_music_counts_down_with_messages_and_switches_fog_and_light()
    {
        using var host = new HeadlessHost { FrameDelta = 0.01 };
        RuntimeHelpers.RunModuleConstructor(typeof(Announcement).Assembly.ManifestModule.ModuleHandle);
        Scenes.SetBuildList(["AmbienceTest"]);
        var load = Scenes.LoadAsync("AmbienceTest");
        host.RunUntil(() => load.IsDone, 10);
        Assert.Null(load.Exception);
        FogManager.InitOnStartup(); // the start-up hook, after the first scene

        var countdown = EngineObject.FindFirst<Announcement_Coundown>(includeInactive: true)!;
        var announcement = EngineObject.FindFirst<Announcement>(includeInactive: true)!;
        Text CountdownText() => countdown.GetComponentInChildren<Text>(includeInactive: true)!;
        Text Message() => announcement.GetComponentInChildren<Text>(includeInactive: true)!;

        var sceneFog = (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance);
        var sun = Light.FindFirstDirectional()!;
        var ambient = RenderSettings.AmbientLight;
        host.RunSeconds(2.0);
        Assert.Equal("2", CountdownText().Value);
        Assert.Equal((2f, 28f), (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance)); // the dense fog
        Assert.Contains(AudioManager.Players, p => p.Config?.Name == "MusicCalm" && p.AudioSource.IsPlaying);
        Assert.Contains(AudioManager.Players, p => p.Config?.Name == "SfxAmbientHum" && p.AudioSource.IsPlaying);
        Assert.True(announcement.GameObject.ActiveSelf);
        Assert.Equal("Reach the flag!", Message().Value);

        host.RunSeconds(1.6); // 3.6 s: "GO!" and the second message
        Assert.Equal("GO!", CountdownText().Value);
        Assert.Equal("RUN!", Message().Value);
        host.RunSeconds(2.0); // the end animation hides the countdown, the message has faded out
        Assert.False(countdown.GameObject.ActiveSelf);
        Assert.False(announcement.GameObject.ActiveSelf);
        host.RunSeconds(0.1); // 5.7 s: in the dark
        Assert.False(sun.GameObject.ActiveSelf);
        Assert.Equal(new Colour(0, 0, 0, 0), RenderSettings.AmbientLight);
        host.RunSeconds(0.5); // 6.2 s: light, ambient and the scene's fog are back
        Assert.True(sun.GameObject.ActiveSelf);
        Assert.Equal(ambient, RenderSettings.AmbientLight);
        Assert.Equal(sceneFog, (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }
}
