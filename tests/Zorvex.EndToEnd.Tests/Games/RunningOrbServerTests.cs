using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.RunningOrb;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// A signed-in player starts "Running orb" from the hub against a real game server on loopback, the bot rolls
/// after the goals until an enemy ball ends the run, and the run-over panel and today's ranking (with a second
/// player's run) tell what became of the score.
/// </summary>
[Collection("games-e2e")]
public sealed class RunningOrbServerTests
{
    [Fact]
    public async Task The_days_game_costs_a_ticket_and_runs_an_enemy_ends_are_saved_and_ranked_today_most_points_first()
    {
        await using var run = await GameServerRun.Start(pinnedGame: RunningOrbGame.Id);
        var ticketsBefore = run.SignInAndStartFromHub(RunningOrbGame.Descriptor);
        Assert.Equal(ticketsBefore - 1, MySaveHelper.GetCurrentUserTickets());

        var bot = new RunningOrbBot(run.Host);
        run.Play(bot, maxSeconds: 900f);
        var best = Finished(run);
        Assert.True(best > 0);

        // A second player who never steers: the enemies end the run with fewer points, and it ranks below.
        run.SignIn(GameServerRun.OtherPhone);
        run.StartFromHub(RunningOrbGame.Descriptor);
        run.Host.PaceRealTime = false;
        Assert.True(run.Host.RunUntil(() => EngineObject.FindObjectOfType<PlayerController2>() is { over: true }, 900f), "the enemies never ended the run");
        run.Host.PaceRealTime = true;
        var idle = Finished(run);
        Assert.True(idle < best, $"standing still scored {idle}, the bot {best}");

        var rows = await run.TodaysRanking(RunningOrbGame.Id);
        Assert.Equal([GameServerRun.RankedPhone, GameServerRun.OtherRankedPhone], rows.Select(r => r.user_login));
        Assert.Equal([Text(best), Text(idle)], rows.Select(r => r.record_score));
    }

    /// <summary>The score of the run just over, once the server has said it is saved.</summary>
    private static int Finished(GameServerRun run)
    {
        var orb = EngineObject.FindObjectOfType<PlayerController2>()!;
        Assert.True(orb.over);
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);
        // The day's run played the server's course of the day, and its record says so.
        var recorded = Assert.IsType<Zorvex.Game.Runs.RunRecord>(Zorvex.Game.Runs.RunSession.lastRun);
        Assert.NotEqual(0, MySaveHelper.GetGameOfDaySeed());
        Assert.Equal((MySaveHelper.GetGameOfDaySeed(), true, (long)orb.GetScore()), (recorded.Seed, recorded.Daily, recorded.Result));
        return orb.GetScore();
    }

    private static string Text(int score) => score.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
