using System.Globalization;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.Common;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// "Colorful orbs" started from the hub against a real game server on loopback: the bot paints every board of
/// every level, and the run-over panel and the server's ranking (with a second player's run) tell what became of the record.
/// </summary>
[Collection("games-e2e")]
public sealed class ColorfulOrbsServerTests
{
    [Fact]
    public async Task The_days_game_costs_a_ticket_and_finished_runs_are_saved_and_ranked_today_quickest_first()
    {
        await using var run = await GameServerRun.Start(pinnedGame: ColorfulOrbsGame.Id);
        var ticketsBefore = run.SignInAndStartFromHub(ColorfulOrbsGame.Descriptor);
        Assert.Equal(ticketsBefore - 1, MySaveHelper.GetCurrentUserTickets());
        var first = PlayAndSave(run);
        var shown = EngineObject.FindObjectOfType<PlayerManager8>()!;
        Assert.Equal(shown.scoreText!.text, shown.highScoreText!.text);

        // A second player shoots once before the bot takes over, so the same course takes another time.
        run.SignIn(GameServerRun.OtherPhone);
        run.StartFromHub(ColorfulOrbsGame.Descriptor);
        // Through the input, as a player shoots: the run's replay holds only what came through it.
        run.Host.Input.KeyDown(KeyCode.Space);
        run.Host.Step();
        run.Host.Input.KeyUp(KeyCode.Space);
        run.Host.Step();
        var second = PlayAndSave(run);
        Assert.NotEqual(first, second);

        var rows = await run.TodaysRanking(ColorfulOrbsGame.Id);
        var quickest = first < second ? (GameServerRun.RankedPhone, first) : (GameServerRun.OtherRankedPhone, second);
        var slowest = first < second ? (GameServerRun.OtherRankedPhone, second) : (GameServerRun.RankedPhone, first);
        Assert.Equal([quickest, slowest], rows.Select(r => (r.user_login!, int.Parse(r.record_score!, CultureInfo.InvariantCulture))));
    }

    /// <summary>The bot's run to the last board; returns the record sent (the time × 10000) once the server saved it.</summary>
    private static int PlayAndSave(GameServerRun run)
    {
        run.Play(new ColorfulOrbsBot(run.Host));
        var player = EngineObject.FindObjectOfType<PlayerManager8>()!;
        Assert.True(EngineObject.FindObjectOfType<LevelManager8>()!.Rows.SelectMany(r => r.myBoards).All(b => b.colored));
        Assert.True(run.Host.RunUntil(() => player.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", player.recordStatusText!.text);
        // No run can be quicker than one shot per board, 0.4 s apart.
        var time = EngineObject.FindObjectOfType<TimeManager>()!.GetTime();
        Assert.InRange(time, 26f, 300f);
        return (int)(time * 10000f);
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
