/*
 * Starts the server as a separate process and checks over plain HTTP that Google sign-in with a
 * local code and purchases with money are both refused, and that its start output announces both.
 * The purchase check needs a signed-in user, so the test first requests a login code, reads it
 * from the outbox file in the data folder and exchanges it for a bearer token. No in-process hooks
 * are available here, so requests are built by hand and only the static helpers of TestServer are
 * used.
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
    public async Task RefusesTheDevelopmentGoogleCodesAndMoneyPurchasesAndSaysSoAtStart()
    {
        var dataDirectory = Path.Combine(Path.GetTempPath(), "zorvex-standalone-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The settings are empty unless a PostgreSQL server is configured for the tests, so by
            // default nothing is overridden here and the refusals come from the shipped settings.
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

            // The stand-in payment page takes no money: without a payment provider a purchase is refused, not opened.
            Assert.Contains(server.Output, line => line.Contains("Money purchases are refused", StringComparison.Ordinal));
            const string login = "09121230000";
            // Only the side effect matters: the request makes the server write the message to the
            // outbox, so it has to finish before the file is read. The empty body just disposes
            // the response.
            using (await http.PostAsync(Url("wp-json/vantu/v1/gencode"), new FormUrlEncodedContent([KeyValuePair.Create("username", login)]))) { }
            // The capture group takes the five digits after "code is ", so other digits in the
            // file are not picked up. Without a match the code is an empty string.
            var texted = System.Text.RegularExpressions.Regex.Match(await File.ReadAllTextAsync(Path.Combine(dataDirectory, "sms-outbox.txt")), "code is ([0-9]{5})").Groups[1].Value;
            using var check = await http.PostAsync(Url("wp-json/vantu/v1/chkcode"), new FormUrlEncodedContent(
            [
                KeyValuePair.Create("username", login), KeyValuePair.Create("usercode", texted), KeyValuePair.Create("password", RegistrationPass),
                KeyValuePair.Create("userreagent", ""),
            ]));
            var signedIn = await check.Content.ReadFromJsonAsync<JsonElement>();
            using var buy = new HttpRequestMessage(HttpMethod.Post, Url("wp-json/vantu/v1/buypack"))
            {
                Content = new FormUrlEncodedContent(
                [
                    KeyValuePair.Create("userid", signedIn.GetProperty("user").GetProperty("ID").GetInt32().ToString()),
                    KeyValuePair.Create("packageid", "8"), KeyValuePair.Create("amount", "50000"),
                ]),
            };
            // The token is set on this one request rather than on the client. With a signed-in
            // user and the same package and amount that ShopTests buys successfully, the refusal
            // below points to the missing payment provider.
            buy.Headers.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", signedIn.GetProperty("token").GetString());
            using var bought = await http.SendAsync(buy);
            var purchase = await bought.Content.ReadFromJsonAsync<JsonElement>();
            Assert.Equal(("6", "Purchases with money are not available"), (Err(purchase), Text(purchase, "response")));
        }
        finally
        {
            // The using declarations inside the try block are disposed before finally runs, so the
            // client and the server are released before their folder is deleted. An IOException,
            // such as a file still in use, is ignored so that cleanup does not fail the test.
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }
}
