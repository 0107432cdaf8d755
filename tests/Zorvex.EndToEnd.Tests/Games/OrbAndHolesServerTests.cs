using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// A signed-in player starts "Orb and holes" from the hub against a real game server on loopback, the bot plays
/// the course, and the run-over panel and the server's ranking tell what became of the record.
/// </summary>
[Collection("games-e2e")]
public sealed class OrbAndHolesServerTests
{
    [Fact]
    public async Task The_days_game_costs_a_ticket_and_the_finished_run_is_saved_and_ranked_today()
    {
        await using var run = await GameServerRun.Start(pinnedGame: OrbAndHolesGame.Id);
        var ticketsBefore = run.SignInAndStartFromHub(OrbAndHolesGame.Descriptor);
        Assert.Equal(ticketsBefore - 1, MySaveHelper.GetCurrentUserTickets());

        run.Play(new OrbBot(run.Host));
        var orb = EngineObject.FindObjectOfType<PlayerController12>()!;
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);

        var record = (int)(EngineObject.FindObjectOfType<Zorvex.Game.Games.Common.TimeManager>()!.GetTime() * 10000f);
        var today = await run.TodaysRanking(10);
        var row = Assert.Single(today);
        Assert.Equal(GameServerRun.RankedPhone, row.user_login);
        Assert.Equal(record.ToString(System.Globalization.CultureInfo.InvariantCulture), row.record_score);
    }

    [Fact]
    public async Task Two_players_runs_are_ranked_today_the_shorter_time_first()
    {
        await using var run = await GameServerRun.Start(pinnedGame: OrbAndHolesGame.Id);
        // The first to finish dawdles after the first shot far longer than runs differ, so the ranking's order is not the order of arrival.
        var slow = Run(run, GameServerRun.OtherPhone, dawdle: 200f);
        var fast = Run(run, GameServerRun.Phone, dawdle: 0f);
        Assert.True(slow > fast, FormattableString.Invariant($"the dawdler's {slow} is not slower than {fast}"));

        var today = await run.TodaysRanking(OrbAndHolesGame.Id);
        Assert.Equal([GameServerRun.RankedPhone, GameServerRun.OtherRankedPhone], today.Select(r => r.user_login));
        Assert.Equal([fast, slow], today.Select(r => int.Parse(r.record_score!, System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>One player's run from the hub to a saved record; returns the record sent.</summary>
    private static int Run(GameServerRun run, string phone, float dawdle)
    {
        run.SignIn(phone);
        run.StartFromHub(OrbAndHolesGame.Descriptor);
        if (dawdle > 0f) run.Dawdle(dawdle);
        run.Play(new OrbBot(run.Host));
        var orb = EngineObject.FindObjectOfType<PlayerController12>()!;
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);
        return (int)(EngineObject.FindObjectOfType<Zorvex.Game.Games.Common.TimeManager>()!.GetTime() * 10000f);
    }

    [Fact]
    public async Task Another_days_game_is_free_and_its_record_is_not_sent()
    {
        // Pinning game 12 makes "Orb and holes", whose id is 10, a game of another day.
        await using var run = await GameServerRun.Start(pinnedGame: 12);
        var ticketsBefore = run.SignInAndStartFromHub(OrbAndHolesGame.Descriptor);
        Assert.Equal(ticketsBefore, MySaveHelper.GetCurrentUserTickets());

        run.Play(new OrbBot(run.Host));
        var orb = EngineObject.FindObjectOfType<PlayerController12>()!;
        run.Host.Step(2);
        Assert.Equal("Only daily games' records are saved!", orb.recordStatusText!.text);
        // Checked from both ends: the client logged no attempt to save, and the server's ranking
        // is empty.
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Text.StartsWith("SaveRecord", StringComparison.Ordinal));
        Assert.Empty(await run.TodaysRanking(10));
    }
}
