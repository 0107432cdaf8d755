using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Zorvex.Game.Games.ColorfulOrbs;
using Zorvex.Game.Games.OrbAndHoles;
using Zorvex.Game.Games.OrbAndWalls;
using Zorvex.Game.Games.OrbsAndRings;
using Zorvex.Game.Games.RunningOrb;
using Zorvex.Server.Domain.Replays;

namespace Zorvex.Bench.Runs;

/// <summary>
/// Records verified per second per core, for each game: the bot's minute of play (or its run up to its end) checked
/// by one verifier process as a server's worker checks it, the file sent over the pipe, replayed in a fresh world and
/// the outcome read back. A verifier replays on one thread, so one process is one core: the rate per core is one over
/// the mean. Runs in the benchmark process, whose folder holds the verifier as the server's does.
/// </summary>
[Config(typeof(VerifierBenchConfig))]
public class VerifierBenchmark
{
    private ProcessReplayWorker worker = null!;
    private byte[] file = [];

    [Params(OrbAndHolesGame.Id, RunningOrbGame.Id, ColorfulOrbsGame.Id, OrbsAndRingsGame.Id, OrbAndWallsGame.Id)]
    public int GameId { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var run = BotRuns.Record(GameId, 60f);
        file = Zorvex.Game.Runs.RunRecordFile.Write(run);
        worker = new ProcessReplayWorker(VerifierCommand.Beside(512L << 20));
        // The process starts, and its code warms, on the first replay.
        var first = worker.ReplayAsync(file, CancellationToken.None).GetAwaiter().GetResult();
        if (first.Result != run.Result) throw new InvalidOperationException($"game {GameId}: the verifier gave {first.Result}, the run {run.Result}");
        Console.WriteLine($"// game {GameId}: a run of {run.Ticks} ticks ({run.Ticks / 3600.0:0.00} min of play) per verification");
    }

    [Benchmark]
    public async Task<long> Verify() => (await worker.ReplayAsync(file, CancellationToken.None)).Result;

    [GlobalCleanup]
    public void Cleanup() => worker.DisposeAsync().AsTask().GetAwaiter().GetResult();
}

/// <summary>In the benchmark process (its folder holds the verifier), a few iterations: each verification takes milliseconds.</summary>
internal sealed class VerifierBenchConfig : ManualConfig
{
    public VerifierBenchConfig() => AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(10));
}
