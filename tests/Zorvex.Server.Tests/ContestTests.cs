/*
 * Checks the daily contest: which game and seed a day has, how tickets open runs and records close
 * them, and how records turn into rankings, points and prizes. The usual path is to spend a ticket
 * on the game of the day, advance the clock far enough for the record to be possible, and send the
 * record signed with the user, the value and the game. That order matters: without an open run a
 * record is refused, while one sent too soon is refused but leaves its run open. Games 10, 12 and
 * 13 are timed, with 10,000 units to a second; games 11 and 14 count points. Tests that send many
 * requests at once check that balances and payouts hold under load.
 */
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class ContestTests
{
    private const string V1 = "wp-json/vantu/v1/";

    [Fact]
    public async Task TheGameOfTheDayRotatesEachUtcDayUnlessPinned()
    {
        // A pinned id of 0 means no pin, so the days rotate through the games.
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedGameId"] = "0" });
        var games = new List<int>();
        for (var day = 0; day < 5; day++)
        {
            var reply = await s.GetAsync(V1 + "getdailygame");
            games.Add(Int(reply, "gid"));
            // The reset is the next UTC midnight, so on the first day it is the start date plus
            // one. Parsing to UTC keeps the result the same in whatever time zone the tests run.
            Assert.Equal(DefaultStart.UtcDateTime.Date.AddDays(day + 1), DateTime.Parse(Text(reply, "reset_time"), null, System.Globalization.DateTimeStyles.AdjustToUniversal));
            s.Clock.Advance(TimeSpan.FromDays(1));
        }
        // Sorted, because only this is promised: five days in a row show each of the five games
        // once, in some order.
        Assert.Equal([10, 11, 12, 13, 14], games.Order());

        await using var pinned = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedGameId"] = "14" });
        Assert.Equal(14, Int(await pinned.GetAsync(V1 + "getdailygame"), "gid"));
    }

    /// <summary>
    /// The seed must follow from the secret and the day, not from chance or from the server
    /// process. That is why two servers with the same secret have to agree and a third with another
    /// secret must not.
    /// </summary>
    [Fact]
    public async Task TheDaysSeedIsTheSameForEveryPlayerOfTheDayAndChangesWithTheDayAndTheSecret()
    {
        static long Seed(JsonElement reply) => reply.GetProperty("seed").GetInt64();
        var secret = new Dictionary<string, string?> { ["Contest:SeedSecret"] = "one secret" };
        await using var s = await StartAsync(secret);
        await using var sameSecret = await StartAsync(secret);
        await using var otherSecret = await StartAsync(new Dictionary<string, string?> { ["Contest:SeedSecret"] = "another secret" });

        var today = Seed(await s.GetAsync(V1 + "getdailygame"));
        Assert.NotEqual(0, today);
        Assert.Equal(today, Seed(await s.GetAsync(V1 + "getdailygame")));
        Assert.Equal(today, Seed(await sameSecret.GetAsync(V1 + "getdailygame")));
        Assert.NotEqual(today, Seed(await otherSecret.GetAsync(V1 + "getdailygame")));
        s.Clock.Advance(TimeSpan.FromDays(1));
        Assert.NotEqual(today, Seed(await s.GetAsync(V1 + "getdailygame")));
        // A pinned seed is handed out exactly as it is set, whatever the day and the secret.
        await using var pinned = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedSeed"] = "987654321" });
        Assert.Equal(987654321, Seed(await pinned.GetAsync(V1 + "getdailygame")));

        // Asked directly, without a server: the seed also depends on the game, and two objects
        // made from the same key agree.
        var seeds = new DaySeed("k"u8.ToArray());
        var day = new DateOnly(2027, 1, 4);
        Assert.NotEqual(seeds.For(day, 10), seeds.For(day, 11));
        Assert.Equal(seeds.For(day, 10), new DaySeed("k"u8.ToArray()).For(day, 10));
    }

    /// <summary>
    /// Players of a day need the same seed after a restart, so a secret the server makes for itself
    /// has to be kept in a file.
    /// </summary>
    [Fact]
    public void WithoutASecretSettingTheServerMakesOneAndKeepsItInItsDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("zorvex-seed-").FullName;
        try
        {
            var day = new DateOnly(2027, 1, 4);
            // An empty setting creates the secret file. The null setting below counts as missing
            // too and finds that file, hence the same seed, while a real setting wins over the
            // file and changes the seed.
            var first = DaySeed.FromSettings("", folder).For(day, 12);
            Assert.True(File.Exists(Path.Combine(folder, DaySeed.SecretFileName)));
            Assert.Equal(first, DaySeed.FromSettings(null, folder).For(day, 12));
            Assert.NotEqual(first, DaySeed.FromSettings("set", folder).For(day, 12));
        }
        finally
        {
            // The folder now holds the secret file, so it has to be deleted with its content, also
            // when a check failed.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Checking the balance and taking the ticket must be one step. If they were two, several of
    /// the 100 requests could see the same last ticket and more than ten would succeed.
    /// </summary>
    [Fact]
    public async Task HundredConcurrentTicketSpendsAgainstTenTicketsLeaveExactlyTenRunsAndZero()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartTickets"] = "10", ["Accounts:StartCapacity"] = "10" });
        var u = await s.SignUpAsync();
        var replies = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ =>
            s.PostAsync(V1 + "consumetickets", u, ("amount", "1"), ("gameid", "11"), ("hash", Sign(u.Id, 1, 11)))));
        Assert.Equal(10, replies.Count(r => Int(r, "err") == 0));
        // The lowest balance reported by a successful spend is 0, so none went below it; the info
        // call then confirms the stored balance.
        Assert.Equal(0, replies.Where(r => Int(r, "err") == 0).Min(r => Int(r, "tickets")));
        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}", u.Token);
        Assert.Equal(0, info.GetProperty("user").GetProperty("user_tickets").GetInt32());

        // Ten runs were opened: ten records are accepted, the eleventh is not.
        s.Clock.Advance(TimeSpan.FromMinutes(1));
        // The records run from 10 to 19, all different, because sending the same record again is
        // answered as saved without needing a run.
        for (var i = 0; i < 10; i++)
            Assert.Equal("0", Err(await s.PostAsync(V1 + "insertrecord", u, ("gameid", "11"), ("record", $"{10 + i}"), ("hashtag", ""), ("hash", Sign(u.Id, 10 + i, 11)))));
        Assert.NotEqual("0", Err(await s.PostAsync(V1 + "insertrecord", u, ("gameid", "11"), ("record", "99"), ("hashtag", ""), ("hash", Sign(u.Id, 99, 11)))));
    }

    /// <summary>
    /// Two limits apply to ad rewards, the ticket capacity and the daily count. Each server is set
    /// up so that a different one is reached first.
    /// </summary>
    [Fact]
    public async Task HundredConcurrentAdRewardsNeverPassTheCapacityOrTheDailyCap()
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:StartTickets"] = "0", ["Accounts:StartCapacity"] = "4", ["Rewards:AdRewardsPerDay"] = "6",
        });
        var full = await s.SignUpAsync();
        // Capacity 4 is below the daily 6, so 4 of the 100 are granted and the highest balance
        // reported is 4.
        var granted = await Grant(full, 100);
        Assert.Equal(4, granted.Count(r => Int(r, "err") == 0));
        Assert.Equal(4, granted.Where(r => Int(r, "err") == 0).Max(r => Int(r, "tickets")));

        // Room for more than the cap: the cap decides, and it holds for the whole day.
        await using var big = await StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:StartTickets"] = "0", ["Accounts:StartCapacity"] = "50", ["Rewards:AdRewardsPerDay"] = "6",
        });
        var u = await big.SignUpAsync();
        // Capacity 50 leaves room, so the daily cap of 6 decides.
        Assert.Equal(6, (await GrantOn(big, u, 100)).Count(r => Int(r, "err") == 0));
        // Offset 500 gives ad ids that were not sent before, so the refusals come from the spent
        // cap and not from a repeated id. A day later six more are granted, again with new ids.
        Assert.Equal(0, (await GrantOn(big, u, 10, offset: 500)).Count(r => Int(r, "err") == 0));
        big.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(6, (await GrantOn(big, u, 20, offset: 700)).Count(r => Int(r, "err") == 0));

        Task<System.Text.Json.JsonElement[]> Grant(TestUser user, int n) => GrantOn(s, user, n);
    }

    /// <summary>
    /// Sends n rewards at once with the ad ids offset to offset + n - 1, such as 500 to 509 for 10
    /// from 500. Callers that ask twice for a player must choose offsets whose ranges do not
    /// overlap.
    /// </summary>
    private static Task<System.Text.Json.JsonElement[]> GrantOn(TestServer s, TestUser u, int n, int offset = 0) =>
        Task.WhenAll(Enumerable.Range(offset, n).Select(i => s.GetAsync(V1 + "tapsellapi?userid=50", $"addId={i}&userid={u.Id}", u.Token)));

    [Fact]
    public async Task RecordsAreCheckedAgainstTheRunTheGameAndTheHash()
    {
        await using var s = await StartAsync();
        var u = await s.SignUpAsync();
        // Correct in every field, but no ticket has been spent yet, so there is no run to close.
        Assert.NotEqual("0", Err(await s.PostAsync(V1 + "insertrecord", u, ("gameid", "11"), ("record", "50"), ("hashtag", ""), ("hash", Sign(u.Id, 50, 11)))));
        await s.PostAsync(V1 + "consumetickets", u, ("amount", "1"), ("gameid", "11"), ("hash", Sign(u.Id, 1, 11)));
        s.Clock.Advance(TimeSpan.FromMinutes(1));
        // One fault each: not the game of the day, a hash made for 51 with a record of 50, a
        // record of zero, and far too many points. Apart from the second, the hashes are right, so
        // they cannot be the reason.
        foreach (var (game, record, hash) in new[] { (12, 50000, Sign(u.Id, 50000, 12)), (11, 50, Sign(u.Id, 51, 11)), (11, 0, Sign(u.Id, 0, 11)), (11, 5_000_000, Sign(u.Id, 5_000_000, 11)) })
            Assert.NotEqual("0", Err(await s.PostAsync(V1 + "insertrecord", u, ("gameid", $"{game}"), ("record", $"{record}"), ("hashtag", ""), ("hash", hash))));
        // Taken after four refusals, which shows that a refused record leaves the run open.
        Assert.Equal("0", Err(await s.PostAsync(V1 + "insertrecord", u, ("gameid", "11"), ("record", "50"), ("hashtag", ""), ("hash", Sign(u.Id, 50, 11)))));
        // The client's watchdog may send the same record again: it is answered as saved and not stored twice.
        Assert.Equal("0", Err(await s.PostAsync(V1 + "insertrecord", u, ("gameid", "11"), ("record", "50"), ("hashtag", ""), ("hash", Sign(u.Id, 50, 11)))));
        // A different value is not a repeat, and the single run is closed, so it is refused.
        Assert.NotEqual("0", Err(await s.PostAsync(V1 + "insertrecord", u, ("gameid", "11"), ("record", "60"), ("hashtag", ""), ("hash", Sign(u.Id, 60, 11)))));
        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}", u.Token);
        // One saved record gives a score of 5, so the repeated one was not counted again.
        Assert.Equal(5, info.GetProperty("user").GetProperty("user_score").GetInt32());
    }

    /// <summary>Token sent, what else is wrong with the record, and the answer.</summary>
    public static TheoryData<string, string, string, string> RecordSessionCases => new()
    {
        { "own", "", "0", "Record saved" },
        { "own", "hash", "1", "Bad hash" },
        { "own", "game", "6", "Not the game of the day" },
        { "own", "no gameid", "1", "Missing gameid" },
        { "garbage", "hash", "3", "Wrong token" },
        { "other user's", "", "3", "Wrong token" },
        { "other user's", "game", "3", "Wrong token" },
        { "other user's", "no gameid", "3", "Wrong token" },
        { "expired", "", "3", "Wrong token" },
        { "expired", "hash", "3", "Wrong token" },
        { "logged out", "", "3", "Wrong token" },
        { "none", "hash", "3", "Sign in first" },
    };

    /// <summary>
    /// Runs each row of the table above: a token state and a fault are combined, and the exact
    /// answer is compared. Rows with both a bad token and another fault fix the order of the
    /// checks, since the session has to be refused before the form is looked at.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecordSessionCases))]
    public async Task ARecordIsSavedOnlyUnderALiveSessionOfItsUserAndAWrongTokenIsTheAnswerWhateverElseIsWrong(
        string token, string fault, string err, string response)
    {
        await using var s = await StartAsync();
        var u = await s.SignUpAsync();
        var other = await s.SignUpAsync();
        // Longer than the 30 days a token lives unused. This must come before the login below,
        // whose session has to stay alive.
        if (token == "expired") s.Clock.Advance(TimeSpan.FromDays(31));
        if (token == "logged out") Assert.Equal("0", Err(await s.PostAsync(V1 + "logout", u)));
        // A second session of the same account. It spends the ticket and reads the results, so
        // both work even when the first session has expired or logged out.
        var live = await s.SignUpAsync(u.Login);
        Assert.Equal("0", Err(await s.SpendAsync(live, 11)));
        s.Clock.Advance(TimeSpan.FromMinutes(1));

        // The states "own", "expired" and "logged out" all send the first session's token; what
        // differs is what happened to it above.
        var bearer = token switch { "other user's" => other.Token, "garbage" => "garbage", "none" => null, _ => u.Token };
        // The record sent is 50 in every case. For "hash" the signature is made for 51, while for
        // "game" it is correct for game 12, so that only the game is wrong.
        var (game, signed) = fault switch { "hash" => (11, 51), "game" => (12, 50), _ => (11, 50) };
        var form = new Dictionary<string, string>
        {
            ["userid"] = $"{u.Id}", ["gameid"] = $"{game}", ["record"] = "50", ["hashtag"] = "", ["hash"] = Sign(u.Id, signed, game),
        };
        // Removed after signing, so the hash is still the one for game 11.
        if (fault == "no gameid") form.Remove("gameid");
        var reply = await s.PostAsync(V1 + "insertrecord", form, bearer);
        Assert.Equal((err, response), (Err(reply), Text(reply, "response")));

        // A refused record closed no run: the next one of the live session is taken. Either way one record was saved.
        if (err != "0")
        {
            var next = await s.RecordAsync(live, 11, 50);
            Assert.Equal(("0", "Record saved"), (Err(next), Text(next, "response")));
        }
        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}", live.Token);
        Assert.Equal(5, info.GetProperty("user").GetProperty("user_score").GetInt32());
        // The score counts what the account earned and this list what was stored; both must show a
        // single record.
        Assert.Single((await s.GetAsync(V1 + "gettodaytop", "gameid=11&pageid=0")).GetProperty("gamesRecords").GetProperty("records").EnumerateArray());
    }

    /// <summary>
    /// With a lifetime of 2 days, the record falls on day 1.5 and the last call on day 3.4. That
    /// call succeeds only if the record renewed the session, as 1.9 days have passed since the
    /// record but 3.4 since the login.
    /// </summary>
    [Fact]
    public async Task ASavedRecordCountsAsAUseOfItsSession()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Sessions:LifetimeDays"] = "2" });
        var u = await s.SignUpAsync();
        s.Clock.Advance(TimeSpan.FromDays(1.5));
        // The ticket is spent under another session, so only the record uses the first one.
        var spender = await s.SignUpAsync(u.Login);
        Assert.Equal("0", Err(await s.SpendAsync(spender, 11)));
        s.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal("0", Err(await s.RecordAsync(u, 11, 50)));
        s.Clock.Advance(TimeSpan.FromDays(1.9));
        Assert.Equal("0", Err(await s.GetAsync(V1 + "getusercoins", $"userid={u.Id}", u.Token)));
    }

    [Fact]
    public async Task ALegacyClientsRecordIsSavedWithoutATokenButAWrongOneIsStillRefused()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Sessions:AllowLegacyClients"] = "true" });
        var u = await s.SignUpAsync();
        var other = await s.SignUpAsync();
        Assert.Equal("0", Err(await s.SpendAsync(u, 11)));
        s.Clock.Advance(TimeSpan.FromMinutes(1));
        // The hash is made for the same user id that is sent, so the answers below depend only on
        // the token and on whether the account exists.
        KeyValuePair<string, string>[] Form(int userId) =>
        [
            new("userid", $"{userId}"), new("gameid", "11"), new("record", "50"), new("hashtag", ""), new("hash", Sign(userId, 50, 11)),
        ];
        // Three answers with the order of the checks behind them: another player's token is "3",
        // an unknown account is "4", and no token at all is accepted. The two refusals leave the
        // run open for the third.
        Assert.Equal("3", Err(await s.PostAsync(V1 + "insertrecord", Form(u.Id), other.Token)));
        Assert.Equal("4", Err(await s.PostAsync(V1 + "insertrecord", Form(999_999), null)));
        Assert.Equal("0", Err(await s.PostAsync(V1 + "insertrecord", Form(u.Id), null)));
        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}", u.Token);
        Assert.Equal(5, info.GetProperty("user").GetProperty("user_score").GetInt32());
    }

    /// <summary>
    /// The last two numbers are seconds since the spend: at the first the record is refused, at the
    /// second accepted. A timed record needs as much time as it claims, so 600,000 is a run of 60
    /// s, too early after 30 s and taken after 60 s. In the points games the score itself decides
    /// how long a run must have lasted.
    /// </summary>
    [Theory]
    [InlineData(10, 150_000, 0, 15)] // the best time there is, at once: no run of the course is that fast
    [InlineData(10, 600_000, 30, 60)] // a run of 60 s, claimed 30 s after the spend
    [InlineData(12, 260_000, 0, 27)] // 26 s, at once: every board takes its own shot
    [InlineData(13, 70_000, 0, 8)]
    [InlineData(11, 100_000, 60, 100)] // points grow faster than the game can score
    [InlineData(14, 100_000, 60, 1700)]
    public async Task ARecordTheRunCouldNotHaveReachedSinceTheSpendIsRefused(int game, int record, int refusedAfter, int acceptedAfter)
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedGameId"] = $"{game}" });
        var u = await s.SignUpAsync();
        Assert.Equal("0", Err(await s.SpendAsync(u, game)));
        s.Clock.Advance(TimeSpan.FromSeconds(refusedAfter));
        var refused = await s.RecordAsync(u, game, record);
        Assert.Equal(("6", "This record could not have been played since the ticket was spent"), (Err(refused), Text(refused, "response")));
        // The refusal is also logged with the account and the game, so an operator can find it.
        Assert.Contains(s.Log.Warnings, w => w.Text.Contains($"account {u.Id} for game {game}", StringComparison.Ordinal));
        Assert.Empty((await s.GetAsync(V1 + "gettodaytop", $"gameid={game}&pageid=0")).GetProperty("gamesRecords").GetProperty("records").EnumerateArray());

        // The run stays open: once the time has passed, the same record is taken.
        s.Clock.Advance(TimeSpan.FromSeconds(acceptedAfter - refusedAfter));
        Assert.Equal("0", Err(await s.RecordAsync(u, game, record)));
    }

    /// <summary>
    /// The lower bound is part of the allowed range: 150,000 is taken for game 10 and 149,999 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(10, 150_000)]
    [InlineData(12, 250_000)]
    [InlineData(13, 70_000)]
    public async Task ATimedGamesLowestRecordIsItsShortestRun(int game, int shortest)
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedGameId"] = $"{game}" });
        var u = await s.SignUpAsync();
        Assert.Equal("0", Err(await s.SpendAsync(u, game)));
        // However long ago the ticket was spent, a time below the course's shortest run cannot have been played.
        s.Clock.Advance(TimeSpan.FromHours(1));
        var faster = await s.RecordAsync(u, game, shortest - 1);
        // The answer is "1" and not the "6" of a record sent too soon, since waiting would not
        // help. The run stays open, as the next line shows.
        Assert.Equal(("1", "Implausible record"), (Err(faster), Text(faster, "response")));
        Assert.Equal("0", Err(await s.RecordAsync(u, game, shortest)));
    }

    /// <summary>
    /// The values are URL encoded: %2B1 is "+1", %201 is " 1" and %D9%A1 is an Arabic-Indic digit
    /// one, which a loose number parser might accept. Leaving the parameter out is fine, but giving
    /// it an empty value is not.
    /// </summary>
    [Theory]
    [InlineData("pageid=1", "0")]
    [InlineData("", "0")]
    [InlineData("pageid=-1", "1")]
    [InlineData("pageid=%2B1", "1")]
    [InlineData("pageid=%201", "1")]
    [InlineData("pageid=1.0", "1")]
    [InlineData("pageid=abc", "1")]
    [InlineData("pageid=", "1")]
    [InlineData("pageid=%D9%A1", "1")]
    [InlineData("pageid=100001", "1")]
    public async Task APageIsPlainNonNegativeDecimalDigits(string page, string err)
    {
        // One list is public and one needs a token; both must apply the same page rule.
        await using var s = await StartAsync();
        var u = await s.SignUpAsync();
        foreach (var reply in new[]
                 {
                     await s.GetAsync(V1 + "gettodaytop", $"gameid=11&{page}"),
                     await s.GetAsync(V1 + "winhistory", $"userid={u.Id}&{page}", u.Token),
                 })
        {
            Assert.Equal(err, Err(reply));
            // Searches the whole reply, so the check does not depend on which field holds the
            // message.
            if (err != "0") Assert.Contains("Invalid page", reply.ToString());
        }
    }

    /// <summary>
    /// Two runs are open at once, spent 40 s apart, and records close them oldest first.
    /// </summary>
    [Fact]
    public async Task EachRecordIsCheckedAgainstTheSpendOfTheRunItCloses()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedGameId"] = "10" });
        var u = await s.SignUpAsync();
        Assert.Equal("0", Err(await s.SpendAsync(u, 10)));
        s.Clock.Advance(TimeSpan.FromSeconds(40));
        Assert.Equal("0", Err(await s.SpendAsync(u, 10)));
        // The older run's 40 s allow a 40 s record; the newer run, spent just now, allows none until its time has passed.
        Assert.Equal("0", Err(await s.RecordAsync(u, 10, 400_000)));
        // This needs 20 s. Measured against the first spend it would have been accepted at once,
        // so the refusal shows that the newer run's own spend is used.
        Assert.Equal("6", Err(await s.RecordAsync(u, 10, 200_000)));
        s.Clock.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal("0", Err(await s.RecordAsync(u, 10, 200_000)));
    }

    /// <summary>
    /// The same records are ranked in both directions. Player a plays 71000, 99000 and 85000, so
    /// its best is neither the last one nor the same one in both games.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(13, true)]
    public async Task TodaysRankingIsEachPlayersBestInTheGamesDirection(int game, bool lowerIsBetter)
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedGameId"] = $"{game}", ["Accounts:StartTickets"] = "5" });
        var a = await s.SignUpAsync();
        var b = await s.SignUpAsync();
        foreach (var (user, record) in new[] { (a, 71000), (a, 99000), (a, 85000) })
            Assert.Equal("0", Err(await s.PlayAsync(user, game, record)));
        // Three records of one player make one row.
        Assert.Single((await s.GetAsync(V1 + "gettodaytop", $"gameid={game}&pageid=0")).GetProperty("gamesRecords").GetProperty("records").EnumerateArray());
        // A new record shows at once, although the page was just read.
        foreach (var record in new[] { 80000, 90000 }) Assert.Equal("0", Err(await s.PlayAsync(b, game, record)));
        var rows = (await s.GetAsync(V1 + "gettodaytop", $"gameid={game}&pageid=0")).GetProperty("gamesRecords").GetProperty("records").EnumerateArray().ToList();
        // Player a leads either way, with 71000 against 80000 where lower is better and 99000
        // against 90000 where higher is.
        var expected = lowerIsBetter ? new[] { (a.Id, "71000"), (b.Id, "80000") } : [(a.Id, "99000"), (b.Id, "90000")];
        Assert.Equal(expected, rows.Select(r => (r.GetProperty("ID").GetInt32(), r.GetProperty("record_score").GetString()!)));
        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={b.Id}&gameid={game}", b.Token);
        Assert.Equal("2", info.GetProperty("user_today_rank").GetString());
    }

    [Fact]
    public async Task RankingsPageByTenFilterByHashtagAndSumDailyPoints()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartTickets"] = "5" });
        var users = new List<TestUser>();
        for (var i = 0; i < 25; i++) users.Add(await s.SignUpAsync());
        // Scores fall by one per player, so users[i] stands in place i + 1; every fifth player
        // carries the hashtag.
        for (var i = 0; i < 25; i++) await s.PlayAsync(users[i], 11, 1000 - i, i % 5 == 0 ? "#league" : "");

        int[] pages = [.. await Task.WhenAll(Enumerable.Range(0, 4).Select(async p =>
            (await s.GetAsync(V1 + "gettodaytop", $"gameid=11&pageid={p}")).GetProperty("gamesRecords").GetProperty("records").GetArrayLength()))];
        // 25 players make two full pages and one of five; a page past the end is empty and not an
        // error.
        Assert.Equal([10, 10, 5, 0], pages);

        var league = (await s.GetAsync(V1 + "gettodaytop", "gameid=11&pageid=0&hashtag=%23league")).GetProperty("gamesRecords").GetProperty("records");
        // The filter keeps the order of the full ranking.
        Assert.Equal(new[] { 0, 5, 10, 15, 20 }.Select(i => users[i].Id), league.EnumerateArray().Select(r => r.GetProperty("ID").GetInt32()));

        // Tomorrow users[2] (third today) plays alone; over the week it has 100/3 + 100 points and leads.
        s.Clock.Advance(TimeSpan.FromDays(1));
        await s.PlayAsync(users[2], 11, 5000);
        var week = (await s.GetAsync("wp-json/vantu/v2/getlastweektop", "gameid=11&pageid=0")).GetProperty("gamesRecords").GetProperty("records").EnumerateArray().ToList();
        // A day gives 100 points divided by the place. users[2] has 33.33 + 100 = 133.33 and
        // passes users[0], who has the 100 of the first day only.
        Assert.Equal([users[2].Id, users[0].Id], week.Take(2).Select(r => r.GetProperty("ID").GetInt32()));
        Assert.Equal("133.33", week[0].GetProperty("record_sum").GetString());
        // Pages count from 0, so page 2 starts at the 21st of the 25 players and holds five.
        var month = (await s.GetAsync("wp-json/vantu/v2/getlastmonthtop", "gameid=11&pageid=2")).GetProperty("gamesRecords").GetProperty("records");
        Assert.Equal(5, month.GetArrayLength());
    }

    /// <summary>
    /// Closing a period may be started several times, at once or later, and must still pay once.
    /// </summary>
    [Fact]
    public async Task AClosedDayPaysItsTopThreeExactlyOnce()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartTickets"] = "5" });
        var users = new List<TestUser>();
        for (var i = 0; i < 4; i++) users.Add(await s.SignUpAsync());
        // Later players score more, so users[3] wins with 103 and users[0] comes fourth without a
        // prize.
        for (var i = 0; i < 4; i++) await s.PlayAsync(users[i], 11, 100 + i);
        s.Clock.Advance(TimeSpan.FromDays(1));

        var prizes = s.Host.Services.GetRequiredService<PrizeService>();
        // Five calls race each other and a sixth follows when the day is already closed, which
        // covers both ways of paying twice.
        await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => prizes.CloseEndedPeriodsAsync()));
        await prizes.CloseEndedPeriodsAsync();

        // Each player starts with 100 coins; third place adds 40, second 60 and first 100. A
        // second payment would leave the winner with 300 instead of 200.
        int[] expectedCoins = [100, 100 + 40, 100 + 60, 100 + 100];
        for (var i = 0; i < 4; i++)
        {
            var u = users[i];
            Assert.Equal($"{expectedCoins[i]}", Text(await s.GetAsync(V1 + "getusercoins", $"userid={u.Id}", u.Token), "usercoins"));
            var history = (await s.GetAsync(V1 + "winhistory", $"userid={u.Id}&pageid=0", u.Token)).GetProperty("response");
            // The three paid players have one award each and the fourth has none; the badge for
            // the daily winner goes to users[3] alone.
            Assert.Equal(i == 0 ? 0 : 1, history.GetArrayLength());
            var badges = (await s.GetAsync(V1 + "badge/user", $"userid={u.Id}", u.Token)).GetProperty("response");
            Assert.Equal(i == 3 ? 1 : 0, badges.GetProperty("daily_first_winner").GetProperty("count").GetInt32());
        }
        var top = (await s.GetAsync(V1 + "winhistory", $"userid={users[3].Id}&pageid=0", users[3].Token)).GetProperty("response")[0];
        Assert.Equal(("daily", "1", "coins", "103"), (top.GetProperty("award_period_type").GetString(), top.GetProperty("award_rank").GetString(),
            top.GetProperty("award_type").GetString(), top.GetProperty("record_score").GetString()));
    }
}
