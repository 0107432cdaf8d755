/*
 * Sends requests whose bodies or parameters cannot be read properly and checks both the answer and
 * the log. Each row of Requests runs against its own server with a signed-up user. The answer must
 * be a refusal below status 500, and the request must add exactly one warning without an
 * exception.
 */
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.Logging;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>Input no client of the game sends: refused as bad input with one warning line, never answered or logged as a fault.</summary>
public sealed class MalformedInputTests
{
    /// <summary>
    /// The text stops inside the first field and has no closing boundary, so a multipart reader
    /// meets the end of the body too early.
    /// </summary>
    private const string TruncatedMultipart = "--XyZ\r\nContent-Disposition: form-data; name=\"username\"\r\n\r\n0912";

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
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public async Task IsARefusalWithOneWarningAndNoStackTrace(string name, string method, string path, string contentType, string body)
    {
        await using var s = await StartAsync();
        var user = await s.SignUpAsync();
        // Counted after the sign-up, so that warnings logged before the request under test are
        // left out below.
        var warningsBefore = s.Log.Warnings.Count;

        // A path that already has a query is sent as it stands, which keeps its %00 escape
        // untouched.
        using var request = new HttpRequestMessage(new HttpMethod(method), path.Contains('?', StringComparison.Ordinal) ? path : Url(path));
        // An empty content type stands for a request without a body.
        if (contentType.Length > 0)
        {
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body.Replace("{user}", $"{user.Id}", StringComparison.Ordinal)));
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", user.Token);
        using var response = await s.Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();

        Assert.True((int)response.StatusCode < 500, $"{name}: {(int)response.StatusCode}");
        // The payment page answers in HTML, so its wording is checked; the other endpoints must
        // return JSON with err 1.
        if (path.StartsWith("zarinpal", StringComparison.Ordinal))
            Assert.Contains("could not be read", text);
        else
            Assert.Equal("1", Err(System.Text.Json.JsonDocument.Parse(text).RootElement));
        var logged = s.Log.Warnings.Skip(warningsBefore).ToList();
        var line = Assert.Single(logged);
        Assert.Equal(LogLevel.Warning, line.Level);
        // A logged exception would bring its stack trace into the log, so the warning has to come
        // without one.
        Assert.Null(line.Exception);
    }
}
