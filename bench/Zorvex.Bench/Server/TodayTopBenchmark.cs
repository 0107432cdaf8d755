using BenchmarkDotNet.Attributes;

namespace Zorvex.Bench.Server;

/// <summary>
/// "gettodaytop" over HTTP from 32 concurrent clients with 1,000,000 records of 20,000 players in the day: the
/// first page, distinct shallow pages, deep pages and hashtag pages, while records are saved in between (about 80 a
/// second); with
/// the page cache and without it, and /healthz from the same clients as the floor. All in one process, on
/// SQLite and (when a cluster is there) on PostgreSQL.
/// </summary>
[Config(typeof(ServerBenchConfig))]
public class TodayTopBenchmark
{
    private const int Clients = 32;
    private const int RequestsPerClient = 150;
    private const int Records = 1_000_000;
    private const int Players = 20_000;
    /// <summary>Two players saving a record every 25 ms: about 80 a second, seven times a 1,000,000-record day's mean.</summary>
    private const int Writers = 2;
    private static readonly TimeSpan WritePause = TimeSpan.FromMilliseconds(25);

    private BenchServer _server = null!;
    private LoadGenerator _load = null!;
    private List<(int Id, string Token)> _writers = [];
    private int _written;

    [ParamsSource(nameof(Databases))]
    public string Database { get; set; } = BenchDatabase.Sqlite;

    public static IEnumerable<string> Databases() => BenchDatabase.Available();

    [GlobalSetup(Target = nameof(Healthz))]
    public void SetupHealthz()
    {
        _server = BenchServer.StartAsync(Database).GetAwaiter().GetResult();
        _load = new LoadGenerator($"{Database}: /healthz, 32 clients", ServerBenchConfig.MeasuredIterations);
    }

    [GlobalSetup(Target = nameof(TodayTopCached))]
    public void SetupCached() => Setup(cacheMilliseconds: 1000, "with the page cache");

    [GlobalSetup(Target = nameof(TodayTopUncached))]
    public void SetupUncached() => Setup(cacheMilliseconds: 0, "without the page cache");

    private void Setup(int cacheMilliseconds, string cache)
    {
        _server = BenchServer.StartAsync(Database, new Dictionary<string, string?> { ["Contest:TodayPageCacheMilliseconds"] = $"{cacheMilliseconds}" })
            .GetAwaiter().GetResult();
        Seeding.FillDay(_server, Players, Records);
        _writers = _server.SignUpAsync(Writers, "0937").GetAwaiter().GetResult();
        _load = new LoadGenerator($"{Database}: gettodaytop {cache}, 32 clients, 1,000,000 records today, records saved meanwhile", ServerBenchConfig.MeasuredIterations);
    }

    [IterationSetup(Targets = [nameof(TodayTopCached), nameof(TodayTopUncached)])]
    public void OpenRuns() => Seeding.OpenRuns(_server, _writers.Select(w => w.Id), 1000);

    [Benchmark(OperationsPerInvoke = Clients * RequestsPerClient)]
    public Task Healthz() => _load.RunAsync(Clients, RequestsPerClient, (_, _) => _server.HealthzAsync());

    [Benchmark(OperationsPerInvoke = Clients * RequestsPerClient)]
    public Task TodayTopCached() => ReadWhileWritingAsync();

    [Benchmark(OperationsPerInvoke = Clients * RequestsPerClient)]
    public Task TodayTopUncached() => ReadWhileWritingAsync();

    private async Task ReadWhileWritingAsync()
    {
        using var stop = new CancellationTokenSource();
        var writes = Task.WhenAll(_writers.Select(w => WriteUntilAsync(w, stop.Token)));
        await _load.RunAsync(Clients, RequestsPerClient, (client, n) => ReadPageAsync(Query(client, n)));
        await stop.CancelAsync();
        await writes;
    }

    /// <summary>Four in ten requests open the first page, as players open the tab; the rest spread over the kinds.</summary>
    private static string Query(int client, int n)
    {
        var pick = (client * 7 + n) % 10;
        return pick switch
        {
            < 4 => "pageid=0",
            < 6 => $"pageid={1 + (client + n * 13) % 49}",
            < 8 => $"pageid={1000 + (client * 31 + n * 17) % (Players / 10 - 1000)}",
            _ => $"pageid={(client + n) % 10}&hashtag={Uri.EscapeDataString(Seeding.Hashtags[(client + n) % Seeding.Hashtags.Length])}",
        };
    }

    private async Task ReadPageAsync(string query)
    {
        var text = await _server.Http.GetStringAsync($"wp-json/vantu/v1/gettodaytop?salt=0.5&lang=en&gameid={BenchServer.GameId}&{query}");
        if (!text.Contains("\"err\":\"0\"", StringComparison.Ordinal) || !text.Contains("user_login", StringComparison.Ordinal))
            throw new InvalidOperationException(text);
    }

    private async Task WriteUntilAsync((int Id, string Token) writer, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            await _server.InsertRecordAsync(writer, 1 + Interlocked.Increment(ref _written) % 99_999);
            try { await Task.Delay(WritePause, stop); } catch (OperationCanceledException) { }
        }
    }

    [GlobalCleanup(Target = nameof(Healthz))]
    public void CleanupHealthz() => Cleanup("healthz");

    [GlobalCleanup(Target = nameof(TodayTopCached))]
    public void CleanupCached() => Cleanup("cached");

    [GlobalCleanup(Target = nameof(TodayTopUncached))]
    public void CleanupUncached() => Cleanup("uncached");

    private void Cleanup(string figure)
    {
        BenchReport.Add($"todaytop/{Database}/{figure}", _load.Figures());
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        foreach (var database in BenchDatabase.Available())
        foreach (var kind in new[] { "cached", "uncached" })
            BenchReport.P99($"{database}: gettodaytop {kind} p99 / /healthz p99", $"todaytop/{database}/{kind}", $"todaytop/{database}/healthz", 2);
        BenchReport.Throughput("PostgreSQL / SQLite, gettodaytop uncached", $"todaytop/{BenchDatabase.Postgres}/uncached", $"todaytop/{BenchDatabase.Sqlite}/uncached", 0.8);
    }
}
