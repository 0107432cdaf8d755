/*
 * Sends 3000 randomly built requests to one running server, at most 16 at a time, and then checks
 * that the account they used can still read its coins and play. Build assembles a request from
 * Endpoints, Fields and Value, and Value draws on Nasty. Judge turns an unacceptable answer into a
 * line of text, and the test fails if there is such a line. A second test sends a single body
 * above the size limit and checks the refusal itself.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class FuzzTests
{
    /// <summary>
    /// Build splits an entry at its space into method and path, so an entry needs exactly that
    /// form. The payment page is listed under both of its methods.
    /// </summary>
    private static readonly string[] Endpoints =
    [
        "POST wp-json/vantu/v1/gencode", "POST wp-json/vantu/v1/chkcode", "POST wp-json/qorelo/login_by/google", "GET wp-json/vantu/v1/getdailygame",
        "POST wp-json/vantu/v1/insertrecord", "GET wp-json/vantu/v1/powerup/user", "GET wp-json/vantu/v1/gettodaytop", "GET wp-json/vantu/v2/getlastweektop",
        "GET wp-json/vantu/v2/getlastmonthtop", "GET wp-json/vantu/v3/gettoptens", "GET wp-json/vantu/v1/winhistory", "POST wp-json/vantu/v1/profile",
        "GET wp-json/vantu/v1/getusercoins", "GET wp-json/vantu/v1/totalplayers", "POST wp-json/vantu/v1/changeusercoins", "GET wp-json/vantu/v2/info",
        "POST wp-json/vantu/v1/addebit", "POST wp-json/vantu/v1/consumetickets", "GET wp-json/vantu/v1/tapsellapi", "GET wp-json/vantu/v1/packages",
        "POST wp-json/vantu/v1/buypack", "POST wp-json/vantu/v1/coinrials", "POST wp-json/vantu/v1/ticketcoin", "POST wp-json/vantu/v1/exchange",
        "POST wp-json/vantu/v1/insertreview", "GET wp-json/vantu/v1/getversion", "POST wp-json/vantu/v1/achievement/activate",
        "POST wp-json/vantu/v1/avatar/change", "GET wp-json/vantu/v1/badge/user", "GET zarinpal_gateway.php", "POST zarinpal_gateway.php",
    ];

    private static readonly string[] Fields =
        ["username", "usercode", "password", "userreagent", "authcode", "id", "userid", "gameid", "record", "hashtag", "hash", "amount",
         "packageid", "pageid", "first_name", "last_name", "user_email", "debitcard", "display_name", "review", "addId", "slt", "ach_slug", "avatar", "action", "token_id"];

    /// <summary>
    /// Values that tend to upset parsers: SQL and markup fragments, NUL, numbers just outside the
    /// 32-bit range, non-ASCII digits, and empty or JSON-like text.
    /// </summary>
    private static readonly string[] Nasty =
        ["' OR '1'='1", "1; DROP TABLE users; --", "\" OR \"\"=\"", "%00", "\0", "-1", "0", "2147483648", "-2147483649", "99999999999999999999",
         "1e9", "NaN", "１２３", "٣", "${jndi:x}", "<script>alert(1)</script>", "../../etc/passwd", "avatar_999999999999", "achiv-1", "", " ", "null", "[]", "{}"];

    [Fact]
    public async Task ThousandsOfBadRequestsNeverGetAServerError()
    {
        await using var s = await StartAsync();
        var user = await s.SignUpAsync();
        // The fixed seed makes every run build its requests from the same random sequence, so a
        // failure can be repeated.
        var random = new Random(20261223);
        // ToList builds the requests here, on one thread. Left lazy, they would still be built in
        // a fixed order, but mixed in with the sending.
        var requests = Enumerable.Range(0, 3000).Select(_ => Build(random, user)).ToList();

        var failures = new List<string>();
        // Sixteen requests may be under way at once; the finally block below gives the slot back
        // on the early return too.
        using var gate = new SemaphoreSlim(16);
        await Task.WhenAll(requests.Select(async request =>
        {
            await gate.WaitAsync();
            try
            {
                using (request)
                {
                    HttpResponseMessage response;
                    try
                    {
                        response = await s.Http.SendAsync(request);
                    }
                    catch (HttpRequestException e)
                    {
                        // A request that got no answer also counts as a failure. The line gives
                        // lengths instead of values, which can run to thousands of characters. The
                        // lock is needed because List is not thread-safe and the senders run in
                        // parallel.
                        lock (failures) failures.Add($"{request.Method} {request.RequestUri?.AbsolutePath} len={request.RequestUri?.OriginalString.Length} content={request.Content?.Headers.ContentLength} {request.Content?.Headers.ContentType} auth={request.Headers.Authorization?.ToString().Length}: {e.Message}");
                        return;
                    }
                    using var _ = response;
                    var body = await response.Content.ReadAsStringAsync();
                    var problem = Judge(request, response.StatusCode, body);
                    if (problem is not null) lock (failures) failures.Add(problem);
                }
            }
            finally
            {
                gate.Release();
            }
        }));
        // Fifteen lines are enough to see a pattern without flooding the test output.
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(15)));

        // The accounts survived the barrage.
        Assert.Equal("0", Err(await s.GetAsync("wp-json/vantu/v1/getusercoins", $"userid={user.Id}", user.Token)));
        Assert.Equal("0", Err(await s.PlayAsync(user, 11, 42)));
    }

    [Fact]
    public async Task AnOversizedBodyIsRefusedWithTheEndpointsRecord()
    {
        // The 17,000 characters of first_name alone take the form over the limit of this endpoint.
        // The reply must still be the usual JSON record, with err 1, and not a bare status.
        await using var s = await StartAsync();
        var user = await s.SignUpAsync();
        using var request = new HttpRequestMessage(HttpMethod.Post, Url("wp-json/vantu/v1/profile"))
        {
            Content = new FormUrlEncodedContent([KeyValuePair.Create("userid", $"{user.Id}"), KeyValuePair.Create("first_name", new string('x', 17_000))]),
        };
        // The client waits for the server's go-ahead before sending the body, so it can read the
        // refusal instead of meeting a closed connection in the middle of the upload.
        request.Headers.ExpectContinue = true;
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", user.Token);
        using var response = await s.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        var reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        Assert.Equal(("1", "Request too large"), (Err(reply), Text(reply, "response")));
    }

    /// <summary>
    /// Returns null for an acceptable answer, otherwise a line describing the problem. It runs
    /// after the send because AbsolutePath needs an absolute address, and HttpClient resolves a
    /// relative one as it sends.
    /// </summary>
    private static string? Judge(HttpRequestMessage request, HttpStatusCode status, string body)
    {
        var what = $"{request.Method} {request.RequestUri}";
        if ((int)status >= 500) return $"{what}: {(int)status}";
        // The text "   at " is how .NET starts a stack frame, so it must not appear in an answer
        // whatever the status.
        if (body.Contains("   at ", StringComparison.Ordinal)) return $"{what}: stack trace in the answer";
        // The payment page answers in HTML, and a 404 or 405 need not carry the JSON record, so
        // the err check below is skipped for them.
        if (request.RequestUri!.AbsolutePath.EndsWith(".php", StringComparison.Ordinal) || status is HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed) return null;
        try
        {
            using var json = JsonDocument.Parse(body);
            return json.RootElement.TryGetProperty("err", out _) ? null : $"{what}: no err member";
        }
        catch (JsonException)
        {
            return $"{what}: {(int)status} answer is not JSON: {body[..Math.Min(80, body.Length)]}";
        }
    }

    /// <summary>
    /// Draws from random in a fixed order. Adding, removing or moving a draw changes all the
    /// requests that follow for the same seed.
    /// </summary>
    private static HttpRequestMessage Build(Random random, TestUser user)
    {
        var endpoint = Endpoints[random.Next(Endpoints.Length)].Split(' ');
        // About one request in ten goes out as PUT, whatever method the endpoint is listed with.
        var method = random.Next(10) == 0 ? HttpMethod.Put : new HttpMethod(endpoint[0]);
        // Zero to seven fields, with repeats possible. Up to three of them go in the query, cut to
        // 200 characters; a form body repeats the whole list with full values.
        var fields = Enumerable.Range(0, random.Next(0, 8)).Select(_ => (Fields[random.Next(Fields.Length)], Value(random, user))).ToList();
        // Huge values travel in bodies: a request line beyond the transport's limit never reaches the server's code.
        var query = string.Join("&", fields.Take(3).Select(f => $"{Uri.EscapeDataString(f.Item1)}={Uri.EscapeDataString(f.Item2.Length > 200 ? f.Item2[..200] : f.Item2)}"));
        var request = new HttpRequestMessage(method, Url(endpoint[1], query));
        if (method != HttpMethod.Get)
        {
            // One case in five is broken form bytes, one is JSON that breaks off inside an array,
            // one is 16,000 to 39,999 zero bytes, and the remaining two are a proper form.
            request.Content = random.Next(5) switch
            {
                0 => new ByteArrayContent(RandomBytes(random)) { Headers = { ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded") } },
                1 => new StringContent("{\"userid\": " + Value(random, user) + ", \"ach_slug\": [", Encoding.UTF8, "application/json"),
                2 => new ByteArrayContent(new byte[random.Next(16_000, 40_000)]) { Headers = { ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded") } },
                _ => new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2))),
            };
            // The server refuses an oversized body before it is sent, so the refusal reaches the client.
            request.Headers.ExpectContinue = true;
        }
        // A quarter of the requests carry the valid token and a quarter a made-up one; the other
        // half have no Authorization header.
        switch (random.Next(4))
        {
            case 0: request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + user.Token); break;
            // The filter keeps visible ASCII, since HttpClient refuses to send a header with other
            // characters and the request would then be recorded as a failure.
            case 1: request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + string.Concat(Value(random, user).Where(c => c is > ' ' and < '\x7f'))); break;
        }
        return request;
    }

    /// <summary>
    /// Half of the values come from Nasty. A sixth are the real account id, which lets some
    /// requests get past the first checks, and a sixth are one character repeated up to 19,999
    /// times.
    /// </summary>
    private static string Value(Random random, TestUser user) => random.Next(6) switch
    {
        0 => user.Id.ToString(),
        1 => new string((char)random.Next(32, 0x2FFF), random.Next(1, 20_000)),
        2 => random.Next().ToString(),
        _ => Nasty[random.Next(Nasty.Length)],
    };

    /// <summary>Form-looking bytes with broken UTF-8 sequences.</summary>
    private static byte[] RandomBytes(Random random)
    {
        // A valid start gives the parser fields to read before the random bytes, of which about a
        // third are 0x80 or above.
        var bytes = new List<byte>(Encoding.ASCII.GetBytes("userid=1&username="));
        for (var i = random.Next(1, 400); i > 0; i--) bytes.Add(random.Next(3) == 0 ? (byte)random.Next(0x80, 0x100) : (byte)random.Next(0x20, 0x7F));
        // These escapes are well-formed but decode to invalid UTF-8: FF and FE never occur in it,
        // and C3 needs a following byte.
        bytes.AddRange(Encoding.ASCII.GetBytes("&hash=%FF%FE%C3"));
        return [.. bytes];
    }
}
