using System.Globalization;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.Common;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// "Colorful orbs" started from the hub against a real game server on loopback: the bot paints every board of
/// every level, and the run-over panel and the server's ranking tell what became of the record.
/// </summary>
[Collection("games-e2e")]
public sealed class ColorfulOrbsServerTests
{
    [Fact]
    public async Task The_days_game_costs_a_ticket_and_the_finished_run_is_saved_and_ranked_today_by_time()
    {
        await using var run = await GameServerRun.Start(pinnedGame: ColorfulOrbsGame.Id);
        var ticketsBefore = run.SignInAndStartFromHub(ColorfulOrbsGame.Descriptor);
        Assert.Equal(ticketsBefore - 1, MySaveHelper.GetCurrentUserTickets());

        run.Play(new ColorfulOrbsBot(run.Host));
        var player = EngineObject.FindObjectOfType<PlayerManager8>()!;
        Assert.True(EngineObject.FindObjectOfType<LevelManager8>()!.Rows.SelectMany(r => r.myBoards).All(b => b.colored));
        Assert.True(run.Host.RunUntil(() => player.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", player.recordStatusText!.text);
        Assert.Equal(player.scoreText!.text, player.highScoreText!.text);

        // No run can be quicker than one shot per board, 0.4 s apart.
        var time = EngineObject.FindObjectOfType<TimeManager>()!.GetTime();
        Assert.InRange(time, 26f, 300f);
        var row = Assert.Single(await run.TodaysRanking(ColorfulOrbsGame.Id));
        Assert.Equal(GameServerRun.RankedPhone, row.user_login);
        Assert.Equal(((int)(time * 10000f)).ToString(CultureInfo.InvariantCulture), row.record_score);
    }

    [Fact]
    public async Task Another_days_game_is_free_and_its_record_is_not_sent()
    {
        await using var run = await GameServerRun.Start(pinnedGame: 10);
        var ticketsBefore = run.SignInAndStartFromHub(ColorfulOrbsGame.Descriptor);
        Assert.Equal(ticketsBefore, MySaveHelper.GetCurrentUserTickets());

        run.Play(new ColorfulOrbsBot(run.Host));
        run.Host.Step(2);
        Assert.Equal("Only daily game's records are saved!", EngineObject.FindObjectOfType<PlayerManager8>()!.recordStatusText!.text);
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Text.StartsWith("SaveRecord", StringComparison.Ordinal));
        Assert.Empty(await run.TodaysRanking(ColorfulOrbsGame.Id));
    }
}
