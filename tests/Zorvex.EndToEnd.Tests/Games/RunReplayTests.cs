using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.RunningOrb;
using Zorvex.Game.Launch;
using Zorvex.Game.Runs;

namespace Zorvex.EndToEnd.Tests.Games;

[Collection("games-e2e")]
public sealed class RunReplayTests
{
    public static TheoryData<int> Games => [.. GameCatalog.all.Select(g => g.id)];

    internal static IGameBot BotFor(int gameId, HeadlessHost host) => gameId switch
    {
        OrbAndHolesGame.Id => new OrbBot(host),
        RunningOrbGame.Id => new RunningOrbBot(host),
        ColorfulOrbsGame.Id => new ColorfulOrbsBot(host),
        OrbsAndRingsGame.Id => new OrbsAndRingsBot(host),
        _ => new OrbAndWallsBot(host, crashAfter: 12),
    };

    /// <summary>A guest's run of <paramref name="gameId"/> played by its bot to the end, as the frame recorded it.</summary>
    internal static RunRecord BotRun(int gameId)
    {
        using var run = new GuestRun(GameCatalog.Find(gameId)!);
        Assert.True(BotFor(gameId, run.Host).PlayToTheEnd(900f), "the bot did not end the run");
        return Assert.IsType<RunRecord>(RunSession.lastRun);
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_bots_run_replays_to_its_result(int gameId)
    {
        var recorded = BotRun(gameId);
        var file = RunRecordFile.Write(recorded);
        var outcome = HeadlessReplay.Run(RunRecordFile.Read(file));
        Assert.True(outcome.Finished);
        Assert.Equal((recorded.Result, recorded.Ticks), (outcome.Result, outcome.Ticks));
        Assert.True(file.Length * 60.0 * 60 / recorded.Ticks <= 8 * 1024, $"{file.Length} bytes for {recorded.Ticks} ticks");
    }
}
