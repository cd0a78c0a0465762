using App.Bot;
using Engine;
using Game;
using Services.Ads;
using Services.RemoteConfiguration;
using TestKit;

namespace App.Tests.Bot;

/// <summary>What a first press needs is there before play: the course's first popup press costs its frames nearly nothing.</summary>
public sealed class FirstPressTests
{
    [Fact]
    public void The_first_popup_press_in_a_course_started_by_name_loads_and_builds_nothing()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        RemoteConfigService.DefaultInstance!.SetServerValues(CourseBotTests.s_remote);
        AdMediationService.Current.Interstitial.FillByDefault = true;
        var script = BotScript.Load(Path.Combine(AppContext.BaseDirectory, "Data", "ZuzerOruv.bot.json"));
        script.Steps.RemoveRange(0, script.Steps.FindIndex(step => step.Card == "ZuzerOruv") + 1); // played from the course
        int press = script.Steps.FindIndex(step => step.Press != null);
        var bot = new BotPlayer(script);
        HostBackend.Input = bot;
        Boot.Start(Boot.ShippedContent, "ZuzerOruv");

        long bytes = 0;
        int after = 0;
        Assert.True(host.RunUntil(() =>
        {
            if (bot.NextStep < press) return false;
            bytes += FrameTimings.Bytes(0, FramePhase.Input);
            if (bot.NextStep > press) after++;
            return after > 30; // the release and the popup's close
        }, 3000), $"the bot waits at step {bot.NextStep}, last checkpoint {bot.LastCheckpoint}");
        // It was half a megabyte: the click sound's asset, the SDK's configuration and the ad placement names were
        // loaded or made by the first press. What is left is the popup's own close.
        Assert.True(bytes < 4096, $"{bytes} B in the input phase of the press");
    }
}
