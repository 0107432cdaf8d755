/*
 * Calls a started test server over HTTP and compares the JSON it returns with the field layout a
 * client expects, both when a call succeeds and when it is turned down. One long test walks a
 * table of named calls in order against a single server, so balances, codes and sessions left by
 * one entry are what the next entry meets. A second test reads the badge answer and the raw text
 * of a refused activation. The helpers at the end build the requests that need a digest or a JSON
 * body, and the activation helper also asserts on the text before it is parsed.
 */
using System.Text.Json;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>Every endpoint answers with its record, member names and types as the client decodes them, on success and on refusal.</summary>
public sealed class WireShapeTests
{
    /// <summary>
    /// Prefix for the v1 routes only; the v2, v3 and login routes are written out in full where
    /// they are called.
    /// </summary>
    private const string V1 = "wp-json/vantu/v1/";

    /// <summary>
    /// Mismatches are collected and asserted once at the end, so a single run lists them for all
    /// endpoints. An exception, or an assert inside a step or helper, still ends the run at once.
    /// </summary>
    [Fact]
    public async Task EveryEndpointAnswersItsRecordOnSuccessAndOnRefusal()
    {
        // One account pays for the plays, exchanges and ticket purchases below, so these starting
        // amounts must cover their sum. Adding a case that spends coins or tickets may mean
        // raising them.
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:StartCoins"] = "5000", ["Accounts:StartCapacity"] = "50", ["Accounts:StartTickets"] = "20",
        });
        // This account makes most of the calls, so its token has to stay valid to the last entry.
        var u = await s.SignUpAsync();
        // Used where the refusal should come from who is asking: its token is sent with the first
        // user's id to powerup/user, and it posts the same coinrials fields that succeed for the
        // first user.
        var other = await s.SignUpAsync();
        // Logged out by the logout case. A separate account is needed because avatar/change runs
        // afterwards with the first user's token.
        var leaving = await s.SignUpAsync();
        for (var i = 0; i < 10; i++) Assert.Equal("0", Err(await s.PlayAsync(u, 11, 100 + i)));

        // The same code goes into the request and into its digest. The refusal hashes "Someone
        // else" while sending "Player One", so only the digest disagrees with the fields.
        var googleCode = "local-abc123";
        // The calls are lambdas, run later from top to bottom with success before refusal, and the
        // order matters. The chkcode case reads the code that gencode's success had sent, while
        // tapsellapi and logout repeat an identical call and expect the second to be refused. Some
        // refusals carry a signature that doesn't match, such as record 5 signed as 6; others are
        // signed correctly, such as the 999999 coins, so the refusal must come from the value
        // itself. A null refusal means only the success is checked.
        var cases = new List<(string Name, WireSchema Schema, Func<Task<JsonElement>> Success, Func<Task<JsonElement>>? Refusal)>
        {
            ("gencode", WireSchema.GetCode,
                () => s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", "new-user")]),
                () => s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", "")])),
            ("chkcode", WireSchema.GetCode,
                () => s.CheckCodeAsync("new-user", s.CodeSentTo("new-user")),
                () => s.CheckCodeAsync(u.Login, "00000")),
            ("google", WireSchema.GetCode,
                () => GoogleAsync(s, googleCode, "g-1", "Player One", GoogleDigest(googleCode, "g-1", "Player One")),
                () => GoogleAsync(s, googleCode, "g-1", "Player One", GoogleDigest(googleCode, "g-1", "Someone else"))),
            ("getdailygame", WireSchema.GameOfDayResponse, () => s.GetAsync(V1 + "getdailygame"), null),
            ("powerup/user", WireSchema.CurrentPowerUpResponse,
                async () =>
                {
                    // Package 5 is exchanged before the read, so the schema is checked against an
                    // account that has just obtained it. The exchange case further down uses
                    // package 4.
                    Assert.Equal(0, Int(await s.PostAsync(V1 + "exchange", u, ("packageid", "5")), "err"));
                    return await s.GetAsync(V1 + "powerup/user", $"userid={u.Id}", u.Token);
                },
                () => s.GetAsync(V1 + "powerup/user", $"userid={u.Id}", other.Token)),
            ("gettodaytop", WireSchema.GetTopTenResponse, () => s.GetAsync(V1 + "gettodaytop", "gameid=11&pageid=0"), () => s.GetAsync(V1 + "gettodaytop", "gameid=99&pageid=0")),
            ("getlastweektop", WireSchema.GetTopTenResponse, () => s.GetAsync("wp-json/vantu/v2/getlastweektop", "gameid=11&pageid=0"), () => s.GetAsync("wp-json/vantu/v2/getlastweektop", "gameid=x")),
            ("getlastmonthtop", WireSchema.GetTopTenResponse, () => s.GetAsync("wp-json/vantu/v2/getlastmonthtop", "gameid=11&pageid=0"), () => s.GetAsync("wp-json/vantu/v2/getlastmonthtop", "")),
            ("gettoptens", WireSchema.GetTopTenResponse, () => s.GetAsync("wp-json/vantu/v3/gettoptens", "gameid=11&pageid=0"), () => s.GetAsync("wp-json/vantu/v3/gettoptens", "gameid=11&pageid=-1")),
            ("winhistory", WireSchema.GetHistoryResponse, () => s.GetAsync(V1 + "winhistory", $"userid={u.Id}&pageid=0", u.Token), () => s.GetAsync(V1 + "winhistory", $"userid={u.Id}&pageid=0")),
            ("insertrecord", WireSchema.ResponseBase, () => s.PlayAsync(u, 11, 500),
                () => s.PostAsync(V1 + "insertrecord", u, ("gameid", "11"), ("record", "5"), ("hashtag", ""), ("hash", Sign(u.Id, 6, 11)))),
            ("profile", WireSchema.UserInfoResponse,
                () => s.PostAsync(V1 + "profile", u, ("first_name", "Sara"), ("last_name", "Karimi"), ("user_email", "sara@example.com"), ("debitcard", ""), ("display_name", "")),
                () => s.PostAsync(V1 + "profile", u, ("first_name", "Sara"), ("last_name", "Karimi"), ("user_email", "not-an-email"), ("debitcard", ""), ("display_name", ""))),
            ("getusercoins", WireSchema.GetCoinsResponse, () => s.GetAsync(V1 + "getusercoins", $"userid={u.Id}", u.Token), () => s.GetAsync(V1 + "getusercoins", "userid=999999", u.Token)),
            ("totalplayers", WireSchema.GetGameStaticsResponses, () => s.GetAsync(V1 + "totalplayers"), null),
            ("changeusercoins", WireSchema.ResponseBase,
                () => s.PostAsync(V1 + "changeusercoins", u, ("amount", "1"), ("hash", Sign(u.Id, 1))),
                () => s.PostAsync(V1 + "changeusercoins", u, ("amount", "999999"), ("hash", Sign(u.Id, 999999)))),
            ("v2/info", WireSchema.UserInfoResponse, () => s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}&gameid=11", u.Token), () => s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}&gameid=11")),
            ("addebit", WireSchema.UserInfoResponse, () => s.PostAsync(V1 + "addebit", u, ("debitcard", "6037991234567890")), () => s.PostAsync(V1 + "addebit", u, ("debitcard", "6037-9912"))),
            ("consumetickets", WireSchema.ConsumeTicketResponse,
                () => s.PostAsync(V1 + "consumetickets", u, ("amount", "1"), ("gameid", "11"), ("hash", Sign(u.Id, 1, 11))),
                () => s.PostAsync(V1 + "consumetickets", u, ("amount", "1"), ("gameid", "12"), ("hash", Sign(u.Id, 1, 12)))),
            ("tapsellapi", WireSchema.ConsumeTicketResponse,
                () => s.GetAsync(V1 + "tapsellapi?userid=50", $"addId=7&userid={u.Id}", u.Token),
                () => s.GetAsync(V1 + "tapsellapi?userid=50", $"addId=7&userid={u.Id}", u.Token)),
            ("packages", WireSchema.GetPackageResponse, () => s.GetAsync(V1 + "packages"), null),
            ("buypack", WireSchema.BuyPackageResponse, () => s.PostAsync(V1 + "buypack", u, ("packageid", "8"), ("amount", "50000")), () => s.PostAsync(V1 + "buypack", u, ("packageid", "8"), ("amount", "1"))),
            ("coinrials", WireSchema.CoinToRTResponse, () => s.PostAsync(V1 + "coinrials", u, ("amount", "500"), ("packageid", "3")), () => s.PostAsync(V1 + "coinrials", other, ("amount", "500"), ("packageid", "3"))),
            ("ticketcoin", WireSchema.CoinToRTResponse, () => s.PostAsync(V1 + "ticketcoin", u, ("amount", "30"), ("packageid", "1")), () => s.PostAsync(V1 + "ticketcoin", u, ("amount", "29"), ("packageid", "1"))),
            ("exchange", WireSchema.CoinToRTResponse, () => s.PostAsync(V1 + "exchange", u, ("packageid", "4")), () => s.PostAsync(V1 + "exchange", u, ("packageid", "777"))),
            ("insertreview", WireSchema.GetCoinsResponse,
                () => s.PostAsync(V1 + "insertreview", [KeyValuePair.Create("review", "\r\n!emag ecin"), KeyValuePair.Create("userid", $"{u.Id}"), KeyValuePair.Create("hash", Sign(u.Id, "\r\n!emag ecin"))], u.Token),
                () => s.PostAsync(V1 + "insertreview", [KeyValuePair.Create("review", "hi"), KeyValuePair.Create("userid", $"{u.Id}"), KeyValuePair.Create("hash", Sign(u.Id, "ho"))], u.Token)),
            ("getversion", WireSchema.GetLastVersionResponse, () => s.GetAsync(V1 + "getversion", "slt=" + SigningConstant), () => s.GetAsync(V1 + "getversion", "slt=abcd")),
            ("achievement/activate", WireSchema.NumberResponse, () => ActivateAsync(s, u, "achiv0"), () => ActivateAsync(s, u, "achiv3")),
            ("logout", WireSchema.ResponseBase,
                () => s.PostAsync(V1 + "logout", leaving),
                () => s.PostAsync(V1 + "logout", leaving)),
            ("avatar/change", WireSchema.ResponseBase,
                () => s.PostAsync(V1 + "avatar/change", [], u.Token, $"userid={u.Id}&avatar=avatar_2"),
                () => s.PostAsync(V1 + "avatar/change", [], u.Token, $"userid={u.Id}&avatar=avatar_5")),
        };

        var problems = new List<string>();
        foreach (var (name, schema, success, refusal) in cases)
        {
            var ok = await success();
            if (Err(ok) != "0") problems.Add($"{name}: success expected, got {ok}");
            // The layout is checked even when the error code was wrong, so one case can report
            // both problems.
            problems.AddRange(schema.Check(ok).Select(p => $"{name} (success): {p}"));
            if (refusal is null) continue;
            var refused = await refusal();
            if (Err(refused) == "0") problems.Add($"{name}: refusal expected, got {refused}");
            problems.AddRange(schema.Check(refused).Select(p => $"{name} (refusal): {p}"));
            // The refusal text is taken from "message" when that member exists, otherwise from
            // "response". GetProperty throws if neither is there, which ends the test.
            var message = refused.TryGetProperty("message", out var m) ? m : refused.GetProperty("response");
            // The kind is tested first because GetString throws on a JSON number or object.
            if (message.ValueKind != JsonValueKind.String || message.GetString()!.Length == 0) problems.Add($"{name}: refusal without an English text");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// The user here has never played, so the badge counts are expected to be zero and the
    /// activation of achiv0, which succeeds after ten plays in the other test, is expected to be
    /// refused.
    /// </summary>
    [Fact]
    public async Task BadgeAnswerHoldsNineCountsAndARefusedActivationFailsTheClientsTextTest()
    {
        await using var s = await StartAsync();
        var u = await s.SignUpAsync();
        var badges = await s.GetAsync(V1 + "badge/user", $"userid={u.Id}", u.Token);
        // Crosses three periods with three places to give nine names, from daily_first_winner to
        // monthly_third_winner.
        var names = new[] { "daily", "weekly", "monthly" }.SelectMany(p => new[] { "first", "second", "third" }.Select(r => $"{p}_{r}_winner"));
        foreach (var name in names) Assert.Equal(0, badges.GetProperty("response").GetProperty(name).GetProperty("count").GetInt32());

        // Same query without the token.
        var refused = await s.GetAsync(V1 + "badge/user", $"userid={u.Id}");
        Assert.NotEqual("0", Err(refused));
        // TryGetProperty throws unless "response" is a JSON object, so a refusal must keep that
        // member an object while leaving out the counts.
        Assert.False(refused.GetProperty("response").TryGetProperty("daily_first_winner", out _));

        using var request = new HttpRequestMessage(HttpMethod.Post, V1 + "achievement/activate")
        {
            Content = new StringContent($$"""{"userid":"{{u.Id}}","ach_slug":"achiv0"}""", System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new("Bearer", u.Token);
        var text = await (await s.Http.SendAsync(request)).Content.ReadAsStringAsync();
        // The check is a plain text search after dropping the first character: {"err":0} becomes
        // "err":0} and would match. An empty body makes the slice throw.
        Assert.DoesNotContain("\"err\":0", text[1..]);
    }

    /// <summary>
    /// Joins code, id, name and the shared word with commas, in that order, and returns the MD5 as
    /// 32 uppercase hex digits. Characters outside ASCII are hashed as question marks.
    /// </summary>
    internal static string GoogleDigest(string authcode, string id, string username) =>
        Convert.ToHexString(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.ASCII.GetBytes($"{authcode},{id},{username},{GoogleWord}")));

    /// <summary>
    /// The caller supplies usercode, so a wrong digest can be sent on purpose. The authcode travels
    /// twice, in the form and as token_id in the query, where it is appended unescaped; pass one
    /// that is valid in a URL as it stands.
    /// </summary>
    internal static Task<JsonElement> GoogleAsync(TestServer s, string authcode, string id, string username, string usercode) =>
        s.PostAsync("wp-json/qorelo/login_by/google",
            [KeyValuePair.Create("authcode", authcode), KeyValuePair.Create("id", id), KeyValuePair.Create("username", username), KeyValuePair.Create("usercode", usercode)],
            query: "token_id=" + authcode);

    /// <summary>
    /// Posts JSON through the raw client because the response text itself is tested before parsing.
    /// </summary>
    private static async Task<JsonElement> ActivateAsync(TestServer s, TestUser u, string slug)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, V1 + "achievement/activate")
        {
            Content = new StringContent(JsonSerializer.Serialize(new { userid = $"{u.Id}", ach_slug = slug }), System.Text.Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new("Bearer", u.Token);
        using var response = await s.Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Success is tied to the slug: achiv0 must contain the success text and any other slug
        // must not. A case that expects another slug to succeed has to change this condition too.
        Assert.Equal(slug == "achiv0", text[1..].Contains("\"err\":0", StringComparison.Ordinal));
        // Clone gives the caller an element that doesn't depend on the lifetime of the
        // JsonDocument it came from.
        return JsonDocument.Parse(text).RootElement.Clone();
    }
}
