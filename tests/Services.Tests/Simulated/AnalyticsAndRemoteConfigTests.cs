/*
 * Tests the analytics dependency check and the remote configuration service without a host,
 * awaiting their tasks directly. Each test resets its service and then sets delays, results or
 * server values on it to script the outcome. The remote configuration tests cover activation of
 * fetched values, failure, time-out, throttling and loading from a file.
 */
using Engine;
using Services.Analytics;
using Services.RemoteConfiguration;

namespace Services.Tests.Simulated;

public sealed class AnalyticsAndRemoteConfigTests
{
    [Fact]
    public async Task Dependency_check_completes_on_a_worker_thread_with_the_configured_status()
    {
        var service = AnalyticsService.Reset();
        service.DependencyResult = DependencyStatus.UnavailableMissingDependency;
        service.DependencyDelay = TimeSpan.Zero;
        int callerThread = Environment.CurrentManagedThreadId;
        int continuationThread = -1;
        // The default scheduler keeps the continuation off any synchronization context of the
        // test, so the recorded id is that of the thread that ran it.
        var status = await service.CheckAndFixDependenciesAsync()
            .ContinueWith(t => { continuationThread = Environment.CurrentManagedThreadId; return t.Result; }, TaskScheduler.Default);
        Assert.Equal(DependencyStatus.UnavailableMissingDependency, status);
        Assert.NotEqual(-1, continuationThread);
        // After the await the test may itself be on a pool thread, where ids can repeat, so the
        // ids decide only when it is not.
        Assert.True(Thread.CurrentThread.IsThreadPoolThread || callerThread != continuationThread);
    }

    [Fact]
    public async Task Fetch_activates_server_values_in_order_and_a_failed_fetch_keeps_them()
    {
        var rc = RemoteConfigService.Reset();
        rc.FetchLatency = TimeSpan.Zero;
        // The zero interval matters: a throttled fetch also throws InvalidOperationException, so
        // with a longer one the failure check below could pass for the wrong reason.
        await rc.SetConfigSettingsAsync(new ConfigSettings(10_000, 0));
        rc.SetServerValues(new[] { new KeyValuePair<string, string>("liveCountStart", "7"), new("liveCountEnabled", "false") });

        // Values set on the server side stay invisible until a fetch activates them.
        Assert.Empty(rc.Keys!);
        Assert.True(await rc.FetchAndActivateAsync());
        Assert.Equal(new[] { "liveCountStart", "liveCountEnabled" }, rc.Keys!);
        Assert.Equal(7, rc.GetValue("liveCountStart").LongValue);
        Assert.False(rc.GetValue("liveCountEnabled").BooleanValue);
        Assert.Throws<FormatException>(() => rc.GetValue("liveCountEnabled").LongValue);

        rc.SetServerValues(new[] { new KeyValuePair<string, string>("other", "1") });
        rc.FailFetch = true;
        await Assert.ThrowsAsync<InvalidOperationException>(() => rc.FetchAndActivateAsync());
        Assert.Equal(new[] { "liveCountStart", "liveCountEnabled" }, rc.Keys!);
    }

    [Fact]
    public async Task A_fetch_slower_than_the_time_out_fails_and_a_second_fetch_inside_the_interval_is_throttled()
    {
        var rc = RemoteConfigService.Reset();
        // The 200 millisecond latency set next is ten times this time-out, so the first fetch must
        // fail.
        await rc.SetConfigSettingsAsync(new ConfigSettings(FetchTimeoutInMilliseconds: 20, MinimumFetchIntervalInMilliseconds: 60_000));
        rc.FetchLatency = TimeSpan.FromMilliseconds(200);
        await Assert.ThrowsAsync<TimeoutException>(() => rc.FetchAndActivateAsync());

        rc.FetchLatency = TimeSpan.Zero;
        // The timed-out fetch does not start the interval, so this one goes through at once; the
        // next falls within 60 seconds of it and is refused.
        Assert.True(await rc.FetchAndActivateAsync());
        await Assert.ThrowsAsync<InvalidOperationException>(() => rc.FetchAndActivateAsync());
    }

    [Fact]
    public void Server_values_load_from_a_json_file_and_a_bad_file_is_reported_not_thrown()
    {
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            var good = Path.Combine(dir.FullName, "good.json");
            // Covers a number, a boolean and a string that itself holds escaped JSON.
            File.WriteAllText(good, """{ "liveCountStart": 5, "adsConfigStr": "{\"timeStartToShowInter\": 0}", "logEnable": false }""");
            var bad = Path.Combine(dir.FullName, "bad.json");
            File.WriteAllText(bad, "{ not json");
            var rc = RemoteConfigService.Reset();
            using var quiet = new LogCapture();
            Assert.True(rc.LoadServerValuesFrom(good));
            Assert.False(rc.LoadServerValuesFrom(bad));
            Assert.False(rc.LoadServerValuesFrom(Path.Combine(dir.FullName, "missing.json")));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
