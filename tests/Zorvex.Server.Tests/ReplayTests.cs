/*
 * Runs the server in the test process with a clock the tests move and a fake run engine, so that a
 * replay's cost and outcome can be chosen. PaidRunAsync comes first in nearly every scenario: it
 * spends a ticket, lets the run's ten seconds pass and builds a matching run. The test then sends
 * that run, whole or altered, with RecordWithReplayAsync and looks at the reply, the rankings, the
 * warnings and the counters in s.Runs. The order matters, because a run posted sooner after its
 * spend than it lasts is refused.
 */
using System.Net;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Zorvex.Server.Domain;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>Records proved by their runs' replays: what is kept, what is refused, and how the replay workers hold up.</summary>
public sealed class ReplayTests
{
    private const int Game = 11;
    private const int Record = 50;
    /// <summary>Ten seconds of play.</summary>
    private const int Ticks = 600;

    private static readonly Dictionary<string, string?> Require = new() { ["Contest:Replays"] = "require" };

    [Fact]
    public async Task AValidReplaysRecordIsSavedRankedAndItsReplayKept()
    {
        await using var s = await StartAsync(Require);
        var u = await s.SignUpAsync();
        var run = await PaidRunAsync(s, u);

        var reply = await s.RecordWithReplayAsync(u, Game, Record, run.Field());

        Assert.Equal(("0", "Record saved"), (Err(reply), Text(reply, "response")));
        var row = Assert.Single((await s.GetAsync(V1 + "gettodaytop", $"gameid={Game}&pageid=0")).GetProperty("gamesRecords").GetProperty("records").EnumerateArray());
        Assert.Equal((u.Id, $"{Record}"), (row.GetProperty("ID").GetInt32(), Text(row, "record_score")));
        // Counts the replays carried out, so a record saved without being replayed would show here
        // as 0.
        Assert.Equal(1, s.Runs.Replays);
        // The owner's token is needed because the day is not over yet. The text that comes back
        // must equal the field that was sent.
        var kept = await s.GetAsync(V1 + "replay", $"gameid={Game}&day={Today(s)}&userid={u.Id}", u.Token);
        Assert.Equal(("0", run.Field()), (Err(kept), Text(kept, "replay")));
        Assert.Empty(RecordWarnings(s));
    }

