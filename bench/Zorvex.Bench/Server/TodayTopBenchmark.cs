using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Zorvex.Bench.Server;

/// <summary>"gettodaytop" over HTTP from 32 concurrent clients with 1,000,000 records in the day.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: WarmupIterations, iterationCount: 8, invocationCount: 1)]
public class TodayTopBenchmark
{
    private const int WarmupIterations = 3;
    private const int Clients = 32;
    private const int RequestsPerClient = 100;
    private const int Records = 1_000_000;
    private const int Players = 20_000;

    private BenchServer _server = null!;
    private readonly LoadGenerator _load = new("gettodaytop over HTTP, 32 clients, 1,000,000 records today", WarmupIterations);

    [GlobalSetup]
    public void Setup()
    {
        _server = BenchServer.StartAsync().GetAwaiter().GetResult();
        Seeding.FillDay(_server.DatabaseFile, Players, Records);
    }

    [Benchmark(OperationsPerInvoke = Clients * RequestsPerClient)]
    public Task GetTodayTop() => _load.RunAsync(Clients, RequestsPerClient, async (client, n) =>
    {
        // Mostly the first page, as players open the tab; sometimes a deeper one.
        var page = n % 10 == 0 ? (client + n) % 50 : 0;
        var text = await _server.Http.GetStringAsync($"wp-json/vantu/v1/gettodaytop?salt=0.5&lang=en&gameid={BenchServer.GameId}&pageid={page}");
        if (!text.Contains("\"err\":\"0\"", StringComparison.Ordinal)) throw new InvalidOperationException(text);
    });

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine("// " + _load.Report());
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
