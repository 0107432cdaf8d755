/*
 * Puts a sixth game, or one without bounds, into the shared game table and follows it through the
 * contest. One test looks games up in the table directly; the others start a server with the
 * changed table and go through its HTTP API, moving the test clock to reach later days and to
 * close a prize period.
 */
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Options;
using Zorvex.Games;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Settings;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

/// <summary>The server knows the games from the shared game table, so a game added to it is known to every rule of the contest.</summary>
public sealed class GameTableTests
{
    private const string V1 = "wp-json/vantu/v1/";

    /// <summary>A sixth game scored by time, with an id that does not follow the others.</summary>
    private static readonly GameEntry Sixth = new(16, "Orb and stars", RecordKind.Time, new TimedBound(5, "a test game's shortest run"));

    [Fact]
    public void GamesAreFoundByTheirIdNeverByTheirPlace()
    {
        // Sixth stands at index 4 and game 14 is left out. A lookup by place, such as id minus 10,
        // would wrongly return Sixth for 14.
        var table = new GameTable([.. GameTable.Standard.All.Take(4), Sixth]);
        Assert.Null(table.Find(14));
        Assert.Same(Sixth, table.Find(16));
        Assert.Same(GameTable.OrbsAndRings, table.Find(13));
        // The copy changes only the title and keeps its id, and With refuses an id the table
        // already has.
        Assert.Throws<ArgumentException>(() => GameTable.Standard.With(GameTable.RunningOrb with { Title = "Running orb again" }));
    }

    [Fact]
    public async Task ASixthGameIsTheDaysGameAndItsRecordsAreAcceptedRankedAndPaidAsTimes()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedGameId"] = "16" }, games: GameTable.Standard.With(Sixth));
        var day = await s.GetAsync(V1 + "getdailygame");
        Assert.Equal((16, "Orb and stars"), (Int(day, "gid"), Text(day, "gname")));

        var slow = await s.SignUpAsync();
        var fast = await s.SignUpAsync();
        // The slower time is posted first, so the order of arrival differs from the expected
        // ranking, where the lower time leads.
        Assert.Equal(0, Int(await s.PlayAsync(slow, 16, 123_400), "err"));
        Assert.Equal(0, Int(await s.PlayAsync(fast, 16, 99_000), "err"));
        var top = (await s.GetAsync(V1 + "gettodaytop", "gameid=16&pageid=0")).GetProperty("gamesRecords").GetProperty("records");
        Assert.Equal(["99000", "123400"], top.EnumerateArray().Select(r => r.GetProperty("record_score").GetString()));
        // Under the bounds' lowest time: no run of the game ends so soon.
        Assert.NotEqual(0, Int(await s.PlayAsync(slow, 16, 5_000), "err"));

        // The day must be over before its prizes can be paid. Closing is called directly, so the
        // test waits for no background work.
        s.Clock.Advance(TimeSpan.FromDays(1));
        await s.Host.Services.GetRequiredService<PrizeService>().CloseEndedPeriodsAsync();
        var prize = (await s.GetAsync(V1 + "winhistory", $"userid={fast.Id}&pageid=0", fast.Token)).GetProperty("response")[0];
        Assert.Equal((16, "Orb and stars", "time", "99000"), (prize.GetProperty("game_id").GetInt32(), prize.GetProperty("game_name").GetString(),
            prize.GetProperty("game_type").GetString(), prize.GetProperty("record_score").GetString()));
    }

    [Fact]
    public async Task AGameWithoutBoundsIsNeverTheGameOfTheDay()
    {
        var unbounded = Sixth with { Bound = null };
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Contest:PinnedGameId"] = "16" }, games: GameTable.Standard.With(unbounded));
        var games = new List<int>();
        for (var day = 0; day < 6; day++)
        {
            games.Add(Int(await s.GetAsync(V1 + "getdailygame"), "gid"));
            s.Clock.Advance(TimeSpan.FromDays(1));
        }
        Assert.DoesNotContain(16, games);
        // The first five days bring each bounded game once, in whatever order, hence the sort. The
        // pin to 16 has no effect, and the sixth day is covered by the check above.
        Assert.Equal([10, 11, 12, 13, 14], games.Take(5).Order());
        var u = await s.SignUpAsync();
        Assert.NotEqual(0, Int(await s.SpendAsync(u, 16), "err"));

        var clock = TimeProvider.System;
        // With no bounded game in the table there is nothing to choose from, and the constructor
        // throws instead of leaving the failure to the first day.
        Assert.Throws<InvalidOperationException>(() => new GameOfDay(new GameTable([unbounded]), Options.Create(new ContestSettings()), clock, new DaySeed("k"u8.ToArray())));
    }
}
