/*
 * Checks WebRequest by running its routine against a LoopbackServer, then comparing what the
 * server received and what text reached the callback. A test chains the setters, starts
 * StartRequest as a routine on _owner and steps the headless host, since the routine moves on only
 * while frames are stepped. Answers collect in _answers, which doubles as the signal that a
 * request has ended. Run and StepInRealTime keep the host's clock level with the wall clock, while
 * the timeout test steps host seconds directly.
 */
using System.Diagnostics;
using AuraClash.Game.Services.Web;
using AuraClash.Platform.Core;
using AuraClash.Platform.Hosting;
using AuraClash.Platform.Routines;

namespace AuraClash.Game.Tests.Services.Web;

/// <summary>The web request utility against a real HTTP server on this machine, its routine run by a headless world's loop.</summary>
public sealed class WebRequestTests
{
    private readonly HeadlessHost _host = new();
    private readonly Component _owner;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the list starts empty and
    /// the world is fresh every time.
    /// </summary>
    private readonly List<string> _answers = [];

    public WebRequestTests()
    {
        _owner = _host.World.CreateEntity("Requester").AddComponent<Requester>();
    }

    [Fact]
    public void Without_form_fields_it_sends_a_GET_carrying_both_headers_and_hands_over_the_body()
    {
        using var server = new LoopbackServer(_ => (200, "hello"));
        // The path asserted below is /news, so server.Url has to end with a slash.
        var request = new WebRequest().SetUrl(server.Url + "news").Addheader("X-Game", "aura").Addheader("X-Build", "7")
            .SetCallback(_answers.Add);

        Run(request);

        LoopbackServer.Received received = Assert.Single(server.Requests);
        Assert.Equal(("GET", "/news"), (received.Method, received.Path));
        Assert.Equal(("aura", "7"), (received.Headers["X-Game"], received.Headers["X-Build"]));
        Assert.Equal(["hello"], _answers);
    }

    [Fact]
    public void With_a_form_field_it_posts_the_form_and_leaves_the_headers_out()
    {
        using var server = new LoopbackServer(_ => (200, "saved"));
        var request = new WebRequest().SetUrl(server.Url + "score").AddParam("name", "Mira Sol").AddParam("score", "12")
            .Addheader("X-Game", "aura").Addheader("X-Build", "7").SetCallback(_answers.Add);

        Run(request);

        LoopbackServer.Received received = Assert.Single(server.Requests);
        Assert.Equal("POST", received.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", received.ContentType, StringComparison.Ordinal);
        // Fields appear in the order they were added, and the space in "Mira Sol" is form-encoded
        // as a plus sign.
        Assert.Equal("name=Mira+Sol&score=12", received.Body);
        Assert.False(received.Headers.ContainsKey("X-Game"));
        Assert.False(received.Headers.ContainsKey("X-Build"));
        Assert.Equal(["saved"], _answers);
    }

    [Theory]
    [InlineData(200, "")]
    [InlineData(404, "HTTP 404 Not Found")]
    public void An_empty_body_hands_over_the_error_text_instead_which_is_empty_when_there_was_no_error(int status, string expected)
    {
        using var server = new LoopbackServer(_ => (status, string.Empty));

        Run(new WebRequest().SetUrl(server.Url.ToString()).SetCallback(_answers.Add));

        Assert.Equal([expected], _answers);
    }

    [Fact]
    public void A_server_that_never_answers_gets_the_callback_once_after_ten_seconds_of_real_time_even_while_the_game_is_paused()
    {
        using var server = new LoopbackServer(_ => null);
        // A zero time scale freezes scaled game time, so the timeout can only pass if the request
        // counts unscaled time.
        _host.World.Time.TimeScale = 0f;
        _owner.StartRoutine(new WebRequest().SetUrl(server.Url.ToString()).SetCallback(_answers.Add).StartRequest());
        // No frame has been stepped yet, so this holds only if StartRoutine itself already sends
        // the request.
        Assert.True(server.WaitForRequests(1));

        _host.StepSeconds(9.5f);
        Assert.Empty(_answers);
        // The clock goes from 9.5 s to 10.5 s, across the limit; the 5 s after that would expose a
        // second callback.
        _host.StepSeconds(1f);
        _host.StepSeconds(5f);

        Assert.Equal(["no answer within 10 s"], _answers);
    }

    [Fact]
    public void Without_a_callback_the_request_still_runs_to_its_end()
    {
        using var server = new LoopbackServer(_ => (200, "unheard"));
        var request = new WebRequest().SetUrl(server.Url.ToString());

        Routine routine = _owner.StartRoutine(request.StartRequest());
        // With no callback _answers stays empty, so the routine's own end is the stop condition
        // here.
        StepInRealTime(() => routine.IsDone);

        Assert.True(routine.IsDone);
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_malformed_url_is_answered_with_an_error_text_not_thrown()
    {
        // The IPv6 bracket is never closed, so the address cannot be parsed and no server is
        // needed.
        Run(new WebRequest().SetUrl("http://[::1").SetCallback(_answers.Add));

        Assert.NotEmpty(Assert.Single(_answers));
    }

    [Fact]
    public void The_same_field_or_header_name_twice_is_the_callers_error()
    {
        var request = new WebRequest().AddParam("a", "1").Addheader("h", "1");

        Assert.Throws<ArgumentException>(() => request.AddParam("a", "2"));
        Assert.Throws<ArgumentException>(() => request.Addheader("h", "2"));
    }

    // Starts the routine, then steps frames as the real time passes until the callback came (10 s at most).
    private void Run(WebRequest request)
    {
        _owner.StartRoutine(request.StartRequest());
        StepInRealTime(() => _answers.Count > 0);
        // Three more frames give a repeated callback the chance to show up in _answers.
        _host.Step(3);
    }

    private void StepInRealTime(Func<bool> done)
    {
        // Gives up silently after 12 s of wall time, past the request's own 10 s limit, so callers
        // must assert the outcome themselves.
        var watch = Stopwatch.StartNew();
        TimeSpan last = TimeSpan.Zero;
        while (!done() && watch.Elapsed < TimeSpan.FromSeconds(12))
        {
            Thread.Sleep(2);
            TimeSpan now = watch.Elapsed;
            // Each frame is as long as the time really elapsed since the last one, so host time
            // and network time advance together.
            _host.FrameSeconds = (float)(now - last).TotalSeconds;
            last = now;
            _host.Step();
        }
    }

    private sealed class Requester : Component
    {
    }
}
