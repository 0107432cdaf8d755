using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.RunningOrb;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// A signed-in player starts "Running orb" from the hub against a real game server on loopback, the bot rolls
/// after the goals until an enemy ball ends the run, and the run-over panel and today's ranking tell what
/// became of the score.
/// </summary>
[Collection("games-e2e")]
public sealed class RunningOrbServerTests
{
    [Fact]
    public async Task The_days_game_costs_a_ticket_and_the_run_an_enemy_ends_is_saved_and_ranked_today()
    {
        await using var run = await GameServerRun.Start(pinnedGame: RunningOrbGame.Id);
        var ticketsBefore = run.SignInAndStartFromHub(RunningOrbGame.Descriptor);
        Assert.Equal(ticketsBefore - 1, MySaveHelper.GetCurrentUserTickets());

        var bot = new RunningOrbBot(run.Host);
        run.Play(bot, maxSeconds: 900f);
        var orb = EngineObject.FindObjectOfType<PlayerController2>()!;
        Assert.True(orb.over);
        Assert.True(orb.GetScore() > 0);
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);

        var row = Assert.Single(await run.TodaysRanking(RunningOrbGame.Id));
        Assert.Equal(GameServerRun.RankedPhone, row.user_login);
        Assert.Equal(orb.GetScore().ToString(System.Globalization.CultureInfo.InvariantCulture), row.record_score);
    }

    [Fact]
    public async Task Another_days_game_is_free_and_its_score_is_not_sent()
    {
        await using var run = await GameServerRun.Start(pinnedGame: 12);
        var ticketsBefore = run.SignInAndStartFromHub(RunningOrbGame.Descriptor);
        Assert.Equal(ticketsBefore, MySaveHelper.GetCurrentUserTickets());

        run.Play(new RunningOrbBot(run.Host), maxSeconds: 900f);
        run.Host.Step(2);
        var orb = EngineObject.FindObjectOfType<PlayerController2>()!;
        Assert.Equal(PlayerController2.DailyOnlyText, orb.recordStatusText!.text);
        Assert.Empty(await run.TodaysRanking(RunningOrbGame.Id));
    }
}
