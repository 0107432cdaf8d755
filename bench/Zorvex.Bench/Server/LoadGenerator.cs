using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Zorvex.Bench.Server;

/// <summary>The rate and latency percentiles of a load's measured runs.</summary>
/// <param name="GcPauseMs">The process's garbage collection pauses during the measured runs, in all.</param>
internal sealed record LoadFigures(string Name, double PerSecond, double P50, double P99, int Requests, int Runs, double GcPauseMs, int Collections)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name}: {PerSecond:0} requests/s, p50 {P50:0.00} ms, p99 {P99:0.00} ms ({Requests} requests in {Runs} measured iterations; " +
        $"{Collections} collections pausing {GcPauseMs:0} ms in all, {(GCSettings.IsServerGC ? "server" : "workstation")} GC, load {LoadAverage()})");

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}

/// <summary>
/// Runs a fixed number of requests from concurrent clients and keeps every request's latency. Only the last
/// <paramref name="measuredRuns"/> runs count: they are the benchmark's measured iterations, while the runs before
/// them (jitting and warm-up) are left out of the figures.
/// </summary>
internal sealed class LoadGenerator(string name, int measuredRuns)
{
    private readonly List<(double[] Latencies, double WallSeconds, TimeSpan GcPause, int Collections)> _runs = [];

    public async Task RunAsync(int clients, int requestsPerClient, Func<int, int, Task> request)
    {
        var latencies = new ConcurrentBag<double[]>();
        var pausedBefore = GC.GetTotalPauseDuration();
        var collectionsBefore = GC.CollectionCount(0);
        var wall = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var mine = new double[requestsPerClient];
            for (var n = 0; n < requestsPerClient; n++)
            {
                var started = Stopwatch.GetTimestamp();
                await request(client, n);
                mine[n] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
            latencies.Add(mine);
        })));
        _runs.Add(([.. latencies.SelectMany(l => l)], wall.Elapsed.TotalSeconds, GC.GetTotalPauseDuration() - pausedBefore,
            GC.CollectionCount(0) - collectionsBefore));
    }

    /// <summary>The figures of the measured runs; null before any ran.</summary>
    public LoadFigures? Figures()
    {
        var measured = _runs.TakeLast(measuredRuns).ToList();
        var all = measured.SelectMany(r => r.Latencies).Order().ToArray();
        if (all.Length == 0) return null;
        double At(double q) => all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return new LoadFigures(name, all.Length / measured.Sum(r => r.WallSeconds), At(0.50), At(0.99), all.Length, measured.Count,
            measured.Sum(r => r.GcPause.TotalMilliseconds), measured.Sum(r => r.Collections));
    }
}
