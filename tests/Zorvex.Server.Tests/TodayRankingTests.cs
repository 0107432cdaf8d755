using Microsoft.Extensions.DependencyInjection;
using Zorvex.Games;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Storage;
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>Today's rankings as each copy holds them in memory, against the order the database itself sorts.</summary>
public sealed class TodayRankingTests
{
    /// <summary>
    /// Steps, one play each: "a 500" (player a sends 500 in game 11, higher is better), "a 500 #x" (with a hashtag),
    /// "b+a 500" (both at the same moment), "next day". Then the expected order of each ranking named.
    /// </summary>
    public static TheoryData<string[], string, string> Cases => new()
    {
        // c reached 500 first; a and b reached it together, so the lower id goes first.
        { ["c 500", "b+a 500"], "", "c a b" },
        // b improves past a; a's worse record later changes nothing.
        { ["a 300", "b 200", "b 400", "a 100"], "", "b a" },
        // A hashtag's ranking holds only the records sent with it: b leads the day with a record outside the league.
        { ["a 300 #league", "b 400", "b 200 #league", "c 100 #other"], "", "b a c" },
        { ["a 300 #league", "b 400", "b 200 #league", "c 100 #other"], "#league", "a b" },
        // Yesterday's players are gone from today's ranking.
        { ["a 300", "b 400", "next day", "c 100"], "", "c" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task PagesFollowEachPlayersBestInTheRankingOrder(string[] steps, string hashtag, string expected)
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Contest:TodayPageCacheMilliseconds"] = "0", ["Accounts:StartTickets"] = "5",
        });
        var store = s.Host.Services.GetRequiredService<IGameStore>();
        var players = new Dictionary<char, TestUser>();
        foreach (var name in "abc") players[name] = await s.SignUpAsync();
        string Name(int id) => players.Single(p => p.Value.Id == id).Key.ToString();
        async Task<string> Page(string tag) => string.Join(" ", (await s.GetAsync("wp-json/vantu/v1/gettodaytop",
                $"gameid=11&pageid=0&hashtag={Uri.EscapeDataString(tag)}")).GetProperty("gamesRecords").GetProperty("records")
            .EnumerateArray().Select(r => Name(r.GetProperty("ID").GetInt32())));
        async Task<string> SortedByTheDatabase(string tag) =>
            string.Join(" ", (await store.DayPageAsync(Domain.Calendar.Day(s.Clock.GetUtcNow()), 11, tag, 0, 10)).Select(r => Name(r.UserId)));

        foreach (var step in steps)
        {
            var parts = step.Split(' ');
            if (step == "next day") s.Clock.Advance(TimeSpan.FromDays(1));
            else
            {
                var who = parts[0].Split('+').Select(p => players[p[0]]).ToList();
                var record = int.Parse(parts[1]);
                foreach (var player in who) Assert.Equal("0", Err(await s.SpendAsync(player, 11)));
                s.Clock.Advance(TimeSpan.FromSeconds(Math.Ceiling(GameTable.RunningOrb.Bound!.SecondsNeeded(record))));
                foreach (var player in who) Assert.Equal("0", Err(await s.RecordAsync(player, 11, record, parts.Length > 2 ? parts[2] : "")));
            }
            // Read after every step, so the rankings held are caught up step by step, not loaded at the end.
            foreach (var tag in new[] { "", hashtag }.Distinct()) Assert.Equal(await SortedByTheDatabase(tag), await Page(tag));
        }
        Assert.Equal(expected, await Page(hashtag));
    }

    /// <summary>
    /// Catch-up reads ask for the records after an id; ids committed out of order leave gaps that are asked for again.
    /// Each step: the ids a read found and the seconds since the first step; then the id asked after next.
    /// </summary>
    public static TheoryData<(long[] Ids, int Seconds)[], long> Gaps => new()
    {
        { [([101, 102, 103], 0)], 103 },
        // 102 commits after 103: asked for again from 101, and once it shows, all is seen.
        { [([101, 103], 0)], 101 },
        { [([101, 103], 0), ([102, 104], 1)], 104 },
        // A gap is waited for only so long: its write was undone.
        { [([101, 103], 0), ([104], 11)], 104 },
        { [([101, 103, 106], 0), ([105], 11), ([107], 12)], 107 },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void CatchUpsAskAgainForIdsThatMayStillCommit((long[] Ids, int Seconds)[] steps, long askedAfter)
    {
        var seen = new SeenRecords();
        seen.Start(100 + SeenRecords.StartWindow);
        Assert.Equal(100, seen.After);
        foreach (var (ids, seconds) in steps) seen.Saw(ids, DefaultStart.AddSeconds(seconds));
        Assert.Equal(askedAfter, seen.After);
    }
}
