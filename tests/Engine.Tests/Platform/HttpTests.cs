/*
 * Tests the Http calls and the request object they return, over real sockets with LocalHttpServer
 * and in memory with transports assigned to Http.Transport. A PlatformHost supplies the runtime,
 * so it is created before a request is sent, and its frames are what bring a sent request to its
 * end. Socket tests take their host from RealNetworkHost and step it in RunUntilDone, because the
 * reply arrives in real time. Tests with an in-memory transport step a fixed number of frames or
 * seconds, because their answers do not depend on the network.
 */
using System.Collections;
using System.Diagnostics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Tests.Platform;

public class HttpTests
{
    /// <summary>
    /// The limit is set on this host's own dispatcher, before any request is sent. The caller owns
    /// the host and disposes it.
    /// </summary>
    static PlatformHost RealNetworkHost()
    {
        var h = new PlatformHost();
        // Frames run much faster than real time here; the time-out has its own test.
        h.Runtime.GetSystem<HttpDispatcher>().TimeoutSeconds = 0f;
        return h;
    }

    /// <summary>
    /// Steps frames on the calling thread until the request is done. The limit of 20 seconds is
    /// measured with a Stopwatch, because frame time runs ahead of real time here; a request that
    /// hangs therefore fails the assertion instead of blocking the test run.
    /// </summary>
    static void RunUntilDone(PlatformHost h, HttpRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            h.Host.RunFrame();
            // The short sleep gives the socket work real time to progress; it is skipped once the
            // last frame has finished the request.
            if (!request.IsDone) Thread.Sleep(2);
        }
        Assert.True(request.IsDone, $"{request} did not finish");
    }

    [Fact]
    public void A_get_reaches_the_server_and_finishes_on_the_main_thread_in_a_later_frame()
    {
        using var server = new LocalHttpServer();
        using var h = RealNetworkHost();
        int mainThread = Environment.CurrentManagedThreadId;
        int completedOn = -1;

        var request = Http.Get(server.Url + "/event/country/?a=1", new Dictionary<string, string> { ["X-Trace"] = "t1" });
        // The handler can be added after the request was sent, because completion is delivered by
        // a frame and none has run yet.
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Assert.False(request.IsDone);
        int sentFrame = h.Runtime.Clock.FrameCount;
        RunUntilDone(h, request);

        Assert.True(h.Runtime.Clock.FrameCount > sentFrame);
        // The variable starts at -1, so this also proves that the handler ran.
        Assert.Equal(mainThread, completedOn);
        Assert.True(request.IsSuccess);
        Assert.Null(request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("ok /event/country/?a=1", request.Text);
        // The server sends the name as "X-Reply"; asking in lower case checks that the lookup
        // ignores case.
        Assert.Equal("yes", request.GetResponseHeader("x-reply"));
        var seen = Assert.Single(server.Seen);
        Assert.Equal("GET", seen.Method);
        Assert.Equal("t1", seen.Headers["X-Trace"]);
    }

    [Fact]
    public void A_json_post_sends_its_body_content_type_and_headers()
    {
        using var server = new LocalHttpServer();
        using var h = RealNetworkHost();
        // The Chinese text makes the body comparison below check the encoding too, since the
        // server decodes the body as UTF-8.
        const string json = """{"app":"New QD","rank_name":"战斗力","score":"12"}""";

        var request = Http.Post(server.Url + "/rank_server/api/update_score/", json, Http.JsonContentType,
            new[] { KeyValuePair.Create("X-App", "qd") });
        RunUntilDone(h, request);

        var seen = Assert.Single(server.Seen);
        Assert.Equal("POST", seen.Method);
        Assert.Equal(json, seen.Body);
        // The comparison is exact, so an added charset parameter would fail here.
        Assert.Equal("application/json", seen.ContentType);
        Assert.Equal("qd", seen.Headers["X-App"]);
        Assert.True(request.IsSuccess);
    }

    [Fact]
    public void A_raw_post_keeps_its_method_text_and_sends_no_content_type()
    {
        using var server = new LocalHttpServer();
        using var h = RealNetworkHost();
        const string body = """{"app_name":"QD_Simple"}""";

        // The mixed-case method is deliberate: the request must keep it as given, whatever is sent
        // on the wire.
        var request = Http.PostRaw(server.Url + "/event/game_configure/", body, "Post");
        RunUntilDone(h, request);

        Assert.Equal("Post", request.Method);
        Assert.Equal("Post", request.Data.Method);
        var seen = Assert.Single(server.Seen);
        // .NET's client writes the standard methods in upper case on the wire; the text above is what the game gave.
        Assert.Equal("POST", seen.Method);
        Assert.Equal(body, seen.Body);
        Assert.Null(seen.ContentType);
        Assert.True(request.IsSuccess);
    }

    [Fact]
    public void A_form_post_is_url_encoded_in_field_order()
    {
        using var server = new LocalHttpServer();
        using var h = RealNetworkHost();
        // An array fixes the field order. The values exercise the encoding: a space becomes "+",
        // "中" becomes its three UTF-8 bytes %E4%B8%AD, and the "&" inside the address becomes %26,
        // so it cannot be read as the start of another field.
        var fields = new[]
        {
            KeyValuePair.Create("app_name", "New QD"),
            KeyValuePair.Create("uid", "中"),
            KeyValuePair.Create("ad", "https://x.test/p?a=1&b=2"),
        };

        var request = Http.PostForm(server.Url + "/event/adtracker/facebook/deeplink/", fields);
        RunUntilDone(h, request);

        var seen = Assert.Single(server.Seen);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("application/x-www-form-urlencoded", seen.ContentType);
        Assert.Equal("app_name=New+QD&uid=%E4%B8%AD&ad=https%3A%2F%2Fx.test%2Fp%3Fa%3D1%26b%3D2", seen.Body);
    }

    [Fact]
    public void A_server_error_is_a_failed_request_that_keeps_its_status_and_reply_text()
    {
        using var server = new LocalHttpServer();
        using var h = RealNetworkHost();

        // This path makes LocalHttpServer answer with status 500 and the body "status 500".
        var request = Http.Get(server.Url + "/status/500");
        RunUntilDone(h, request);

        Assert.False(request.IsSuccess);
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(500, request.StatusCode);
        // The text joins the number with the HttpStatusCode name, not with the reply body, which
        // stays available in Text.
        Assert.Equal("HTTP 500 InternalServerError", request.Error);
        Assert.Equal("status 500", request.Text);
    }

    [Fact]
    public void A_refused_connection_is_a_network_error()
    {
        using var h = RealNetworkHost();

        // FreePort has closed its own listener by the time it returns, so the connection attempt
        // finds nobody listening.
        var request = Http.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/event/switch");
        RunUntilDone(h, request);

        Assert.True(request.IsNetworkError);
        // Status 0 stands for "no reply came", which separates this case from a server error.
        Assert.Equal(0, request.StatusCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// The rows cover a blank address, a missing host, a relative path, plain text, a scheme other
    /// than HTTP and a method with a space in it. On Unix, .NET parses "/event/switch" as an
    /// absolute file address, so a test for "absolute" alone would let that row through; the scheme
    /// has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("GET", "")]
    [InlineData("GET", "   ")]
    [InlineData("GET", "https:///event/country/")]
    [InlineData("GET", "http://:3636/event/switch?package=a")]
    [InlineData("GET", "/event/switch")]
    [InlineData("GET", "not a url")]
    [InlineData("GET", "ftp://files.test/a")]
    [InlineData("Po st", "https://host.test/")]
    [InlineData("", "https://host.test/")]
    public void An_unusable_request_fails_cleanly_in_the_next_frame_without_reaching_the_transport(string method, string url)
    {
        using var h = new PlatformHost();
        // A reply is ready, so a request that got past the checks would show up as a success and
        // in Requests.
        var transport = new ScriptedHttpTransport().Reply(null, "", 200, "reached");
        Http.Transport = transport;

        var request = Http.Send(new HttpRequestData(method, url));
        // A bad request neither throws nor finishes inside Send. It ends in a frame like a good
        // one, which leaves the caller time to add a handler.
        Assert.False(request.IsDone);
        h.Host.RunFrame();

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Empty(transport.Requests);
    }

    [Fact]
    public void A_header_value_with_a_line_break_is_refused()
    {
        using var h = new PlatformHost();
        var transport = new ScriptedHttpTransport().Reply(null, "", 200);
        Http.Transport = transport;

        // Written out unchanged, the line break would end this header and turn the rest of the
        // value into a second header.
        var request = Http.Get("https://host.test/", new Dictionary<string, string> { ["X-A"] = "1\r\nX-Injected: 2" });
        h.Host.RunFrame();

        Assert.True(request.IsNetworkError);
        Assert.Empty(transport.Requests);
    }

    [Fact]
    public void The_scripted_transport_matches_the_newest_rule_by_exact_method_and_prefix_and_records_requests()
    {
        using var h = new PlatformHost();
        // The order of the rules matters, since the newest match wins. "Post" to the configure
        // address meets the second rule and gets 200. "POST" differs from it in case, so it falls
        // back to the older rule and gets 404. The GET goes to another host, matches neither
        // prefix and ends as a network error.
        var transport = new ScriptedHttpTransport()
            .Reply(null, "https://events.test/", 404, "none")
            .Reply("Post", "https://events.test/event/game_configure/", 200, """{"configure":{"A":"4","B":"4"}}""");
        Http.Transport = transport;

        var exact = Http.PostRaw("https://events.test/event/game_configure/", """{"app_name":"QD_Simple"}""", "Post");
        var upper = Http.PostRaw("https://events.test/event/game_configure/", "{}", "POST");
        var other = Http.Get("https://elsewhere.test/");
        h.Host.RunFrame();

        Assert.Equal(200, exact.StatusCode);
        Assert.Equal("""{"configure":{"A":"4","B":"4"}}""", exact.Text);
        Assert.Equal(404, upper.StatusCode);
        Assert.True(other.IsNetworkError);
        // The GET is in the list although no rule answered it: requests are recorded in sending
        // order, matched or not.
        Assert.Equal(new[] { "Post", "POST", "GET" }, transport.Requests.Select(r => r.Method));
        Assert.Equal("""{"app_name":"QD_Simple"}""", transport.Requests[0].BodyText);
        Assert.Null(transport.Requests[0].ContentType);
    }

    [Fact]
    public void A_request_that_never_answers_times_out_on_unscaled_time()
    {
        using var h = new PlatformHost();
        Http.Transport = new ScriptedHttpTransport().Hang(null, "");
        h.Runtime.GetSystem<HttpDispatcher>().TimeoutSeconds = 1f;
        // With the time scale at zero, scaled time stands still, so the request can time out only
        // if the dispatcher counts unscaled time.
        Engine.Timing.Clock.TimeScale = 0f;

        var request = Http.Get("https://slow.test/");
        // The two runs straddle the limit of 1 second: 0.9 is still below it, and 0.9 + 0.2 = 1.1
        // is past it.
        h.Host.RunSeconds(0.9f);
        Assert.False(request.IsDone);
        h.Host.RunSeconds(0.2f);

        Assert.True(request.IsNetworkError);
        Assert.Contains("timeout", request.Error);
        // The dispatcher must let go of the request even though the transport's task never
        // completes.
        Assert.Equal(0, h.Runtime.GetSystem<HttpDispatcher>().PendingCount);
    }

    [Fact]
    public void The_default_time_out_comes_from_the_settings()
    {
        // PlatformHost sets the content folder after its TestHost has been built, so the setting
        // must be picked up after that. 12.5 has an exact float form, which makes the equality
        // check sound.
        using var h = new PlatformHost(contentSettings: """{ "httpTimeoutSeconds": 12.5 }""");
        Assert.Equal(12.5f, h.Runtime.GetSystem<HttpDispatcher>().TimeoutSeconds);
    }

    /// <summary>
    /// Leaves the moment of the answer to the test, and keeps the token of the latest send so that
    /// the test can see a cancellation.
    /// </summary>
    sealed class GateTransport : IHttpTransport
    {
        public readonly TaskCompletionSource<HttpResponseData> Gate = new();
        public CancellationToken Token;

        /// <summary>
        /// Returns the same task for each send and does not react to the token, so an answer can
        /// still arrive after a cancellation.
        /// </summary>
        public Task<HttpResponseData> SendAsync(HttpRequestData request, CancellationToken cancellation)
        {
            Token = cancellation;
            return Gate.Task;
        }
    }

    [Fact]
    public void An_aborted_request_finishes_at_once_cancels_the_transport_and_ignores_a_late_answer()
    {
        using var h = new PlatformHost();
        var transport = new GateTransport();
        Http.Transport = transport;

        var request = Http.Get("https://host.test/");
        // No frame runs between the abort and the checks below, so the abort itself must finish
        // the request and cancel the token.
        request.Abort();

        Assert.True(request.IsDone);
        Assert.Equal("Request aborted", request.Error);
        // A token that was never handed over would read as not cancelled, so this also shows that
        // SendAsync was called.
        Assert.True(transport.Token.IsCancellationRequested);
        // Plays the late answer. The frame after it gives the dispatcher a chance to apply the 200
        // by mistake; the status must stay 0.
        transport.Gate.SetResult(new HttpResponseData(200, "late"u8.ToArray()));
        h.Host.RunFrame();
        Assert.Equal(0, request.StatusCode);
        Assert.Equal("", request.Text);
        Assert.Equal(0, h.Runtime.GetSystem<HttpDispatcher>().PendingCount);
    }

    [Fact]
    public void A_routine_waits_for_a_request_and_a_throwing_handler_does_not_stop_other_requests()
    {
        using var h = new PlatformHost();
        Http.Transport = new ScriptedHttpTransport().Reply(null, "https://a.test/", 200, "A").Reply(null, "https://b.test/", 200, "B");
        var owner = new SceneObject("client").AddComponent<Engine.Tests.Scenes.ActionBehaviour>();
        string? seen = null;
        owner.StartRoutine(Body());
        var failing = Http.Get("https://b.test/");
        // The exception must end up in the log without escaping RunFrames, and the request that
        // raised it still counts as successful.
        failing.Completed += _ => throw new InvalidOperationException("handler failed");

        h.Host.RunFrames(2);

        Assert.Equal("A", seen);
        Assert.True(failing.IsSuccess);
        Assert.True(h.Logged("handler failed"));

        // Yielding the request suspends the routine until it is done, so Text is read after the
        // reply has been stored.
        IEnumerator Body()
        {
            var request = Http.Get("https://a.test/");
            yield return request;
            seen = request.Text;
        }
    }
}
