/*
 * Runs the analytics manager and its uploader against a LoopbackServer, whose answer function
 * picks the reply by request number, so a test can fail the first batch and accept the next. A
 * test usually waits until the uploader is ready, tracks events through the manager and closes the
 * rig, which also sends what is still queued, before it reads the server's requests and the rig's
 * log lines. Every rig brings its own "login" event, so the counts include it. Two rigs on one
 * folder stand for two starts of the game, joined by the pending file.
 */
using System.Text.Json;
using AuraClash.Game.Match;
using AuraClash.Game.Progress;
using AuraClash.Game.Services.Analytics;
using AuraClash.Game.Tests.Progress;
using AuraClash.Platform.Hosting;

namespace AuraClash.Game.Tests.Services.Analytics;

/// <summary>The uploader against a real HTTP server on this machine: batches, retries, the offline cap, and when nothing may be sent.</summary>
public sealed class UploaderTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so no pending file or
    /// event store carries over from one test to another.
    /// </summary>
    private readonly SaveFolder _folder = new();

    /// <summary>
    /// Runs after the test method has returned and its using locals are disposed, so the rig has
    /// let go of its files before the folder is deleted.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Events_reach_the_collector_as_json_batches_carrying_the_device_id_and_nothing_else_about_the_player()
    {
        using var server = new LoopbackServer();
        using var rig = new AnalyticsRig(_folder.Path, server.Url);
        Assert.True(rig.WaitUntilReady());

        rig.Manager.TrackMatchStart(GameMode.StoryMode);
        // An int and a double, to show that numbers stay bare in the JSON, while the match start's
        // count arrives as the string "1".
        rig.Manager.TrackEvent("Typed", new Dictionary<string, object> { ["whole"] = 3, ["half"] = 0.5 });
        rig.Close();

        Assert.All(server.Requests, r => Assert.Equal(("POST", "application/json; charset=utf-8"), (r.Method, r.ContentType)));
        List<JsonElement> bodies = server.Requests.Select(r => JsonDocument.Parse(r.Body).RootElement).ToList();
        // Compares the whole list of property names, so any field added to the body fails here,
        // not only a missing one.
        Assert.All(bodies, b => Assert.Equal(["deviceId", "events"], b.EnumerateObject().Select(p => p.Name)));
        Assert.All(bodies, b => Assert.Equal(rig.DeviceId, b.GetProperty("deviceId").GetString()));
        // How many batches the events are split into depends on timing, so they are flattened and
        // only their order is checked.
        List<JsonElement> events = bodies.SelectMany(b => b.GetProperty("events").EnumerateArray()).ToList();
        Assert.All(events, e => Assert.Equal(["name", "time", "parameters"], e.EnumerateObject().Select(p => p.Name)));
        Assert.Equal(
            ["login {}", """Playing {"StoryMode":"1"}""", """Typed {"whole":3,"half":0.5}"""],
            events.Select(e => $"{e.GetProperty("name").GetString()} {e.GetProperty("parameters").GetRawText()}"));
        Assert.Equal(32, rig.DeviceId.Length);
    }

    [Fact]
    public void A_batch_the_collector_fails_with_500_is_sent_again_after_a_pause()
    {
        using var server = new LoopbackServer(n => n == 0 ? (500, "busy") : (200, "ok"));
        using var rig = new AnalyticsRig(_folder.Path, server.Url);
        Assert.True(rig.WaitUntilReady());

        // The batch is the rig's own login event. Waiting for the second request before the close
        // proves that the retry timer sent it, not the final upload on closing.
        Assert.True(server.WaitForRequests(2));
        rig.Close();

        LoopbackServer.Received[] sent = [.. server.Requests];
        // Equal bodies mean the same events with their first time stamps: a retry repeats the
        // batch and does not build a new one.
        Assert.Equal(sent[0].Body, sent[1].Body);
        Assert.Single(rig.Lines, l => l.Contains("HTTP 500", StringComparison.Ordinal) && l.Contains("trying again later", StringComparison.Ordinal));
    }

    [Fact]
    public void A_batch_the_collector_refuses_is_dropped_with_one_line_and_not_sent_again()
    {
        // Differs from the 500 case only in the status: 400 is taken as final, so the batch must
        // not return.
        using var server = new LoopbackServer(n => n == 0 ? (400, "no") : (200, "ok"));
        using var rig = new AnalyticsRig(_folder.Path, server.Url);
        Assert.True(rig.WaitUntilReady());
        // The login must be refused before anything else is tracked. Otherwise Gameover could join
        // its batch and the line would not say "refused 1 events".
        Assert.True(server.WaitForRequests(1));

        rig.Manager.TrackGameover(1);
        Assert.True(server.WaitForRequests(2));
        rig.Close();

        Assert.Contains("Gameover", server.Requests.Last().Body, StringComparison.Ordinal);
        Assert.Single(rig.Lines, l => l.Contains("refused 1 events (HTTP 400", StringComparison.Ordinal));
    }

    [Fact]
    public void While_the_collector_cannot_be_reached_only_the_newest_events_up_to_the_cap_are_kept()
    {
        using var server = new LoopbackServer(n => n == 0 ? (503, "down") : (200, "ok"));
        // The long first retry keeps the uploader waiting while all five events are tracked. With
        // a quicker one, some could leave before the cap of 2 is reached.
        using var rig = new AnalyticsRig(_folder.Path, server.Url,
            uploads: AnalyticsRig.QuickUploads with { OfflineCap = 2, FirstRetry = TimeSpan.FromMilliseconds(400) });
        Assert.True(rig.WaitUntilReady());
        Assert.True(server.WaitForRequests(1));

        for (int level = 1; level <= 5; level++)
        {
            rig.Manager.TrackGameover(level);
        }

        // Request 0 is the login answered with 503, request 1 its repeat, and request 2 the events
        // that were kept.
        Assert.True(server.WaitForRequests(3));
        rig.Close();

        Assert.Equal(3, server.Requests.Count);
        string kept = server.Requests.Last().Body;
        // Level 3 is the newest event that has to go: of levels 1 to 5 a cap of 2 leaves 4 and 5.
        Assert.DoesNotContain("\"Level\":\"3\"", kept, StringComparison.Ordinal);
        Assert.Contains("\"Level\":\"4\"", kept, StringComparison.Ordinal);
        Assert.Contains("\"Level\":\"5\"", kept, StringComparison.Ordinal);
        // Several events overflow the cap, yet the log gets one line for them all.
        Assert.Single(rig.Lines, l => l.Contains("more than 2 events are waiting", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, true)] // no analytics.json
    [InlineData(true, false)] // a collector, but the player switched analytics off
    public void Nothing_is_sent_without_a_collector_url_or_with_analytics_switched_off(bool withUrl, bool analyticsOn)
    {
        using var server = new LoopbackServer();
        using var rig = new AnalyticsRig(_folder.Path, withUrl ? server.Url : null, analyticsOn);
        // The result is not asserted, because without a URL the uploader is not expected to become
        // ready; 0.3 s merely gives its check time to run.
        AnalyticsRig.WaitFor(() => rig.Uploader.IsReady, seconds: withUrl ? 10 : 0.3);

        rig.Manager.TrackMatchStart(GameMode.StoryMode);
        rig.Manager.TrackingTimesPlaying();
        rig.Close();

        // Read after the close, so the final upload is covered as well as the regular one.
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Switching_analytics_off_drops_what_the_uploader_still_holds()
    {
        using var server = new LoopbackServer(n => n == 0 ? (500, "busy") : (200, "ok"));
        using var rig = new AnalyticsRig(_folder.Path, server.Url, uploads: AnalyticsRig.QuickUploads with { FirstRetry = TimeSpan.FromMilliseconds(300) });
        Assert.True(rig.WaitUntilReady());
        // The login batch has now reached the server and been answered with 500, so it is what the
        // uploader holds when the switch goes off.
        Assert.True(server.WaitForRequests(1));

        rig.Manager.IsAnalyticsOn = false;
        // Twice the first retry of 300 ms, so a retry that still happened would show up in the
        // count.
        Thread.Sleep(600);
        rig.Close();

        Assert.Single(server.Requests);
    }

    [Theory]
    [InlineData(false)] // the collector answers 503
    [InlineData(true)] // the collector never answers: the close does not wait for it
    public void Events_the_collector_could_not_take_before_the_game_closed_are_sent_first_on_the_next_start(bool neverAnswers)
    {
        string pending = Path.Combine(_folder.Path, CollectorAnalytics.PendingFileName);
        // A null answer leaves the connection open without a reply, so the close has to give up on
        // a request in flight.
        using (var down = new LoopbackServer(_ => neverAnswers ? null : (503, "down")))
        using (var first = new AnalyticsRig(_folder.Path, down.Url))
        {
            Assert.True(first.WaitUntilReady());
            first.Manager.TrackGameover(1);
            first.Manager.TrackGameover(2);
            first.Close();
            // Three events: the login, whose upload did not succeed, and the two Gameovers.
            Assert.Single(first.Lines, l => l.Contains("3 events were not uploaded before the game closed", StringComparison.Ordinal));
        }

        // A new server with its own URL: the stored events go to whichever collector the next
        // start is given.
        using var up = new LoopbackServer();
        using (var second = new AnalyticsRig(_folder.Path, up.Url))
        {
            Assert.True(second.WaitUntilReady());
            Assert.True(up.WaitForRequests(1));
            second.Close();
            Assert.Empty(second.Lines);
        }

        // The first login and both Gameovers come from the earlier run and precede the second
        // run's own login.
        Assert.Equal(
            ["login", "Gameover Level=1", "Gameover Level=2", "login"],
            up.Requests.SelectMany(r => UploadedEvents(r.Body)));
        Assert.Empty(AnalyticsRig.StoredEvents(pending)); // sent once, not again on a third start
    }

    [Fact]
    public void A_damaged_pending_file_is_kept_aside_with_one_line_and_uploads_go_on()
    {
        string pending = Path.Combine(_folder.Path, CollectorAnalytics.PendingFileName);
        File.WriteAllText(pending, "not a database at all, but long enough to be read as one: " + new string('x', 200));
        using var server = new LoopbackServer();
        using var rig = new AnalyticsRig(_folder.Path, server.Url);
        Assert.True(rig.WaitUntilReady());

        rig.Manager.TrackGameover(1);
        rig.Close();

        Assert.Equal(["login", "Gameover Level=1"], server.Requests.SelectMany(r => UploadedEvents(r.Body)));
        string line = Assert.Single(rig.Lines);
        Assert.Contains(CollectorAnalytics.PendingFileName, line, StringComparison.Ordinal);
        // The damaged file's content survives under the aside name, so nothing is overwritten when
        // a new pending file takes its place.
        Assert.StartsWith("not a database", File.ReadAllText(pending + EventDatabase.AsideSuffix), StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_run_without_analytics_json_logs_nothing()
    {
        using var rig = new AnalyticsRig(_folder.Path);
        rig.Manager.TrackMatchStart(GameMode.StoryMode);
        Thread.Sleep(200); // the readiness check has run

        rig.Close();

        // A missing settings file is the normal state without a collector, so it must not be
        // reported as a problem.
        Assert.Empty(rig.Lines);
        Assert.False(File.Exists(Path.Combine(_folder.Path, CollectorAnalytics.PendingFileName)));
    }

    [Fact]
    public void An_event_sent_before_the_uploader_is_ready_reaches_only_the_local_store()
    {
        using var server = new LoopbackServer();
        string database = Path.Combine(_folder.Path, EventDatabase.FileName);
        // Holds the settings check open, so that "Early" is certain to be tracked before the
        // uploader can be ready.
        using var checkMayEnd = new ManualResetEventSlim();
        var local = new LocalAnalytics(database, () => DateTime.UtcNow, _ => { });
        // The settings callback has to run off the calling thread. If Init ran it directly, it
        // would wait for a signal that this same method gives only further down.
        var uploader = new CollectorAnalytics(() =>
        {
            checkMayEnd.Wait();
            return new CollectorSettings.LoadResult(new CollectorSettings(server.Url), string.Empty, IsProblem: false);
        }, "device", () => DateTime.UtcNow, _ => { }, new AnalyticsSwitch(), AnalyticsRig.QuickUploads);
        // A world without a preferences store: the manager sets up no adapters of its own.
        var host = new HeadlessHost();
        TrackingManager tracking = host.World.CreateEntity("TrackingManager").AddComponent<TrackingManager>();
        // Both adapters are added and initialised by hand, the local store first, and get the same
        // events from the manager.
        tracking.Analytics.AddRange([local, uploader]);
        local.Init();
        uploader.Init();

        tracking.TrackEvent("Early");
        checkMayEnd.Set();
        Assert.True(AnalyticsRig.WaitFor(() => uploader.IsReady));
        tracking.TrackEvent("Late");
        // Closing comes before the reads, so that "Late" has been written to the store and sent to
        // the server.
        tracking.Close();

        Assert.Equal(["Early", "Late"], AnalyticsRig.StoredEvents(database));
        string uploaded = string.Concat(server.Requests.Select(r => r.Body));
        Assert.Contains("\"Late\"", uploaded, StringComparison.Ordinal);
        Assert.DoesNotContain("\"Early\"", uploaded, StringComparison.Ordinal);
    }

    // The events of an uploaded batch, each as "name key=value …".
    private static IEnumerable<string> UploadedEvents(string body) =>
        JsonDocument.Parse(body).RootElement.GetProperty("events").EnumerateArray().Select(e =>
            string.Join(' ', [e.GetProperty("name").GetString()!, .. e.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value.GetString()}")]));
}
