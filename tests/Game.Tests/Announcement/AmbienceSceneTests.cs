using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.AnnouncementModule;

/// <summary>The AmbienceTest scene as shipped: its start script runs the countdown and wires messages to it.</summary>
public sealed class AmbienceSceneTests
{
    [Fact]
    public void The_scene_counts_down_with_a_message_and_pops_run_at_the_end()
    {
        using var host = new HeadlessHost { FrameDelta = 0.01 };
        RuntimeHelpers.RunModuleConstructor(typeof(Announcement).Assembly.ManifestModule.ModuleHandle);
        Scenes.SetBuildList(["AmbienceTest"]);
        var load = Scenes.LoadAsync("AmbienceTest");
        host.RunUntil(() => load.IsDone, 10);
        Assert.Null(load.Exception);

        var countdown = EngineObject.FindFirst<Announcement_Coundown>(includeInactive: true)!;
        var announcement = EngineObject.FindFirst<Announcement>(includeInactive: true)!;
        Text CountdownText() => countdown.GetComponentInChildren<Text>(includeInactive: true)!;
        Text Message() => announcement.GetComponentInChildren<Text>(includeInactive: true)!;

        host.RunSeconds(2.0);
        Assert.Equal("2", CountdownText().Value);
        Assert.True(announcement.GameObject.ActiveSelf);
        Assert.Equal("Reach the flag!", Message().Value);

        host.RunSeconds(1.6); // 3.6 s: "GO!" and the second message
        Assert.Equal("GO!", CountdownText().Value);
        Assert.Equal("RUN!", Message().Value);
        host.RunSeconds(2.0); // the end animation hides the countdown, the message has faded out
        Assert.False(countdown.GameObject.ActiveSelf);
        Assert.False(announcement.GameObject.ActiveSelf);
    }
}
