/*
 * Sends bodies and queries that cannot be decoded and checks both the answer and the log. The
 * theory runs each malformed request against a fresh server; the next test separates broken UTF-8
 * from a valid replacement character. The last two cover how repeated refusals are condensed: the
 * first line for an address is logged at once, later ones are counted and summed up, and beyond a
 * fixed number of addresses only a common count is kept. Log checks skip the warnings that were
 * there before the requests.
 */
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>Input no client of the game sends: refused as bad input with one warning line, never answered or logged as a fault.</summary>
public sealed class MalformedInputTests
{
    /// <summary>
    /// Ends inside the field's value, without the closing boundary --XyZ--, so a multipart reader
    /// runs out of input.
    /// </summary>
    private const string TruncatedMultipart = "--XyZ\r\nContent-Disposition: form-data; name=\"username\"\r\n\r\n0912";

    /// <summary>
    /// {user} is replaced by the signed-up user's id at run time. A doubled backslash sends the
    /// JSON escape itself, while \xff stands for one raw byte. C# reads up to four hex digits after
    /// \x, so the character following such an escape must not be a hex digit.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Requests => new()
    {
        // name, method, path, content type ("" for none), body
        { "truncated multipart, open endpoint", "POST", "wp-json/vantu/v1/gencode", "multipart/form-data; boundary=XyZ", TruncatedMultipart },
        { "truncated multipart, user endpoint", "POST", "wp-json/vantu/v1/insertreview", "multipart/form-data; boundary=XyZ", TruncatedMultipart },
        { "truncated multipart, Google login", "POST", "wp-json/qorelo/login_by/google", "multipart/form-data; boundary=XyZ", TruncatedMultipart },
        { "NUL in the query", "GET", "wp-json/vantu/v1/gettodaytop?gameid=11&pageid=0&hashtag=%23a%00b", "", "" },
        { "NUL in a JSON text", "POST", "wp-json/vantu/v1/profile", "application/json", "{\"userid\": {user}, \"first_name\": \"Sa\\u0000ra\"}" },
        { "NUL in a form field", "POST", "wp-json/vantu/v1/profile", "application/x-www-form-urlencoded", "userid={user}&last_name=K%00" },
        { "JSON body to the payment page", "POST", "zarinpal_gateway.php", "application/json", "{\"id\": 1, \"action\": \"pay\"}" },
        { "truncated multipart, payment page", "POST", "zarinpal_gateway.php", "multipart/form-data; boundary=XyZ", TruncatedMultipart },
        { "lone surrogate in a JSON text", "POST", "wp-json/vantu/v1/profile", "application/json", "{\"userid\": {user}, \"first_name\": \"a\\ud800\"}" },
        { "lone surrogate in a JSON name", "POST", "wp-json/vantu/v1/achievement/activate", "application/json", "{\"\\udc00\": 1, \"userid\": {user}}" },
        { "invalid UTF-8 in a JSON text", "POST", "wp-json/vantu/v1/profile", "application/json", "{\"userid\": {user}, \"first_name\": \"a\xff\"}" },
        { "escaped invalid UTF-8 in a form", "POST", "wp-json/vantu/v1/profile", "application/x-www-form-urlencoded", "userid={user}&first_name=a%FF" },
        { "raw invalid UTF-8 in a form", "POST", "wp-json/vantu/v1/gencode", "application/x-www-form-urlencoded", "username=0912\xc3" },
        { "invalid UTF-8 in a multipart form", "POST", "wp-json/vantu/v1/profile", "multipart/form-data; boundary=XyZ",
            "--XyZ\r\nContent-Disposition: form-data; name=\"userid\"\r\n\r\n{user}\r\n--XyZ\r\nContent-Disposition: form-data; name=\"last_name\"\r\n\r\nK\xed\xa0\x80\r\n--XyZ--\r\n" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task IsARefusalWithOneWarningAndNoStackTrace(string name, string method, string path, string contentType, string body)
    {
        await using var s = await StartAsync();
        var user = await s.SignUpAsync();
        // Starting and signing up may log warnings of their own, so only those after this count
        // belong to the request.
        var warningsBefore = s.Log.Warnings.Count;

        using var request = new HttpRequestMessage(new HttpMethod(method), path.Contains('?', StringComparison.Ordinal) ? path : Url(path));
        if (contentType.Length > 0)
        {
            // Characters up to U+00FF stand for single bytes, so a body can hold bytes that are not UTF-8.
            request.Content = new ByteArrayContent(Encoding.Latin1.GetBytes(body.Replace("{user}", $"{user.Id}", StringComparison.Ordinal)));
            // Parse is needed because the constructor takes a bare media type and would reject the
            // boundary parameter.
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        // A valid token goes with each request, so a refusal by a user endpoint cannot be put down
        // to a missing login.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", user.Token);
        using var response = await s.Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();

        Assert.True((int)response.StatusCode < 500, $"{name}: {(int)response.StatusCode}");
        // The payment page answers with text for a reader, the other endpoints with JSON carrying
        // an error code.
        if (path.StartsWith("zarinpal", StringComparison.Ordinal))
            Assert.Contains("could not be read", text);
        else
            Assert.Equal("1", Err(System.Text.Json.JsonDocument.Parse(text).RootElement));
        var logged = s.Log.Warnings.Skip(warningsBefore).ToList();
        var line = Assert.Single(logged);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Null(line.Exception);
    }

    [Fact]
    public async Task AFormWithTextThatIsNotUtf8IsNotStoredButAReplacementCharacterSentAsUtf8Is()
    {
        await using var s = await StartAsync();
        var user = await s.SignUpAsync();
        // E2 82 is the start of a three-byte sequence whose last byte is missing. EF BF BD is
        // U+FFFD properly encoded. Looking for U+FFFD in the decoded text could not tell the two
        // apart, so the bytes themselves have to be judged.
        Assert.Equal("1", Err(await Profile("first_name=Sara%E2%82")));
        Assert.Equal("0", Err(await Profile("first_name=Sa%EF%BF%BDra")));
        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={user.Id}&gameid=11", user.Token);
        Assert.Equal("Sa\uFFFDra", info.GetProperty("user").GetProperty("first_name").GetString());

        Task<System.Text.Json.JsonElement> Profile(string field)
        {
            var request = new HttpRequestMessage(HttpMethod.Post, Url("wp-json/vantu/v1/profile"))
            {
                Content = new ByteArrayContent(Encoding.ASCII.GetBytes($"userid={user.Id}&{field}")),
            };
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
            return s.SendAsync(request, user.Token);
        }
    }

    [Fact]
    public async Task AFloodOfMalformedRequestsFromOneAddressIsOneLineAndACountPerMinute()
    {
        // The test's own connection has to count as a trusted proxy, or the X-Forwarded-For
        // addresses below would be ignored and all requests would share one address.
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Network:TrustedProxies:0"] = "127.0.0.1" });
        var warningsBefore = s.Log.Warnings.Count;
        await Task.WhenAll(Enumerable.Range(0, 300).Select(async n =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Url("wp-json/vantu/v1/insertrecord"))
            {
                Content = new StringContent("{\"userid\": \"\\ud800\"}", Encoding.UTF8, "application/json"),
            };
            // Requests 0, 100 and 200 come from three addresses in one /64, the other 297 from a
            // single IPv4 address. After one line each, 2 and 296 are left to be counted.
            request.Headers.Add("X-Forwarded-For", n % 100 == 0 ? "2001:db8:9:9::" + n : "198.51.100.7");
            Assert.Equal("1", Err(await s.SendAsync(request, null)));
        }));
        var flood = s.Log.Warnings.Skip(warningsBefore).ToList();
        // One line for the flooding address, one for the /64 the other three requests came from.
        Assert.Equal(2, flood.Count);
        Assert.All(flood, line => Assert.Null(line.Exception));
        Assert.All(flood, line => Assert.DoesNotContain('\n', line.Text));

        // Called directly so that the test need not wait for the minute to pass. The requests ran
        // concurrently, so the summaries are sorted before they are compared.
        s.Host.Services.GetRequiredService<Zorvex.Server.Api.RefusalLog>().Summarise();
        var summaries = s.Log.Warnings.Skip(warningsBefore + flood.Count).Select(l => l.Text).Order().ToList();
        Assert.Equal(["2 more malformed requests from 2001:db8:9:9::/64 in the last 60 s", "296 more malformed requests from 198.51.100.7 in the last 60 s"],
            summaries);
    }

    [Fact]
    public void MalformedRequestsFromManyAddressesAreCountedBeyondTheFirstHundred()
    {
        var log = new Lines();
        using (var refusals = new Zorvex.Server.Api.RefusalLog(log))
        {
            for (var n = 0; n < 150; n++)
            {
                var http = new Microsoft.AspNetCore.Http.DefaultHttpContext();
                // The third group changes with n, which gives 150 different /64 networks; varying
                // only the low 64 bits would count as one client.
                http.Connection.RemoteIpAddress = System.Net.IPAddress.Parse($"2001:db8:{n:x}::1");
                refusals.Malformed(http, "/wp-json/vantu/v1/profile", "The form's text is not UTF-8");
            }
            // Checked before the log is disposed, because disposing writes the outstanding
            // summary. The first 100 networks have a line each, and the remaining 50 appear only
            // in that final count.
            Assert.Equal(Zorvex.Server.Api.RefusalLog.MaxAddresses, log.Texts.Count);
        }
        Assert.Equal("50 malformed requests from addresses beyond the first 100 in the last 60 s", log.Texts[^1]);
    }

    /// <summary>
    /// Keeps the formatted text of each entry in order and drops level and exception, as the test
    /// compares wording and number of lines only.
    /// </summary>
    private sealed class Lines : ILogger<Zorvex.Server.Api.RefusalLog>
    {
        public List<string> Texts { get; } = [];

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Texts.Add(formatter(state, exception));
    }
}
