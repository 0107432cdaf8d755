using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.State;

namespace Zorvex.EndToEnd.Tests.Games;

/// <summary>
/// A level-10 player starts "Orb and walls" from the hub against a real game server on loopback, the bot climbs
/// past a level and into rage, then dies in the walls; the run-over panel and today's ranking tell of the record.
/// </summary>
[Collection("games-e2e")]
public sealed class OrbAndWallsServerTests
{
    [Fact]
    public async Task A_level_ten_player_climbs_into_rage_and_the_points_are_saved_and_ranked_today()
    {
        await using var run = await GameServerRun.Start(pinnedGame: OrbAndWallsGame.Id);
        run.SignIn();
        run.SetPlayerScore(600);
        var ticketsBefore = run.StartFromHub(OrbAndWallsGame.Descriptor);
        Assert.Equal(ticketsBefore - 1, MySaveHelper.GetCurrentUserTickets());

        var watch = new RageWatch(new OrbAndWallsBot(run.Host, crashAfter: 22), run.Host);
        run.Play(watch);
        Assert.True(watch.Raged, "the bot never reached rage");
        var column = EngineObject.FindObjectOfType<CrusherManager>()!;
        Assert.True(column.level >= 2, "the bot did not pass more than one level");

        var orb = EngineObject.FindObjectOfType<PlayerController4>()!;
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);
        Assert.True(orb.score > 0);

        var today = await run.TodaysRanking(OrbAndWallsGame.Id);
        var row = Assert.Single(today);
        Assert.Equal(GameServerRun.RankedPhone, row.user_login);
        Assert.Equal(orb.score.ToString(System.Globalization.CultureInfo.InvariantCulture), row.record_score);
    }

    [Fact]
    public async Task Two_players_points_are_ranked_today_the_higher_first()
    {
        await using var run = await GameServerRun.Start(pinnedGame: OrbAndWallsGame.Id);
        // The first to end crashes early, so the ranking's order is not the order of arrival.
        var low = Climb(run, GameServerRun.OtherPhone, crashAfter: 3);
        var high = Climb(run, GameServerRun.Phone, crashAfter: 12);
        Assert.True(high > low, FormattableString.Invariant($"{high} points are not more than {low}"));

        var today = await run.TodaysRanking(OrbAndWallsGame.Id);
        Assert.Equal([GameServerRun.RankedPhone, GameServerRun.OtherRankedPhone], today.Select(r => r.user_login));
        Assert.Equal([high, low], today.Select(r => int.Parse(r.record_score!, System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>A level-10 player's climb from the hub to a saved record; returns the points.</summary>
    private static int Climb(GameServerRun run, string phone, int crashAfter)
    {
        run.SignIn(phone);
        run.SetPlayerScore(600, phone);
        run.StartFromHub(OrbAndWallsGame.Descriptor);
        run.Play(new OrbAndWallsBot(run.Host, crashAfter));
        var orb = EngineObject.FindObjectOfType<PlayerController4>()!;
        Assert.True(run.Host.RunUntil(() => orb.recordStatusText!.text != "", 15f), "no record status");
        Assert.Equal("Your score has been saved successfully", orb.recordStatusText!.text);
        return orb.score;
    }

    /// <summary>Plays with the bot, noting whether the orb was ever in rage.</summary>
    private sealed class RageWatch(OrbAndWallsBot bot, HeadlessHost host) : IGameBot
    {
        public bool Raged { get; private set; }

        public bool PlayToTheEnd(float maxSeconds)
        {
            var frames = (int)(maxSeconds / host.FrameTime);
            for (var i = 0; i < frames; i++)
            {
                Raged |= EngineObject.FindObjectOfType<PlayerController4>() is { isRageMode: true };
                if (bot.PlayFrame()) return true;
            }
            return false;
        }
    }
}
