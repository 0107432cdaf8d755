using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Zorvex.Bench.Server;

/// <summary>
/// The server benchmarks run in the benchmark process itself, so that a figure and the ceiling or floor it is
/// compared with (the store alone, /healthz) are measured in the same process and run. Each iteration is one
/// fixed load; the first runs (jitting, warm-up) are not counted. The process runs the server GC, as the server does
/// on its own (the project file sets it; the job states it, so a host with another GC is refused).
/// </summary>
internal sealed class ServerBenchConfig : ManualConfig
{
    public const int WarmupIterations = 2;
    public const int MeasuredIterations = 6;

    public ServerBenchConfig() => AddJob(Job.Default
        .WithStrategy(RunStrategy.Monitoring)
        .WithLaunchCount(1)
        .WithWarmupCount(WarmupIterations)
        .WithIterationCount(MeasuredIterations)
        .WithInvocationCount(1)
        .WithUnrollFactor(1)
        .WithGcServer(true)
        .WithToolchain(InProcessEmitToolchain.Instance));
}
