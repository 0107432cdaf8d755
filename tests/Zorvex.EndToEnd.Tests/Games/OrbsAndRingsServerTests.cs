using System.Globalization;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// "Orbs and rings" against a real game server on loopback: a signed-in player starts it from the hub as the day's
/// game, the bot climbs through every checkpoint to the finish, and the run-over panel and today's ranking tell
/// what became of the time; a guest and a player of another day's game are told why nothing is sent.
/// </summary>
[Collection("games-e2e")]
public sealed class OrbsAndRingsServerTests
{
    [Fact]
    public async Task The_days_game_costs_a_ticket_and_the_finished_climb_is_saved_and_ranked_today()
    {
        await using var run = await GameServerRun.Start(pinnedGame: OrbsAndRingsGame.Id);
        var ticketsBefore = run.SignInAndStartFromHub(OrbsAndRingsGame.Descriptor);
        Assert.Equal(ticketsBefore - 1, MySaveHelper.GetCurrentUserTickets());

        run.Play(new OrbsAndRingsBot(run.Host));
        var orb = EngineObject.FindObjectOfType<Player2>()!;
        Assert.Equal(OrbsAndRingsCourse.Sections.Length + 1, EngineObject.FindObjectOfType<RingsCourse>()!.currentLevel);
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);

        var record = (int)(EngineObject.FindObjectOfType<TimeManager>()!.GetTime() * 10000f);
        var today = await run.TodaysRanking(OrbsAndRingsGame.Id);
        var row = Assert.Single(today);
        Assert.Equal(GameServerRun.RankedPhone, row.user_login);
        Assert.Equal(record.ToString(CultureInfo.InvariantCulture), row.record_score);
    }

    [Fact]
    public async Task Two_players_climbs_are_ranked_today_the_shorter_time_first()
    {
        await using var run = await GameServerRun.Start(pinnedGame: OrbsAndRingsGame.Id);
        // The first to finish dawdles at the start far longer than climbs differ, so the ranking's order is not the order of arrival.
        var slow = Climb(run, GameServerRun.OtherPhone, dawdle: 200f);
        var fast = Climb(run, GameServerRun.Phone, dawdle: 0f);
        Assert.True(slow > fast, FormattableString.Invariant($"the dawdler's {slow} is not slower than {fast}"));

        var today = await run.TodaysRanking(OrbsAndRingsGame.Id);
        Assert.Equal([GameServerRun.RankedPhone, GameServerRun.OtherRankedPhone], today.Select(r => r.user_login));
        Assert.Equal([fast, slow], today.Select(r => int.Parse(r.record_score!, CultureInfo.InvariantCulture)));
    }

    /// <summary>One player's climb from the hub to a saved record; returns the record sent.</summary>
    private static int Climb(GameServerRun run, string phone, float dawdle)
    {
        run.SignIn(phone);
        run.StartFromHub(OrbsAndRingsGame.Descriptor);
        if (dawdle > 0f) run.Dawdle(dawdle);
        run.Play(new OrbsAndRingsBot(run.Host));
        var orb = EngineObject.FindObjectOfType<Player2>()!;
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);
        return (int)(EngineObject.FindObjectOfType<TimeManager>()!.GetTime() * 10000f);
    }

    [Fact]
    public async Task Another_days_game_is_free_and_its_time_is_not_sent()
    {
        await using var run = await GameServerRun.Start(pinnedGame: 12);
        var ticketsBefore = run.SignInAndStartFromHub(OrbsAndRingsGame.Descriptor);
        Assert.Equal(ticketsBefore, MySaveHelper.GetCurrentUserTickets());

        run.Play(new OrbsAndRingsBot(run.Host));
        var orb = EngineObject.FindObjectOfType<Player2>()!;
        run.Host.Step(2);
        Assert.Equal("Only daily game's records are saved!", orb.recordStatusText!.text);
        Assert.Empty(await run.TodaysRanking(OrbsAndRingsGame.Id));
    }

    [Fact]
    public void A_guest_finishes_the_climb_and_is_told_to_log_in()
    {
        using var run = new GuestRun(OrbsAndRingsGame.Descriptor);
        var host = run.Host;
        Assert.True(new OrbsAndRingsBot(host).PlayToTheEnd(200f), "the bot did not reach the finish");
        var orb = EngineObject.FindObjectOfType<Player2>()!;
        host.Step(2);
        Assert.Equal("You must log in to set a record!", orb.recordStatusText!.text);
        Assert.Equal(orb.scoreText!.text, orb.highScoreText!.text);
    }
}
