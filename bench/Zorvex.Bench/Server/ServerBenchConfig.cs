using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Zorvex.Bench.Server;

/// <summary>
/// The server benchmarks run in the benchmark process itself, so that a figure and the ceiling or floor it is
/// compared with (the store alone, /healthz) are measured in the same process and run. Each iteration is one
/// fixed load; the first runs (jitting, warm-up) are not counted. They take the benchmark process's GC: run them with
/// DOTNET_gcServer=1 to measure the server GC the server runs on its own (each figure names the GC it ran with).
/// </summary>
internal sealed class ServerBenchConfig : ManualConfig
{
    public const int WarmupIterations = 6;
    public const int MeasuredIterations = 6;

    public ServerBenchConfig() => AddJob(Job.Default
        .WithStrategy(RunStrategy.Monitoring)
        .WithLaunchCount(1)
        .WithWarmupCount(WarmupIterations)
        .WithIterationCount(MeasuredIterations)
        .WithInvocationCount(1)
        .WithUnrollFactor(1)
        .WithToolchain(InProcessEmitToolchain.Instance));
}