    /// <summary>What is wrong with the run or its record, and the refusal it gets.</summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "one input changed", "Replaying the run does not give the record: 51 in 600 ticks, not 50 in 600" },
        { "claim one unit better", "The replay's result is not the record" },
        { "file and claim one unit better than the play", "Replaying the run does not give the record: 50 in 600 ticks, not 51 in 600" },
        { "yesterday's course", "The replay is not of today's course" },
        { "another game", "The replay is of another game" },
        { "another account's run", "The replay is not of a run this player paid for" },
        { "unknown build", "The replay's build is not accepted" },
        { "not a run file", "The replay is not a run file: not a run" },
        { "not base64", "The replay is not a run file" },
        { "no replay", "A record needs the replay of its run" },
        { "longer than the wait since the spend", "The replay's run is longer than the time since its ticket was spent" },
    };

    /// <summary>
    /// The fault's name is the switch: it picks below whether time passes, what the run holds, what
    /// is claimed and what text is posted. A new row in Refusals that needs an altered run
    /// therefore also needs a case here, or the valid run is sent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task ARecordItsReplayDoesNotProveIsRefusedWithOneWarningAndLeavesTheRunOpen(string fault, string reason)
    {
        await using var s = await StartAsync(Require);
        var u = await s.SignUpAsync();
        var other = await s.SignUpAsync();
        // For this one fault the clock stands still, so a run of ten seconds arrives with no time
        // gone since its spend.
        var run = await PaidRunAsync(s, u, advance: fault != "longer than the wait since the spend");
        var claim = (long)Record;
        // Each case alters one property on a copy, so run itself stays valid for the last post of
        // the test. The other account's ticket is a real, paid one, which leaves its owner as the
        // thing that is wrong.
        var sent = fault switch
        {
            "one input changed" => run with { Inputs = Changed(run.Inputs, 5, 1) },
            "claim one unit better" => run,
            "file and claim one unit better than the play" => run with { Result = Record + 1 },
            "yesterday's course" => run with { Seed = s.SeedOf(Calendar.Date(s.Clock.GetUtcNow()).AddDays(-1), Game) },
            "another game" => run with { GameId = 12 },
            "another account's run" => run with { Ticket = Text(await s.SpendAsync(other, Game), "ticket") },
            "unknown build" => run with { Build = "other-build" },
            _ => run,
        };
        // The two cases part here. With the file still at 50, a claim of 51 already disagrees with
        // the file. With both at 51, it takes the replay, which gives 50, to show the difference.
        if (fault is "claim one unit better" or "file and claim one unit better than the play") claim = Record + 1;
        // These three never go through Field: valid base64 of something that is not a run, text
        // that is not base64, and no replay at all.
        var field = fault switch
        {
            "not a run file" => Convert.ToBase64String("not a run"u8.ToArray()),
            "not base64" => "%%%",
            "no replay" => null,
            _ => sent.Field(),
        };

        var reply = await s.RecordWithReplayAsync(u, Game, claim, field);

        Assert.Equal(("6", reason), (Err(reply), Text(reply, "response")));
        var warning = Assert.Single(RecordWarnings(s));
        Assert.Contains($"account {u.Id} for game {Game}", warning.Text, StringComparison.Ordinal);
        Assert.Empty((await s.GetAsync(V1 + "gettodaytop", $"gameid={Game}&pageid=0")).GetProperty("gamesRecords").GetProperty("records").EnumerateArray());
        // The refusal used nothing: once its time has passed, the run's own replay is taken.
        s.Clock.Advance(TimeSpan.FromSeconds(Ticks / 60));
        // The same ticket is accepted now, which shows that the refusal did not mark its spend as
        // used.
        Assert.Equal("0", Err(await s.RecordWithReplayAsync(u, Game, Record, run.Field())));
    }

    [Fact]
    public async Task AReplayServesOneRecordOnly()
    {
        await using var s = await StartAsync(Require);
        var u = await s.SignUpAsync();
        var run = await PaidRunAsync(s, u);
        Assert.Equal("0", Err(await s.RecordWithReplayAsync(u, Game, Record, run.Field())));

        // The client's watchdog sends the same record again: answered as saved, not stored or replayed again.
        var resent = await s.RecordWithReplayAsync(u, Game, Record, run.Field());
        Assert.Equal(("0", "Record already saved"), (Err(resent), Text(resent, "response")));
        // Still 1: the re-send was recognised before a worker was given anything to do.
        Assert.Equal(1, s.Runs.Replays);

        // Posted again for another paid run, it is refused, and so is the re-send once its time has passed.
        Assert.Equal("0", Err(await s.SpendAsync(u, Game)));
        // Three minutes take the post out of the time in which an identical record counts as a
        // re-send. The new spend makes sure an unused ticket exists, so the refusal is about the
        // replay's own run.
        s.Clock.Advance(TimeSpan.FromMinutes(3));
        var again = await s.RecordWithReplayAsync(u, Game, Record, run.Field());
        Assert.Equal(("6", "The replay's run was recorded already"), (Err(again), Text(again, "response")));
        var info = await s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}", u.Token);
        // 5 is what one saved record is worth. Neither the re-send nor the refused post added to
        // it.
        Assert.Equal(5, info.GetProperty("user").GetProperty("user_score").GetInt32());
    }

    /// <summary>
    /// The last two values are the expected err codes without a replay and with a false one. In
    /// check mode a replay may be missing but must be right if sent; in off mode a false one does
    /// no harm.
    /// </summary>
    [Theory]
    [InlineData("check", "0", "6")]
    [InlineData("off", "0", "0")]
    public async Task OlderClientsRecordsPassOnPlausibilityAloneInTheCheckAndOffModes(string mode, string withoutReplay, string withBadReplay)
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:Replays"] = mode });
        var u = await s.SignUpAsync();
        await PaidRunAsync(s, u);
        Assert.Equal(withoutReplay, Err(await s.RecordWithReplayAsync(u, Game, Record, null)));
        // A second spend gives this post an unused ticket, so in check mode the changed input is
        // the one thing to refuse.
        var run = await PaidRunAsync(s, u);
        Assert.Equal(withBadReplay, Err(await s.RecordWithReplayAsync(u, Game, Record, (run with { Inputs = Changed(run.Inputs, 0, 1) }).Field())));
    }

    [Fact]
    public async Task AnUnknownModeStopsTheStart()
    {
        // The mode is read while the server starts, so StartAsync itself throws and there is no
        // server to dispose of.
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => StartAsync(new Dictionary<string, string?> { ["Contest:Replays"] = "maybe" }));
        Assert.Contains("require, check or off", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ABurstOfThirtyStaysWithinTheWorkersAndEveryValidRecordIsSavedWhileOtherRequestsGoOn()
    {
        // The queue of 64 holds the whole burst of 30, so no player is answered busy and each
        // reply is a real verdict.
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Contest:Replays"] = "require", ["Contest:ReplayWorkers"] = "3", ["Contest:ReplayQueue"] = "64",
        });
        s.Runs.ReplayTime = TimeSpan.FromMilliseconds(300);
        var players = await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => s.SignUpAsync()));
        var runs = new List<FakeRun>();
        // The clock is shared by the players, so it is moved once after the last spend. Letting
        // each call advance it would add up to 300 seconds instead of 10.
        foreach (var u in players) runs.Add(await PaidRunAsync(s, u, advance: false));
        s.Clock.Advance(TimeSpan.FromSeconds(Ticks / 60));

        // Every fifth run has one input changed: the burst mixes valid and invalid replays.
        var burst = Task.WhenAll(players.Select((u, i) =>
            s.RecordWithReplayAsync(u, Game, Record, (i % 5 == 4 ? runs[i] with { Inputs = Changed(runs[i].Inputs, 1, 1) } : runs[i]).Field())));
        // Nine rounds of three replays of 300 ms: other endpoints answer while the replays are still running.
        Assert.Equal("ok", await s.Http.GetStringAsync("healthz"));
        Assert.Equal("0", Err(await s.GetAsync(V1 + "getdailygame")));
        // Proves the two calls above overtook the burst. Had they waited for the workers, the
        // burst would be finished by now.
        Assert.False(burst.IsCompleted);
        var replies = await burst;

        // Task.WhenAll keeps the order of its tasks, so reply i belongs to player i. Players 4, 9,
        // 14, 19, 24 and 29 are refused and the other 24 saved.
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i % 5 == 4 ? "6" : "0"), replies.Select(Err));
        // More than 3 would break the worker limit, and 1 would mean the replays ran one after
        // another.
        Assert.InRange(s.Runs.MostRunning, 2, 3);
        var ranked = await RankedAsync(s);
        // The records are equal, so both lists are sorted by id and only membership is compared.
        Assert.Equal(players.Where((_, i) => i % 5 != 4).Select(u => u.Id).Order(), ranked.Order());
    }

    [Fact]
    public async Task AFullQueueIsAnsweredBusyInAFormTheClientSendsAgainAndTheRecordIsTakenLater()
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Contest:Replays"] = "require", ["Contest:ReplayWorkers"] = "1", ["Contest:ReplayQueue"] = "1",
        });
        // Half a second per replay keeps the single worker occupied while the four posts come in.
        s.Runs.ReplayTime = TimeSpan.FromMilliseconds(500);
        var players = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => s.SignUpAsync()));
        var runs = new List<FakeRun>();
        foreach (var u in players) runs.Add(await PaidRunAsync(s, u, advance: false));
        s.Clock.Advance(TimeSpan.FromSeconds(Ticks / 60));

        // The raw responses are kept because the status code and the Retry-After header are
        // checked. That is also why they are disposed of by hand at the end.
        var answers = await Task.WhenAll(players.Select((u, i) => s.PostRecordAsync(u, Game, Record, runs[i].Field())));

        // One replay runs and one waits; the others find the queue full.
        var busy = answers.Where(a => a.StatusCode == HttpStatusCode.ServiceUnavailable).ToList();
        // Two are busy if the worker took the first replay before the others arrived. Three are
        // busy if that replay was still filling the one place in the queue.
        Assert.InRange(busy.Count, 2, 3);
        foreach (var answer in busy)
        {
            // Under five characters: the client's transport counts it as no answer, and its watchdog sends the record again.
            Assert.True((await answer.Content.ReadAsStringAsync()).Length < 5);
            Assert.Equal(TimeSpan.FromSeconds(5), answer.Headers.RetryAfter?.Delta);
        }
        // Sent one at a time, and after the first answers are all in, so the worker and the queue
        // are free for each. The ticket of a busy answer must still be unused for this to give
        // "0".
        for (var i = 0; i < players.Length; i++)
            if (answers[i].StatusCode == HttpStatusCode.ServiceUnavailable)
                Assert.Equal("0", Err(await s.RecordWithReplayAsync(players[i], Game, Record, runs[i].Field())));
        Assert.Equal(4, (await RankedAsync(s)).Count);
        foreach (var answer in answers) answer.Dispose();
    }

    [Fact]
    public async Task AReplayThatRunsPastTheLimitIsStoppedAndRefusedAndTheNextIsChecked()
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Contest:Replays"] = "require", ["Contest:ReplayWorkers"] = "1", ["Contest:ReplayTimeoutSeconds"] = "1",
        });
        var u = await s.SignUpAsync();
        var run = await PaidRunAsync(s, u);
        // Input 3 is 0 in a run from PaidRunAsync, so adding the marker leaves exactly
        // FakeRun.Endless there.
        var endless = run with { Inputs = Changed(run.Inputs, 3, FakeRun.Endless) };

        var reply = await s.RecordWithReplayAsync(u, Game, Record, endless.Field());

        Assert.Equal(("6", "The replay took longer than 1 s"), (Err(reply), Text(reply, "response")));
        // With a single worker, this answer can come only if the stopped replay gave the worker
        // back. It is the same ticket, so the timeout did not use it up either.
        Assert.Equal("0", Err(await s.RecordWithReplayAsync(u, Game, Record, run.Field())));
    }

    [Fact]
    public async Task TodaysReplaysAreTheirOwnersYesterdaysBestAreListedAndOldOnesArePrunedExceptTheDaysBest()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:Replays"] = "require", ["Contest:ReplayKeepBest"] = "2" });
        var players = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => s.SignUpAsync()));
        // Taken before the clock moves on, because the later requests ask for this day by name.
        var day = Today(s);
        for (var i = 0; i < players.Length; i++)
        {
            // The results are 50, 51 and 52 in player order, so players[0] has the weakest run,
            // the one the pruning should drop.
            var run = await PaidRunAsync(s, players[i], result: Record + i);
            Assert.Equal("0", Err(await s.RecordWithReplayAsync(players[i], Game, Record + i, run.Field())));
        }
        var (owner, stranger) = (players[0], players[1]);
        Assert.Equal("0", Err(await s.GetAsync(V1 + "replay", $"gameid={Game}&day={day}&userid={owner.Id}", owner.Token)));
        Assert.Equal(("6", "Today's runs can be watched when the day is over"),
            Answer(await s.GetAsync(V1 + "replay", $"gameid={Game}&day={day}&userid={owner.Id}", stranger.Token)));
        // Without a token the server cannot tell that the owner is asking, so today's run is
        // refused here too.
        Assert.Equal("6", Err(await s.GetAsync(V1 + "replay", $"gameid={Game}&day={day}&userid={owner.Id}")));

        s.Clock.Advance(TimeSpan.FromDays(1));
        var best = await s.GetAsync(V1 + "bestruns");
        Assert.Equal(day, Text(best, "day"));
        Assert.Equal([players[2].Id, players[1].Id, players[0].Id],
            best.GetProperty("gamesRecords").GetProperty("records").EnumerateArray().Select(r => r.GetProperty("ID").GetInt32()));
        // No token this time: once the day is over, anyone may watch the run.
        var watched = await s.GetAsync(V1 + "replay", $"gameid={Game}&day={day}&userid={owner.Id}");
        // The name other players see in the rankings.
        Assert.Equal(("0", Zorvex.Server.Domain.Accounts.PublicName.For(owner.Login, false, ""), $"{Record}"),
            (Err(watched), Text(watched, "display_name"), Text(watched, "record_score")));

        // Thirty days on, only the day's two best runs (higher is better in game 11) keep their replays.
        s.Clock.Advance(TimeSpan.FromDays(30));
        // The pruner is called directly, and its result counts the replays removed: three kept
        // less the best two is 1.
        Assert.Equal(1, await s.Host.Services.GetRequiredService<Zorvex.Server.Domain.Replays.ReplayPruner>().PruneAsync());
        var kept = await Task.WhenAll(players.Select(p => s.GetAsync(V1 + "replay", $"gameid={Game}&day={day}&userid={p.Id}")));
        Assert.Equal(["6", "0", "0"], kept.Select(Err));
        Assert.Equal("No replay of this run is kept", Text(kept[0], "response"));
    }

    private const string V1 = "wp-json/vantu/v1/";

    /// <summary>
    /// Matches the end of the category name, so warnings logged by other parts of the server do not
    /// disturb the counts.
    /// </summary>
    private static IEnumerable<LogLine> RecordWarnings(TestServer s) =>
        s.Log.Warnings.Where(w => w.Category.EndsWith(".RecordLog", StringComparison.Ordinal));

    private static (string, string) Answer(JsonElement reply) => (Err(reply), Text(reply, "response"));

    private static string Today(TestServer s) => Calendar.Day(s.Clock.GetUtcNow());

    /// <summary>
    /// Works on a clone because a copy made with "with" shares its array with the run it came from.
    /// Changing the array in place would spoil the valid run that several tests post afterwards.
    /// </summary>
    private static int[] Changed(int[] inputs, int at, int by)
    {
        var changed = (int[])inputs.Clone();
        changed[at] += by;
        return changed;
    }

    /// <summary>Spends a ticket and makes the replay of a run of it worth <paramref name="result"/>; lets its time pass unless told not to.</summary>
    private static async Task<FakeRun> PaidRunAsync(TestServer s, TestUser u, long result = Record, bool advance = true)
    {
        var spend = await s.SpendAsync(u, Game);
        Assert.Equal(0, Int(spend, "err"));
        // One input per tick, 600 in all. The fake replay is worth the sum of its inputs, so
        // putting the result in the first and leaving zeros gives exactly that result, and adding
        // 1 anywhere turns 50 into 51.
        var inputs = new int[Ticks];
        inputs[0] = (int)result;
        if (advance) s.Clock.Advance(TimeSpan.FromSeconds(Ticks / 60));
        // The seed is taken after the clock has moved, so it belongs to the day on which the
        // record will be posted.
        return new FakeRun(Game, s.SeedOf(Calendar.Date(s.Clock.GetUtcNow()), Game), FakeRuns.BuildName, Text(spend, "ticket"), result, inputs);
    }

    private static async Task<List<int>> RankedAsync(TestServer s)
    {
        var ids = new List<int>();
        // Reads pages until one has fewer than ten rows. 24 records come as 10, 10 and 4; exactly
        // 20 would take a third, empty page to end the loop.
        for (var page = 0; ; page++)
        {
            var rows = (await s.GetAsync(V1 + "gettodaytop", $"gameid={Game}&pageid={page}")).GetProperty("gamesRecords").GetProperty("records")
                .EnumerateArray().Select(r => r.GetProperty("ID").GetInt32()).ToList();
            ids.AddRange(rows);
            if (rows.Count < 10) return ids;
        }
    }
}
