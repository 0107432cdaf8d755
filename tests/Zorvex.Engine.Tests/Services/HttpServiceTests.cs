/*
 * Tests HttpService through scripted replies in place of a network, except for the last test,
 * which talks to a real listener over loopback. A request works in the background and leaves its
 * result in the static MainThreadQueue; the callback runs only when the test pumps that queue.
 * Tests therefore start a request, call PumpUntil to wait for the callback, and use PumpFor where
 * they must show that nothing more arrives. ScriptedHandler passes its script the number of the
 * call, counted from 1 across all requests it receives, and records what was sent.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Services;

[Collection("engine")]
public class HttpServiceTests
{
    /// <summary>
    /// Retries follow at once, and an attempt may last 5 seconds, half of what PumpUntil allows.
    /// MaxAttempts is left at its default, so tests that depend on another number set it
    /// themselves.
    /// </summary>
    private static readonly HttpRequestOptions Fast = new() { RetryDelay = TimeSpan.Zero, AttemptTimeout = TimeSpan.FromSeconds(5) };

    /// <summary>
    /// xUnit builds a new instance for each test case, so this empties the static queue before each
    /// one and no earlier test's result can be delivered here.
    /// </summary>
    public HttpServiceTests() => MainThreadQueue.Clear();

    [Fact]
    public void A_get_that_fails_twice_then_succeeds_calls_back_once_with_the_reply()
    {
        using var http = new HttpService(new ScriptedHandler((attempt, _) => attempt switch
        {
            1 => throw new HttpRequestException("Connection reset"),
            2 => ScriptedHandler.Reply(HttpStatusCode.ServiceUnavailable),
            _ => ScriptedHandler.Reply(HttpStatusCode.OK, "{\"err\":0}"),
        }));
        var results = new List<HttpResult>();

        http.Get("http://game.test/wp-json/x?salt=0.5", results.Add, options: Fast);
        PumpUntil(() => results.Count > 0);
        // Keeps pumping after the first result, since a second callback for the failed attempts
        // would only show up later.
        PumpFor(TimeSpan.FromMilliseconds(100));

        var result = Assert.Single(results);
        Assert.True(result.IsSuccess);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("{\"err\":0}", result.Text);
        Assert.Null(result.Error);
    }

    [Theory]
    [InlineData(HttpStatusCode.NotFound, 1)]
    [InlineData(HttpStatusCode.BadRequest, 1)]
    [InlineData(HttpStatusCode.InternalServerError, 3)]
    [InlineData(HttpStatusCode.BadGateway, 3)]
    public void A_get_retries_server_errors_but_not_client_errors(HttpStatusCode status, int expectedAttempts)
    {
        // Fast leaves the number of attempts alone, so the 3 expected for 500 and 502 is the
        // service's default. The 4xx replies end the request after one call. Either way the last
        // reply's status and body still reach the callback.
        var handler = new ScriptedHandler((_, _) => ScriptedHandler.Reply(status, "nope"));
        using var http = new HttpService(handler);
        HttpResult? result = null;

        http.Get("http://game.test/a", r => result = r, options: Fast);
        PumpUntil(() => result is not null);

        Assert.Equal(expectedAttempts, handler.Calls);
        Assert.False(result!.IsSuccess);
        Assert.Equal((int)status, result.StatusCode);
        Assert.Equal("nope", result.Text);
        Assert.StartsWith($"HTTP {(int)status}", result.Error);
    }

    [Fact]
    public void A_get_gives_up_after_its_attempts_with_the_transport_error()
    {
        var handler = new ScriptedHandler((_, _) => throw new HttpRequestException("Connection refused"));
        using var http = new HttpService(handler);
        HttpResult? result = null;

        http.Get("http://game.test/a", r => result = r, options: Fast with { MaxAttempts = 4 });
        PumpUntil(() => result is not null);

        Assert.Equal(4, handler.Calls);
        // With no reply at all there is no status to report, so the code is 0, the text is empty
        // rather than null, and the error is the exception's own message.
        Assert.Equal(0, result!.StatusCode);
        Assert.Equal("", result.Text);
        Assert.Equal("Connection refused", result.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_post_is_sent_exactly_once(bool transportError)
    {
        var handler = new ScriptedHandler((_, _) => transportError
            ? throw new HttpRequestException("Connection reset")
            : ScriptedHandler.Reply(HttpStatusCode.ServiceUnavailable));
        using var http = new HttpService(handler);
        HttpResult? result = null;

        // Allows five attempts to show that a post ignores them. After a reset connection the
        // sender can't tell whether the server already acted on the form, so sending it again
        // could record it twice.
        http.PostForm("http://game.test/p", [new("a", "1")], r => result = r, options: Fast with { MaxAttempts = 5 });
        PumpUntil(() => result is not null);
        PumpFor(TimeSpan.FromMilliseconds(100));

        Assert.Equal(1, handler.Calls);
        Assert.False(result!.IsSuccess);
    }

    [Fact]
    public void Each_attempt_is_cut_off_by_the_attempt_timeout()
    {
        var handler = new ScriptedHandler(async (_, token) =>
        {
            // Only the attempt's token can end this wait, so the request finishes only if the
            // service cancels each attempt itself.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var http = new HttpService(handler);
        HttpResult? result = null;

        http.Get("http://game.test/slow", r => result = r,
            options: Fast with { AttemptTimeout = TimeSpan.FromMilliseconds(150), MaxAttempts = 2 });
        PumpUntil(() => result is not null);

        Assert.Equal(2, handler.Calls);
        Assert.False(result!.IsSuccess);
        Assert.Equal(0, result.StatusCode);
        Assert.Contains("timed out", result.Error);
        // Elapsed covers the whole request, not the last attempt: 2 attempts × 150 ms = 300 ms.
        Assert.True(result.Elapsed >= TimeSpan.FromMilliseconds(300));
    }

    [Fact]
    public void An_answer_to_a_request_of_an_emptied_world_never_reaches_the_next_one()
    {
        // Holds back the first answer until the test releases it, so the order is fixed: old
        // request sent, world emptied, new request answered, old answer let go.
        var release = new TaskCompletionSource();
        var handler = new ScriptedHandler(async (attempt, _) =>
        {
            if (attempt == 1) await release.Task;
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var http = new HttpService(handler);
        var heard = new List<string>();

        http.Get("http://game.test/slow", _ => heard.Add("old world"), options: Fast);
        // The slow request is the handler's first, so it is the one held back, whatever the thread pool's timing.
        Assert.True(SpinWait.SpinUntil(() => handler.Calls == 1, TimeSpan.FromSeconds(10)), "the first request never reached the handler");
        MainThreadQueue.Clear(); // the world is emptied (a host disposed) while the answer is on its way
        http.Get("http://game.test/now", _ => heard.Add("new world"), options: Fast);
        PumpUntil(() => heard.Count > 0);
        release.SetResult();
        // The old answer arrives after the queue was cleared, so emptying the queue alone would
        // not stop it. The service must also recognise that the request belongs to the world
        // before the clearing.
        PumpFor(TimeSpan.FromMilliseconds(300));

        Assert.Equal(2, handler.Calls);
        Assert.Equal(["new world"], heard);
    }

    [Fact]
    public void A_form_post_is_url_encoded_utf8_with_a_known_length()
    {
        var handler = new ScriptedHandler((_, _) => ScriptedHandler.Reply(HttpStatusCode.OK, "done!"));
        using var http = new HttpService(handler);
        HttpResult? result = null;

        http.PostForm("http://game.test/p?token_id=t", [new("name", "علی"), new("score", "12 & 3")], r => result = r);
        PumpUntil(() => result is not null);

        var sent = Assert.Single(handler.Sent);
        Assert.Equal(HttpMethod.Post, sent.Method);
        Assert.Equal("application/x-www-form-urlencoded", sent.ContentType);
        // Each Persian letter becomes two percent-encoded UTF-8 bytes, a space becomes +, and the
        // & inside the value becomes %26 so that it doesn't start a new field.
        Assert.Equal("name=%D8%B9%D9%84%DB%8C&score=12+%26+3", sent.Body);
        Assert.Equal(Encoding.UTF8.GetByteCount(sent.Body), sent.ContentLength);
        Assert.Equal("done!", result!.Text);
    }

    [Fact]
    public void The_callback_runs_only_inside_pump_on_the_pumping_thread()
    {
        var handler = new ScriptedHandler((_, _) => ScriptedHandler.Reply(HttpStatusCode.OK, "ok"));
        using var http = new HttpService(handler);
        var callbackThread = 0;

        http.Get("http://game.test/a", _ => callbackThread = Environment.CurrentManagedThreadId, options: Fast);
        SpinWait.SpinUntil(() => handler.Calls == 1, TimeSpan.FromSeconds(5));
        // Gives the finished result time to reach the queue. Nobody has pumped yet, so the id must
        // still be 0, a value no managed thread has.
        Thread.Sleep(100);
        Assert.Equal(0, callbackThread);

        PumpUntil(() => callbackThread != 0);
        Assert.Equal(Environment.CurrentManagedThreadId, callbackThread);
    }

    [Fact]
    public void A_cancelled_request_never_calls_back_even_when_its_result_is_already_queued()
    {
        // Covers two moments of cancelling: the first request while its handler is still waiting,
        // the second once its answer has come back but has not been pumped.
        var release = new TaskCompletionSource();
        var handler = new ScriptedHandler(async (_, token) =>
        {
            await release.Task.WaitAsync(token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        });
        using var http = new HttpService(handler);
        var calledBack = 0;

        var inFlight = http.Get("http://game.test/a", _ => calledBack++, options: Fast);
        SpinWait.SpinUntil(() => handler.Calls == 1, TimeSpan.FromSeconds(5));
        inFlight.Cancel();

        var queued = http.Get("http://game.test/b", _ => calledBack++, options: Fast);
        release.SetResult();
        SpinWait.SpinUntil(() => handler.Calls == 2, TimeSpan.FromSeconds(5));
        // The answer has time to be queued, and nothing pumps meanwhile. Cancelling now means the
        // pump itself has to skip a result that is already there.
        Thread.Sleep(200);
        queued.Cancel();

        PumpFor(TimeSpan.FromMilliseconds(300));
        Assert.Equal(0, calledBack);
        Assert.True(inFlight.IsCancelled && !inFlight.IsDone);
        Assert.False(queued.IsDone);
    }

    [Fact]
    public void Queries_headers_and_fields_never_reach_the_log()
    {
        using var capture = new LogCapture();
        // Whichever request arrives first gets the 500. If that is the get, it is retried, so the
        // log of a failed attempt is checked too; done counts callbacks, successful or not.
        var handler = new ScriptedHandler((attempt, _) => attempt == 1
            ? ScriptedHandler.Reply(HttpStatusCode.InternalServerError)
            : ScriptedHandler.Reply(HttpStatusCode.OK, "SECRET-reply"));
        using var http = new HttpService(handler);
        var done = 0;
        var headers = new Dictionary<string, string> { ["Authorization"] = "Bearer SECRET-token" };

        http.Get("http://game.test/wp-json/login?code=SECRET-code", _ => done++, headers, Fast);
        http.PostForm("http://game.test/wp-json/verify?x=SECRET-q", [new("code", "SECRET-field")], _ => done++, headers);
        PumpUntil(() => done == 2);

        // Proves that the log was captured and names the path. Without it, the next check would
        // also pass on an empty log.
        Assert.Contains(capture.Log.Lines, l => l.Text.Contains("/wp-json/login", StringComparison.Ordinal));
        Assert.DoesNotContain(capture.Log.Lines, l => l.Text.Contains("SECRET", StringComparison.Ordinal));
    }

    [Fact]
    public void A_malformed_address_fails_through_the_callback()
    {
        using var http = new HttpService(new ScriptedHandler((_, _) => ScriptedHandler.Reply(HttpStatusCode.OK)));
        HttpResult? result = null;

        http.Get("not a url", r => result = r);
        // Even a failure known at once is not thrown or reported inside Get; it waits for the pump
        // like any other result, so callers have one path to handle.
        Assert.Null(result);
        PumpUntil(() => result is not null);

        Assert.False(result!.IsSuccess);
        Assert.NotNull(result.Error);
    }

    [Fact]
    public void Over_loopback_a_form_post_carries_content_length_and_a_closed_port_is_a_transport_error()
    {
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        string? chunked = null, contentType = null, body = null;
        // Starts at -1, which is also what HttpListener reports when a request has no stated
        // length, so a missing Content-Length can't pass for a real one.
        long length = -1;
        var serve = Task.Run(async () =>
        {
            var context = await listener.GetContextAsync();
            chunked = context.Request.Headers["Transfer-Encoding"];
            contentType = context.Request.ContentType;
            length = context.Request.ContentLength64;
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8)) body = await reader.ReadToEndAsync();
            var reply = Encoding.UTF8.GetBytes("{\"err\":0}");
            await context.Response.OutputStream.WriteAsync(reply);
            context.Response.Close();
        });
        // Uses the shared service with its real transport, as the scripted handler can't show what
        // goes over the wire. It is not disposed here because it is not this test's own.
        var http = HttpService.Default;
        HttpResult? posted = null, refused = null;

        http.PostForm($"http://127.0.0.1:{port}/wp-json/vantu/v1/insertrecord", [new("score", "99"), new("name", "سارا")], r => posted = r);
        PumpUntil(() => posted is not null);
        // Nothing listens on this second port, so the connection fails before any HTTP reply. One
        // attempt is enough to see it.
        http.Get($"http://127.0.0.1:{FreePort()}/", r => refused = r, options: Fast with { MaxAttempts = 1 });
        PumpUntil(() => refused is not null);

        Assert.True(serve.IsCompletedSuccessfully);
        Assert.Null(chunked);
        Assert.Equal(Encoding.UTF8.GetByteCount(body!), length);
        Assert.Equal("score=99&name=%D8%B3%D8%A7%D8%B1%D8%A7", body);
        Assert.StartsWith("application/x-www-form-urlencoded", contentType);
        Assert.True(posted!.IsSuccess);
        Assert.Equal("{\"err\":0}", posted.Text);

        Assert.False(refused!.IsSuccess);
        Assert.Equal(0, refused.StatusCode);
        Assert.False(string.IsNullOrEmpty(refused.Error));
    }

    /// <summary>
    /// Binding to port 0 lets the system choose an unused port. The probe is closed on return,
    /// which frees the port for the listener or leaves it closed for the refused request.
    /// </summary>
    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Callbacks run inside Pump on the calling thread, so conditions can read plain locals without
    /// locking. The condition is tested before the first pump, and after 10 seconds the test fails
    /// instead of hanging.
    /// </summary>
    private static void PumpUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for the callback");
            MainThreadQueue.Pump();
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Pumps for the whole span whatever happens and asserts nothing; the caller checks afterwards
    /// that no unwanted callback ran.
    /// </summary>
    private static void PumpFor(TimeSpan span)
    {
        var end = DateTime.UtcNow + span;
        while (DateTime.UtcNow < end)
        {
            MainThreadQueue.Pump();
            Thread.Sleep(5);
        }
    }
}
