using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Zorvex.Bench.Server;

/// <summary>
/// Runs a fixed number of requests from concurrent clients and keeps every request's latency. The first
/// <paramref name="warmupRuns"/> runs (the benchmark's warm-up iterations) are left out of the report.
/// </summary>
internal sealed class LoadGenerator(string name, int warmupRuns)
{
    private readonly List<(double[] Latencies, double WallSeconds)> _runs = [];

    public async Task RunAsync(int clients, int requestsPerClient, Func<int, int, Task> request)
    {
        var latencies = new ConcurrentBag<double[]>();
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
        _runs.Add(([.. latencies.SelectMany(l => l)], wall.Elapsed.TotalSeconds));
    }

    /// <summary>One line with the rate and the latency percentiles over the measured runs.</summary>
    public string Report()
    {
        var measured = _runs.Skip(warmupRuns).ToList();
        var all = measured.SelectMany(r => r.Latencies).Order().ToArray();
        if (all.Length == 0) return $"{name}: no requests";
        double At(double q) => all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: {all.Length / measured.Sum(r => r.WallSeconds):0} requests/s, p50 {At(0.50):0.00} ms, p99 {At(0.99):0.00} ms ({all.Length} requests in {measured.Count} iterations)");
    }
}
