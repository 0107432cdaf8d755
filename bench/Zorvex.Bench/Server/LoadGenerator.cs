using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Zorvex.Bench.Server;

/// <summary>Runs a fixed number of requests from concurrent clients and keeps every request's latency.</summary>
internal sealed class LoadGenerator(string name)
{
    private readonly ConcurrentBag<double[]> _latencies = new();
    private long _requests;
    private double _wallSeconds;

    public async Task RunAsync(int clients, int requestsPerClient, Func<int, int, Task> request)
    {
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
            _latencies.Add(mine);
        })));
        _wallSeconds += wall.Elapsed.TotalSeconds;
        _requests += (long)clients * requestsPerClient;
    }

    /// <summary>One line with the rate and the latency percentiles over every run so far.</summary>
    public string Report()
    {
        var all = _latencies.SelectMany(l => l).Order().ToArray();
        if (all.Length == 0) return $"{name}: no requests";
        double At(double q) => all[Math.Min(all.Length - 1, (int)(q * all.Length))];
        return string.Create(CultureInfo.InvariantCulture,
            $"{name}: {_requests / _wallSeconds:0} requests/s, p50 {At(0.50):0.00} ms, p99 {At(0.99):0.00} ms ({_requests} requests)");
    }
}
