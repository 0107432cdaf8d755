/*
 * Runs two servers, A and B, on one PostgreSQL database and checks that tickets, records, code
 * guesses, login limits and rankings hold when requests are split between them. TwoCopies starts
 * the pair, For(n) picks the copy for request n, and Advance moves the clocks. The parallel tests
 * count the replies of each kind, because which request wins is not fixed. The last two tests
 * cover the today page with its cache on and off.
 */
using System.Diagnostics;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>Two server copies on one PostgreSQL: the races and limits of the suite hold across them.</summary>
public sealed class MultiCopyTests
{
    private const string V1 = "wp-json/vantu/v1/";

    [PostgresFact]
    public async Task TicketsAndRecordsSplitOverTwoCopiesAreCountedOnce()
    {
        // Ten tickets against a hundred spends of one: exactly ten may succeed, whichever copy
        // serves them.
        await using var copies = await TwoCopies.StartAsync(new Dictionary<string, string?> { ["Accounts:StartTickets"] = "10", ["Accounts:StartCapacity"] = "10" });
        var u = await copies.A.SignUpAsync();

        var spends = await Task.WhenAll(Enumerable.Range(0, 100).Select(n =>
            copies.For(n).PostAsync(V1 + "consumetickets", u, ("amount", "1"), ("gameid", "11"), ("hash", Sign(u.Id, 1, 11)))));
        Assert.Equal(10, spends.Count(r => Err(r) == "0"));
        // The lowest balance reported by a successful spend is that of the tenth, which takes the
        // last ticket.
        Assert.Equal(0, spends.Where(r => Err(r) == "0").Min(r => Int(r, "tickets")));

        // Ten runs are open and played: of 30 different records sent at once through both copies, ten close one run each.
        copies.Advance(TimeSpan.FromMinutes(1));
        var records = await Task.WhenAll(Enumerable.Range(0, 30).Select(n => copies.For(n).PostAsync(V1 + "insertrecord", u,
            ("gameid", "11"), ("record", $"{100 + n}"), ("hashtag", ""), ("hash", Sign(u.Id, 100 + n, 11)))));
        Assert.Equal(10, records.Count(r => Text(r, "response") == "Record saved"));
        Assert.Equal(20, records.Count(r => Err(r) == "6"));
        var info = await copies.B.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}&gameid=11", u.Token);
        // Ten saved records at five points each give 50. A record counted twice, or lost between
        // the copies, would change the sum.
        Assert.Equal(50, info.GetProperty("user").GetProperty("user_score").GetInt32());
    }

    [PostgresFact]
    public async Task ParallelCodeGuessesThroughBothCopiesStopAtTheCap()
    {
        await using var copies = await TwoCopies.StartAsync();
        const string login = "09127778899";
        await copies.A.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", login)]);
        var code = copies.A.CodeSentTo(login);
        // Thirty different wrong codes: offsets 1 to 30, wrapped at 100,000, never come back to
        // the code itself. For 99990 they run from 99991 over 00000 to 00020, and the format keeps
        // the leading zeros.
        var guesses = Enumerable.Range(0, 30).Select(i => ((int.Parse(code) + 1 + i) % 100_000).ToString("00000")).ToList();

        var replies = await Task.WhenAll(guesses.Select((guess, n) => copies.For(n).CheckCodeAsync(login, guess)));
        Assert.All(replies, r => Assert.Equal("6", Err(r)));
        // All the replies have err 6, so the text is what separates the five guesses that were
        // compared from those refused by the cap.
        Assert.Equal(5, replies.Count(r => Text(r, "response") == "Wrong code"));
        // Once the cap is reached even the right code is refused, here by the copy that did not
        // send it.
        Assert.NotEqual("0", Err(await copies.B.CheckCodeAsync(login, code)));
    }

    [PostgresFact]
    public async Task LoginLimitsCountRequestsOfBothCopies()
    {
        await using var copies = await TwoCopies.StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:CodesPerLoginName"] = "3", ["Accounts:LoginRequestsPerAddress"] = "8",
        });
        async Task<string> GenCode(int n, string login) => Err(await copies.For(n).PostAsync(V1 + "gencode", [KeyValuePair.Create("username", login)]));

        var perName = new List<string>();
        // The fourth request exceeds the limit of three per name, but it still counts towards the
        // address.
        for (var n = 0; n < 4; n++) perName.Add(await GenCode(n, "0912000"));
        Assert.Equal(["0", "0", "0", "5"], perName);

        // Four requests above were seen by each copy's own limiter as two: only the shared count stops the ninth.
        var perAddress = new List<string>();
        // Four requests are already counted, so these are the fifth to the ninth, and the ninth
        // exceeds the limit of eight. New names keep the limit per name out of it.
        for (var n = 0; n < 5; n++) perAddress.Add(await GenCode(n, $"other{n}"));
        Assert.Equal(["0", "0", "0", "0", "5"], perAddress);

        // Ten minutes later both counts must have room again, as this request repeats the blocked
        // name from the same address.
        copies.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal("0", await GenCode(1, "0912000"));
    }

    [PostgresFact]
    public async Task ARecordAcceptedByOneCopyShowsInTheOthersTodayPageWithinTheCacheSecond()
    {
        await using var copies = await TwoCopies.StartAsync();
        var u = await copies.A.SignUpAsync();
        async Task<int> Rows(TestServer copy) =>
            (await copy.GetAsync(V1 + "gettodaytop", "gameid=11&pageid=0")).GetProperty("gamesRecords").GetProperty("records").GetArrayLength();
        // Reading both pages first leaves an empty page in each cache; without this the wait for B
        // would prove nothing.
        Assert.Equal(0, await Rows(copies.A));
        Assert.Equal(0, await Rows(copies.B));

        Assert.Equal("0", Err(await copies.A.PlayAsync(u, 11, 70)));
        // Measures real time, not the test clock. Two seconds leave a margin over the one second
        // for which a page may be cached.
        var accepted = Stopwatch.StartNew();
        // The copy that accepted the record must show it at once, in spite of the empty page it
        // has just served.
        Assert.Equal(1, await Rows(copies.A));
        while (await Rows(copies.B) == 0)
        {
            Assert.True(accepted.Elapsed < TimeSpan.FromSeconds(2), "the other copy still shows its cached page");
            await Task.Delay(50);
        }
    }

    [PostgresFact]
    public async Task WithoutThePageCacheEachCopysRankingShowsTheOthersRecordsAtOnce()
    {
        await using var copies = await TwoCopies.StartAsync(new Dictionary<string, string?>
        {
            ["Contest:TodayPageCacheMilliseconds"] = "0", ["Accounts:StartTickets"] = "5",
        });
        var u = await copies.A.SignUpAsync("09120000001");
        var v = await copies.B.SignUpAsync("09120000002");
        // The hashtag is escaped because a bare # would start the URL fragment and never reach the
        // server.
        async Task<int[]> Ids(TestServer copy, string hashtag = "") =>
            [.. (await copy.GetAsync(V1 + "gettodaytop", $"gameid=11&pageid=0&hashtag={Uri.EscapeDataString(hashtag)}"))
                .GetProperty("gamesRecords").GetProperty("records").EnumerateArray().Select(r => r.GetProperty("ID").GetInt32())];
        Assert.Empty(await Ids(copies.A));
        Assert.Empty(await Ids(copies.B));

        // Each copy's clock moves on its own; both stay on one day.
        Assert.Equal("0", Err(await copies.A.PlayAsync(u, 11, 70)));
        Assert.Equal([u.Id], await Ids(copies.B));
        Assert.Equal("0", Err(await copies.B.PlayAsync(v, 11, 90, "#league")));
        Assert.Equal([v.Id, u.Id], await Ids(copies.A));
        Assert.Equal([v.Id], await Ids(copies.A, "#league"));
        Assert.Equal("0", Err(await copies.A.PlayAsync(u, 11, 100, "#league")));
        // The 100 replaces the 70 of the same player, who is listed once and now stands ahead of
        // the 90.
        Assert.Equal([u.Id, v.Id], await Ids(copies.B));
        Assert.Equal([u.Id, v.Id], await Ids(copies.B, "#league"));
    }
}
