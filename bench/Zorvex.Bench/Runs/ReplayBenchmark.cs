using BenchmarkDotNet.Attributes;
using Zorvex.Bots;
using Zorvex.Engine;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.RunningOrb;
using Zorvex.Game.Launch;
using Zorvex.Game.Runs;

namespace Zorvex.Bench.Runs;

/// <summary>
/// Replaying a minute of each game's play headless, as a record check does: the bot's run of the game (up to its end
/// or one minute) is recorded once, then <see cref="Replay"/> replays it from its file, world set-up included, and
/// <see cref="Ticks"/> measures the ticks alone in a world already set up (its allocations over the ticks played are
/// the garbage per tick). The set-up prints the run's ticks and its file's bytes per tick.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmark
{
    private byte[] file = [];
    private RunRecord run = null!;
    private ReplayWorld? world;

    [Params(OrbAndHolesGame.Id, RunningOrbGame.Id, ColorfulOrbsGame.Id, OrbsAndRingsGame.Id, OrbAndWallsGame.Id)]
    public int GameId { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var game = GameCatalog.Find(GameId)!;
        var host = PlayWorld.Open(game);
        try
        {
            IGameBot bot = GameId switch
            {
                OrbAndHolesGame.Id => new OrbBot(host),
                RunningOrbGame.Id => new RunningOrbBot(host),
                ColorfulOrbsGame.Id => new ColorfulOrbsBot(host),
                OrbsAndRingsGame.Id => new OrbsAndRingsBot(host),
                _ => new OrbAndWallsBot(host),
            };
            bot.PlayToTheEnd(60f);
            run = RunSession.lastRun ?? RunSession.RecordSoFar() ?? throw new InvalidOperationException("nothing was recorded");
        }
        finally
        {
            PlayWorld.Close(host);
        }
        file = RunRecordFile.Write(run);
        Console.WriteLine($"// game {GameId}: {run.Ticks} ticks ({run.Ticks / 3600.0:0.00} min), {run.Inputs.Count} inputs, {file.Length} bytes ({(double)file.Length / run.Ticks:0.000} B per tick, {file.Length * 3600.0 / run.Ticks:0} B per minute)");
    }

    [Benchmark]
    public ReplayOutcome Replay() => HeadlessReplay.Run(RunRecordFile.Read(file));

    [IterationSetup(Target = nameof(Ticks))]
    public void OpenWorld() => world = ReplayWorld.Open(run, GameCatalog.Find(GameId)!);

    [Benchmark]
    [InvocationCount(1)]
    public ReplayOutcome Ticks() => world!.PlayToTheEnd();

    [IterationCleanup(Target = nameof(Ticks))]
    public void CloseWorld()
    {
        world?.Dispose();
        world = null;
    }
}
