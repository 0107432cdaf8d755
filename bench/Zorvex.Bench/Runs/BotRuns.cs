using Zorvex.Bots;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.RunningOrb;
using Zorvex.Game.Launch;
using Zorvex.Game.Runs;

namespace Zorvex.Bench.Runs;

/// <summary>Each game's bot run, recorded as the client records a run: up to its end or the time given.</summary>
internal static class BotRuns
{
    public static RunRecord Record(int gameId, float seconds, long seed = PlayWorld.Seed, int crashAfter = int.MaxValue)
    {
        var host = PlayWorld.Open(GameCatalog.Find(gameId)!, seed);
        try
        {
            IGameBot bot = gameId switch
            {
                OrbAndHolesGame.Id => new OrbBot(host),
                RunningOrbGame.Id => new RunningOrbBot(host),
                ColorfulOrbsGame.Id => new ColorfulOrbsBot(host),
                OrbsAndRingsGame.Id => new OrbsAndRingsBot(host),
                _ => new OrbAndWallsBot(host, crashAfter),
            };
            // The scene settles first, as in the replay tests and the frame benchmarks: a bot tapping from the very
            // first tick never starts "Orbs and rings", and its minute would be an idle one.
            host.Step(10);
            bot.PlayToTheEnd(seconds);
            return RunSession.lastRun ?? RunSession.RecordSoFar() ?? throw new InvalidOperationException("nothing was recorded");
        }
        finally
        {
            PlayWorld.Close(host);
        }
    }
}
