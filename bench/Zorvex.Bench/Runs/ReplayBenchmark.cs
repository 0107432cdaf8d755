using BenchmarkDotNet.Attributes;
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
/// or one minute) is recorded once, then <see cref="Replay"/> replays it from its file, world set-up included (the
/// CPU a check costs), and <see cref="WarmTicks"/> plays the second half of the run in a world that has played the
/// first (its allocations over those ticks are the garbage per tick once warm). The set-up prints the run's ticks
/// and its file's bytes per tick.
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
        run = BotRuns.Record(GameId, 60f);
        file = RunRecordFile.Write(run);
        Console.WriteLine($"// game {GameId}: {run.Ticks} ticks ({run.Ticks / 3600.0:0.00} min), {run.Inputs.Count} inputs, {file.Length} bytes ({(double)file.Length / run.Ticks:0.000} B per tick, {file.Length * 3600.0 / run.Ticks:0} B per minute)");
    }

    [Benchmark]
    public ReplayOutcome Replay() => HeadlessReplay.Run(RunRecordFile.Read(file));

    [IterationSetup(Target = nameof(WarmTicks))]
    public void OpenWorld()
    {
        world = ReplayWorld.Open(run, GameCatalog.Find(GameId)!);
        world.Host.Step(run.Ticks / 2);
    }

    [Benchmark]
    [InvocationCount(1)]
    public ReplayOutcome WarmTicks() => world!.PlayToTheEnd();

    [IterationCleanup(Target = nameof(WarmTicks))]
    public void CloseWorld()
    {
        world?.Dispose();
        world = null;
    }
}
