/*
 * Runs the built server in its own process and posts a Google login with the code local-1,
 * expecting the reply err 6 and an output line saying that such sign-in is refused. TestServer
 * turns DevelopmentGoogleSignIn on, so the refusal is checked here against a process started
 * without that option.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>The server as its own process, with the shipped settings.</summary>
public sealed class StandaloneServerTests
{
    [Fact]
    public async Task RefusesTheDevelopmentGoogleCodesAndSaysSoAtStart()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "zorvex-standalone-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var server = await StandaloneServer.StartAsync(dataDirectory, await TestDatabase.NewDatabaseSettingsAsync());
            using var http = new HttpClient { BaseAddress = server.BaseAddress };
            const string code = "local-1";
            using var response = await http.PostAsync(Url("wp-json/qorelo/login_by/google"), new FormUrlEncodedContent(
            [
                KeyValuePair.Create("authcode", code), KeyValuePair.Create("id", "g-1"), KeyValuePair.Create("username", "Nika"),
                KeyValuePair.Create("usercode", WireShapeTests.GoogleDigest(code, "g-1", "Nika")),
            ]));
            var reply = await response.Content.ReadFromJsonAsync<JsonElement>();
            Assert.Equal(("6", "Google sign-in was not accepted"), (Err(reply), Text(reply, "response")));
            Assert.Contains(server.Output, line => line.Contains("Google sign-in is refused", StringComparison.Ordinal));
        }
        finally
        {
            // The using declarations inside the try have already ended the server process here. A
            // folder that is missing or still in use raises IOException, which is swallowed so it
            // can't hide the test's own result.
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }
}
