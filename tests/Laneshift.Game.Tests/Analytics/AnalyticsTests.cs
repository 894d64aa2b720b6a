/*
 * Runs the race scene on a headless host to check the analytics object's lifetime, the delayed
 * service check, the connection probe and the limits on event names. Start swaps in a recording
 * service, a fixed network state and a canned web client, and the tests reach the handlers through
 * their static instances. Work that leaves the main thread is waited for explicitly, then a few
 * frames run so the handler can pick up the result. The last test needs no host and writes real
 * files to a temporary directory.
 */
using Laneshift.Engine.Core;
using Laneshift.Engine.Hosting;
using Laneshift.Engine.Platform;
using Laneshift.Engine.Storage;
using Laneshift.Game.Analytics;

namespace Laneshift.Game.Tests.Analytics;

public class AnalyticsTests
{
    /// <summary>
    /// Gives every request the same answer in an already completed task and records the address, so
    /// a test can count the probes and see where they went.
    /// </summary>
    private sealed class Probe(WebResponse answer) : IWebClient
    {
        public List<string> Asked { get; } = [];

        public Task<WebResponse> GetAsync(string url, TimeSpan timeout, CancellationToken cancellationToken = default)
        {
            Asked.Add(url);
            return Task.FromResult(answer);
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it. Without a web client of its own, a
    /// test gets one that answers 200, so the connection looks healthy.
    /// </summary>
    private static (GameHost Host, RecordingAnalytics Sdk, MemoryLogSink Log) Start(
        DependencyStatus status = DependencyStatus.Available, bool online = true, IWebClient? web = null)
    {
        var sdk = new RecordingAnalytics(status);
        var log = new MemoryLogSink();
        var options = new HostOptions
        {
            Store = new MemoryStore(),
            StartScene = Scenes.RaceScene.SceneName,
            Scenes = new Scenes.LaneshiftBuildSettings().Scenes,
            LogSinks = [log],
            RandomSeed = 1,
        };
        options.Services.Set<IAnalyticsSdk>(sdk).Set<INetworkReachability>(new FixedNetwork(online));
        // The expression has the type IWebClient, so the probe is registered under the interface
        // and not under its own class.
        options.Services.Set(web ?? new Probe(new WebResponse(true, 200, "", null)));
        return (GameHost.CreateHeadless(options), sdk, log);
    }

    [Fact]
    public void The_race_makes_one_analytics_object_that_outlives_the_scene_and_reports_the_start()
    {
        var (host, sdk, _) = Start();
        using var _h = host;
        host.RunFrames(2);
        var first = FirebaseHandler.instance;
        host.LoadScene(Scenes.RaceScene.SceneName);
        host.RunFrames(2);

        Assert.Same(first, FirebaseHandler.instance);
        Assert.Single(host.FindAll<FirebaseHandler>());
        // The event belongs to the race, not to the handler: two race loads give two start events
        // from one surviving object.
        Assert.Equal(2, sdk.Events.Count(e => e == "Start_Level_0_PlayerCar_0"));
    }

    /// <summary>
    /// Collection depends on the dependency status alone; the third case is offline and still
    /// collects.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Available, true, true)]
    [InlineData(DependencyStatus.UnavailableMissing, true, false)]
    [InlineData(DependencyStatus.Available, false, true)]
    public void Four_seconds_after_start_the_service_is_checked_and_the_connection_probed(
        DependencyStatus status, bool online, bool collecting)
    {
        var probe = new Probe(new WebResponse(true, 200, "", null));
        var (host, sdk, log) = Start(status, online, probe);
        using var _h = host;
        // 3.9 seconds stays just short of the four-second delay, and the 0.3 that follow take the
        // total to 4.2, past it.
        host.RunSeconds(3.9f);
        Assert.Empty(probe.Asked);

        host.RunSeconds(0.3f);
        // Either task may be null if that step has not run, hence the null-conditional calls. The
        // waits keep the two frames below from running before the workers are done.
        FirebaseHandler.instance!.Continuation?.Wait();
        // The request runs on a worker; its answer is read on the next frame.
        FirebaseHandler.instance.ProbeRequest?.Wait();
        host.RunFrames(2);

        Assert.Single(probe.Asked);
        Assert.Equal(AnalyticsSettings.Default.ProbeAddress, probe.Asked[0]);
        Assert.Equal(collecting, sdk.CollectionEnabled);
        // True in the offline case as well, because this value follows the web answer of 200 and
        // not the fixed network state.
        Assert.True(FirebaseHandler.instance.NetworkService);
        // Being online adds a second dependency check, whatever status the service reports.
        Assert.Equal(online ? 2 : 1, sdk.DependencyChecks);
        if (status != DependencyStatus.Available)
        {
            Assert.Contains(log.Lines, l => l == $"Could not resolve all Firebase dependencies: {status}");
        }
    }

    /// <summary>
    /// Both parts of the answer count: a failed request carrying 200 and a successful one carrying
    /// 503 are each treated as offline.
    /// </summary>
    [Theory]
    [InlineData(false, 200, false)]
    [InlineData(true, 503, false)]
    [InlineData(true, 200, true)]
    public void The_probe_reports_online_only_for_a_200(bool success, int code, bool expected)
    {
        var (host, _, _) = Start(web: new Probe(new WebResponse(success, code, "", success ? null : "refused")));
        using var _h = host;
        host.RunFrames(1);
        // The call returns the last known result, still false here, and the answer to its probe
        // shows up in a later call. That is why the test asks twice.
        var first = FirebaseHandler.instance!.CheckInternet();
        host.RunFrames(1);
        FirebaseHandler.instance.ProbeRequest?.Wait();
        host.RunFrames(2);

        Assert.False(first);
        Assert.Equal(expected, FirebaseHandler.instance.CheckInternet());
    }

    [Fact]
    public void Design_and_progression_events_keep_their_limits_and_log_texts()
    {
        var (host, sdk, log) = Start();
        using var _h = host;
        var events = FirebaseEventHandler.instance!;
        // No frame has run yet, so the handler is not initialized and drops the event. The same
        // name goes through after two frames.
        events.Analytics_DesignEvent("Buy Car 5");
        Assert.DoesNotContain("FB_Buy_Car_5", sdk.Events);

        host.RunFrames(2);
        Assert.True(events.firebaseInitialized);
        Assert.Contains(log.Lines, l => l == "QB >>Enabling data collection Firebase.");

        events.Analytics_DesignEvent("Buy Car 5");
        // The limit is 40 characters including the FB_ prefix: 3 + 37 = 40 is sent, 3 + 38 = 41 is
        // not.
        events.Analytics_DesignEvent(new string('x', 38));
        events.Analytics_DesignEvent(new string('y', 37));
        events.Analytics_ProgressionEvent_Start("Desert", 12);
        // The world name alone has 31 characters, so FB_ and the level part push the event name
        // over 40.
        events.Analytics_ProgressionEvent_Complete("AVeryLongWorldNameThatOverflows", 12);

        Assert.Contains("FB_Buy_Car_5", sdk.Events);
        Assert.DoesNotContain("FB_" + new string('x', 38), sdk.Events);
        Assert.Contains("FB_" + new string('y', 37), sdk.Events);
        // A design event that is too long is still written to the log, whereas an overlong
        // progression event leaves no trace in either place.
        Assert.Contains(log.Lines, l => l == "Analytics Design Event : " + new string('x', 38));
        // The name that is sent has no underscore between world and Level, but the log line has
        // one. Both texts are pinned as they are.
        Assert.Contains("FB_DesertLevel_12_Start", sdk.Events);
        Assert.Contains(log.Lines, l => l == "FB_Desert_Level_12_Start");
        Assert.DoesNotContain(sdk.Events, e => e.Contains("AVeryLong", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Contains("AVeryLong", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_service_appends_one_json_line_per_event()
    {
        var dir = Directory.CreateTempSubdirectory("laneshift-analytics-");
        try
        {
            var sdk = new JsonLinesAnalytics(dir.FullName, TimeProvider.System);
            sdk.LogEvent("NitroUsed_Level_3");
            sdk.LogEvent("ShieldUsed_Level_3");
            // The file is read while the service object is still in use, so LogEvent must have
            // written its line by the time it returns.
            var lines = File.ReadAllLines(Path.Combine(dir.FullName, JsonLinesAnalytics.FileName));

            Assert.Equal(2, lines.Length);
            // Parsing the second line by itself shows that each line is a complete JSON document
            // and that later events are added below earlier ones.
            using var json = System.Text.Json.JsonDocument.Parse(lines[1]);
            Assert.Equal("ShieldUsed_Level_3", json.RootElement.GetProperty("name").GetString());
            Assert.Equal(sdk.Session, json.RootElement.GetProperty("session").GetString());
            Assert.True(DateTimeOffset.TryParse(json.RootElement.GetProperty("time").GetString(), out _));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
